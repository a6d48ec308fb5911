namespace Skyhook.Game.Platform.Items;

/// <summary>The item catalogue as shipped in assets/data/items.json, and what every entry must hold.</summary>
public static class ItemCatalogueFile
{
    /// <summary>The catalogue holds exactly this many ammunition items; screens and tables address them by position.</summary>
    public const int AmmoItems = 6;

    public static readonly DataFile<ItemCatalogue> File = new("items.json", "items", ["id", "name", "type"], Check);

    public static void Check(DataCheck check, ItemCatalogue catalogue)
    {
        var ids = new HashSet<int>();
        int ammo = 0;
        for (int i = 0; i < catalogue.items.Count; i++)
        {
            string entry = DataFile.EntryName("items", i);
            ItemRecord item = catalogue.items[i];
            check.That(item.id >= 0, entry, "id", "is below 0");
            check.Unique(item.id, ids, entry, "id");
            check.Required(item.name, entry, "name");
            check.InRange((int)item.type, (int)ItemRecordType.Consumable, (int)ItemRecordType.Ammo, entry, "type");
            check.That(item.Price >= 0, entry, "Price", "is below 0");
            // Weapons sit in their type's id range, weakest first, each with the weapon it puts in the hand.
            check.That(item.arma == TipoArma.Default || item.arma == CatalogueLayout.TypeOfId(item.id), entry, "arma", "does not match the id's range");
            check.That(item.arma == TipoArma.Default || item.weapon != null, entry, "weapon", "is missing");
            if (item.IsAmmo)
            {
                ammo++;
                check.That(item.arma == TipoArma.Default, entry, "arma", "must be 0 for ammunition");
            }
        }
        check.That(ammo == AmmoItems, "", "items", string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"holds {ammo} ammunition items; the game needs {AmmoItems}"));
    }
}
