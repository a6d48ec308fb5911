/*
 * Tells a slider which way its value grows from Min to Max.
 */
namespace Skyhook.Engine.UI;

public enum SliderOrientation
{
    Rightward,
    Leftward,
    Upward,
    Downward,
}
