/*
 * Pins the JSON form of InventoryData: member names and their order, the defaults of a fresh
 * record, reading with absent or unknown members, and what Repair does to null entries and a short
 * slot array. Populated builds a record with non-default values, which SaveFileStoreTests uses
 * too. Most checks serialize through JsonRecords and inspect the parsed text, so a renamed, added
 * or moved member fails here before it can make existing save files unreadable. No game world is
 * needed.
 */
using System.Text.Json;
using Skyhook.Engine;
using Skyhook.Engine.Services;

namespace Skyhook.Game.Tests.Core.Save;

public class InventoryDataTests
{
    /// <summary>
    /// EnumerateObject yields members in document order, so comparing with a literal list checks
    /// order as well as presence. It throws for arrays, which is why callers step into a list with
    /// [0] first.
    /// </summary>
    private static string[] Names(JsonElement element) => element.EnumerateObject().Select(p => p.Name).ToArray();

    /// <summary>
    /// The name-order test opens entry 0 of passivesStats, skinStatuses, itemReferences and the
    /// item's attributes, so each of these needs at least one entry here. Values differ from the
    /// defaults where possible, so that a member lost in a round trip shows up.
    /// </summary>
    internal static InventoryData Populated()
    {
        var data = new InventoryData
        {
            quests = new Quests { EliminarCompleted = 1, RecogerCompleted = 2, TransportarCompleted = 3, CarreraCompleted = 4 },
            playerLevel = new PlayerLevel { curLevel = 7, curExp = 250 },
            passivesStats = [new PassivesStats { lvl = 2, sp = 3, value = 1.15f }],
            savedDateTime = new DateTime(2026, 12, 23, 5, 44, 2, DateTimeKind.Utc).Ticks,
            dataTasks = new DataTasks { chestOpened = true, hackingTerminal = true, tasksClaimed = [true, false] },
            skinEquipedID = 2,
            skinStatuses = [new SkinStatuses { IsUnlocked = true, Level = 3, Tier = 1, MainColor = new Color(1f, 0.1f, 0.2f), SecondaryColor = Color.Clear }],
            skillInfo = new SkillInfo { equippedSkillSlot = [4, -1], skillLevel = [1, 0, 5] },
            carPurchased = [true, false, true],
            equipedItemID = [0, 12, 0, 0, 0, 31],
            DailyAdsClaimed = [false, true],
            reviewed = true,
            savedTimePlayed = 1234.5f,
            itemReferences = [new ItemReference { amount = 30, id = 12, attributes = [new ItemAttribute(ItemAttributes.SecundaryDamage, 40, true, false)] }],
        };
        // Balances go through the change methods instead of the initializer. A fresh record starts
        // with 0 money, so this gives 1500; shards and emblems are left untouched.
        data.currency.ChangeAmountOfMoney(1500, true);
        data.currency.ChangeAmountOfOrbs(25, true);
        return data;
    }

    [Fact]
    public void Writes_exactly_the_file_members_in_order()
    {
        var root = JsonDocument.Parse(JsonRecords.ToJson(Populated())).RootElement;

        Assert.Equal(
            ["quests", "playerLevel", "passivesStats", "savedDateTime", "dataTasks", "skinEquipedID", "skinStatuses",
             "skillInfo", "carPurchased", "equipedItemID", "currency", "DailyAdsClaimed", "reviewed", "savedTimePlayed",
             "itemReferences", "equipAreas"],
            Names(root));
        // The written names are not the property names: RecogerCompleted is stored as
        // _recogerCompleted. Renaming the property is harmless only as long as the stored name
        // stays.
        Assert.Equal(["_eliminarCompleted", "_recogerCompleted", "_transportarCompleted", "_carreraCompleted"], Names(root.GetProperty("quests")));
        Assert.Equal(["curLevel", "curExp"], Names(root.GetProperty("playerLevel")));
        Assert.Equal(["lvl", "sp", "value"], Names(root.GetProperty("passivesStats")[0]));
        Assert.Equal(
            ["chestOpened", "missionEliminate", "missionRecoger", "missionTransportar", "missionCarrera", "safeboxOpened",
             "bossBounty", "hackingTerminal", "tasksClaimed"],
            Names(root.GetProperty("dataTasks")));
        var skin = root.GetProperty("skinStatuses")[0];
        Assert.Equal(["_isUnlocked", "_level", "_tier", "_mainColor", "_secondaryColor"], Names(skin));
        Assert.Equal(["r", "g", "b", "a"], Names(skin.GetProperty("_mainColor")));
        Assert.Equal(["equippedSkillSlot", "skillLevel"], Names(root.GetProperty("skillInfo")));
        Assert.Equal(["_orbs", "_shards", "_money", "_emblems"], Names(root.GetProperty("currency")));
        var item = root.GetProperty("itemReferences")[0];
        Assert.Equal(["amount", "id", "attributes"], Names(item));
        Assert.Equal(["name", "value", "isOpen", "isBool"], Names(item.GetProperty("attributes")[0]));
        // The attribute is stored as the number of its enum value, here 10 for SecundaryDamage.
        // Renumbering ItemAttributes would therefore give the attributes in existing saves another
        // meaning.
        Assert.Equal(10, item.GetProperty("attributes")[0].GetProperty("name").GetInt32());
        // Populated sets no equipAreas, so only the kind of the member is checked; the names
        // inside an area are covered by the next test.
        Assert.Equal(JsonValueKind.Array, root.GetProperty("equipAreas").ValueKind);
    }

