using System.Text.Json.Serialization;
using Skyhook.Engine;

namespace Skyhook.Game.Skins;

/// <summary>The saved state of one skin, in catalogue order.</summary>
public partial class SkinStatuses
{
    /// <summary>The highest tier when no catalogue says otherwise.</summary>
    public const int DefaultMaxTier = 6;

    [JsonInclude] private bool _isUnlocked;
    [JsonInclude] private int _level;
    [JsonInclude] private int _tier;
    [JsonInclude] private Color _mainColor;
    [JsonInclude] private Color _secondaryColor;

    public bool IsUnlocked { get => _isUnlocked; set => _isUnlocked = value; }
    public int Level { get => _level; set => _level = value; }
    public int Tier { get => _tier; set => _tier = value; }
    public Color MainColor { get => _mainColor; set => _mainColor = value; }
    public Color SecondaryColor { get => _secondaryColor; set => _secondaryColor = value; }

    public void ChangeUnlockedStatus(bool value) => _isUnlocked = value;

    /// <summary>Adds <paramref name="amount"/> levels (or sets the level with <paramref name="overwrite"/>), then checks the tier.</summary>
    public void ChangeLevelValue(int amount, bool overwrite)
    {
        _level = overwrite ? amount : _level + amount;
        CheckSkinTier();
    }

    public void ChangeTierValue(int amount) => _tier = amount;

    /// <summary>At the tier's last level the skin climbs a tier and starts it at level 0, up to the highest tier.</summary>
    public void CheckSkinTier()
    {
        if (_level == GetRequiredLevelForNextTier() && _tier != MaxTier)
        {
            _level = 0;
            _tier++;
        }
    }

    public int GetRequiredLevelForNextTier() => RequiredLevel(_tier);

    public void ChangeSkinColor(Color newMainColor, Color newSecondaryColor)
    {
        _mainColor = newMainColor;
        _secondaryColor = newSecondaryColor;
    }

    /// <summary>
    /// A saved colour as the hero can wear it: a missing one (all zero, so invisible) or one with a component that
    /// is not a number keeps <paramref name="start"/>; components outside 0 to 1 are brought back in.
    /// </summary>
    public static Color SavedColour(Color saved, Color start)
    {
        if (!float.IsFinite(saved.r) || !float.IsFinite(saved.g) || !float.IsFinite(saved.b) || !float.IsFinite(saved.a) || saved.a <= 0f)
            return start;
        return new Color(Math.Clamp(saved.r, 0f, 1f), Math.Clamp(saved.g, 0f, 1f), Math.Clamp(saved.b, 0f, 1f), Math.Clamp(saved.a, 0f, 1f));
    }

    /// <summary>Levels needed to leave <paramref name="tier"/>.</summary>
    public static int RequiredLevel(int tier) => tier switch
    {
        1 => 10,
        2 => 12,
        3 => 15,
        4 => 17,
        5 => 21,
        6 => 25,
        _ => 10,
    };

    /// <summary>The number of tier colours of the catalogue: the highest tier.</summary>
    public static int MaxTier => SkinManager.instance is { SkinTierColor.Length: > 0 } m ? m.SkinTierColor.Length : DefaultMaxTier;
}
