namespace Skyhook.Engine.UI;

public enum SpriteKind
{
    Solid,
    RoundedRect,

    /// <summary>An ellipse filling the rect.</summary>
    Circle,

    /// <summary>An elliptic outline (<see cref="SpriteShape.OutlineWidth"/> thick).</summary>
    Ring,

    /// <summary>From <see cref="SpriteShape.Color"/> to <see cref="SpriteShape.EndColor"/>, left to right (or top to bottom).</summary>
    Gradient,

    /// <summary>Every hue at full saturation and value, left to right: the back of a hue slider.</summary>
    HueStrip,

    /// <summary>A text glyph (an icon such as "★") centred in the rect over the fill colour.</summary>
    Glyph,
}
