using System.Text.Json.Nodes;
using Skyhook.Engine.Services;

namespace Skyhook.Game.Core.Save;

/// <summary>
/// What the last load read, for the saves after it: a load followed by a save writes back every member it read.
/// A part of the game that is not there (no skill manager, an empty skin catalogue) leaves its record as read,
/// a live list shorter than the saved one keeps the saved entries past its end, items whose id the catalogue
/// lacks stay in the file at their places, and members this version does not know are written back as they
/// were, at any depth: in records, in list entries matched by position, and in each owned item's entry, which
/// follows the live item made from it wherever it moves in the list.
/// </summary>
public sealed class SaveRecordKeeper
{
    private const string ItemReferencesName = nameof(InventoryData.itemReferences);

    private readonly string? loadedJson;
    private readonly InventoryData? loaded;
    private readonly JsonObject? read;

    // The saved entry each live item was made from, by identity: the item's amount may change in play, its
    // entry's unknown members stay with it.
    private readonly Dictionary<ItemRecord, JsonObject> itemEntries = new(ReferenceEqualityComparer.Instance);

    // Entries the catalogue lacks, with their place in the file and the entry as read.
    private readonly List<(int Index, ItemReference Reference, JsonObject? Read)> unknownEntries = [];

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

    /// <summary>
    /// New owned items from the record's references, in file order. A reference to an id the catalogue lacks
    /// gives no item; it is kept for the saves, at its place.
    /// </summary>
    public List<ItemRecord> TakeItems(InventoryData data, ItemCatalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(catalogue);
        JsonArray? entries = read != null && read.TryGetPropertyValue(ItemReferencesName, out JsonNode? node) ? node as JsonArray : null;
        var items = new List<ItemRecord>(data.itemReferences.Count);
        for (int i = 0; i < data.itemReferences.Count; i++)
        {
            ItemReference reference = data.itemReferences[i];
            JsonObject? entry = entries != null && i < entries.Count ? entries[i] as JsonObject : null;
            if (catalogue.Find(reference.id) is { } template)
            {
                ItemRecord item = InventoryData.ItemFrom(template, reference);
                items.Add(item);
                if (entry != null)
                    itemEntries[item] = entry;
            }
            else
            {
                unknownEntries.Add((i, reference, entry));
                UnknownItems.Add(reference);
            }
        }
        return items;
    }

    /// <summary>
    /// The owned items to write: the live ones in their order, with the entries the catalogue lacks put back at
    /// their places in the file; <paramref name="entriesRead"/> gets, for each, the entry it was read from
    /// (null for an item this run gave).
    /// </summary>
    public List<ItemReference> ItemsToWrite(IReadOnlyList<ItemRecord> live, List<JsonObject?> entriesRead)
    {
        ArgumentNullException.ThrowIfNull(live);
        ArgumentNullException.ThrowIfNull(entriesRead);
        entriesRead.Clear();
        var references = new List<ItemReference>(live.Count + unknownEntries.Count);
        foreach (ItemRecord item in live)
        {
            references.Add(new ItemReference
            {
                amount = item.amount,
                id = item.id,
                attributes = item.attributes.ConvertAll(static a => new ItemAttribute(a.name, a.value, a.isOpen, a.isBool)),
            });
            entriesRead.Add(itemEntries.GetValueOrDefault(item));
        }
        foreach (var (index, reference, entry) in unknownEntries)
        {
            int at = Math.Min(index, references.Count);
            references.Insert(at, reference);
            entriesRead.Insert(at, entry);
        }
        return references;
    }

    public bool HoldsUnknownItem(int id) => id != 0 && UnknownItems.Exists(r => r.id == id);

    /// <summary>
    /// The record text with the members of the file this version does not know added back; the owned items'
    /// entries get theirs from <paramref name="itemEntriesRead"/>, one per written item.
    /// </summary>
    public string WithUnknownMembers(string text, IReadOnlyList<JsonObject?> itemEntriesRead)
    {
        ArgumentNullException.ThrowIfNull(itemEntriesRead);
        if (read == null || text.Length == 0 || JsonNode.Parse(text) is not JsonObject written)
            return text;
        bool added = JsonUnknownMembers.AddBack(written, read, ItemReferencesName);
        if (written.TryGetPropertyValue(ItemReferencesName, out JsonNode? node) && node is JsonArray items)
        {
            for (int i = 0; i < items.Count && i < itemEntriesRead.Count; i++)
            {
                if (items[i] is JsonObject entry && itemEntriesRead[i] is { } old)
                    added |= JsonUnknownMembers.AddBack(entry, old);
            }
        }
        return added ? JsonUnknownMembers.ToText(written) : text;
    }
}
