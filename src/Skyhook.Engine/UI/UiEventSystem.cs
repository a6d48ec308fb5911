using System.Numerics;
using Skyhook.Engine.Services;

namespace Skyhook.Engine.UI;

/// <summary>
/// The world's UI: the canvases in draw order, layouts, and this frame's pointer events delivered, in the
/// order they happened, to the topmost element that catches them (later siblings above earlier ones, higher
/// canvas sort orders above lower). Each event goes to the nearest handler of its kind up the tree from the
/// element hit; inactive objects, disabled elements and groups that do not block are looked through, and a
/// non-interactable group swallows the event.
/// </summary>
public sealed class UiEventSystem : IWorldSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly List<UiLayout> layouts = new();
    private readonly List<ScrollView> scrollViews = new();
    private readonly List<UiDrawItem> items = new();
    private readonly Press[] presses = new Press[(int)PointerButton.Count];
    private bool itemsDirty = true;
    private long canvasOrder;
    private IPointerHover? hovered;
    private Vector2 pointer;

    public UiEventSystem()
    {
        for (int i = 0; i < presses.Length; i++)
            presses[i] = new Press();
    }

    /// <summary>Metrics of the font labels are drawn with; the desktop sets its own.</summary>
    public ITextMeasurer Measurer { get; set; } = new FixedWidthMeasurer();

    /// <summary>
    /// The smallest screen pixels per canvas unit a canvas is drawn at (0: none). A window smaller than that lets the
    /// canvases lay out in fewer units, and scroll what no longer fits.
    /// </summary>
    public float MinScale { get; set; }

    /// <summary>In a window smaller than a canvas's reference, no text is drawn smaller than this many pixels (0: none).</summary>
    public float MinTextPixels { get; set; }

    /// <summary>Canvas units a second the gamepad's right stick scrolls a canvas, at full tilt.</summary>
    public const float StickScrollSpeed = 900f;

    /// <summary>How far, in screen pixels, a press moves before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 6f;

    public IReadOnlyList<Canvas> Canvases => canvases;

    internal void AddCanvas(Canvas c)
    {
        if (canvases.Contains(c))
            return;
        if (c.ShownOrder == 0)
            c.ShownOrder = ++canvasOrder; // shown again, it keeps its place among equal sort orders
        canvases.Add(c);
        itemsDirty = true;
    }

    internal void RemoveCanvas(Canvas c)
    {
        canvases.Remove(c);
        itemsDirty = true;
    }

    internal void AddLayout(UiLayout g)
    {
        if (!layouts.Contains(g))
            layouts.Add(g);
    }

    internal void RemoveLayout(UiLayout g) => layouts.Remove(g);

    internal void AddScrollView(ScrollView s)
    {
        if (!scrollViews.Contains(s))
            scrollViews.Add(s);
    }

    internal void RemoveScrollView(ScrollView s) => scrollViews.Remove(s);

    // Frame.

    void IWorldSystem.BeforeFrameUpdate()
    {
        World world = World.Current;
        ApplyLayouts();
        itemsDirty = true;
        InputState input = world.Input;
        IReadOnlyList<PointerEvent> events = input.PointerEvents;
        for (int i = 0; i < events.Count; i++)
            Handle(events[i]);
        pointer = input.PointerPosition;
        if (input.ScrollDelta != 0f)
            Wheel(pointer, input.ScrollDelta);
        ScrollWithKeys(input, world.Clock.UnscaledDeltaTime);
        UpdateHover();
    }

    /// <summary>Page Up / Page Down and Home / End, or the right stick, scroll the topmost canvas that can scroll.</summary>
    private void ScrollWithKeys(InputState input, float deltaTime)
    {
        Canvas? top = null;
        for (int i = canvases.Count - 1; i >= 0 && top == null; i--)
        {
            if (canvases[i].IsActiveAndEnabled && canvases[i].CanScroll)
                top = canvases[i];
        }
        ScrollView? view = top == null ? PageKeysView() : null;
        if (top == null && view == null)
            return;
        Vector2 page = (top != null ? top.Size : view!.Viewport?.RectSize ?? Vector2.Zero) * 0.8f;
        Vector2 by = Vector2.Zero;
        if (input.WasKeyPressed(Key.PageDown))
            by.Y += page.Y;
        if (input.WasKeyPressed(Key.PageUp))
            by.Y -= page.Y;
        if (input.WasKeyPressed(Key.End))
            by.X += page.X;
        if (input.WasKeyPressed(Key.Home))
            by.X -= page.X;
        Vector2 stick = new(input.GamepadAxisValue(GamepadAxis.RightX), input.GamepadAxisValue(GamepadAxis.RightY));
        if (stick.Length() > 0.25f)
            by += stick * StickScrollSpeed * deltaTime;
        if (by != Vector2.Zero)
        {
            if (top != null)
                top.ScrollBy(by);
            else
                view!.ScrollBy(by);
            itemsDirty = true;
        }
    }

    /// <summary>The last shown scroll view that takes the page keys and has somewhere to scroll to.</summary>
    private ScrollView? PageKeysView()
    {
        for (int i = scrollViews.Count - 1; i >= 0; i--)
        {
            ScrollView s = scrollViews[i];
            if (s.TakesPageKeys && s.IsActiveAndEnabled && s.CanScroll)
                return s;
        }
        return null;
    }

    void IWorldSystem.Animate(float deltaTime)
    {
        ApplyLayouts();
        itemsDirty = true;
    }

    void IWorldSystem.Clear()
    {
        canvases.Clear();
        layouts.Clear();
        scrollViews.Clear();
        items.Clear();
        hovered = null;
        foreach (Press p in presses)
            p.Reset();
    }

    /// <summary>Runs every active layout (deepest first) and keeps scroll views inside their content.</summary>
    public void ApplyLayouts()
    {
        if (layouts.Count > 1)
        {
            // Insertion sort: no allocation, and the order hardly changes between frames.
            for (int i = 1; i < layouts.Count; i++)
            {
                UiLayout g = layouts[i];
                int depth = Depth(g.Transform);
                int j = i - 1;
                while (j >= 0 && Depth(layouts[j].Transform) < depth)
                {
                    layouts[j + 1] = layouts[j];
                    j--;
                }
                layouts[j + 1] = g;
            }
        }
        for (int i = 0; i < layouts.Count; i++)
            layouts[i].ApplyLayout();
        for (int i = 0; i < scrollViews.Count; i++)
            scrollViews[i].Refresh();
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (Transform? p = t.Parent; p != null; p = p.Parent)
            d++;
        return d;
    }

    // Draw list.

    /// <summary>Everything to draw this frame, bottom first. The list is reused; read it before the next frame.</summary>
    public IReadOnlyList<UiDrawItem> DrawList
    {
        get
        {
            if (itemsDirty)
                Rebuild();
            return items;
        }
    }

    private void Rebuild()
    {
        itemsDirty = false;
        items.Clear();
        SortCanvases();
        foreach (Canvas c in canvases)
        {
            if (!c.IsActiveAndEnabled)
                continue;
            int first = items.Count;
            VisitCanvas(c);
            if (c.FitScroll(DrawnArea(c, first, out Vector2 drawnMax), drawnMax))
            {
                items.RemoveRange(first, items.Count - first);
                VisitCanvas(c);
            }
            AddScrollThumbs(c);
        }
    }

    private float textFloor;

    private void VisitCanvas(Canvas c)
    {
        UiFrame frame = c.RootFrame();
        float k = frame.Scale.Y;
        textFloor = MinTextPixels > 0f && k > 0f && k < 1f ? MinTextPixels / k : 0f;
        Visit(c.Transform, frame, 1f, true, true, UiFrame.Screen(frame.Size * k).ScreenRect, false);
    }

    /// <summary>The area, in the canvas's units, that its items from <paramref name="first"/> on cover where they show.</summary>
    private Vector2 DrawnArea(Canvas c, int first, out Vector2 max)
    {
        Vector2 min = new(float.PositiveInfinity);
        max = new Vector2(float.NegativeInfinity);
        for (int i = first; i < items.Count; i++)
        {
            UiDrawItem item = items[i];
            UiRect r = item.Clipped ? item.Rect.Intersect(item.Clip) : item.Rect;
            if (item.Tint.a <= 0f || r.Width <= 0f || r.Height <= 0f)
                continue;
            min = Vector2.Min(min, new Vector2(r.X, r.Y));
            max = Vector2.Max(max, new Vector2(r.X + r.Width, r.Y + r.Height));
        }
        if (min.X > max.X)
            return max = Vector2.Zero;
        float k = c.Scale;
        Vector2 origin = c.ScrollOffset;
        max = max / k + origin;
        return min / k + origin;
    }

    /// <summary>Canvas units: how thick the thumbs are that show a scrolled canvas's place.</summary>
    public const float ScrollThumbWidth = 6f;

    private void AddScrollThumbs(Canvas c)
    {
        if (!c.CanScroll)
            return;
        (Image vertical, Image horizontal) = c.Thumbs();
        float k = c.Scale;
        Vector2 screen = c.Size * k;
        (Vector2 start, Vector2 length) = c.ViewPart();
        float w = ScrollThumbWidth * k;
        UiRect all = new(0f, 0f, screen.X, screen.Y);
        if (length.Y < 0.999f)
            items.Add(Thumb(vertical, new UiRect(screen.X - w - 2f, start.Y * screen.Y, w, length.Y * screen.Y), k, all));
        if (length.X < 0.999f)
            items.Add(Thumb(horizontal, new UiRect(start.X * screen.X, screen.Y - w - 2f, length.X * screen.X, w), k, all));
    }

    private static UiDrawItem Thumb(Image image, UiRect rect, float k, UiRect all) =>
        new(image, rect, new Vector2(rect.Width, rect.Height) / k, k, all, false, Color.White, false, false);

    private void SortCanvases()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.ShownOrder < b.ShownOrder);

    /// <summary>The label and icons of a control that cannot be pressed fade with its background, so it reads as off.</summary>
    public const float DisabledContentAlpha = 0.45f;

    private void Visit(Transform t, in UiFrame frame, float alpha, bool interactable, bool blocks, UiRect clip, bool clipped)
    {
        SceneObject o = t.SceneObject;
        List<Component> components = o.components;
        float contentAlpha = 1f;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiGroup g && g.Enabled && !g.destroyed)
            {
                alpha *= g.Alpha;
                interactable &= g.Interactable;
                blocks &= g.BlocksPointer;
            }
            else if (components[i] is UiControl { Interactable: false })
            {
                contentAlpha = DisabledContentAlpha;
            }
        }
        UiRect rect = frame.ScreenRect;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiElement e && e.Enabled && !e.destroyed)
            {
                if (e is Label label)
                {
                    label.SizeFloor = textFloor;
                    if (label.LeftOutWhenCramped && !label.FitsAtFloor(frame.Size, Measurer))
                        continue;
                }
                Color tint = e.TintSource is { } control && control.IsAlive ? control.CurrentTint : Color.White;
                tint.a *= alpha;
                items.Add(new UiDrawItem(e, rect, frame.Size, frame.Scale.Y, clip, clipped, tint, interactable, blocks));
            }
        }
        RectTransform? own = o.GetComponent<RectTransform>();
        if (own != null && own.ClipChildren)
        {
            clip = clip.Intersect(rect);
            clipped = true;
        }
        IReadOnlyList<Transform> children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Transform child = children[i];
            SceneObject co = child.SceneObject;
            if (!co.ActiveSelf || co.destroyed || co.GetComponent<Canvas>() != null || Canvas.IsThumb(co))
                continue;
            UiFrame childFrame = RectTransform.Child(frame, co.GetComponent<RectTransform>());
            Visit(child, childFrame, alpha * contentAlpha, interactable, blocks, clip, clipped);
        }
    }

    // Hits.

    /// <summary>The topmost element that catches the pointer at a screen point now, or null.</summary>
    public UiElement? ElementAt(Vector2 screenPoint)
    {
        itemsDirty = true; // game code may have shown or moved things since the list was built
        return Hit(screenPoint, out UiDrawItem item) ? item.Element : null;
    }

    /// <summary>Whether the UI takes the pointer at this point (so the game should not turn the camera with it).</summary>
    public bool IsOverUi(Vector2 screenPoint) => ElementAt(screenPoint) != null;

    private bool Hit(Vector2 p, out UiDrawItem hit)
    {
        IReadOnlyList<UiDrawItem> list = DrawList;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            UiDrawItem item = list[i];
            if (!item.BlocksPointer || !item.Element.CatchesPointer || !item.Rect.Contains(p))
                continue;
            if (item.Clipped && !item.Clip.Contains(p))
                continue;
            hit = item;
            return true;
        }
        hit = default;
        return false;
    }

    /// <summary>The nearest active, enabled component of a kind on the object or up its tree, up to its canvas.</summary>
    private static T? FindHandler<T>(SceneObject? start) where T : class
    {
        for (Transform? t = start?.Transform; t != null; t = t.Parent)
        {
            List<Component> components = t.SceneObject.components;
            bool isCanvas = false;
            for (int i = 0; i < components.Count; i++)
            {
                Component c = components[i];
                // A canvas or a list with nothing to scroll leaves drags and the wheel to what is around it.
                if (c is T match && c.IsActiveAndEnabled && c is not (Canvas { CanScroll: false } or ScrollView { CanScroll: false }))
                    return match;
                isCanvas |= c is Canvas;
            }
            if (isCanvas)
                break;
        }
        return null;
    }

    // Pointer events.

    private sealed class Press
    {
        public bool Active;
        public SceneObject? Target;
        public IPointerUp? Up;
        public IPointerClick? Click;
        public IDragHandler? Drag;
        public bool Dragging;
        public bool ClickEligible;
        public Vector2 StartPosition;
        public Vector2 LastPosition;

        public void Reset()
        {
            Active = false;
            Target = null;
            Up = null;
            Click = null;
            Drag = null;
            Dragging = false;
            ClickEligible = false;
        }
    }

    private void Handle(PointerEvent e)
    {
        switch (e.Kind)
        {
            case PointerEventKind.Down:
                Down(e.Button, e.Position);
                break;
            case PointerEventKind.Up:
                Up(e.Button, e.Position);
                break;
            default:
                foreach (Press p in presses)
                {
                    if (p.Active)
                        Move(p, ButtonOf(p), e.Position);
                }
                break;
        }
        pointer = e.Position;
    }

    private PointerButton ButtonOf(Press p) => (PointerButton)Array.IndexOf(presses, p);

    private void Down(PointerButton button, Vector2 position)
    {
        Press p = presses[(int)button];
        if (p.Active)
            Up(button, p.LastPosition); // an up the host never saw: end the old press first
        p.Reset();
        if (!Hit(position, out UiDrawItem hit) || !hit.Interactable)
            return;
        SceneObject target = hit.Element.SceneObject;
        p.Active = true;
        p.Target = target;
        p.StartPosition = position;
        p.LastPosition = position;
        p.Up = FindHandler<IPointerUp>(target);
        p.Click = FindHandler<IPointerClick>(target);
        p.Drag = FindHandler<IDragHandler>(target);
        p.ClickEligible = p.Click != null;
        IPointerDown? down = FindHandler<IPointerDown>(target);
        if (down != null)
            Deliver(down, static (h, i) => h.OnPointerDown(i), Info(p, button, position, Vector2.Zero));
    }

    private void Move(Press p, PointerButton button, Vector2 position)
    {
        Vector2 delta = position - p.LastPosition;
        if (p.Drag == null || delta == Vector2.Zero)
            return;
        if (!p.Dragging)
        {
            if (Vector2.Distance(position, p.StartPosition) < DragThreshold)
                return;
            p.Dragging = true;
            if (!ReferenceEquals(p.Drag, p.Click))
            {
                // The drag belongs to something else (a scroll view under a button): the press is over.
                p.ClickEligible = false;
                if (p.Up != null && !ReferenceEquals(p.Up, p.Drag))
                {
                    Deliver(p.Up, static (h, i) => h.OnPointerUp(i), Info(p, button, position, Vector2.Zero));
                    p.Up = null;
                }
            }
            Deliver(p.Drag, static (h, i) => h.OnDragBegin(i), Info(p, button, p.LastPosition, Vector2.Zero));
        }
        p.LastPosition = position;
        if (p.Drag != null)
            Deliver(p.Drag, static (h, i) => h.OnDragMove(i), Info(p, button, position, delta));
    }

    private void Up(PointerButton button, Vector2 position)
    {
        Press p = presses[(int)button];
        if (!p.Active)
            return;
        Move(p, button, position);
        PointerInfo info = Info(p, button, position, Vector2.Zero);
        if (p.Up != null)
            Deliver(p.Up, static (h, i) => h.OnPointerUp(i), info, mustBeShown: false);
        if (p.ClickEligible && p.Click != null && Hit(position, out UiDrawItem hit) && hit.Interactable
            && ReferenceEquals(FindHandler<IPointerClick>(hit.Element.SceneObject), p.Click))
        {
            Deliver(p.Click, static (h, i) => h.OnPointerClick(i), info);
        }
        if (p.Dragging && p.Drag != null)
            Deliver(p.Drag, static (h, i) => h.OnDragEnd(i), info, mustBeShown: false);
        p.Reset();
    }

    private void Wheel(Vector2 position, float amount)
    {
        if (!Hit(position, out UiDrawItem hit) || !hit.Interactable)
            return;
        IWheelHandler? handler = FindHandler<IWheelHandler>(hit.Element.SceneObject);
        if (handler != null)
            Deliver(handler, static (h, i) => h.OnWheel(i), new PointerInfo(position, Vector2.Zero, position, PointerButton.Primary, amount, hit.Element.SceneObject));
    }

    private void UpdateHover()
    {
        IPointerHover? now = null;
        SceneObject? target = null;
        if (Hit(pointer, out UiDrawItem hit) && hit.Interactable)
        {
            target = hit.Element.SceneObject;
            now = FindHandler<IPointerHover>(target);
        }
        if (ReferenceEquals(now, hovered))
            return;
        var info = new PointerInfo(pointer, Vector2.Zero, pointer, PointerButton.Primary, 0f, target);
        if (hovered != null)
            Deliver(hovered, static (h, i) => h.OnHoverEnd(i), info, mustBeShown: false);
        hovered = now;
        if (now != null)
            Deliver(now, static (h, i) => h.OnHoverStart(i), info);
    }

    private static PointerInfo Info(Press p, PointerButton button, Vector2 position, Vector2 delta) =>
        new(position, delta, p.StartPosition, button, 0f, p.Target);

    /// <summary>Calls a handler; a handler that throws is logged and the frame goes on.</summary>
    private void Deliver<T>(T handler, Action<T, PointerInfo> call, PointerInfo info, bool mustBeShown = true) where T : class
    {
        if (handler is Component c && (!c.IsAlive || (mustBeShown && !c.IsActiveAndEnabled)))
            return;
        try
        {
            call(handler, info);
        }
        catch (Exception e)
        {
            ReportListenerFailure(e);
        }
        // Handlers show, hide and move things: hit tests after this one need a fresh list.
        itemsDirty = true;
    }

    internal static void ReportListenerFailure(Exception e) =>
        World.Current?.Services.Log.Write(LogLevel.Error, $"UI handler failed: {e}");
}
