namespace Skyhook.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>The reference resolution fits the window; the longer side of the window gets extra room.</summary>
    Fit,

    /// <summary>A fixed number of pixels per unit (<see cref="Canvas.PixelsPerUnit"/>).</summary>
    Fixed,
}