    [Fact]
    public void Equip_area_records_keep_their_member_order()
    {
        var area = new EquipAreaData { slotsData = [new SlotData { hasItem = true, indexOfItem = 2 }], indexOfSelectedSlot = 1 };
        var root = JsonDocument.Parse(JsonRecords.ToJson(area)).RootElement;

        Assert.Equal(["slotsData", "indexOfSelectedSlot"], Names(root));
        Assert.Equal(["hasItem", "indexOfItem"], Names(root.GetProperty("slotsData")[0]));
    }

    [Fact]
    public void A_fresh_record_has_six_empty_slots_and_empty_lists()
    {
        string json = JsonRecords.ToJson(new InventoryData());
        var root = JsonDocument.Parse(json).RootElement;

        // Id 0 means an empty slot, so six zeros are six slots with nothing equipped.
        Assert.Equal([0, 0, 0, 0, 0, 0], root.GetProperty("equipedItemID").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Empty(root.GetProperty("itemReferences").EnumerateArray());
        Assert.Empty(root.GetProperty("equipAreas").EnumerateArray());
        Assert.Equal(0L, root.GetProperty("savedDateTime").GetInt64());
        Assert.Equal(0, root.GetProperty("currency").GetProperty("_money").GetInt32());
        Assert.Empty(root.GetProperty("dataTasks").GetProperty("tasksClaimed").EnumerateArray());
    }

    [Fact]
    public void A_populated_record_reads_back_unchanged()
    {
        string json = JsonRecords.ToJson(Populated());

        // Comparing the text of two writes needs no equality on the record types: a member lost or
        // altered while reading changes the second text.
        Assert.Equal(json, JsonRecords.ToJson(JsonRecords.FromJson<InventoryData>(json)));
    }

    [Fact]
    public void Reads_compact_text_from_another_writer_with_absent_and_unknown_members()
    {
        // Here _gems and extra are unknown to the record, while quests, dataTasks, equipedItemID,
        // the second skin colour and the item amount are absent.
        const string json = """{"currency":{"_money":77,"_emblems":-3,"_gems":9},"extra":[1],"skinStatuses":[{"_isUnlocked":true,"_mainColor":{"r":0.5,"g":0.25,"b":1,"a":1}}],"itemReferences":[{"id":5,"attributes":[{"name":2,"value":9}]}]}""";

        var data = JsonRecords.FromJson<InventoryData>(json);

        Assert.Equal(77, data.currency.Money);
        Assert.Equal(-3, data.currency.Emblems);
        Assert.Equal(new Color(0.5f, 0.25f, 1f, 1f), data.skinStatuses[0].MainColor);
        // An absent colour stays at the default of its type and does not take over the main
        // colour.
        Assert.Equal(default, data.skinStatuses[0].SecondaryColor);
        Assert.Equal(ItemAttributes.Damage, data.itemReferences[0].attributes[0].name);
        Assert.Equal(0, data.itemReferences[0].amount);
        Assert.Equal(0, data.quests.EliminarCompleted);
        Assert.Empty(data.dataTasks.tasksClaimed);
        // An absent array keeps the six zeros a new record starts with; it does not become null or
        // empty.
        Assert.Equal(new int[6], data.equipedItemID);
    }

    [Fact]
    public void Repair_fills_null_entries_in_place_and_pads_the_equip_slots()
    {
        // The second skin entry carries level 4 so the test can tell whether entries keep their
        // index when the null before them is filled.
        const string json = """{"skinStatuses":[null,{"_level":4}],"passivesStats":[null],"itemReferences":[{"attributes":[null]}],"equipAreas":[{"slotsData":[null]}],"equipedItemID":[9]}""";
        var data = JsonRecords.FromJson<InventoryData>(json);

        data.Repair();

        // The null at index 0 becomes an entry of level 0 and level 4 stays at index 1. Dropping
        // the null would move the status to another skin, because statuses are looked up by skin
        // id.
        Assert.Equal([0, 4], data.skinStatuses.Select(s => s.Level));
        Assert.NotNull(data.passivesStats[0]);
        Assert.NotNull(data.itemReferences[0].attributes[0]);
        Assert.NotNull(data.equipAreas[0].slotsData[0]);
        // Padding goes at the end: [9] becomes 9 followed by five zeros, so item 9 stays in slot
        // 0.
        Assert.Equal([9, 0, 0, 0, 0, 0], data.equipedItemID);
    }
}
