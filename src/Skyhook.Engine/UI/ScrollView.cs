using System.Numerics;

namespace Skyhook.Engine.UI;

/// <summary>
/// Shows part of a taller (or wider) content through a clipping viewport; dragging or the wheel scrolls it,
/// never past the content's ends. The content hangs from the viewport's top-left corner.
/// </summary>
public sealed class ScrollView : Component, IDragHandler, IWheelHandler
{
    private Vector2 scroll;

    public RectTransform Rect => RectTransform.Of(SceneObject);

    public RectTransform? Viewport { get; set; }

    public RectTransform? Content { get; set; }

    /// <summary>A thumb along the edge that shows there is more to scroll and where the view is; hidden when all fits.</summary>
    public Image? Scrollbar { get; set; }

    /// <summary>The bottom edge's thumb of a view that scrolls both ways (<see cref="Scrollbar"/> is then the right edge's).</summary>
    public Image? HorizontalScrollbar { get; set; }

    /// <summary>
    /// Page Up / Page Down, Home / End and the right stick scroll this view while no canvas scrolls: the one view that
    /// holds a whole screen's content under a fixed frame.
    /// </summary>
    public bool TakesPageKeys { get; set; }

    /// <summary>Thickness of the thumb, canvas units.</summary>
    public float ScrollbarWidth { get; set; } = 6f;

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    /// <summary>Canvas units per wheel step.</summary>
    public float WheelStep { get; set; } = 60f;

    /// <summary>How far the content is scrolled, in canvas units (0 = top-left).</summary>
    public Vector2 ScrollOffset
    {
        get => scroll;
        set
        {
            scroll = value;
            Refresh();
        }
    }

    /// <summary>How far down the content is scrolled: 0 at the top, 1 at the bottom.</summary>
    public float VerticalPosition
    {
        get
        {
            float range = Range().Y;
            return range <= 0f ? 0f : scroll.Y / range;
        }
        set => ScrollOffset = new Vector2(scroll.X, MathEx.Clamp01(value) * Range().Y);
    }

    /// <summary>How far the content reaches beyond the viewport.</summary>
    public Vector2 Range()
    {
        if (Viewport == null || Content == null)
            return Vector2.Zero;
        return Vector2.Max(Vector2.Zero, Content.RectSize - Viewport.RectSize);
    }

    /// <summary>The content reaches beyond the view along an axis it scrolls; if not, drags and the wheel pass on to what holds it.</summary>
    public bool CanScroll
    {
        get
        {
            Vector2 range = Range();
            return (Vertical && range.Y > 0.5f) || (Horizontal && range.X > 0.5f);
        }
    }

    public void OnDragBegin(PointerInfo pointer)
    {
    }

    public void OnDragMove(PointerInfo pointer)
    {
        if (Content == null || !pointer.IsPrimary)
            return;
        Vector2 k = Content.ScreenScale;
        Vector2 units = new(k.X == 0f ? 0f : pointer.Delta.X / k.X, k.Y == 0f ? 0f : pointer.Delta.Y / k.Y);
        ScrollOffset = scroll - Axes(units);
    }

    public void OnDragEnd(PointerInfo pointer)
    {
    }

    public void OnWheel(PointerInfo pointer)
    {
        // A view that scrolls both ways but has all its height in view turns the wheel sideways.
        bool down = Vertical && (!Horizontal || Range().Y > 0.5f);
        Vector2 step = down ? new Vector2(0f, pointer.Wheel * WheelStep) : new Vector2(pointer.Wheel * WheelStep, 0f);
        ScrollOffset = scroll - step;
    }

    /// <summary>Scrolls by canvas units along the axes it scrolls.</summary>
    public void ScrollBy(Vector2 units) => ScrollOffset = scroll + Axes(units);

    /// <summary>
    /// Scrolls every view that holds <paramref name="panel"/> up or down the least that brings its shown buttons into
    /// view, their top first where they are taller than the view: a panel that opens in a small window shows its buttons.
    /// </summary>
    public static void BringIntoView(SceneObject panel)
    {
        float top = float.MaxValue, bottom = float.MinValue;
        foreach (Button b in panel.GetComponentsInChildren<Button>())
        {
            UiRect r = b.Rect.ScreenRect;
            top = MathF.Min(top, r.Y);
            bottom = MathF.Max(bottom, r.Bottom);
        }
        for (Transform? t = panel.Transform.Parent; t != null && top <= bottom; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<ScrollView>() is not { Vertical: true, Viewport: { } viewport } view)
                continue;
            UiRect shown = viewport.ScreenRect;
            float k = viewport.ScreenScale.Y;
            float by = bottom > shown.Bottom ? MathF.Min(bottom - shown.Bottom, MathF.Max(0f, top - shown.Y)) : MathF.Min(0f, top - shown.Y);
            if (k <= 0f || by == 0f)
                continue;
            float before = view.ScrollOffset.Y;
            view.ScrollBy(new Vector2(0f, by / k));
            float moved = (view.ScrollOffset.Y - before) * k;
            top -= moved;
            bottom -= moved;
        }
    }

    /// <summary>Keeps the offset inside the content and moves the content there.</summary>
    public void Refresh()
    {
        Vector2 range = Range();
        scroll = Axes(Vector2.Clamp(scroll, Vector2.Zero, range));
        if (Content != null)
            Content.Offset = -scroll;
        bool both = Vertical && Horizontal && HorizontalScrollbar != null;
        PlaceScrollbar(Scrollbar, Vertical, range);
        if (both)
            PlaceScrollbar(HorizontalScrollbar, false, range);
    }

    private void PlaceScrollbar(Image? bar, bool vertical, Vector2 range)
    {
        if (bar == null || Viewport == null || Content == null)
            return;
        float length = vertical ? range.Y : range.X;
        bool shown = length > 0.5f;
        if (bar.SceneObject.ActiveSelf != shown)
            bar.SceneObject.SetActive(shown);
        if (!shown)
            return;
        float view = vertical ? Viewport.RectSize.Y : Viewport.RectSize.X;
        float thumb = MathF.Max(24f, view * view / (view + length));
        float at = (view - thumb) * ((vertical ? scroll.Y : scroll.X) / length);
        RectTransform r = bar.Rect;
        if (vertical)
        {
            r.AnchorMin = r.AnchorMax = new Vector2(1f, 0f);
            r.Pivot = new Vector2(1f, 0f);
            r.Offset = new Vector2(0f, at);
            r.Size = new Vector2(ScrollbarWidth, thumb);
        }
        else
        {
            r.AnchorMin = r.AnchorMax = new Vector2(0f, 1f);
            r.Pivot = new Vector2(0f, 1f);
            r.Offset = new Vector2(at, 0f);
            r.Size = new Vector2(thumb, ScrollbarWidth);
        }
    }

    private Vector2 Axes(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    protected internal override void OnShown()
    {
        World.GetSystem<UiEventSystem>().AddScrollView(this);
        Refresh();
    }

    protected internal override void OnHidden() => World.FindSystem<UiEventSystem>()?.RemoveScrollView(this);

    protected internal override void OnDestroying() => World.FindSystem<UiEventSystem>()?.RemoveScrollView(this);
}
