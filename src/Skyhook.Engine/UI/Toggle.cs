namespace Skyhook.Engine.UI;

/// <summary>An on/off control; a click flips it. Setting <see cref="isOn"/> from code notifies too.</summary>
public sealed class Toggle : UiControl, IPointerClick
{
    private bool on;
    private UiElement? checkmark;

    public UiEvent<bool> onValueChanged { get; } = new();

    public bool isOn
    {
        get => on;
        set => Set(value, true);
    }

    /// <summary>Shown only while the toggle is on.</summary>
    public UiElement? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            Refresh();
        }
    }

    public void SetSilently(bool value) => Set(value, false);

    public void OnPointerClick(PointerInfo pointer)
    {
        if (pointer.IsPrimary && IsInteractable())
            isOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (on == value)
            return;
        on = value;
        Refresh();
        if (notify)
            onValueChanged.Invoke(value);
    }

    private void Refresh()
    {
        if (checkmark != null && checkmark.IsAlive)
            checkmark.Enabled = on;
    }
}
