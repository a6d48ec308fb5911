using System.Numerics;

namespace Skyhook.Engine.UI;

/// <summary>
/// A resolved rect: its top-left corner on screen, screen pixels per canvas unit on each axis, and its size in
/// canvas units. Children are laid out in units and mapped to the screen through their parent's frame.
/// </summary>
internal readonly record struct UiFrame(Vector2 Origin, Vector2 Scale, Vector2 Size)
{
    public UiRect ScreenRect => new(Origin.X, Origin.Y, Size.X * Scale.X, Size.Y * Scale.Y);

    public static UiFrame Screen(Vector2 screenSize) => new(Vector2.Zero, Vector2.One, screenSize);
}
