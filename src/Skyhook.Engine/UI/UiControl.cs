namespace Skyhook.Engine.UI;

/// <summary>
/// A control the player presses (buttons, toggles, sliders): an interactable flag, and tints of its
/// background for hover, press and disabled.
/// </summary>
public abstract class UiControl : Component, IPointerDown, IPointerUp, IPointerHover
{
    private UiElement? target;

    public bool Interactable { get; set; } = true;

    /// <summary>The element tinted by the control's state; the image on the same object unless set.</summary>
    public UiElement? Target
    {
        get => target;
        set
        {
            if (target != null && target.TintSource == this)
                target.TintSource = null;
            target = value;
            if (value != null)
                value.TintSource = this;
        }
    }

    public RectTransform Rect => RectTransform.Of(SceneObject);

    public Color NormalTint { get; set; } = Color.White;

    public Color HoverTint { get; set; } = new(0.92f, 0.92f, 0.92f);

    public Color PressedTint { get; set; } = new(0.75f, 0.75f, 0.75f);

    public Color DisabledTint { get; set; } = new(0.75f, 0.75f, 0.75f, 0.5f);

    public bool IsPressed { get; private set; }

    public bool IsHovered { get; private set; }

    /// <summary>Interactable itself and in no group that is not.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled)
            return false;
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            foreach (Component c in t.SceneObject.components)
            {
                if (c is UiGroup g && g.Enabled && !g.Interactable)
                    return false;
            }
        }
        return true;
    }

    public Color CurrentTint =>
        !IsInteractable() ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoverTint : NormalTint;

    protected internal override void OnCreated()
    {
        if (target == null)
            Target = GetComponent<Image>();
    }

    protected internal override void OnHidden()
    {
        IsPressed = false;
        IsHovered = false;
    }

    public virtual void OnPointerDown(PointerInfo pointer)
    {
        if (pointer.IsPrimary && IsInteractable())
            IsPressed = true;
    }

    public virtual void OnPointerUp(PointerInfo pointer)
    {
        if (pointer.IsPrimary)
            IsPressed = false;
    }

    public void OnHoverStart(PointerInfo pointer) => IsHovered = true;

    public void OnHoverEnd(PointerInfo pointer) => IsHovered = false;
}
