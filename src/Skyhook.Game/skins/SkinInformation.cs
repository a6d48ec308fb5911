using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Skins;

/// <summary>One catalogue skin: its bonuses, the paint of each body slot and the extra parts it shows while worn.</summary>
public sealed class SkinInformation
{
    /// <summary>The paint of one body slot: its material, the colour it is painted and the configured one.</summary>
    public sealed class SkinMaterialsRecolor
    {
        public Material material = new("Skin", Color.White);
        public Color baseColor = Color.White;
        public Color _defaultBaseColor = Color.White;
        public bool isMainColor;
        public bool isSecondaryColor;
        /// <summary>Extra parts painted with the slot.</summary>
        public List<Look> otherRenderersToRecolor = [];
    }

    public int SkinID;
    /// <summary>The card's picture; the card draws the outfit itself when there is none.</summary>
    public string? shopImage;
    public BonusType[] bonusType = [];
    public SkinMaterialsRecolor[] materiales = [];
    private readonly List<SceneObject> _visuales = [];

    /// <summary>The outfit as the catalogue describes it: name, extra parts and proportions.</summary>
    public SkinEntry outfit = new();

    public List<SceneObject> Visuales => _visuales;

    public Vector3 Build => new(outfit.build[0], outfit.build[1], outfit.build[2]);

    /// <summary>A skin from its catalogue entry: one material per body slot, painted its configured colour.</summary>
    public static SkinInformation From(SkinEntry entry)
    {
        var info = new SkinInformation { outfit = entry, bonusType = new BonusType[entry.bonuses.Length] };
        for (int i = 0; i < entry.bonuses.Length; i++)
            info.bonusType[i] = SkinCatalogueFile.ParseBonus(entry.bonuses[i]) ?? BonusType.health;
        info.materiales = new SkinMaterialsRecolor[entry.slots.Count];
        for (int i = 0; i < entry.slots.Count; i++)
        {
            Color c = Color.FromHex(entry.slots[i].color) ?? Color.Gray;
            info.materiales[i] = new SkinMaterialsRecolor
            {
                material = new Material(entry.name + " " + i.ToString(System.Globalization.CultureInfo.InvariantCulture), c),
                baseColor = c,
                _defaultBaseColor = c,
                isMainColor = entry.slots[i].main,
                isSecondaryColor = entry.slots[i].secondary,
            };
        }
        return info;
    }

    public void SetSkinID(int ID) => SkinID = ID;

    /// <summary>The materials of every slot, in slot order.</summary>
    public Material[] ListaMateriales()
    {
        var list = new Material[materiales.Length];
        for (int i = 0; i < materiales.Length; i++)
            list[i] = materiales[i].material;
        return list;
    }

    public void MostrarVisuales(bool value)
    {
        foreach (SceneObject o in _visuales)
        {
            if (o != null)
                o.SetActive(value);
        }
    }

    public void SetDefaultSkinsBaseColors()
    {
        foreach (SkinMaterialsRecolor m in materiales)
            m._defaultBaseColor = m.baseColor;
    }

    /// <summary>Paints every slot's material (and the extra parts on it) with the slot's colour.</summary>
    public void SetSkinnedMeshRendererMaterialsColors()
    {
        foreach (SkinMaterialsRecolor m in materiales)
        {
            m.material.color = m.baseColor;
            m.material.secondaryColor = m.baseColor;
        }
    }

    /// <summary>The colour of the last slot marked main (or secondary); white when there is none.</summary>
    public Color LastColor(bool secondary, bool configured = false)
    {
        Color c = Color.White;
        foreach (SkinMaterialsRecolor m in materiales)
        {
            if (secondary ? m.isSecondaryColor : m.isMainColor)
                c = configured ? m._defaultBaseColor : m.baseColor;
        }
        return c;
    }

    public bool HasSecondarySlot() => Array.Exists(materiales, static m => m.isSecondaryColor);
}
