using System.Numerics;

namespace Skyhook.Engine.UI;

/// <summary>
/// Places the object's active children. Layouts run before pointer events and again before drawing, the
/// deepest first so that a parent sees its children's fitted sizes; <see cref="ApplyLayout"/> runs one now.
/// </summary>
public abstract class UiLayout : Component
{
    private readonly List<RectTransform> items = new();

    public UiPadding Padding { get; set; }

    /// <summary>The object's height (a horizontal list's width) follows its children: a scroll view's content.</summary>
    public bool FitContent { get; set; } = true;

    public void ApplyLayout()
    {
        items.Clear();
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            Transform child = t.GetChild(i);
            if (!child.SceneObject.ActiveSelf)
                continue;
            RectTransform? rt = child.SceneObject.GetComponent<RectTransform>();
            if (rt != null)
                items.Add(rt);
        }
        RectTransform own = RectTransform.Of(SceneObject);
        Vector2 box = own.RectSize;
        float length = Arrange(items, box);
        if (!FitContent)
            return;
        if (GrowsSideways)
            own.Size = new Vector2(length - (box.X - own.Size.X), own.Size.Y);
        else
            own.Size = new Vector2(own.Size.X, length - (box.Y - own.Size.Y));
    }

    /// <summary>The layout grows to the right (its width follows the children) rather than downwards.</summary>
    protected virtual bool GrowsSideways => false;

    /// <summary>Places the items inside a box of this size; returns the length they need along the growing side.</summary>
    protected abstract float Arrange(IReadOnlyList<RectTransform> children, Vector2 box);

    /// <summary>Pins a child by its top-left corner.</summary>
    protected static void PlaceTopLeft(RectTransform rt, Vector2 position, Vector2 size) =>
        rt.Place(Vector2.Zero, position, size);

    protected internal override void OnShown() => World.GetSystem<UiEventSystem>().AddLayout(this);

    protected internal override void OnHidden() => World.FindSystem<UiEventSystem>()?.RemoveLayout(this);

    protected internal override void OnDestroying() => World.FindSystem<UiEventSystem>()?.RemoveLayout(this);
}
