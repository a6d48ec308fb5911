using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Skyhook.Engine;
using Skyhook.Engine.Services;

namespace Skyhook.Game.Core.Save;

/// <summary>
/// Builds the save record from the live game and writes it; reads it back and pushes every value into the
/// state holders in a fixed order. A load always finishes, whatever the file holds: otherwise nothing would
/// ever be saved again.
/// </summary>
public static class SaveLoadInventory
{
    /// <summary>A load is under way; further load requests are ignored.</summary>
    public static bool isTryingToLoad;

    /// <summary>The first load has finished; saving is refused until then.</summary>
    public static bool isLoadedFirst;

    /// <summary>This run started without a save file.</summary>
    public static bool isFirstTime = true;

    /// <summary>
    /// The file could be neither read nor copied aside (a disk or permission fault): replacing it would destroy
    /// the player's progress for good, so this run does not write over it.
    /// </summary>
    public static bool isSaveFileProtected;

    /// <summary>Cipher key and IV of the save file.</summary>
    public static SaveFileSettings Settings = new();

    /// <summary>Why the last save failed (the reason and the path); null while saves work.</summary>
    public static string? lastSaveError;

    /// <summary>Saves that failed in a row.</summary>
    public static int failedSavesInARow;

    /// <summary>Runs of failed saves so far; the on-screen notice shows once for each.</summary>
    public static int saveFailureRuns;

    // What the last load read, so that a save writes back what no live holder took: the records of parts of
    // the game that are not there, entries past the end of shorter live lists, items the catalogue lacks and
    // members this version does not know.
    private static SaveRecordKeeper keeper = new();

    static SaveLoadInventory() => World.ResetOnDispose(ResetStatics);

    public static void ResetStatics()
    {
        isTryingToLoad = false;
        isLoadedFirst = false;
        isFirstTime = true;
        isSaveFileProtected = false;
        Settings = new SaveFileSettings();
        lastSaveError = null;
        failedSavesInARow = 0;
        saveFailureRuns = 0;
        keeper = new SaveRecordKeeper();
    }

    private static EngineServices Services => World.Current.Services;

    private static SaveFileStore Store() => new(Services.Files, Services.Log, Settings);

    /// <summary>The record as JSON text, or the empty string when there is no inventory window or no game state.</summary>
    public static string InventoryToJsonText(ItemManager itemManager)
    {
        var gm = GameManager.instance;
        if (itemManager.inventory == null || gm == null)
            return "";

        var data = keeper.Start();
        data.quests = gm.quests;
        data.skinEquipedID = gm.skins.CurrentSkinID;
        data.skinStatuses = keeper.Extend(gm.skins.SkinStatus, static d => d.skinStatuses);
        data.currency = gm.currency;
        if (Stats.instance is { } stats)
        {
            data.playerLevel = stats.playerLevel;
            data.passivesStats = keeper.Extend(stats.passivesStats, static d => d.passivesStats);
        }
        data.savedDateTime = gm.customDateTime.GetCurrentDateTime().Ticks;
        data.DailyAdsClaimed = keeper.Extend(gm.dailyAds.DailyAdsClaimed, static d => d.DailyAdsClaimed);
        data.dataTasks = gm.tasks.ToData();
        data.dataTasks.tasksClaimed = keeper.Extend(data.dataTasks.tasksClaimed, static d => d.dataTasks.tasksClaimed);
        if (SkillManager.instance is { } skills)
        {
            data.skillInfo = new SkillInfo
            {
                equippedSkillSlot = [.. keeper.Extend(skills.skillSlot, static d => [.. d.skillInfo.equippedSkillSlot])],
                skillLevel = [.. keeper.Extend(skills.SkillDataLevel, static d => [.. d.skillInfo.skillLevel])],
            };
        }
        if (RatingPanel.instance is { } rating)
        {
            data.reviewed = rating.reviewed;
            data.savedTimePlayed = rating.curTimePlayed();
        }
        if (GarageSystem.instance is { } garage)
            data.carPurchased = keeper.Extend(garage.carList.ConvertAll(static c => c.purchased), static d => d.carPurchased);
        var itemEntriesRead = new List<JsonObject?>();
        data.itemReferences = keeper.ItemsToWrite(itemManager.items, itemEntriesRead);
        for (int i = 0; i < itemManager.equipSlots.Length && i < data.equipedItemID.Length; i++)
        {
            if (itemManager.equipSlots[i] is { } held)
                data.equipedItemID[i] = held.id;
            else if (!keeper.HoldsUnknownItem(data.equipedItemID[i]))
                data.equipedItemID[i] = 0;
        }
        return keeper.WithUnknownMembers(SaveFileStore.ToJsonText(data), itemEntriesRead);
    }

