using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Skyhook.Engine.Services;

/// <summary>
/// JSON for plain records: public fields, and private fields marked [JsonInclude], in declaration order
/// (base class first). Properties are never written, so a field behind a property is saved under the field's
/// own name ("_orbs", not "Orbs"). Enums are integers; floats are written so that they read back exactly.
/// Reading matches members by name, ignores unknown members and leaves absent ones at the record's defaults.
/// </summary>
public static class JsonRecords
{
    internal static JsonSerializerOptions SerializerOptions => Options;

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        NewLine = "\n",
        // A stray NaN in a float must not make the whole record unwritable.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsOnly } },
    };

    public static string ToJson<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>Parses a record. Text that is not JSON, has the wrong shape or is "null" throws <see cref="JsonException"/>.</summary>
    public static T FromJson<T>(string json)
        where T : class
    {
        return JsonSerializer.Deserialize<T>(json, Options)
            ?? throw new JsonException($"The text holds no {typeof(T).Name}.");
    }

    /// <summary>The members a record is saved with, in file order.</summary>
    internal static IEnumerable<FieldInfo> SavedFields(Type type)
    {
        var order = DeclarationOrder(type);
        const BindingFlags All = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var fields = new List<(int Order, FieldInfo Field)>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (var field in t.GetFields(All | BindingFlags.DeclaredOnly))
            {
                if (order.TryGetValue((field.DeclaringType!, field.MetadataToken), out int index))
                    fields.Add((index, field));
            }
        }
        return fields.OrderBy(f => f.Order).Select(f => f.Field);
    }

    private static void FieldsOnly(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object)
            return;

        var order = DeclarationOrder(typeInfo.Type);
        var fields = new List<(int Order, JsonPropertyInfo Info)>();
        foreach (var property in typeInfo.Properties)
        {
            if (property.AttributeProvider is FieldInfo field && order.TryGetValue((field.DeclaringType!, field.MetadataToken), out int index))
            {
                KeepDefaultOnNull(property, field);
                fields.Add((index, property));
            }
        }

        typeInfo.Properties.Clear();
        foreach (var (_, info) in fields.OrderBy(f => f.Order))
            typeInfo.Properties.Add(info);
    }

    // A null read into a record member would crash whoever uses the record later; keep the default instead.
    private static void KeepDefaultOnNull(JsonPropertyInfo property, FieldInfo field)
    {
        if (field.FieldType.IsValueType || property.Set is not { } set)
            return;
        property.Set = (target, value) =>
        {
            if (value is not null)
                set(target, value);
        };
    }

    // Keyed by declaring type and token: FieldInfo objects differ by the type they were reflected from.
    private static Dictionary<(Type, int), int> DeclarationOrder(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            chain.Push(t);

        var order = new Dictionary<(Type, int), int>();
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var t in chain)
        {
            // Metadata tokens follow source order within a type.
            foreach (var field in t.GetFields(Declared).OrderBy(f => f.MetadataToken))
            {
                bool saved = field.IsPublic
                    ? !field.IsDefined(typeof(JsonIgnoreAttribute))
                    : field.IsDefined(typeof(JsonIncludeAttribute));
                if (saved && !field.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)))
                    order[(t, field.MetadataToken)] = order.Count;
            }
        }
        return order;
    }
}
