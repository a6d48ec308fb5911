namespace Skyhook.Engine.Rendering;

/// <summary>
/// A picture a camera draws into instead of the screen, for a UI image to show (a card's model turning in its
/// frame). Only its size lives here; the window keeps the pixels.
/// </summary>
public sealed class RenderTarget
{
    public RenderTarget(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A render target needs a positive size, not {width}x{height}.");
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }
}
