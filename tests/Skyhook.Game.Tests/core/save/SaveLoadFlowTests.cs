/*
 * Runs the whole path from a file on disk to a running game and back: a test plants a save or
 * none, opens the city, which loads it, and checks the state that reached the managers. It covers
 * first starts, a full round trip, damaged and unreadable files, the daily task reset and the save
 * on closing the inventory. Preparation must come before OpenCity, because the load happens there.
 * Game state sits in static instances, so each world is disposed before another is created.
 */
using Skyhook.Engine;
using Skyhook.Engine.Services;
using Skyhook.Engine.Testing;
using Skyhook.Game.Tests.Core;
using Skyhook.Game.Tests.Skins;

namespace Skyhook.Game.Tests.Core.Save;

[Collection("World")]
public sealed class SaveLoadFlowTests
{
    /// <summary>
    /// All three must hold once a load has ended, however it went: isLoadedFirst also unlocks
    /// saving, so a load that stopped halfway would leave the game unable to save.
    /// </summary>
    private static void AssertLoadFinished()
    {
        Assert.True(SaveLoadInventory.isLoadedFirst);
        Assert.False(SaveLoadInventory.isTryingToLoad);
        Assert.Equal(1f, GameWorld.Items.loadingProgress);
    }

    [Fact]
    public void A_first_start_gets_1000_money_and_no_file_until_the_first_save()
    {
        using var w = GameWorld.Create();
        GameWorld.OpenCity(w);

        AssertLoadFinished();
        // Only a start without a file counts as the first time and brings the 1000 money; compare
        // the unreadable file below, which gives 0.
        Assert.True(SaveLoadInventory.isFirstTime);
        Assert.Equal(1000, GameWorld.Game.currency.Money);
        Assert.False(GameWorld.Game.tasks.ChestOpened);
        Assert.False(GameWorld.HasSave(w));

        SaveGame.instance!.Save(true);
        Assert.True(GameWorld.HasSave(w));
    }

    [Fact]
    public void Quitting_writes_the_game_and_the_next_start_restores_it()
    {
        byte[] saved;
        string firstJson;
        // The block disposes the first world before the second one is made. Otherwise values left
        // in the static instances could pass for restored ones.
        using (var first = GameWorld.Create(ThreeSkins))
        {
            GameWorld.OpenCity(first);
            var gm = GameWorld.Game;
            gm.skins.SkinStatus[2].IsUnlocked = true;
            gm.skins.SkinStatus[2].Tier = 3;
            gm.skins.SkinStatus[2].MainColor = new Color(0.25f, 0.5f, 0.75f);
            gm.skins.SkinStatus[2].SecondaryColor = new Color(0.5f, 0.125f, 1f);
            gm.skins.SkinStatus[2].Level = 4;
            gm.skins.CurrentSkinID = 2;
            // The first start gave 1000, so the balance to find after the restart is 750.
            gm.currency.ChangeAmountOfMoney(-250, false);
            gm.currency.ChangeAmountOfOrbs(40, true);
            gm.currency.ChangeAmountOfShards(7, true);
            gm.currency.ChangeAmountOfEmblems(3, true);
            gm.quests.RecogerCompleted = 5;
            gm.tasks.SetChestOpened(true);
            gm.tasks.AddNewTask(true); // the complete-all entry, past the seven goals
            Stats.instance!.playerLevel.curLevel = 9;
            Stats.instance.passivesStats[3].lvl = 4;
            SkillManager.instance!.SetSkillSlot(0, 3);
            SkillManager.instance.SetSkillDataLevel(2, 6);
            GarageSystem.instance!.carList[2].purchased = true;
            RatingPanel.instance!.reviewed = true;
            // The pistol is kept as a variable because PutInSlot needs the very reference that is
            // in the item list.
            var pistol = GameWorld.Items.AddItemReference(new ItemReference { id = 21, amount = 1, attributes = [new(ItemAttributes.Damage, 30)] })!;
            GameWorld.Items.AddItemReference(new ItemReference { id = 14, amount = 90 });
            GameWorld.Items.PutInSlot(1, pistol);

            // No save is requested in this test; the quit notification alone has to write the
            // file.
            first.World.NotifyQuit();

            Assert.True(GameWorld.HasSave(first));
            // The bytes are taken while the first world still exists, then carried over to the
            // second one.
            saved = first.Files.ReadAllBytes(SaveFileSettings.FileName);
            firstJson = SaveLoadInventory.InventoryToJsonText(GameWorld.Items);
        }

        using var second = GameWorld.Create(ThreeSkins);
        GameWorld.PutSave(second, saved);
        GameWorld.OpenCity(second);

        var restored = GameWorld.Game;
        Assert.Equal(2, restored.skins.CurrentSkinID);
        // The saved main colour reached skin 2's main slots.
        Assert.Equal(new Color(0.25f, 0.5f, 0.75f), SkinManager.instance!.SkinInfo[2].LastColor(secondary: false));
        Assert.True(restored.skins.SkinStatus[2].IsUnlocked);
        Assert.Equal(3, restored.skins.SkinStatus[2].Tier);
        Assert.Equal(new Color(0.25f, 0.5f, 0.75f), restored.skins.SkinStatus[2].MainColor);
        Assert.Equal(new Color(0.5f, 0.125f, 1f), restored.skins.SkinStatus[2].SecondaryColor);
        Assert.Equal(4, restored.skins.SkinStatus[2].Level);
        AssertLoadFinished();
        Assert.False(SaveLoadInventory.isFirstTime);
        Assert.Equal((750, 40, 7, 3), (restored.currency.Money, restored.currency.Orbs, restored.currency.Shards, restored.currency.Emblems));
        Assert.Equal(5, restored.quests.RecogerCompleted);
        Assert.True(restored.tasks.ChestOpened);
        Assert.True(restored.tasks.TaskClaimed[7]);
        Assert.Equal(9, Stats.instance!.playerLevel.curLevel);
        Assert.Equal(4, Stats.instance.passivesStats[3].lvl);
        Assert.Equal(3, SkillManager.instance!.skillSlot[0]);
        Assert.Equal(6, SkillManager.instance.SkillDataLevel[2]);
        Assert.True(GarageSystem.instance!.carList[2].purchased);
        Assert.True(RatingPanel.instance!.reviewed);
        var items = GameWorld.Items;
        Assert.Equal(["Pistol", "Pistol Ammo"], items.items.Select(i => i.name));
        Assert.Equal(30, items.items[0].GetAttribute(ItemAttributes.Damage)!.value);
        Assert.Equal(90, items.items[1].amount);
        // Same object, not an equal copy: the save stores only item ids for the slots, and the
        // load must link them back to the entries in the item list.
        Assert.Same(items.items[0], items.equipSlots[1]);
        Assert.Same(items.items[0], items.inventory!.equipAreas[0].equipSlots[1]);
        Assert.Equal(items.items, items.inventory.items);
        // Single also fails on a second event, so the load may report the currencies only once.
        Assert.Equal("Currencies", second.Analytics.Events.Single().Name);
        // Same record once the moment of saving and the play time (which goes on) are left aside.
        Assert.Equal(WithoutMoment(firstJson), WithoutMoment(SaveLoadInventory.InventoryToJsonText(items)));
    }

