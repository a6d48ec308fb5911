namespace Skyhook.Engine.UI;

public enum FillDirection
{
    /// <summary>The whole image; the fill amount is ignored.</summary>
    None,

    /// <summary>From the left edge (or the right one, filling from the end).</summary>
    Horizontal,

    /// <summary>From the bottom edge (or the top one, filling from the end).</summary>
    Vertical,

    /// <summary>A sweep from twelve o'clock, clockwise (counter-clockwise filling from the end).</summary>
    Radial,
}
