namespace Skyhook.Engine.UI;

/// <summary>How a named sprite is drawn: a shape in colours, tinted by the image's colour.</summary>
public sealed record SpriteShape
{
    public SpriteKind Kind { get; init; }

    public Color Color { get; init; } = Color.White;

    /// <summary>Corner rounding 0..1 of the shorter side (rounded rects).</summary>
    public float Roundness { get; init; } = 0.3f;

    /// <summary>Where a gradient ends.</summary>
    public Color EndColor { get; init; } = Color.Black;

    /// <summary>A gradient runs top to bottom instead of left to right.</summary>
    public bool Vertical { get; init; }

    public string? Glyph { get; init; }

    public Color GlyphColor { get; init; } = Color.White;

    /// <summary>Outline in canvas units (rings, or a border for the other kinds when above zero).</summary>
    public float OutlineWidth { get; init; }

    public Color OutlineColor { get; init; } = Color.White;
}
