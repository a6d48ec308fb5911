using System.Globalization;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Skins;

/// <summary>
/// The skin catalogue's controller: builds the statuses, dresses the hero's figure in the worn skin (paint per
/// body slot, extra parts, proportions), and holds the price and bonus rules the skin cards use.
/// </summary>
public sealed class SkinManager : Component
{
    public static SkinManager? instance;

    static SkinManager() => World.ResetOnDispose(static () => instance = null);

    public int UnlockSkinCost = 25;
    public float incrementalSkinCost = 0.45f;
    private Color[] _skinTierColor = [];
    private readonly List<SkinInformation> _SkinInfo = [];

    public Color[] SkinTierColor => _skinTierColor;

    public List<SkinInformation> SkinInfo => _SkinInfo;

    // The figure the extra parts were built on, and its body blocks with their paint slots.
    private Transform? dressedFigure;
    private Look[] bodyLooks = [];
    private int[] bodySlots = [];

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnRemoved() => Singleton.Release(ref instance, this);

    /// <summary>The manager with the catalogue's skins, claimed at once so the load finds it while the scene is built.</summary>
    public static SkinManager Build(SkinCatalogue catalogue)
    {
        var manager = SceneObject.Create("SkinManager").AddComponent<SkinManager>();
        Singleton.Claim(ref instance, manager);
        manager.UnlockSkinCost = catalogue.unlockSkinCost;
        manager.incrementalSkinCost = catalogue.incrementalSkinCost;
        manager._skinTierColor = Array.ConvertAll(catalogue.tierColors, static c => Color.FromHex(c) ?? Color.White);
        foreach (SkinEntry entry in catalogue.skins)
            manager._SkinInfo.Add(SkinInformation.From(entry));
        StateDump.Register("skins", static _ => SkinsDump());
        return manager;
    }

    private static Skins? State => GameManager.instance?.skins;

    /// <summary>Builds the statuses, one per catalogue skin, before a load applies the saved ones.</summary>
    public void Init()
    {
        SetAllSkinsIndex();
        if (State is { } skins && _SkinInfo.Count > 0)
        {
            skins.ChangeSkinID(0);
            Dress(skins, 0);
        }
    }

    private void SetAllSkinsIndex()
    {
        if (State is not { } skins)
            return;
        // A second load in one scene starts from the catalogue again instead of doubling the list.
        skins.SkinStatus.Clear();
        for (int i = 0; i < _SkinInfo.Count; i++)
        {
            var status = new SkinStatuses();
            skins.SkinStatus.Add(status);
            SkinInformation info = _SkinInfo[i];
            info.SetSkinID(i);
            info.SetDefaultSkinsBaseColors();
            status.ChangeSkinColor(info.LastColor(false), info.LastColor(true));
            status.ChangeTierValue(1);
            status.ChangeLevelValue(0, true);
        }
        if (skins.SkinStatus.Count > 0)
            skins.SkinStatus[0].ChangeUnlockedStatus(true);
    }

    /// <summary>Dresses the hero in skin <paramref name="newID"/>; an id the catalogue lacks wears skin 0.</summary>
    public void ChangeSkin(int newID, bool canPlaySound)
    {
        if (State is not { } skins || _SkinInfo.Count == 0)
            return;
        if (newID < 0 || newID >= _SkinInfo.Count)
            newID = 0;
        if (newID != skins.CurrentSkinID && canPlaySound && InventarioAudio.instance is { } audio)
            audio.PlaySound(audio.equiparSkin);
        Dress(skins, newID);
        skins.ChangeSkinID(newID);
    }

    /// <summary>Copies skin <paramref name="skinID"/>'s saved colours into its slots; the body shows them at the next wear.</summary>
    public void SetMaterialsColors(int skinID)
    {
        if (State is not { } skins || skinID < 0 || skinID >= _SkinInfo.Count || skinID >= skins.SkinStatus.Count)
            return;
        SkinStatuses status = skins.SkinStatus[skinID];
        foreach (SkinInformation.SkinMaterialsRecolor m in _SkinInfo[skinID].materiales)
        {
            if (m.isMainColor)
                m.baseColor = status.MainColor;
            else if (m.isSecondaryColor)
                m.baseColor = status.SecondaryColor;
        }
    }

