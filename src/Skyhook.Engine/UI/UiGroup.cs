namespace Skyhook.Engine.UI;

/// <summary>
/// Settings that every element below inherits: alpha multiplies down the tree; a non-interactable group
/// still catches the pointer but nothing in it responds; a group that does not block lets the pointer
/// pass through everything in it to what lies behind.
/// </summary>
public sealed class UiGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = MathEx.Clamp01(value);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksPointer { get; set; } = true;

    /// <summary>Shows or hides the group's contents without deactivating them (HUD groups fade this way).</summary>
    public void Show(bool visible)
    {
        Alpha = visible ? 1f : 0f;
        Interactable = visible;
        BlocksPointer = visible;
    }
}
