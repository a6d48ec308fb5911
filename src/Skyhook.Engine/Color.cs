/*
 * Holds four mutable float channels as a plain value, with both equality operators and the object
 * override deferring to one typed, channel-by-channel comparison.
 */
namespace Skyhook.Engine;

/// <summary>A linear RGBA colour, each channel nominally 0..1. Saved as {"r","g","b","a"}.</summary>
public struct Color : IEquatable<Color>
{
    public float r;
    public float g;
    public float b;
    public float a;

    /// <summary>
    /// Stores channels unclamped, so 1.5 or a negative value stays as given.
    /// </summary>
    public Color(float r, float g, float b, float a)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    /// <summary>An opaque colour.</summary>
    public Color(float r, float g, float b)
        : this(r, g, b, 1f)
    {
    }

    public static Color White => new(1f, 1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f, 1f);
    public static Color Transparent => new(0f, 0f, 0f, 0f);

    /// <summary>
    /// Exact, with no tolerance; float.Equals also makes NaN equal to NaN, which == on floats would
    /// not.
    /// </summary>
    public readonly bool Equals(Color other) =>
        r.Equals(other.r) && g.Equals(other.g) && b.Equals(other.b) && a.Equals(other.a);

    public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);

    public static bool operator ==(Color left, Color right) => left.Equals(right);

    public static bool operator !=(Color left, Color right) => !left.Equals(right);

    /// <summary>
    /// Invariant culture keeps the decimal point a dot, and three decimals mean unequal colours can
    /// print alike: 0.5001 and 0.5 both give 0.500.
    /// </summary>
    public override readonly string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"RGBA({r:F3}, {g:F3}, {b:F3}, {a:F3})");
}