    /// <summary>A saved status read as it is: a tier outside the tiers or a level past its tier's end is brought back in.</summary>
    public void KeepInBounds(SkinStatuses status)
    {
        status.ChangeTierValue(Math.Clamp(status.Tier, 1, MaxTier));
        if (status.Level > status.GetRequiredLevelForNextTier())
            status.ChangeLevelValue(status.GetRequiredLevelForNextTier(), true);
    }

    public int MaxTier => _skinTierColor.Length > 0 ? _skinTierColor.Length : SkinStatuses.DefaultMaxTier;

    /// <summary>The bonus of one kind that every unlocked skin adds, summed.</summary>
    public float UnlockedSkinsBonus(BonusType type)
    {
        float sum = 0f;
        if (State is not { } skins)
            return sum;
        for (int i = 0; i < _SkinInfo.Count && i < skins.SkinStatus.Count; i++)
        {
            SkinStatuses status = skins.SkinStatus[i];
            if (!status.IsUnlocked)
                continue;
            foreach (BonusType b in _SkinInfo[i].bonusType)
            {
                if (b == type)
                    sum += GetAmountBonus(b, status.Tier, status.Level);
            }
        }
        return sum;
    }

    // Prices and bonuses.

    /// <summary>Shards for the next level.</summary>
    public int GetSkinUpgradeCost(int skinTier, int skinLevel) => (int)MathF.Ceiling(incrementalSkinCost * (skinLevel + 25 * skinTier));

    /// <summary>The colour of tier <paramref name="SkinTier"/>; white past the tiers (and before the first).</summary>
    public Color GetSkinTierColor(int SkinTier) =>
        SkinTier - 1 >= 0 && SkinTier - 1 < _skinTierColor.Length ? _skinTierColor[SkinTier - 1] : Color.White;

    public static float GetBonusBaseValue(BonusType bonusType) => bonusType switch
    {
        BonusType.health => 1.0f,
        BonusType.melee => 0.16f,
        BonusType.pistol => 0.0857f,
        BonusType.smg => 0.08f,
        BonusType.assault => 0.07426f,
        BonusType.minigun => 0.05715f,
        BonusType.shotgun => 0.12f,
        BonusType.sniper => 0.0743f,
        BonusType.rockets => 0.05715f,
        BonusType.armor => 1.0f,
        BonusType.exp => 0.1714f,
        BonusType.movSpeed => 0.02855f,
        _ => 0f,
    };

    public static float GetAmountBonus(BonusType bonusType, int skinTier, int skinLevel)
    {
        int t = Math.Max(skinTier, 1);
        return bonusType switch
        {
            BonusType.armor => skinLevel + GetStartLevelForTier(t) + 10,
            BonusType.health => MathF.Ceiling(1.0f * (25 * t + skinLevel)),
            _ => GetBonusBaseValue(bonusType) * (25 * t + skinLevel),
        };
    }

    public static string GetAmountBonusStr(float bonusAmount, BonusType bonustype) =>
        bonustype is BonusType.health or BonusType.armor
            ? bonusAmount.ToString("0", World.Current.Services.Culture)
            : bonusAmount.ToString("0.00", World.Current.Services.Culture) + "%";

    /// <summary>The bonus kind's name in the player's language.</summary>
    public static string GetBonusName(BonusType bonusType) => bonusType switch
    {
        BonusType.health => Translate._bonusHealth(),
        BonusType.melee => Translate._bonusMelee(),
        BonusType.pistol => Translate._bonusPistol(),
        BonusType.smg => Translate._bonusSMG(),
        BonusType.assault => Translate._bonusAssault(),
        BonusType.minigun => Translate._bonusMinigun(),
        BonusType.shotgun => Translate._bonusShotgun(),
        BonusType.sniper => Translate._bonusSniper(),
        BonusType.rockets => Translate._bonusRocket(),
        BonusType.armor => Translate._bonusArmor(),
        BonusType.exp => Translate._bonusExp(),
        BonusType.movSpeed => Translate._bonusMovSpeed(),
        _ => "Error GetBonusType(NoBonusDetected)",
    };

