namespace Skyhook.Game.Platform.Items;

/// <summary>The item templates that owned items are copied from.</summary>
public class ItemCatalogue
{
    public List<ItemRecord> items = [];

    /// <summary>The first template with that id, or null.</summary>
    public ItemRecord? Find(int id) => items.Find(i => i.id == id);
}