    /// <summary>
    /// Writes the file; true when it was written. Nothing is written before the first load has finished, and
    /// the after-save listeners hear only of a write that happened.
    /// </summary>
    public static bool SaveInventory(ItemManager itemManager)
    {
        if (!isLoadedFirst)
            return false;
        if (isSaveFileProtected)
        {
            const string Reason = "Not saving: the save file could not be read and no copy of it could be kept";
            Services.Log.Write(LogLevel.Error, Reason);
            Failed(Reason + ": " + Services.Files.PathOf(SaveFileSettings.FileName));
            return false;
        }
        string text = InventoryToJsonText(itemManager);
        var store = Store();
        if (!store.Write(text))
        {
            Failed(store.LastError ?? "");
            return false;
        }
        lastSaveError = null;
        failedSavesInARow = 0;
        itemManager.RaiseAfterSave();
        return true;
    }

    private static void Failed(string reason)
    {
        lastSaveError = reason;
        if (failedSavesInARow++ == 0)
            saveFailureRuns++;
    }

    public static void LoadInventory(ItemManager itemManager)
    {
        if (isTryingToLoad)
            return;
        itemManager.loadRoutine = itemManager.StartRoutine(LoadingInventory(itemManager));
    }

    public static IEnumerator LoadingInventory(ItemManager itemManager)
    {
        ILog log = Services.Log;
        log.Write(LogLevel.Info, "Loading data...");
        isTryingToLoad = true;
        yield return Wait.RealSeconds(0.1f);

        try
        {
            Apply(itemManager, log);
        }
        catch (Exception e)
        {
            log.Write(LogLevel.Error, "Loading the saved game failed: " + e);
        }
        finally
        {
            Finish(itemManager, log);
        }
    }

    private static void Apply(ItemManager itemManager, ILog log)
    {
        var gm = GameManager.instance;
        SaveFileLoad load = Store().Read();
        isFirstTime = load.IsFirstTime;
        isSaveFileProtected = load.Status == SaveFileStatus.Unreadable && load.UnreadableCopyPath == null;
        if (gm == null)
        {
            log.Write(LogLevel.Error, "Loading the saved game failed: no game manager");
            return;
        }

        if (load.Status == SaveFileStatus.Missing)
        {
            gm.currency.ChangeAmountOfMoney(1000, true);
            Guard(log, "CheckMoney", () => MenuManager.instance?.CheckMoney(true, false, false));
        }

        Guard(log, "SkinManager.Init", () => SkinManager.instance?.Init());

        if (load.Data is not { } data)
        {
            gm.tasks.InitListTasksClaimed();
            return;
        }
        keeper = new SaveRecordKeeper(data, load.Read);

        gm.quests = data.quests;
        ApplySkins(gm.skins, data, log);

        var currency = gm.currency;
        currency.ChangeAmountOfMoney(data.currency.Money, true);
        currency.ChangeAmountOfOrbs(data.currency.Orbs, true);
        currency.ChangeAmountOfShards(data.currency.Shards, true);
        currency.ChangeAmountOfEmblems(data.currency.Emblems, true);
        Guard(log, "CheckMoney", () => MenuManager.instance?.CheckMoney(true, true, true));
        currency.CheckAnalytics(Services.Analytics);

        Stats.instance?.SetSaved(data.playerLevel, data.passivesStats);

        gm.customDateTime.SetSavedTime(data.savedDateTime);
        bool dayPassed = gm.customDateTime.IsDayReseted();
        ApplyTasks(gm.tasks, data.dataTasks, dayPassed, log);
        gm.dailyAds.Restore(data.DailyAdsClaimed, dayPassed);

        if (RatingPanel.instance is { } rating)
        {
            rating.reviewed = data.reviewed;
            rating.savedTimePlayed = data.savedTimePlayed;
        }

        if (SkillManager.instance is { } skills)
        {
            skills.GrowTo(data.skillInfo.skillLevel.Length);
            int[] slots = data.skillInfo.equippedSkillSlot;
            for (int i = 0; i < skills.SlotCount && i < slots.Length; i++)
                skills.SetSkillSlot(i, slots[i]);
            int[] levels = data.skillInfo.skillLevel;
            for (int i = 0; i < skills.SkillCount && i < levels.Length; i++)
                skills.SetSkillDataLevel(i, levels[i]);
        }

        if (GarageSystem.instance is { } garage)
        {
            var cars = garage.carList;
            if (data.carPurchased.Count == 0)
            {
                for (int i = 0; i < cars.Count; i++)
                    data.carPurchased.Add(i == 0);
            }
            for (int i = 0; i < cars.Count && i < data.carPurchased.Count; i++)
                cars[i].purchased = data.carPurchased[i];
        }

        itemManager.items = keeper.TakeItems(data, itemManager.itemListData);
        if (keeper.UnknownItems.Count > 0)
        {
            log.Write(LogLevel.Warning, "Items the catalogue does not have, kept in the save but not given to the hero: ids "
                + string.Join(", ", keeper.UnknownItems.Select(static r => r.id.ToString(CultureInfo.InvariantCulture)).Distinct()));
        }
        itemManager.noEquipAnimation = true;

        for (int i = 0; i < itemManager.equipSlots.Length && i < data.equipedItemID.Length; i++)
        {
            int id = data.equipedItemID[i];
            if (id == 0)
                continue;
            foreach (var item in itemManager.items)
            {
                if (item.id == id)
                    itemManager.PutInSlot(i, item);
            }
        }
    }

