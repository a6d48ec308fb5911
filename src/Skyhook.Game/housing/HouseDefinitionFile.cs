/*
 * Loads the house's data file and holds the rules its content must meet before HouseBuilder uses
 * it. File passes Check to the DataFile, and Check walks the tables first, then the per-tier
 * arrays and colours. HouseBuilder leans on these rules when it indexes tables by id and parses
 * colours.
 */
using System.Globalization;

namespace Skyhook.Game.Housing;

/// <summary>The house as shipped in assets/data/housing.json, and what it must hold.</summary>
public static class HouseDefinitionFile
{
    /// <summary>Tiers 0 to 5: every per-tier table has one entry a tier.</summary>
    public const int Tiers = HousingSystem.MaxTier + 1;

    public static readonly DataFile<HouseDefinition> File =
        new(HouseDefinition.FileName, "tables", ["id", "productionBase", "orbCostUnlock", "costBase"], Check);

    public static void Check(DataCheck check, HouseDefinition house)
    {
        var ids = new HashSet<int>();
        for (int i = 0; i < house.tables.Count; i++)
        {
            string entry = DataFile.EntryName("tables", i);
            HouseTableDefinition t = house.tables[i];
            // Tables are addressed by id as an index, and ids 0 and 1 make Orbs and Money, 2 to 7 ammunition.
            check.InRange(t.id, 0, HousingSystem.TableCount - 1, entry, "id");
            check.Unique(t.id, ids, entry, "id");
            check.That(t.productionBase >= 0, entry, "productionBase", "is below 0");
            check.That(t.orbCostUnlock >= 0, entry, "orbCostUnlock", "is below 0");
            check.That(t.costBase >= 0, entry, "costBase", "is below 0");
            check.InRange(t.tier, 0, HousingSystem.MaxTier, entry, "tier");
        }
        // Equal counts rule out duplicates, and the highest id rules out gaps: 0, 1, 3 has three
        // ids but a maximum of 3, not 2. A negative id could slip through here, but the range
        // check above reports it. An empty list passes.
        check.That(ids.Count == house.tables.Count && (ids.Count == 0 || ids.Max() == ids.Count - 1), "", "tables",
            "must number its tables from 0 without gaps");
        PerTier(check, house.maxAccumulatedHours.Length, "maxAccumulatedHours");
        PerTier(check, house.upgradeHours.Length, "upgradeHours");
        PerTier(check, house.hoursPerAdd.Length, "hoursPerAdd");
        PerTier(check, house.tierColors.Length, "tierColors");
        for (int i = 0; i < house.tierColors.Length; i++)
            check.That(IsColour(house.tierColors[i]), "tierColors[" + i.ToString(CultureInfo.InvariantCulture) + "]", "", "is not a colour like \"#A0B0C0\"");
    }

    private static void PerTier(DataCheck check, int length, string field) =>
        check.That(length == Tiers, "", field, string.Create(CultureInfo.InvariantCulture, $"holds {length} entries; one a tier is {Tiers}"));

    /// <summary>
    /// Null and other lengths fail the pattern, so "#FFF" is refused. The number style and culture
    /// match HouseBuilder.ParseColour, so text accepted here parses there.
    /// </summary>
    private static bool IsColour(string? text) =>
        text is { Length: 7 } && text[0] == '#' && uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _);
}