    /// <summary>
    /// Builds a catalogue of three skins, because the round trip uses skin id 2 and the damaged
    /// records rely on 2 being the last valid id.
    /// </summary>
    private static void ThreeSkins(World _) => SkinManager.Build(SkinTestCatalogue.Create(3));

    /// <summary>
    /// Blanks the two members that change from one moment to the next. The pattern expects one
    /// space after the colon, as the game's own text has; in compact JSON it would match nothing.
    /// </summary>
    private static string WithoutMoment(string json) =>
        System.Text.RegularExpressions.Regex.Replace(json, "\"(savedDateTime|savedTimePlayed)\": [\\d.]+", "");

    [Fact]
    public void An_unreadable_file_is_a_new_game_without_money_kept_aside_and_replaced_by_the_next_save()
    {
        using var w = GameWorld.Create();
        byte[] damaged = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16];
        GameWorld.PutSave(w, damaged);

        GameWorld.OpenCity(w);

        AssertLoadFinished();
        // A file was there, so this is no first start although the player begins anew. That is why
        // the starting money stays at 0.
        Assert.False(SaveLoadInventory.isFirstTime);
        Assert.Equal(0, GameWorld.Game.currency.Money);
        Assert.Equal(damaged, w.Files.ReadAllBytes(SaveFileSettings.UnreadableCopyFileName));
        Assert.True(w.Log.Contains("Unreadable save file kept as: " + w.Files.PathOf("pd001.dat.bad")));

