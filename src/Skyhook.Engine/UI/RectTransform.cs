using System.Numerics;

namespace Skyhook.Engine.UI;

/// <summary>
/// Where a UI object sits inside its parent's rect, in canvas units with y growing downwards: anchors
/// (0,0) top-left to (1,1) bottom-right mark a part of the parent, the rect spans that part grown by
/// <see cref="Size"/>, and its <see cref="Pivot"/> sits <see cref="Offset"/> away from the anchors' pivot point.
/// With both anchors at one point, <see cref="Size"/> is the rect's size. The object's local scale (x, y)
/// scales the rect and everything in it about the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>How much larger than the anchors' span the rect is (its size when the anchors meet).</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>The pivot's distance from the anchors' pivot point.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>
    /// The smallest the rect gets however small its parent (a layout that needs its room): it grows from its pivot, and
    /// what then reaches out of the window scrolls with its canvas.
    /// </summary>
    public Vector2 MinSize { get; set; }

    /// <summary>
    /// The largest the rect gets on each axis (0: no limit): a card stretched across its parent, less margins, that
    /// keeps its width in a large window and narrows in a small one.
    /// </summary>
    public Vector2 MaxSize { get; set; }

    /// <summary>Children draw and catch the pointer only inside this rect (scroll viewports, masks).</summary>
    public bool ClipChildren { get; set; }

    /// <summary>
    /// A modal pop-up's box inside a page that scrolls: where the rect as laid out reaches out of the window, it moves
    /// the least it must to lie inside (on an axis it is too large for, it takes the window's length), and no scroll
    /// view clips it.
    /// </summary>
    public bool KeepInWindow { get; set; }

    /// <summary>Pins the rect to one point of the parent (pivot there too), at an offset and with a size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 offset, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        Offset = offset;
        Size = size;
        return this;
    }

    /// <summary>
    /// Like <see cref="Place"/>, but never wider than the parent less <paramref name="margin"/> on each side: a card
    /// that keeps its width in a large window and narrows in a small one.
    /// </summary>
    public RectTransform PlaceWithin(Vector2 anchor, Vector2 offset, Vector2 size, float margin = 16f)
    {
        Place(anchor, offset, size);
        AnchorMin = new Vector2(0f, anchor.Y);
        AnchorMax = new Vector2(1f, anchor.Y);
        Size = new Vector2(-2f * margin, size.Y);
        MaxSize = new Vector2(size.X, 0f);
        return this;
    }

    /// <summary>Fills the parent, inset by margins on each side.</summary>
    public RectTransform Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Size = new Vector2(-(left + right), -(top + bottom));
        Offset = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    /// <summary>The rect on screen, in pixels (origin top-left).</summary>
    public UiRect ScreenRect => Resolve().ScreenRect;

    /// <summary>The rect's size in canvas units.</summary>
    public Vector2 RectSize => Resolve().Size;

    /// <summary>Screen pixels per canvas unit at this rect (canvas scale times local scales).</summary>
    public Vector2 ScreenScale => Resolve().Scale;

    public bool Contains(Vector2 screenPoint) => ScreenRect.Contains(screenPoint);

    /// <summary>
    /// A screen point in this rect's units, relative to its pivot (y down). False when the rect has no
    /// area on screen to map through.
    /// </summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        UiFrame f = Resolve();
        if (f.Scale.X == 0f || f.Scale.Y == 0f)
        {
            local = Vector2.Zero;
            return false;
        }
        local = (screenPoint - f.Origin) / f.Scale - f.Size * Pivot;
        return true;
    }

    /// <summary>The canvas this rect is drawn on, or null when it is on none.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (Transform? t = Transform; t != null; t = t.Parent)
            {
                Canvas? c = t.SceneObject.GetComponent<Canvas>();
                if (c != null)
                    return c;
            }
            return null;
        }
    }

    /// <summary>The object's rect, added when it has none.</summary>
    public static RectTransform Of(SceneObject o) => o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();

    internal UiFrame Resolve() => FrameOf(Transform);

    /// <summary>The frame of any UI object: a canvas covers the screen, an object without a rect fills its parent.</summary>
    internal static UiFrame FrameOf(Transform t)
    {
        SceneObject o = t.SceneObject;
        Canvas? canvas = o.GetComponent<Canvas>();
        if (canvas != null)
            return canvas.RootFrame();
        UiFrame parent = t.Parent != null ? FrameOf(t.Parent) : UiFrame.Screen(o.World.Input.ScreenSize);
        return Child(parent, o.GetComponent<RectTransform>());
    }

    internal static UiFrame Child(in UiFrame parent, RectTransform? rt)
    {
        if (rt is null)
            return parent;
        Vector2 lo = rt.AnchorMin * parent.Size;
        Vector2 hi = rt.AnchorMax * parent.Size;
        Vector2 size = hi - lo + rt.Size;
        Vector2 max = rt.MaxSize;
        if (max.X > 0f)
            size.X = MathF.Min(size.X, max.X);
        if (max.Y > 0f)
            size.Y = MathF.Min(size.Y, max.Y);
        size = Vector2.Max(rt.MinSize, size);
        Vector2 pivotPoint = lo + (hi - lo) * rt.Pivot + rt.Offset;
        Vector3 s = rt.Transform.LocalScale;
        Vector2 scale = parent.Scale * new Vector2(s.X, s.Y);
        Vector2 origin = parent.Origin + parent.Scale * pivotPoint - scale * (size * rt.Pivot);
        if (rt.KeepInWindow)
        {
            Vector2 screen = rt.SceneObject.World.Input.ScreenSize;
            IntoWindow(ref origin.X, ref size.X, scale.X, screen.X);
            IntoWindow(ref origin.Y, ref size.Y, scale.Y, screen.Y);
        }
        return new UiFrame(origin, scale, size);
    }

    private static void IntoWindow(ref float at, ref float size, float scale, float screen)
    {
        if (size * scale > screen && scale > 0f)
        {
            at = 0f;
            size = screen / scale;
        }
        else
        {
            at = Math.Clamp(at, 0f, screen - size * scale);
        }
    }
}
