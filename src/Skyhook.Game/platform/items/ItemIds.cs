using Skyhook.Engine;

namespace Skyhook.Game.Platform.Items;

/// <summary>Catalogue ids the controller needs to know: the ammunition items of the shipped catalogue.</summary>
public static class ItemIds
{
    private static HashSet<int>? ammo;

    static ItemIds() => World.ResetOnDispose(static () => ammo = null);

    public static bool IsAmmo(int id) => (ammo ??= AmmoOf(ItemCatalogueFile.File.Load())).Contains(id);

    public static HashSet<int> AmmoOf(ItemCatalogue catalogue)
    {
        var ids = new HashSet<int>();
        foreach (ItemRecord item in catalogue.items)
        {
            if (item.IsAmmo)
                ids.Add(item.id);
        }
        return ids;
    }
}
