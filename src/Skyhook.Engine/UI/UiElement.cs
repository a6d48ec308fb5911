namespace Skyhook.Engine.UI;

/// <summary>Something drawn in a UI rect (an image or a label) that may catch the pointer.</summary>
public abstract class UiElement : Component
{
    private RectTransform? rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Catches the pointer over its rect, hiding whatever is drawn behind it.</summary>
    public bool CatchesPointer { get; set; }

    /// <summary>The control whose state tints this element (a button's background).</summary>
    public UiControl? TintSource { get; internal set; }

    /// <summary>The object's rect, added on first use when the object has none.</summary>
    public RectTransform Rect
    {
        get
        {
            if (rect is null || !rect.IsAlive)
                rect = RectTransform.Of(SceneObject);
            return rect;
        }
    }
}
