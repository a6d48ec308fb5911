using System.Numerics;

namespace Skyhook.Engine.UI;

/// <summary>
/// The root of a UI tree covering the window. Its children are laid out in units of the reference resolution,
/// scaled to fit the window, but never below the UI's smallest scale (<see cref="UiEventSystem.MinScale"/>): in a
/// window too small for that the canvas is smaller than the reference, and when what it draws reaches out of the
/// window it scrolls (wheel, drag, keys, gamepad) and shows thumbs along its edges. Canvases draw by sort order
/// (higher on top); a canvas below another canvas is a root of its own and is drawn with its own sort order, not as
/// part of its parent's tree.
/// </summary>
public sealed class Canvas : Component, IDragHandler, IWheelHandler
{
    private Vector2 scroll;
    private Vector2 scrollMin;
    private Vector2 scrollMax;

    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Fit;

    public float PixelsPerUnit { get; set; } = 1f;

    public int SortOrder { get; set; }

    /// <summary>This canvas's own smallest scale, in place of the UI's (a HUD that must keep its buttons apart).</summary>
    public float? MinScale { get; set; }

    /// <summary>Off for canvases that must keep to the window whatever they draw (a HUD with markers over the world).</summary>
    public bool Scrolls { get; set; } = true;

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
            float fit = MathF.Min(screen.X / ReferenceResolution.X, screen.Y / ReferenceResolution.Y);
            return MathF.Max(fit, MinScale ?? World.FindSystem<UiEventSystem>()?.MinScale ?? 0f);
        }
    }

    /// <summary>The canvas's size in its own units: the whole window.</summary>
    public Vector2 Size => World.Input.ScreenSize / Scale;

    /// <summary>A screen point (pixels, top-left origin) in this canvas's units: where to put a marker over a 3D point.</summary>
    public Vector2 ScreenToUnits(Vector2 screenPoint) => screenPoint / Scale + scroll;

    /// <summary>How far the canvas is scrolled, in its units (0 while all it draws is inside the window).</summary>
    public Vector2 ScrollOffset
    {
        get => scroll;
        set => scroll = Vector2.Clamp(value, scrollMin, scrollMax);
    }

    /// <summary>What it draws reaches out of the window, so there is somewhere to scroll to.</summary>
    public bool CanScroll => scrollMax.X > scrollMin.X || scrollMax.Y > scrollMin.Y;

    /// <summary>The window's part of the canvas, as fractions of the whole drawn area: where the thumbs go.</summary>
    internal (Vector2 Start, Vector2 Length) ViewPart()
    {
        Vector2 view = Size;
        Vector2 whole = view + scrollMax - scrollMin;
        return ((scroll - scrollMin) / whole, view / whole);
    }

    /// <summary>
    /// Takes the area this frame draws over, in canvas units: the scroll keeps the window inside it (or at 0 when it
    /// fits). True when the offset moved.
    /// </summary>
    internal bool FitScroll(Vector2 drawnMin, Vector2 drawnMax)
    {
        Vector2 view = Size;
        Vector2 before = scroll;
        if (!Scrolls)
        {
            scrollMin = scrollMax = scroll = Vector2.Zero;
            return before != scroll;
        }
        scrollMin = Vector2.Min(Vector2.Zero, drawnMin);
        scrollMax = Vector2.Max(Vector2.Zero, drawnMax - view);
        scroll = Vector2.Clamp(scroll, scrollMin, scrollMax);
        return before != scroll;
    }

    internal UiFrame RootFrame()
    {
        float k = Scale;
        return new UiFrame(-scroll * k, new Vector2(k, k), World.Input.ScreenSize / k);
    }

    private Image? verticalThumb;
    private Image? horizontalThumb;
    private const string ThumbName = "CanvasScrollThumb";

    /// <summary>The thumbs along the right and bottom edges, made the first time the canvas scrolls; drawn by the UI over everything else on it.</summary>
    internal (Image Vertical, Image Horizontal) Thumbs()
    {
        verticalThumb ??= MakeThumb();
        horizontalThumb ??= MakeThumb();
        return (verticalThumb, horizontalThumb);
    }

    private Image MakeThumb()
    {
        SceneObject o = SceneObject.Create(ThumbName, Transform);
        Image thumb = o.AddComponent<Image>();
        thumb.Color = new Color(1f, 1f, 1f, 0.55f);
        thumb.CornerRadius = 3f;
        return thumb;
    }

    internal static bool IsThumb(SceneObject o) => o.Name == ThumbName;

    /// <summary>Scrolls by canvas units.</summary>
    public void ScrollBy(Vector2 units) => ScrollOffset = scroll + units;

    public void OnDragBegin(PointerInfo pointer)
    {
    }

    public void OnDragMove(PointerInfo pointer)
    {
        if (pointer.IsPrimary)
            ScrollBy(-pointer.Delta / Scale);
    }

    public void OnDragEnd(PointerInfo pointer)
    {
    }

    /// <summary>Canvas units per wheel step.</summary>
    public const float WheelStep = 60f;

    public void OnWheel(PointerInfo pointer)
    {
        bool vertical = scrollMax.Y > scrollMin.Y;
        ScrollBy(vertical ? new Vector2(0f, -pointer.Wheel * WheelStep) : new Vector2(-pointer.Wheel * WheelStep, 0f));
    }

    protected internal override void OnShown() => World.GetSystem<UiEventSystem>().AddCanvas(this);

    protected internal override void OnHidden() => World.FindSystem<UiEventSystem>()?.RemoveCanvas(this);

    protected internal override void OnDestroying() => World.FindSystem<UiEventSystem>()?.RemoveCanvas(this);
}