    /// <summary>Levels completed before <paramref name="tier"/> starts.</summary>
    public static int GetStartLevelForTier(int tier) => tier switch
    {
        2 => 10,
        3 => 22,
        4 => 37,
        5 => 54,
        6 => 75,
        _ => 0,
    };

    // The hero's figure.

    private void Dress(Skins skins, int id)
    {
        if (FigureOf(skins) is not { } figure)
            return;
        Prepare(figure);
        SkinInformation info = _SkinInfo[id];
        Material[] materials = info.ListaMateriales();
        for (int i = 0; i < bodyLooks.Length; i++)
        {
            if (bodyLooks[i] != null && bodySlots[i] < materials.Length)
                bodyLooks[i].materials = [materials[bodySlots[i]]];
        }
        int worn = skins.CurrentSkinID;
        if (worn >= 0 && worn < _SkinInfo.Count && worn != id)
            _SkinInfo[worn].MostrarVisuales(false);
        info.MostrarVisuales(true);
        info.SetSkinnedMeshRendererMaterialsColors();
        figure.LocalScale = info.Build;
    }

    private static Transform? FigureOf(Skins skins)
    {
        if (skins.model == null)
        {
            Transform? hero = GameManager.instance?.player._Transform ?? SceneObject.Find(HeroFactory.HeroName)?.Transform;
            skins.model = hero?.Find("Figure");
        }
        return skins.model;
    }

    /// <summary>Finds the body's blocks and builds every skin's extra parts on a figure met for the first time, hidden.</summary>
    private void Prepare(Transform figure)
    {
        if (ReferenceEquals(figure, dressedFigure))
            return;
        dressedFigure = figure;
        var looks = new List<Look>();
        var slots = new List<int>();
        foreach (FigurePart part in FigureBuilder.Parts)
        {
            if (figure.Find(part.Joint + "/" + part.Name)?.SceneObject.GetComponent<Look>() is { } look)
            {
                looks.Add(look);
                slots.Add(part.Slot);
            }
        }
        bodyLooks = [.. looks];
        bodySlots = [.. slots];
        foreach (SkinInformation info in _SkinInfo)
        {
            info.Visuales.Clear();
            foreach (SkinInformation.SkinMaterialsRecolor m in info.materiales)
                m.otherRenderersToRecolor.Clear();
            foreach (SkinPart part in info.outfit.parts)
            {
                if (figure.Find(part.joint) is not { } joint)
                    continue;
                SceneObject o = SceneObject.Create("Skin" + info.SkinID.ToString(CultureInfo.InvariantCulture) + "_" + part.name, joint);
                o.Layer = joint.SceneObject.Layer;
                o.Transform.LocalPosition = new System.Numerics.Vector3(part.offset[0], part.offset[1], part.offset[2]);
                o.Transform.LocalRotation = MathEx.Euler(part.tilt, 0f, 0f);
                SkinInformation.SkinMaterialsRecolor paint = info.materiales[part.slot];
                Look look = Look.Add(o, Enum.Parse<Primitive>(part.shape), paint.material);
                look.Size = new System.Numerics.Vector3(part.size[0], part.size[1], part.size[2]);
                paint.otherRenderersToRecolor.Add(look);
                o.SetActive(false);
                info.Visuales.Add(o);
            }
        }
    }

    // The state dump.

    private static object? SkinsDump()
    {
        if (instance is not { } m || State is not { } skins)
            return null;
        var list = new List<object>();
        for (int i = 0; i < skins.SkinStatus.Count; i++)
        {
            SkinStatuses s = skins.SkinStatus[i];
            list.Add(new
            {
                id = i,
                name = i < m._SkinInfo.Count ? m._SkinInfo[i].outfit.name : null,
                unlocked = s.IsUnlocked,
                tier = s.Tier,
                level = s.Level,
                main = Hex(s.MainColor),
                secondary = Hex(s.SecondaryColor),
            });
        }
        return new { worn = skins.CurrentSkinID, skins = list };
    }

    public static string Hex(Color c) => "#" + Byte(c.r) + Byte(c.g) + Byte(c.b);

    private static string Byte(float v) => ((int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f)).ToString("X2", CultureInfo.InvariantCulture);
}
