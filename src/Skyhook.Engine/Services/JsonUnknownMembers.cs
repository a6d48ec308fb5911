using System.Text.Json;
using System.Text.Json.Nodes;

namespace Skyhook.Engine.Services;

/// <summary>
/// Puts back into a record this version wrote the members of the file it was read from that this version does not
/// know, at any depth: in nested records and in list entries matched by position. A later version's members thus
/// survive a run of this one.
/// </summary>
public static class JsonUnknownMembers
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, NewLine = "\n" };

    /// <summary>The written text with the read record's unknown members added; the text itself when there are none.</summary>
    public static string AddBack(string written, JsonObject? read)
    {
        ArgumentNullException.ThrowIfNull(written);
        if (read == null || written.Length == 0 || JsonNode.Parse(written) is not JsonObject record)
            return written;
        return AddBack(record, read) ? ToText(record) : written;
    }

    /// <summary>
    /// Adds to <paramref name="into"/> every member of <paramref name="from"/> it lacks; true when one was added.
    /// The list named <paramref name="notByPosition"/> is left to the caller, whose entries are not matched by place.
    /// </summary>
    public static bool AddBack(JsonObject into, JsonObject from, string? notByPosition = null)
    {
        ArgumentNullException.ThrowIfNull(into);
        ArgumentNullException.ThrowIfNull(from);
        bool added = false;
        foreach (var (name, value) in from)
        {
            if (!into.TryGetPropertyValue(name, out JsonNode? mine))
            {
                into[name] = value?.DeepClone();
                added = true;
            }
            else if (mine is JsonObject a && value is JsonObject b)
            {
                added |= AddBack(a, b);
            }
            else if (mine is JsonArray list && value is JsonArray before && name != notByPosition)
            {
                added |= AddBack(list, before);
            }
        }
        return added;
    }

    public static string ToText(JsonObject record) => record.ToJsonString(Indented);

    private static bool AddBack(JsonArray into, JsonArray from)
    {
        bool added = false;
        for (int i = 0; i < into.Count && i < from.Count; i++)
        {
            if (into[i] is JsonObject entry && from[i] is JsonObject old)
                added |= AddBack(entry, old);
            else if (into[i] is JsonArray inner && from[i] is JsonArray oldInner)
                added |= AddBack(inner, oldInner);
        }
        return added;
    }
}