        SaveGame.instance!.Save(true);
        // Decrypting with default settings shows that the new file is a readable record, while the
        // copy checked next still holds the damaged bytes.
        string text = new Encriptador(new SaveFileSettings(), w.Log).Decrypt(w.Files.ReadAllBytes(SaveFileSettings.FileName), new SaveFileSettings().Key);
        Assert.StartsWith("{", text, StringComparison.Ordinal);
        Assert.Equal(damaged, w.Files.ReadAllBytes(SaveFileSettings.UnreadableCopyFileName));
    }

    [Fact]
    public void A_file_that_can_be_neither_read_nor_copied_is_never_written_over()
    {
        // The world is put together by hand to use MemoryDataFiles, whose FailReads makes the file
        // fail on reading and so on copying too. The other services come from TestServices.
        var files = new MemoryDataFiles();
        var services = TestServices.Create();
        using var world = new World(new EngineServices
        {
            Preferences = services.Preferences,
            Files = files,
            Log = services.Log,
            Random = services.Random,
            Clock = services.Clock,
            Analytics = services.Analytics,
            Network = services.Network,
            Application = services.Application,
            Culture = services.Culture,
        });
        world.RegisterScene(1, new SceneDefinition("City", static x => Skyhook.Game.Scenes.GameSceneSetup.Build(x)));
        files.Files["pd001.dat"] = [42];
        files.FailReads = true;

        world.LoadScene(1);
        // Bounded to five steps, so a load that never finishes fails the assertion below and does
        // not hang the test.
        for (int i = 0; i < 5 && !SaveLoadInventory.isLoadedFirst; i++)
            world.Step(0.1f);
        SaveGame.instance!.Save(true);

        Assert.True(SaveLoadInventory.isLoadedFirst);
        // With no copy set aside, this file is the only trace of the player's game, so the save is
        // refused and logged as an error.
        Assert.Equal([42], files.Files["pd001.dat"]);
        Assert.Contains(((CapturedLog)services.Log).Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Not saving: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row breaks the record in one way. Short and long arrays differ from the sizes the game
    /// uses, such as an equipped id at index 8 when there are six slots; id 3 is the first invalid
    /// skin id with three skins; the last row has levels at int.MaxValue, far above any upgrade.
    /// </summary>
    public static TheoryData<string, string> DamagedRecords() => new()
    {
        { "not json", "this is not a record" },
        { "wrong types", """{"currency":{"_money":"lots"},"passivesStats":7}""" },
        { "short arrays", """{"currency":{"_money":5},"passivesStats":[{"lvl":2}],"skillInfo":{"equippedSkillSlot":[2],"skillLevel":[1]},"equipedItemID":[21],"skinStatuses":[],"dataTasks":{"tasksClaimed":[true]}}""" },
        { "long arrays", """{"currency":{"_money":5},"passivesStats":[{},{},{},{},{},{},{},{},{},{},{},{},{},{},{"lvl":9}],"skillInfo":{"equippedSkillSlot":[1,1,1,1,1,1,1,1],"skillLevel":[1,2,3,4,5,6,7,8,9]},"equipedItemID":[0,0,0,0,0,0,0,0,21],"skinStatuses":[{},{},{},{},{},{},{},{},{},{}],"carPurchased":[true,true,true,true,true,true,true,true,true]}""" },
        { "null entries", """{"currency":{"_money":5},"passivesStats":[null,{"lvl":2}],"itemReferences":[null,{"id":21,"amount":1}],"skinStatuses":[null]}""" },
        { "skin id equal to the skin count", """{"currency":{"_money":5},"skinEquipedID":3}""" },
        { "out of range", """{"currency":{"_money":5},"skinEquipedID":99,"skillInfo":{"equippedSkillSlot":[99,-7,2],"skillLevel":[-3]},"equipedItemID":[555,0,0,0,0,0],"itemReferences":[{"id":999,"amount":1},{"id":21,"amount":1}]}""" },
        { "skill levels no upgrade reaches", """{"currency":{"_money":5},"skillInfo":{"equippedSkillSlot":[0,1,8],"skillLevel":[2147483647,3,1,1,1,1,1,1,2147483647]},"itemReferences":[{"id":21,"amount":1}]}""" },
    };

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void A_load_finishes_whatever_the_file_holds_and_saving_works_after_it(string _, string json)
    {
        // Three skins in the catalogue, as the skin manager sets them up at the start of the load.
        using var w = GameWorld.Create(ThreeSkins);
        GameWorld.PutSaveText(w, json);

        GameWorld.OpenCity(w);

        AssertLoadFinished();
        // The number of statuses follows the catalogue, not the file, whether that holds none, one
        // or ten of them.
        Assert.Equal(3, GameWorld.Game.skins.SkinStatus.Count);
        Assert.InRange(GameWorld.Game.skins.CurrentSkinID, 0, 2);
        Assert.Equal(Stats.PassiveCount, Stats.instance!.passivesStats.Length);
        // A slot holds either EmptySlot or an existing skill index, so 99 and -7 from the file
        // must not get through.
        Assert.All(SkillManager.instance!.skillSlot, s => Assert.InRange(s, SkillManager.EmptySlot, SkillManager.instance.SkillCount - 1));
        Assert.All(SkillManager.instance.SkillDataLevel, l => Assert.InRange(l, 0, SaveRecordLimits.HighestSkillLevel));
        Assert.Equal(6, GameWorld.Items.equipSlots.Length);
        // No row gives slot 0 an owned item: its id is 0, absent, unknown, or 21 in the row whose
        // record lists no items.
        Assert.Null(GameWorld.Items.equipSlots[0]);
        Assert.DoesNotContain(w.Log.Lines, l => l.Message.Contains("failed", StringComparison.Ordinal));
        // The bonuses were applied, and an owned pistol the catalogue knows is still owned.
        Assert.True(Stats.instance.bonusExp >= 1f);
        // The expected result is read from the row itself: the pistol is owned only if an item
        // entry has this id, and a 21 in equipedItemID does not count. The search is for exact
        // text, so a space after the colon in a row would turn the expectation round.
        Assert.Equal(json.Contains("\"id\":21", StringComparison.Ordinal), GameWorld.Items.items.Exists(i => i.id == 21));

        SaveGame.instance!.Save(true);
        Assert.True(w.Log.Contains("Data saved in: "));
    }

    /// <summary>
    /// The calendar day decides, not the time passed: two minutes across midnight reset the tasks,
    /// while almost 24 hours within one day keep them. The last row crosses a year as well.
    /// </summary>
    [Theory]
    [InlineData("2026-01-31T23:59:00Z", "2026-02-01T00:01:00Z", true)]
    [InlineData("2026-12-23T00:01:00Z", "2026-12-23T23:58:00Z", false)]
    [InlineData("2026-12-31T10:00:00Z", "2027-01-01T00:00:30Z", true)]
    public void Task_flags_and_claims_survive_a_load_on_the_same_day_only(string savedAt, string loadedAt, bool reset)
    {
        var record = new InventoryData
        {
            savedDateTime = DateTime.Parse(savedAt, null, System.Globalization.DateTimeStyles.AdjustToUniversal).Ticks,
            dataTasks = new DataTasks { chestOpened = true, bossBounty = true, tasksClaimed = [false, false, false, false, false, true, false, true] },
        };
        using var w = GameWorld.Create();
        // The clock has to be set before the city opens, since the load compares the saved day
        // with this one.
        w.WallClock.UtcNow = DateTime.Parse(loadedAt, null, System.Globalization.DateTimeStyles.AdjustToUniversal);
        GameWorld.PutSaveText(w, JsonRecords.ToJson(record));

        GameWorld.OpenCity(w);

        var tasks = GameWorld.Game.tasks;
        Assert.Equal(!reset, tasks.ChestOpened);
        Assert.Equal(!reset, tasks.BossBounty);
        Assert.Equal(!reset, tasks.TaskClaimed[5]);
        // After a reset the list may be shorter than eight entries, as index 7 lies past the seven
        // goals. ElementAtOrDefault then gives false where an index would throw.
        Assert.Equal(!reset, tasks.TaskClaimed.ElementAtOrDefault(7));
    }

    [Fact]
    public void A_save_without_cars_owns_car_zero_only_and_empty_or_unknown_equip_entries_leave_slots_empty()
    {
        // Car 1 is bought before the load, so the test also shows that a record without cars takes
        // back what the scene had set.
        using var w = GameWorld.Create(_ => GarageSystem.instance!.carList[1].purchased = true);
        // Slot 1 names an owned item, slot 2 names id 14, which is not among the items, and the
        // zeros are empty. Only slot 1 may be filled.
        GameWorld.PutSaveText(w, """{"equipedItemID":[0,21,14,0,0,0],"itemReferences":[{"id":21,"amount":1}]}""");

        GameWorld.OpenCity(w);

        Assert.Equal([true, false, false, false], GarageSystem.instance!.carList.Select(c => c.purchased));
        var slots = GameWorld.Items.equipSlots;
        Assert.Null(slots[0]);
        Assert.Equal(21, slots[1]!.id);
        Assert.Null(slots[2]);
        Assert.False(GameWorld.Items.noEquipAnimation);
    }

    [Fact]
    public void Closing_the_inventory_window_writes_at_once()
    {
        using var w = GameWorld.Create();
        GameWorld.OpenCity(w);
        int afterSave = 0;
        GameWorld.Items.afterSave += () => afterSave++;

        // Opening must not write; only closing does, and within the call, as no step of the world
        // follows before the file is checked.
        GameWorld.Items.OpenCloseInventory(true);
        Assert.False(GameWorld.HasSave(w));
        GameWorld.Items.OpenCloseInventory(false);

        Assert.True(w.Log.Contains("Save data from OnOpenCloseInventory"));
        Assert.True(GameWorld.HasSave(w));
        // Exactly one write: closing the window must not queue a second save behind the immediate
        // one.
        Assert.Equal(1, afterSave);
    }
}
