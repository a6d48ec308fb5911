using System.Numerics;

namespace Skyhook.Engine.UI;

/// <summary>
/// The root of a UI tree covering the window. Its children are laid out in units of the reference resolution,
/// scaled to fit the window. Canvases draw by sort order (higher on top); a canvas below another canvas is a
/// root of its own and is drawn with its own sort order, not as part of its parent's tree.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Fit;

    public float PixelsPerUnit { get; set; } = 1f;

    public int SortOrder { get; set; }

    /// <summary>Ties in sort order keep the order in which canvases appeared.</summary>
    internal long ShownOrder { get; set; }

    /// <summary>Screen pixels per canvas unit for the window's current size.</summary>
    public float Scale
    {
        get
        {
            if (ScaleMode == CanvasScaleMode.Fixed)
                return PixelsPerUnit > 0f ? PixelsPerUnit : 1f;
            Vector2 screen = World.Input.ScreenSize;
            if (ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f || screen.X <= 0f || screen.Y <= 0f)
                return 1f;
            return MathF.Min(screen.X / ReferenceResolution.X, screen.Y / ReferenceResolution.Y);
        }
    }

    /// <summary>The canvas's size in its own units: the whole window.</summary>
    public Vector2 Size => World.Input.ScreenSize / Scale;

    /// <summary>A screen point (pixels, top-left origin) in this canvas's units: where to put a marker over a 3D point.</summary>
    public Vector2 ScreenToUnits(Vector2 screenPoint) => screenPoint / Scale;

    internal UiFrame RootFrame()
    {
        float k = Scale;
        return new UiFrame(Vector2.Zero, new Vector2(k, k), World.Input.ScreenSize / k);
    }

    protected internal override void OnShown() => World.GetSystem<UiEventSystem>().AddCanvas(this);

    protected internal override void OnHidden() => World.FindSystem<UiEventSystem>()?.RemoveCanvas(this);

    protected internal override void OnDestroying() => World.FindSystem<UiEventSystem>()?.RemoveCanvas(this);
}
