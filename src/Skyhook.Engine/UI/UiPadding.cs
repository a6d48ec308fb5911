namespace Skyhook.Engine.UI;

/// <summary>Space kept free inside a layout's rect, in canvas units.</summary>
public readonly record struct UiPadding(float Left, float Top, float Right, float Bottom)
{
    public static UiPadding All(float value) => new(value, value, value, value);
}
