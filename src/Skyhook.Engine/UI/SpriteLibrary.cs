namespace Skyhook.Engine.UI;

/// <summary>
/// Sprites by name. Game code names its icons and backgrounds here as simple shapes; the desktop draws them.
/// A few shapes are always there: "solid", "rounded", "circle", "ring", "check", "star", "hue",
/// "fade" (white to clear, left to right) and "shade" (clear to black, top to bottom).
/// </summary>
public static class SpriteLibrary
{
    private static readonly Dictionary<string, SpriteShape> shapes = new(StringComparer.Ordinal);

    static SpriteLibrary()
    {
        AddBuiltIns();
        World.ResetOnDispose(Reset);
    }

    public static void Register(string name, SpriteShape shape) => shapes[name] = shape;

    public static bool TryGet(string? name, out SpriteShape shape)
    {
        if (name != null && shapes.TryGetValue(name, out SpriteShape? found))
        {
            shape = found;
            return true;
        }
        shape = Solid;
        return false;
    }

    /// <summary>The shape to draw for a name; unknown names draw as a plain rect.</summary>
    public static SpriteShape Get(string? name) => TryGet(name, out SpriteShape s) ? s : Solid;

    /// <summary>Back to the built-in shapes only.</summary>
    public static void Reset()
    {
        shapes.Clear();
        AddBuiltIns();
    }

    private static readonly SpriteShape Solid = new() { Kind = SpriteKind.Solid };

    private static void AddBuiltIns()
    {
        shapes["solid"] = Solid;
        shapes["rounded"] = new SpriteShape { Kind = SpriteKind.RoundedRect };
        shapes["circle"] = new SpriteShape { Kind = SpriteKind.Circle };
        shapes["ring"] = new SpriteShape { Kind = SpriteKind.Ring, OutlineWidth = 4f };
        shapes["hue"] = new SpriteShape { Kind = SpriteKind.HueStrip };
        shapes["fade"] = new SpriteShape { Kind = SpriteKind.Gradient, Color = Color.White, EndColor = Color.White.WithAlpha(0f) };
        shapes["shade"] = new SpriteShape { Kind = SpriteKind.Gradient, Color = Color.Clear, EndColor = Color.Black, Vertical = true };
        shapes["check"] = new SpriteShape { Kind = SpriteKind.Glyph, Glyph = "✓", Color = Color.Clear };
        shapes["star"] = new SpriteShape { Kind = SpriteKind.Glyph, Glyph = "★", Color = Color.Clear };
    }
}
