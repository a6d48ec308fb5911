/*
 * Rebuilds an object from JSON text by reflection, starting from a freshly constructed instance
 * and overwriting only the fields it can read. Read parses the text and enters ReadRecord, which
 * sends each field through TryReadSafely to TryRead; that picks the array, list, record or
 * single-value path and recurses for nested data. A false return means the value was unusable, and
 * the caller that knows the path adds it to the shared fallbacks collection. Clamping is the
 * exception: it succeeds and reports itself.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Skyhook.Engine.Services;

/// <summary>
/// Reads a record member by member, the same members <see cref="JsonRecords"/> writes. A member that is null or of
/// the wrong kind falls back alone to the record's default and is reported by its path ("currency._money",
/// "skinStatuses[2]._level"); a whole number too large for its type is clamped to the type's range, and reported
/// too. One bad value never costs the rest of the record.
/// </summary>
public static class JsonRecordReader
{
    private static readonly JsonNodeOptions NodeOptions = new() { PropertyNameCaseInsensitive = false };
    private static readonly JsonDocumentOptions DocumentOptions = new() { AllowTrailingCommas = true };

    /// <summary>Text that is not a JSON object throws <see cref="JsonException"/>; anything inside it is read as far as it goes.</summary>
    public static T Read<T>(string json, ICollection<string> fallbacks)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(fallbacks);
        // The text "null" parses to a null node, so it ends in this exception as well.
        if (JsonNode.Parse(json, NodeOptions, DocumentOptions) is not JsonObject root)
            throw new JsonException($"The text holds no {typeof(T).Name} object.");
        return (T)ReadRecord(typeof(T), root, "", fallbacks);
    }

    private static object ReadRecord(Type type, JsonObject json, string path, ICollection<string> fallbacks)
    {
        // Running the parameterless constructor, even a private one, is what supplies the
        // defaults; a class read here must have one.
        object record = Activator.CreateInstance(type, nonPublic: true)!;
        foreach (FieldInfo field in JsonRecords.SavedFields(type))
        {
            // An absent member keeps its default and is not reported, unlike one that is present
            // but null.
            if (!json.TryGetPropertyValue(field.Name, out JsonNode? node))
                continue;
            string name = path.Length == 0 ? field.Name : path + "." + field.Name;
            if (TryReadSafely(field.FieldType, node, name, fallbacks, out object? value))
                field.SetValue(record, value);
            else
                fallbacks.Add(name);
        }
        return record;
    }

    // A text with a lone surrogate, a duplicate member name: odd input, but still only this member's problem.
    private static bool TryReadSafely(Type type, JsonNode? node, string path, ICollection<string> fallbacks, out object? value)
    {
        // Paths that nested members added before an exception stay in fallbacks, followed by this
        // member's own path from the caller.
        try
        {
            return TryRead(type, node, path, fallbacks, out value);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException or JsonException)
        {
            value = null;
            return false;
        }
    }

    private static bool TryRead(Type type, JsonNode? node, string path, ICollection<string> fallbacks, out object? value)
    {
        value = null;
        // JSON null arrives as a null node, so it is refused for every type, strings included.
        if (node == null)
            return false;
        if (type.IsArray)
            return TryReadArray(type.GetElementType()!, node, path, fallbacks, out value);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            if (!TryReadArray(type.GetGenericArguments()[0], node, path, fallbacks, out object? array))
                return false;
            // The array is typed as object, so it is passed as one constructor argument and the
            // list copies its items, instead of the items being spread out as arguments.
            value = Activator.CreateInstance(type, array);
            return true;
        }
        if (IsRecord(type))
        {
            if (node is not JsonObject obj)
                return false;
            value = ReadRecord(type, obj, path, fallbacks);
            return true;
        }
        return TryReadValue(type, node, path, fallbacks, out value);
    }

    /// <summary>
    /// Fails only when the node is no array; a bad entry is replaced and reported, so [1, "x", 3]
    /// for an int array at "a" gives 1, 0, 3 and reports "a[1]".
    /// </summary>
    private static bool TryReadArray(Type element, JsonNode node, string path, ICollection<string> fallbacks, out object? value)
    {
        value = null;
        if (node is not JsonArray items)
            return false;
        var array = Array.CreateInstance(element, items.Count);
        for (int i = 0; i < items.Count; i++)
        {
            string name = path + "[" + i.ToString(CultureInfo.InvariantCulture) + "]";
            if (TryReadSafely(element, items[i], name, fallbacks, out object? item))
            {
                array.SetValue(item, i);
            }
            else
            {
                // The entry keeps its place: lists of skins, tasks and cars are matched by position.
                fallbacks.Add(name);
                array.SetValue(Fresh(element), i);
            }
        }
        value = array;
        return true;
    }

    private static bool TryReadValue(Type type, JsonNode node, string path, ICollection<string> fallbacks, out object? value)
    {
        value = null;
        // Objects and arrays stop here, so a single value is never made from them.
        if (node is not JsonValue json)
            return false;
        JsonValueKind kind = json.GetValueKind();
        if (type == typeof(bool))
        {
            if (kind is not (JsonValueKind.True or JsonValueKind.False))
                return false;
            value = kind == JsonValueKind.True;
            return true;
        }
        if (type == typeof(string))
        {
            if (kind != JsonValueKind.String)
                return false;
            value = json.GetValue<string>();
            return true;
        }
        if (type == typeof(float) || type == typeof(double))
            return TryReadReal(type, json, kind, out value);
        // Enums are read as numbers of their underlying type, with no check that the number has a
        // named member.
        Type whole = type.IsEnum ? Enum.GetUnderlyingType(type) : type;
        if (whole == typeof(int) || whole == typeof(long) || whole == typeof(short) || whole == typeof(byte))
        {
            // Exponents and zero fractions pass: 1e3 reads as 1000 and 3.0 as 3, while 2.5 is
            // refused rather than rounded.
            if (kind != JsonValueKind.Number || !decimal.TryParse(json.ToJsonString(), NumberStyles.Float, CultureInfo.InvariantCulture, out decimal number)
                || number != decimal.Truncate(number))
            {
                return false;
            }
            (decimal min, decimal max) = Range(whole);
            // For a byte, 300 becomes 255 and -5 becomes 0. The method still returns true, so the
            // caller adds no second report.
            decimal clamped = Math.Clamp(number, min, max);
            if (clamped != number)
                fallbacks.Add(path + " (clamped)");
            // Reflection does not put a boxed decimal into an int field, so the value is boxed in
            // its exact type; after clamping the conversion cannot overflow.
            object integral = Convert.ChangeType(clamped, whole, CultureInfo.InvariantCulture);
            value = type.IsEnum ? Enum.ToObject(type, integral) : integral;
            return true;
        }
        // Types not handled above, such as decimal, go to the serializer with the options used for
        // writing.
        try
        {
            value = json.Deserialize(type, JsonRecords.SerializerOptions);
            return value != null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException)
        {
            return false;
        }
    }

    // NaN and the infinities are written as texts; the game clamps what it cannot use.
    private static bool TryReadReal(Type type, JsonValue json, JsonValueKind kind, out object? value)
    {
        value = null;
        double d;
        if (kind == JsonValueKind.Number)
        {
            // Parsed straight into its own width: a float read through a double could round twice.
            string text = json.ToJsonString();
            if (type == typeof(float))
            {
                // A number beyond the type's range parses as infinity and does not fail: 1e40
                // becomes float infinity.
                if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f))
                    return false;
                value = f;
                return true;
            }
            if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out d))
                return false;
        }
        else if (kind == JsonValueKind.String)
        {
            switch (json.GetValue<string>())
            {
                case "NaN":
                    d = double.NaN;
                    break;
                case "Infinity":
                    d = double.PositiveInfinity;
                    break;
                case "-Infinity":
                    d = double.NegativeInfinity;
                    break;
                default:
                    return false;
            }
        }
        else
        {
            return false;
        }
        // Without the cast to object the conditional would widen the float to double, and the
        // boxed double could not be set into a float field.
        value = type == typeof(float) ? (object)(float)d : d;
        return true;
    }

    /// <summary>
    /// Decimal holds the limits of long exactly, which double could not. The last branch serves
    /// byte, the one remaining type the caller passes.
    /// </summary>
    private static (decimal Min, decimal Max) Range(Type whole) =>
        whole == typeof(long) ? (long.MinValue, long.MaxValue)
        : whole == typeof(int) ? (int.MinValue, int.MaxValue)
        : whole == typeof(short) ? (short.MinValue, short.MaxValue)
        : (byte.MinValue, byte.MaxValue);

    /// <summary>
    /// Strings and collections are enumerable, so they are kept out; otherwise they would be
    /// expected to arrive as JSON objects.
    /// </summary>
    private static bool IsRecord(Type type) =>
        !type.IsPrimitive && !type.IsEnum && type != typeof(string) && type != typeof(decimal)
        && !typeof(IEnumerable).IsAssignableFrom(type);

    /// <summary>
    /// Stands in for an unreadable array entry: a record gets its constructor's defaults, an int 0,
    /// and a string, array or list null.
    /// </summary>
    private static object? Fresh(Type type) =>
        type.IsValueType || IsRecord(type) ? Activator.CreateInstance(type, nonPublic: true) : null;
}