    private static void ApplySkins(Skins.Skins skins, InventoryData data, ILog log)
    {
        var live = skins.SkinStatus;
        for (int i = 0; i < live.Count && i < data.skinStatuses.Count; i++)
        {
            var saved = data.skinStatuses[i];
            live[i].ChangeUnlockedStatus(saved.IsUnlocked);
            live[i].ChangeTierValue(saved.Tier);
            live[i].ChangeLevelValue(saved.Level, true);
            SkinManager.instance?.KeepInBounds(live[i]);
            live[i].ChangeSkinColor(SkinStatuses.SavedColour(saved.MainColor, live[i].MainColor), SkinStatuses.SavedColour(saved.SecondaryColor, live[i].SecondaryColor));
            int index = i;
            Guard(log, "SetMaterialsColors", () => SkinManager.instance?.SetMaterialsColors(index));
        }
        if (live.Count == 0)
        {
            // No catalogue to check against: keep the saved choice for the save to write back.
            skins.CurrentSkinID = data.skinEquipedID;
            return;
        }
        // Skin 0 is every hero's; a worn skin the catalogue lacks, or one not owned, gives way to it.
        live[0].ChangeUnlockedStatus(true);
        int id = data.skinEquipedID;
        if (id < 0 || id >= live.Count || !live[id].IsUnlocked)
            id = 0;
        Guard(log, "ChangeSkin", () => SkinManager.instance?.ChangeSkin(id, true));
    }

    private static void ApplyTasks(Tasks tasks, DataTasks saved, bool dayPassed, ILog log)
    {
        tasks.InitListTasksClaimed();
        if (dayPassed)
        {
            tasks.SetChestOpened(false);
            tasks.SetMissionEliminate(false);
            tasks.SetMissionRecoger(false);
            tasks.SetMissionTransportar(false);
            tasks.SetMissionCarrera(false);
            tasks.SetSafeboxOpened(false);
            tasks.SetBossBounty(false);
            tasks.SetHackingTerminal(false);
            return;
        }
        tasks.SetChestOpened(saved.chestOpened);
        tasks.SetMissionEliminate(saved.missionEliminate);
        tasks.SetMissionRecoger(saved.missionRecoger);
        tasks.SetMissionTransportar(saved.missionTransportar);
        tasks.SetMissionCarrera(saved.missionCarrera);
        tasks.SetSafeboxOpened(saved.safeboxOpened);
        tasks.SetBossBounty(saved.bossBounty);
        tasks.SetHackingTerminal(saved.hackingTerminal);
        var claimed = saved.tasksClaimed;
        for (int i = 0; i < tasks.totalTasks; i++)
        {
            if (i < claimed.Count)
                tasks.SetListTaskClaimedStatus(i, claimed[i], log);
            else
                tasks.AddNewTask(false);
        }
        // The list has an entry more than there are goals (complete-all); keep the claims past totalTasks too,
        // or the last entry would be claimable again after every restart.
        for (int i = tasks.totalTasks; i < claimed.Count; i++)
        {
            if (i < tasks.TaskClaimed.Count)
                tasks.TaskClaimed[i] = claimed[i];
            else
                tasks.AddNewTask(claimed[i]);
        }
    }

    // Every step of the finish runs, whatever an earlier one did.
    private static void Finish(ItemManager itemManager, ILog log)
    {
        var gm = GameManager.instance;
        Guard(log, "InitAllSettings", () => itemManager.optionsScreen?.InitAllSettings());
        Guard(log, "CheckAllGraphics", () => TasksManager.instance?.CheckAllGraphics());
        Guard(log, "Stats.Init", () => Stats.instance?.Init());
        Guard(log, "CheckResetDay", () => gm?.customDateTime.CheckResetDay());
        Guard(log, "UpdateInventory", itemManager.UpdateInventory);
        itemManager.noEquipAnimation = false;
        Guard(log, "after load", itemManager.RaiseAfterLoad);
        itemManager.loadingProgress = 1f;
        isTryingToLoad = false;
        isLoadedFirst = true;
    }

    private static void Guard(ILog log, string what, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            log.Write(LogLevel.Error, string.Format(CultureInfo.InvariantCulture, "{0} failed during load: {1}", what, e));
        }
    }
}
