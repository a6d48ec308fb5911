namespace Skyhook.Game.Skins;

/// <summary>The paint of one body slot and whether it follows the outfit's main or secondary colour.</summary>
public sealed class SkinSlot
{
    /// <summary>"#rrggbb".</summary>
    public string color = "#808080";
    public bool main;
    public bool secondary;
}
