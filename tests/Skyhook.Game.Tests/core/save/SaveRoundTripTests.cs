/*
 * Loads a handwritten save into a running city, saves again and compares the JSON, so that members
 * the game has no use for must survive the trip. Each test starts from CityOnThePopulatedRecord,
 * which enciphers the text, stores it as the save file and opens the city; Decipher then turns the
 * file written by SaveGame back into JSON. Both directions take key and IV from SaveFileSettings.
 * The game objects are reached through statics such as SaveGame.instance and GameWorld.Items, so
 * the class sits in the "World" collection, whose tests xUnit runs one after another.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Core.Save;

/// <summary>A load followed by a save writes back every member it read, whatever this build can use of it.</summary>
[Collection("World")]
public sealed class SaveRoundTripTests
{
    // Written by hand, not by the game's own record types: skins with no catalogue to hold them, skills and
    // cars past the stand-in lists, an item the catalogue lacks (equipped, and between two it has), and members
    // of a later version at every depth: in records, in list entries, in records inside list entries, and in
    // the entries of owned items and of their attributes.
    private const string Populated = """
        {
          "quests": { "_eliminarCompleted": 3, "_recogerCompleted": 1, "_transportarCompleted": 4, "_carreraCompleted": 2, "_heistCompleted": 5 },
          "playerLevel": { "curLevel": 17, "curExp": 420, "prestige": { "stars": 2 } },
          "passivesStats": [
            { "lvl": 1, "sp": 1, "value": 1, "cap": 9 }, { "lvl": 0, "sp": 0, "value": 0 }, { "lvl": 2, "sp": 2, "value": 2 },
            { "lvl": 0, "sp": 0, "value": 0 }, { "lvl": 0, "sp": 0, "value": 0 }, { "lvl": 0, "sp": 0, "value": 0 },
            { "lvl": 0, "sp": 0, "value": 0 }, { "lvl": 0, "sp": 0, "value": 0 }, { "lvl": 0, "sp": 0, "value": 0 },
            { "lvl": 0, "sp": 0, "value": 0 }, { "lvl": 0, "sp": 0, "value": 0 }, { "lvl": 1, "sp": 1, "value": 1 },
            { "lvl": 3, "sp": 3, "value": 3 }
          ],
          "savedDateTime": 639021312000000000,
          "dataTasks": {
            "chestOpened": true, "missionEliminate": false, "missionRecoger": true, "missionTransportar": false,
            "missionCarrera": false, "safeboxOpened": true, "bossBounty": false, "hackingTerminal": false,
            "tasksClaimed": [true, false, true, false, false, false, false, true],
            "weekly": { "streak": 3, "days": [{ "claimed": true, "bonus": { "orbs": 1 } }] }
          },
          "skinEquipedID": 1,
          "skinStatuses": [
            { "_isUnlocked": true, "_level": 0, "_tier": 0, "_mainColor": { "r": 1, "g": 0, "b": 0, "a": 1 }, "_secondaryColor": { "r": 0, "g": 0, "b": 0, "a": 1 } },
            { "_isUnlocked": true, "_level": 4, "_tier": 2, "_mainColor": { "r": 0.25, "g": 0.5, "b": 0.75, "a": 1, "gloss": 0.5 }, "_secondaryColor": { "r": 1, "g": 1, "b": 1, "a": 0.5 }, "_pattern": 3 },
            { "_isUnlocked": false, "_level": 0, "_tier": 0, "_mainColor": { "r": 0, "g": 0, "b": 0, "a": 0 }, "_secondaryColor": { "r": 0, "g": 0, "b": 0, "a": 0 } }
          ],
          "skillInfo": { "equippedSkillSlot": [7, 8, 2], "skillLevel": [1, 2, 3, 4, 5, 6, 7, 8, 9], "mastery": [{ "id": 7, "points": 3 }] },
          "carPurchased": [true, false, true, false, true, true],
          "equipedItemID": [0, 21, 0, 900, 0, 0],
          "currency": { "_orbs": 50, "_shards": 6, "_money": 12345, "_emblems": 7, "_tokens": 2 },
          "DailyAdsClaimed": [true, false, true],
          "reviewed": true,
          "savedTimePlayed": 321.5,
          "itemReferences": [
            { "amount": 1, "id": 21, "attributes": [{ "name": 2, "value": 30, "isOpen": false, "isBool": false, "rolled": { "seed": 77 } }], "bound": true },
            { "amount": 3, "id": 900, "attributes": [{ "name": 6, "value": 12, "isOpen": true, "isBool": false, "tint": 4 }], "origin": { "chest": 12 } },
            { "amount": 90, "id": 14, "attributes": [], "stash": [{ "box": 1 }] }
          ],
          "equipAreas": [{ "slotsData": [{ "hasItem": true, "indexOfItem": 0, "locked": false }], "indexOfSelectedSlot": 1, "label": "hands" }],
          "laterVersion": { "garden": [1, 2, 3] }
        }
        """;

    /// <summary>
    /// Builds the bytes of a save file: the text as UTF-8, under AES in CBC mode with PKCS7
    /// padding. Key and IV are the ASCII bytes of the settings, so the key must be 16, 24 or 32
    /// characters long and the IV 16.
    /// </summary>
    private static byte[] Encipher(string text)
    {
        using var aes = Aes.Create();
        var settings = new SaveFileSettings();
        aes.Key = Encoding.ASCII.GetBytes(settings.Key);
        return aes.EncryptCbc(Encoding.UTF8.GetBytes(text), Encoding.ASCII.GetBytes(settings.IV), PaddingMode.PKCS7);
    }

    /// <summary>
    /// Mirrors Encipher step for step; a change of mode, padding or encoding has to be made in
    /// both. A root that is an array or a plain value fails at the cast, before any comparison.
    /// </summary>
    private static JsonObject Decipher(byte[] bytes)
    {
        using var aes = Aes.Create();
        var settings = new SaveFileSettings();
        aes.Key = Encoding.ASCII.GetBytes(settings.Key);
        string text = Encoding.UTF8.GetString(aes.DecryptCbc(bytes, Encoding.ASCII.GetBytes(settings.IV), PaddingMode.PKCS7));
        return (JsonObject)JsonNode.Parse(text)!;
    }

    /// <summary>
    /// Both sides of the comparison go through here, because the moment and the play time belong to
    /// the session that saved. It changes the object it is given and returns that same object, so
    /// pass a freshly parsed one.
    /// </summary>
    private static JsonObject WithoutMomentAndPlayTime(JsonObject record)
    {
        record.Remove("savedDateTime");
        record.Remove("savedTimePlayed");
        return record;
    }

    /// <summary>
    /// The clock and the file are set before OpenCity, since the city loads from them. The ticks
    /// are a whole multiple of 864,000,000,000, the ticks in one day, so the saved moment is
    /// midnight UTC and the clock reads 05:00 of the same day. The caller owns the world and must
    /// dispose it.
    /// </summary>
    private static TestWorld CityOnThePopulatedRecord()
    {
        var w = GameWorld.Create();
        // The same day as the moment in the file, so that the task flags stand.
        w.WallClock.UtcNow = new DateTime(639021312000000000, DateTimeKind.Utc).AddHours(5);
        GameWorld.PutSave(w, Encipher(Populated));
        GameWorld.OpenCity(w);
        return w;
    }

    [Fact]
    public void A_populated_record_comes_back_member_for_member()
    {
        using var w = CityOnThePopulatedRecord();
        SaveGame.instance!.Save(true);

        var written = WithoutMomentAndPlayTime(Decipher(w.Files.ReadAllBytes(SaveFileSettings.FileName)));
        // Parsed anew from the constant, so removing the two members touches this copy alone.
        var expected = WithoutMomentAndPlayTime((JsonObject)JsonNode.Parse(Populated)!);
        // DeepEquals ignores the order of members in an object but not the order of array entries.
        // The written JSON serves as the failure message, to show what differs.
        Assert.True(JsonNode.DeepEquals(expected, written), written.ToJsonString());
        // What the game could use it took; the item it does not know stays in the file only.
        Assert.Equal([21, 14], GameWorld.Items.items.Select(i => i.id));
        Assert.Equal([7, 8, 2], SkillManager.instance!.skillSlot);
        Assert.True(w.Log.Contains("kept in the save but not given to the hero: ids 900"));
    }

    /// <summary>
    /// Changes the list in two ways, by lowering an amount and by adding an item, and checks that
    /// the extra members of each old entry remain with that entry and do not slip to a neighbour.
    /// </summary>
    [Fact]
    public void An_owned_items_unknown_members_stay_with_it_as_play_changes_the_list()
    {
        using var w = CityOnThePopulatedRecord();
        GameWorld.Items.TakeAmmo(14, 40);
        GameWorld.Items.AddFromCatalogue(GameWorld.Pistol);
        SaveGame.instance!.Save(true);

        var items = Decipher(w.Files.ReadAllBytes(SaveFileSettings.FileName))["itemReferences"]!.AsArray();
        var before = JsonNode.Parse(Populated)!["itemReferences"]!.AsArray();
        // Id 900 keeps its place between 21 and 14 although the hero's own list lacks it, and the
        // new pistol becomes a second entry with id 21 at the end.
        Assert.Equal([21, 900, 14, 21], items.Select(e => (int)e!["id"]!));
        // Entries 0 and 1 were not played with, so they must match whole, down to "rolled" and
        // "tint" inside their attributes.
        Assert.True(JsonNode.DeepEquals(before[0], items[0]), items[0]!.ToJsonString());
        Assert.True(JsonNode.DeepEquals(before[1], items[1]), items[1]!.ToJsonString());
        // The file held 90 and 40 were taken, which leaves 50. The amount differs from the file
        // now, so of the extra members "stash" is compared by itself.
        Assert.Equal(50, (int)items[2]!["amount"]!);
        Assert.True(JsonNode.DeepEquals(before[2]!["stash"], items[2]!["stash"]));
        // The added pistol shares id 21 with entry 0 but must not inherit its "bound" member:
        // extra members belong to an entry, not to an id.
        Assert.Equal(["amount", "id", "attributes"], items[3]!.AsObject().Select(m => m.Key));
    }
}
