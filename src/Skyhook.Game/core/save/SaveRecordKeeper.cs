using System.Text.Json;
using System.Text.Json.Nodes;
using Skyhook.Engine.Services;

namespace Skyhook.Game.Core.Save;

/// <summary>
/// What the last load read, for the saves after it: a load followed by a save writes back every member it read.
/// A part of the game that is not there (no skill manager, an empty skin catalogue) leaves its record as read,
/// a live list shorter than the saved one keeps the saved entries past its end, items whose id the catalogue
/// lacks stay in the file, and members this version does not know (also inside nested records and list entries matched by position) are
/// written back as they were.
/// </summary>
public sealed class SaveRecordKeeper
{
    private const string ItemReferencesName = nameof(InventoryData.itemReferences);

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, NewLine = "\n" };

    private readonly string? loadedJson;
    private readonly InventoryData? loaded;
    private readonly JsonObject? read;

    /// <summary>Nothing loaded (a new game or an unreadable file): saves write the live game alone.</summary>
    public SaveRecordKeeper()
    {
    }

    public SaveRecordKeeper(InventoryData loaded, JsonObject? read)
    {
        ArgumentNullException.ThrowIfNull(loaded);
        loadedJson = SaveFileStore.ToJsonText(loaded);
        this.loaded = JsonRecords.FromJson<InventoryData>(loadedJson);
        this.read = read;
    }

    /// <summary>Owned items whose id the catalogue does not have, in file order.</summary>
    public List<ItemReference> UnknownItems { get; } = [];

    /// <summary>A record to build the save on: a copy of the loaded one, or a fresh one.</summary>
    public InventoryData Start() => loadedJson == null ? new InventoryData() : JsonRecords.FromJson<InventoryData>(loadedJson);

    /// <summary>The live entries, then the loaded entries past their end.</summary>
    public List<T> Extend<T>(IReadOnlyList<T> live, Func<InventoryData, List<T>> saved)
    {
        ArgumentNullException.ThrowIfNull(live);
        ArgumentNullException.ThrowIfNull(saved);
        var list = new List<T>(live);
        if (loaded != null)
        {
            List<T> before = saved(loaded);
            for (int i = live.Count; i < before.Count; i++)
                list.Add(before[i]);
        }
        return list;
    }

    public bool HoldsUnknownItem(int id) => id != 0 && UnknownItems.Exists(r => r.id == id);

    /// <summary>The record text with the members of the file this version does not know added back.</summary>
    public string WithUnknownMembers(string text)
    {
        if (read == null || text.Length == 0 || JsonNode.Parse(text) is not JsonObject written)
            return text;
        return AddMissing(written, read) ? written.ToJsonString(Indented) : text;
    }

    private static bool AddMissing(JsonObject into, JsonObject from)
    {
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
                added |= AddMissing(a, b);
            }
            else if (mine is JsonArray list && value is JsonArray before && name != ItemReferencesName)
            {
                // Entries matched by position (skins, passives, cars); the owned items are not.
                for (int i = 0; i < list.Count && i < before.Count; i++)
                {
                    if (list[i] is JsonObject entry && before[i] is JsonObject old)
                        added |= AddMissing(entry, old);
                }
            }
        }
        return added;
    }
}
