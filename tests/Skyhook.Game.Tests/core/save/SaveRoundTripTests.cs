using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Skyhook.Game.Tests.Core.Save;

/// <summary>A load followed by a save writes back every member it read, whatever this build can use of it.</summary>
[Collection("World")]
public sealed class SaveRoundTripTests
{
    // Written by hand, not by the game's own record types: skins with no catalogue to hold them, skills and
    // cars past the stand-in lists, an item the catalogue lacks (and equipped), and a member of a later version.
    private const string Populated = """
        {
          "quests": { "_eliminarCompleted": 3, "_recogerCompleted": 1, "_transportarCompleted": 4, "_carreraCompleted": 2 },
          "playerLevel": { "curLevel": 17, "curExp": 420 },
          "passivesStats": [
            { "lvl": 1, "sp": 1, "value": 1 }, { "lvl": 0, "sp": 0, "value": 0 }, { "lvl": 2, "sp": 2, "value": 2 },
            { "lvl": 0, "sp": 0, "value": 0 }, { "lvl": 0, "sp": 0, "value": 0 }, { "lvl": 0, "sp": 0, "value": 0 },
            { "lvl": 0, "sp": 0, "value": 0 }, { "lvl": 0, "sp": 0, "value": 0 }, { "lvl": 0, "sp": 0, "value": 0 },
            { "lvl": 0, "sp": 0, "value": 0 }, { "lvl": 0, "sp": 0, "value": 0 }, { "lvl": 1, "sp": 1, "value": 1 },
            { "lvl": 3, "sp": 3, "value": 3 }
          ],
          "savedDateTime": 639021312000000000,
          "dataTasks": {
            "chestOpened": true, "missionEliminate": false, "missionRecoger": true, "missionTransportar": false,
            "missionCarrera": false, "safeboxOpened": true, "bossBounty": false, "hackingTerminal": false,
            "tasksClaimed": [true, false, true, false, false, false, false, true]
          },
          "skinEquipedID": 1,
          "skinStatuses": [
            { "_isUnlocked": true, "_level": 0, "_tier": 0, "_mainColor": { "r": 1, "g": 0, "b": 0, "a": 1 }, "_secondaryColor": { "r": 0, "g": 0, "b": 0, "a": 1 } },
            { "_isUnlocked": true, "_level": 4, "_tier": 2, "_mainColor": { "r": 0.25, "g": 0.5, "b": 0.75, "a": 1 }, "_secondaryColor": { "r": 1, "g": 1, "b": 1, "a": 0.5 }, "_pattern": 3 },
            { "_isUnlocked": false, "_level": 0, "_tier": 0, "_mainColor": { "r": 0, "g": 0, "b": 0, "a": 0 }, "_secondaryColor": { "r": 0, "g": 0, "b": 0, "a": 0 } }
          ],
          "skillInfo": { "equippedSkillSlot": [7, 8, 2], "skillLevel": [1, 2, 3, 4, 5, 6, 7, 8, 9] },
          "carPurchased": [true, false, true, false, true, true],
          "equipedItemID": [0, 21, 0, 900, 0, 0],
          "currency": { "_orbs": 50, "_shards": 6, "_money": 12345, "_emblems": 7, "_tokens": 2 },
          "DailyAdsClaimed": [true, false, true],
          "reviewed": true,
          "savedTimePlayed": 321.5,
          "itemReferences": [
            { "amount": 1, "id": 21, "attributes": [{ "name": 2, "value": 30, "isOpen": false, "isBool": false }] },
            { "amount": 90, "id": 14, "attributes": [] },
            { "amount": 3, "id": 900, "attributes": [{ "name": 6, "value": 12, "isOpen": true, "isBool": false }] }
          ],
          "equipAreas": [],
          "laterVersion": { "garden": [1, 2, 3] }
        }
        """;

    private static byte[] Encipher(string text)
    {
        using var aes = Aes.Create();
        var settings = new SaveFileSettings();
        aes.Key = Encoding.ASCII.GetBytes(settings.Key);
        return aes.EncryptCbc(Encoding.UTF8.GetBytes(text), Encoding.ASCII.GetBytes(settings.IV), PaddingMode.PKCS7);
    }

    private static JsonObject Decipher(byte[] bytes)
    {
        using var aes = Aes.Create();
        var settings = new SaveFileSettings();
        aes.Key = Encoding.ASCII.GetBytes(settings.Key);
        string text = Encoding.UTF8.GetString(aes.DecryptCbc(bytes, Encoding.ASCII.GetBytes(settings.IV), PaddingMode.PKCS7));
        return (JsonObject)JsonNode.Parse(text)!;
    }

    private static JsonObject WithoutMomentAndPlayTime(JsonObject record)
    {
        record.Remove("savedDateTime");
        record.Remove("savedTimePlayed");
        return record;
    }

    [Fact]
    public void A_populated_record_comes_back_member_for_member()
    {
        using var w = GameWorld.Create();
        // The same day as the moment in the file, so that the task flags stand.
        w.WallClock.UtcNow = new DateTime(639021312000000000, DateTimeKind.Utc).AddHours(5);
        GameWorld.PutSave(w, Encipher(Populated));

        GameWorld.OpenCity(w);
        SaveGame.instance!.Save(true);

        var written = WithoutMomentAndPlayTime(Decipher(w.Files.ReadAllBytes(SaveFileSettings.FileName)));
        var expected = WithoutMomentAndPlayTime((JsonObject)JsonNode.Parse(Populated)!);
        Assert.True(JsonNode.DeepEquals(expected, written), written.ToJsonString());
        // What the game could use it took; the item it does not know stays in the file only.
        Assert.Equal([21, 14], GameWorld.Items.items.Select(i => i.id));
        Assert.Equal([7, 8, 2], SkillManager.instance!.skillSlot);
        Assert.True(w.Log.Contains("kept in the save but not given to the hero: ids 900"));
    }
}
