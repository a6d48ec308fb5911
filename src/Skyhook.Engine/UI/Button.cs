namespace Skyhook.Engine.UI;

/// <summary>A control that calls its listeners when clicked with the primary button.</summary>
public sealed class Button : UiControl, IPointerClick
{
    public UiEvent onClick { get; } = new();

    public void OnPointerClick(PointerInfo pointer)
    {
        if (pointer.IsPrimary)
            Click();
    }

    /// <summary>Clicks from code (a key the game maps to the button): nothing happens unless it is interactable.</summary>
    public void Click()
    {
        if (IsInteractable())
            onClick.Invoke();
    }
}
