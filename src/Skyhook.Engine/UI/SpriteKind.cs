namespace Skyhook.Engine.UI;

public enum SpriteKind
{
    Solid,
    RoundedRect,

    /// <summary>An ellipse filling the rect.</summary>
    Circle,

    /// <summary>An elliptic outline (<see cref="SpriteShape.OutlineWidth"/> thick).</summary>
    Ring,

    /// <summary>A text glyph (an icon such as "★") centred in the rect over the fill colour.</summary>
    Glyph,
}
