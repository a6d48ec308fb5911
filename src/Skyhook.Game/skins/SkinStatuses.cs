using System.Text.Json.Serialization;
using Skyhook.Engine;

namespace Skyhook.Game.Skins;

/// <summary>The saved state of one skin, in catalogue order.</summary>
public partial class SkinStatuses
{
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
}
