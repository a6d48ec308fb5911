namespace Skyhook.Game.Skins;

/// <summary>One outfit of the catalogue: its bonuses, the paint of each body slot, extra parts and proportions.</summary>
public sealed class SkinEntry
{
    /// <summary>The entry's place in the catalogue, which saves refer to.</summary>
    public int id;
    public string name = "";
    /// <summary>Two bonus kinds by name ("health", "pistol", ...).</summary>
    public string[] bonuses = [];
    /// <summary>One paint per body slot of the figure, in slot order.</summary>
    public List<SkinSlot> slots = [];
    public List<SkinPart> parts = [];
    /// <summary>Width, height and depth of the whole figure.</summary>
    public float[] build = [1f, 1f, 1f];
}
