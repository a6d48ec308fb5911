/*
 * Pairs loot.json with the rules its content must meet. File carries Check, which walks a
 * LootDefinition and tests each rule under an entry and a field name, so a message can point at
 * its place. Spots come first, then the loot table, then the lockpick bases.
 */
namespace Skyhook.Game.Loot;

/// <summary>assets/data/loot.json, and what it must hold.</summary>
public static class LootDefinitionFile
{
    public static readonly DataFile<LootDefinition> File = new(LootDefinition.FileName, "spots", ["kind", "place", "x", "z"], Check);

    public static void Check(DataCheck check, LootDefinition loot)
    {
        for (int i = 0; i < loot.spots.Count; i++)
        {
            string entry = DataFile.EntryName("spots", i);
            LootSpot s = loot.spots[i];
            check.That(s.kind is LootSpot.Chest or LootSpot.Safebox, entry, "kind", "is neither \"chest\" nor \"safebox\"");
            check.That(s.place is LootSpot.Street or LootSpot.Park or LootSpot.Roof, entry, "place", "is not \"street\", \"park\" or \"roof\"");
            check.That(s.x >= CityPlaces.MinX && s.x <= CityPlaces.MaxX, entry, "x", "is outside the city");
            // Both bounds are inclusive: a spot exactly on the city's edge passes.
            check.That(s.z >= CityPlaces.MinZ && s.z <= CityPlaces.MaxZ, entry, "z", "is outside the city");
        }
        // Chests are addressed by rarity as an index: one row each, 0 common, 1 rare, 2 epic.
        check.That(loot.lootTable.Count == LootDefinition.Rarities, "", "lootTable", "must hold one row per rarity (3)");
        // Runs to the table's own count, not to Rarities, so a table of the wrong length is never
        // indexed past its end.
        for (int i = 0; i < loot.lootTable.Count; i++)
        {
            string entry = DataFile.EntryName("lootTable", i);
            LootRoll row = loot.lootTable[i];
            // Rows ordered 0, 2, 1 break this at places 1 and 2, where a lookup by index would
            // give another rarity's loot.
            check.That(row.rarity == i, entry, "rarity", "must equal the row's place");
            // Zero is allowed. The ten amounts share one test, so the message names the row but no
            // field.
            check.That(row.Dineros >= 0 && row.Orbes >= 0 && row.Emblems >= 0 && row.Shards >= 0 && row.pistola >= 0 && row.smg >= 0
                && row.rifle >= 0 && row.escopeta >= 0 && row.sniper >= 0 && row.misiles >= 0, entry, "", "holds an amount below 0");
        }
        check.That(loot.lockpickDineros >= 0, "", "lockpickDineros", "is below 0");
        check.That(loot.lockpickOrbes >= 0, "", "lockpickOrbes", "is below 0");
        check.That(loot.lockpickShards >= 0, "", "lockpickShards", "is below 0");
    }
}
