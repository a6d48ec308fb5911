/*
 * Holds one value in the field matching its kind, with fixed fillers in the other two. The Of
 * overloads choose the kind from the argument's type. Readers then call TryGetInt or TryGetFloat,
 * which convert between the two number kinds but refuse strings.
 */
namespace Skyhook.Engine.Services;

/// <summary>One stored setting: an int, a float or a string, with the conversions readers expect.</summary>
internal readonly struct PreferenceValue : IEquatable<PreferenceValue>
{
    public enum Type
    {
        Int,
        Float,
        String,
    }

    public Type Kind { get; }
    public int IntValue { get; }
    public float FloatValue { get; }
    public string StringValue { get; }

    private PreferenceValue(Type kind, int intValue, float floatValue, string stringValue)
    {
        Kind = kind;
        IntValue = intValue;
        FloatValue = floatValue;
        StringValue = stringValue;
    }

    /// <summary>
    /// The fillers are the same for each value of a kind, so Equals and GetHashCode can use all
    /// four fields.
    /// </summary>
    public static PreferenceValue Of(int value) => new(Type.Int, value, 0f, "");
    public static PreferenceValue Of(float value) => new(Type.Float, 0, value, "");
    public static PreferenceValue Of(string value) => new(Type.String, 0, 0f, value);

    /// <summary>
    /// Strings are not parsed: Of("5") gives false and 0. Of(2.5f) gives 2 and Of(3.5f) gives 4.
    /// </summary>
    public bool TryGetInt(out int value)
    {
        switch (Kind)
        {
            case Type.Int:
                value = IntValue;
                return true;
            case Type.Float:
                // A float read as an int rounds like the rest of the game; the cast saturates out of range.
                value = NumberFormat.RoundToInt(FloatValue);
                return true;
            default:
                value = 0;
                return false;
        }
    }

    public bool TryGetFloat(out float value)
    {
        switch (Kind)
        {
            case Type.Int:
                // Large ints can lose precision as floats: 16777217 reads as 16777216.
                value = IntValue;
                return true;
            case Type.Float:
                value = FloatValue;
                return true;
            default:
                value = 0f;
                return false;
        }
    }

    /// <summary>
    /// The kind counts, so Of(1) and Of(1f) differ. Unlike ==, float's Equals makes NaN equal to
    /// itself.
    /// </summary>
    public bool Equals(PreferenceValue other) =>
        Kind == other.Kind && IntValue == other.IntValue && FloatValue.Equals(other.FloatValue)
        && string.Equals(StringValue, other.StringValue, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is PreferenceValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, IntValue, FloatValue, StringValue);
}
