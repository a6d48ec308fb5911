/*
 * Tests how JSON data files are parsed and checked, with the shipped item catalogue and with a
 * small file type declared here that refers to it. Parse either returns the list or throws a
 * DataFileException that names the file, the entry and the field. The tests feed it text with one
 * defect at a time and compare that report.
 */
namespace Skyhook.Game.Tests.Core.Data;

[Collection("World")]
public sealed class DataFileTests
{
    /// <summary>A file of spots that refer to the shipped ammunition items, as later content files refer to others.</summary>
    private sealed class SpotList
    {
        public List<Spot> spots = [];
    }

    private sealed class Spot
    {
        public int id = -1;
        public int ammoItem = -1;
    }

    /// <summary>
    /// Takes the file name, the name of the list, the fields an entry must have, and a check that
    /// runs over the parsed list. The check loads the shipped catalogue, so ammoItem is tested
    /// against real ids.
    /// </summary>
    private static readonly DataFile<SpotList> Spots = new("spots.json", "spots", ["id", "ammoItem"], static (check, list) =>
    {
        // Created afresh for each parse, so ids are compared only within one file.
        var ids = new HashSet<int>();
        for (int i = 0; i < list.spots.Count; i++)
        {
            string entry = DataFile.EntryName("spots", i);
            check.Unique(list.spots[i].id, ids, entry, "id");
            check.Resolves(list.spots[i].ammoItem, ItemIds.AmmoOf(ItemCatalogueFile.File.Load()), "ammunition item", entry, "ammoItem");
        }
    });

    /// <summary>
    /// Six valid entries without the surrounding brackets. They satisfy the demand for six
    /// ammunition items and take up items[0] to items[5], so the entry a row adds is items[6] and
    /// is the only thing wrong. Id 16 is left out, as it is in the shipped file.
    /// </summary>
    private const string SixAmmo =
        """
        {"id": 13, "name": "A", "type": 3}, {"id": 14, "name": "B", "type": 3}, {"id": 15, "name": "C", "type": 3},
        {"id": 17, "name": "D", "type": 3}, {"id": 18, "name": "E", "type": 3}, {"id": 19, "name": "F", "type": 3}
        """;

    [Fact]
    public void The_shipped_files_are_sound_and_hold_the_six_ammunition_ids()
    {
        Assert.Null(DataFiles.Problem());
        // Sorted before comparing, so the order of entries in the shipped file does not matter.
        Assert.Equal([13, 14, 15, 17, 18, 19], ItemIds.AmmoOf(ItemCatalogueFile.File.Load()).Order());
        Assert.True(ItemIds.IsAmmo(17));
        Assert.False(ItemIds.IsAmmo(16));
    }

    [Theory]
    [InlineData("{\"items\": [" + SixAmmo + ", {\"id\": 14, \"name\": \"Twin\", \"type\": 1}]}", "items[6], field \"id\": 14 is used by an earlier entry")]
    [InlineData("{\"items\": [" + SixAmmo + ", {\"id\": 21, \"type\": 1}]}", "items[6], field \"name\": is missing")]
    [InlineData("{\"items\": [" + SixAmmo + ", {\"id\": 21, \"name\": \"\", \"type\": 1}]}", "items[6], field \"name\": is missing or empty")]
    [InlineData("{\"items\": [" + SixAmmo + ", {\"id\": 21, \"name\": \"Gun\", \"type\": 9}]}", "items[6], field \"type\": is 9, outside 0 to 3")]
    [InlineData("{\"items\": [{\"id\": 13, \"name\": \"A\", \"type\": 3}]}", "field \"items\": holds 1 ammunition items; the game needs 6")]
    [InlineData("{\"things\": []}", "field \"items\": is missing or not a list")]
    [InlineData("{\"items\": [", "is not valid JSON")]
    public void A_broken_catalogue_is_refused_naming_the_file_the_entry_and_the_field(string json, string expected)
    {
        var e = Assert.Throws<DataFileException>(() => ItemCatalogueFile.File.Parse(json));

        // The message opens with the path of the file even though the text came from a string,
        // because the path belongs to the DataFile object.
        Assert.StartsWith("assets/data/items.json", e.Message, StringComparison.Ordinal);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Id 16 lies between two ammunition ids but is not one itself, so the first row fails if the
    /// check tests a range instead of looking the id up.
    /// </summary>
    [Theory]
    [InlineData("{\"spots\": [{\"id\": 1, \"ammoItem\": 14}, {\"id\": 2, \"ammoItem\": 16}]}", "spots[1]", "ammoItem", "refers to ammunition item 16, which does not exist")]
    [InlineData("{\"spots\": [{\"id\": 1}]}", "spots[0]", "ammoItem", "is missing")]
    [InlineData("{\"spots\": [{\"id\": 1, \"ammoItem\": 14}, {\"id\": 1, \"ammoItem\": 13}]}", "spots[1]", "id", "1 is used by an earlier entry")]
    public void A_file_of_references_is_checked_against_the_file_it_refers_to(string json, string entry, string field, string problem)
    {
        var e = Assert.Throws<DataFileException>(() => Spots.Parse(json));

        Assert.Equal(("spots.json", entry, field), (e.File, e.Entry, e.Field));
        Assert.EndsWith(problem, e.Message, StringComparison.Ordinal);
        // A sound list passes the same checker, so the refusal above comes from the entry and not
        // from the set-up. Reusing id 1 also shows that nothing is kept from the failed parse.
        Assert.Equal(2, Spots.Parse("{\"spots\": [{\"id\": 1, \"ammoItem\": 14}, {\"id\": 2, \"ammoItem\": 19}]}").spots.Count);
    }
}
