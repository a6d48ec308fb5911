using System.Collections;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Services;

namespace Skyhook.Game.Loot;

/// <summary>
/// Keeps a fixed number of hidden chests of each rarity in the city: fills free spawn points at start and places
/// a replacement whenever one is opened. Each opening rolls its own loot, shows it in the loot window and pays it.
/// </summary>
public sealed class SpawnCofres : Component
{
    public const float OpenDelay = 1.25f;
    public const float RemoveDelay = 3f;
    public const float InterstitialDelay = 1f;

    /// <summary>The ammunition item ids in the order pistol, SMG, rifle, shotgun, sniper, rockets.</summary>
    public static readonly int[] ammoID = [14, 15, 13, 17, 19, 18];

    private static readonly int[] FixedCounts = [7, 2, 1];
    private static readonly string[] RarityNames = ["comun", "raro", "epico"];

    public static SpawnCofres? instance;

    public Transform[] spawns = [];
    public Template[] cofres = [];
    public LootRoll[] lootTable = [];
    public int[] curCofres = [];
    public int[] maxCofres = [];
    public LootRoll myLoot = new();
    public CofreLoot? openedChest;
    public int[] ammoAmount = new int[6];
    public bool spawnDebug;
    public LootWindow? lootWindow;

    /// <summary>Openings whose window has not been claimed yet, oldest first: each keeps its own roll and chest.</summary>
    public readonly List<(LootRoll Loot, CofreLoot Chest)> pending = [];
    private bool windowShown;
    // The task banner's claim shares Enter with the loot window's: it waits until the window is claimed.
    private bool alertOnClaim;
    private Routine? refill;

    static SpawnCofres() => World.ResetOnDispose(static () => instance = null);

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnRemoved() => Singleton.Release(ref instance, this);

    protected override void OnStarted()
    {
        var all = new List<Transform>();
        Collect(Transform, all);
        spawns = [.. all];
        curCofres = new int[cofres.Length];
        maxCofres = WantedCounts(spawns.Length, cofres.Length);
        SpawnChest();
    }

    // Every transform of the subtree, its own included.
    private static void Collect(Transform t, List<Transform> into)
    {
        into.Add(t);
        for (int i = 0; i < t.ChildCount; i++)
            Collect(t.GetChild(i), into);
    }

    /// <summary>Chests wanted per rarity: round(N / (6 (i + 1))) − (i + 1) over 100 spawn points, else 7, 2, 1.</summary>
    public static int[] WantedCounts(int spawnPoints, int rarities)
    {
        var counts = new int[rarities];
        for (int i = 0; i < rarities; i++)
        {
            counts[i] = spawnPoints > 100
                ? (int)MathF.Round(spawnPoints / (6f * (i + 1))) - (i + 1)
                : i < FixedCounts.Length ? FixedCounts[i] : 0;
        }
        return counts;
    }

    public void SpawnChest()
    {
        if (spawnDebug)
        {
            FillEverySpawn();
            return;
        }
        if (refill == null || refill.IsFinished)
            refill = StartRoutine(SpawningChests());
    }

    // One chest a frame at most, so a scene with many chests spreads the work.
    private IEnumerator SpawningChests()
    {
        IRandomSource random = Services.Random;
        while (true)
        {
            int rarity = -1;
            for (int i = 0; i < curCofres.Length && i < maxCofres.Length; i++)
            {
                if (curCofres[i] < maxCofres[i])
                {
                    rarity = i;
                    break;
                }
            }
            if (rarity < 0 || spawns.Length == 0)
                yield break;
            Transform spot = spawns[random.Range(0, spawns.Length)];
            if (spot != null && spot.ChildCount == 0)
            {
                curCofres[rarity]++;
                Place(rarity, spot, RarityColour(rarity));
            }
            yield return Wait.EndOfFrame;
        }
    }

    private void FillEverySpawn()
    {
        foreach (Transform spot in spawns)
        {
            if (spot != null && spot.ChildCount == 0 && cofres.Length > 0)
            {
                curCofres[0]++;
                Place(0, spot, new Color(1f, 0.15f, 0.15f));
            }
        }
    }

    private CofreLoot Place(int rarity, Transform spot, Color marker)
    {
        SceneObject chest = cofres[rarity].Instantiate(spot.Position, spot.Rotation, spot);
        var loot = chest.GetComponent<CofreLoot>()!;
        loot.SC = this;
        loot.rarity = rarity;
        if (ScreenMarker.Of(chest) is { } m)
            m.color = marker;
        return loot;
    }

    /// <summary>A chest was opened: roll its own content, show it 1.25 s later, and place a replacement.</summary>
    public void Looted(CofreLoot chest, int cofreID)
    {
        LootRoll roll = RandomizeLoot(cofreID);
        myLoot = roll;
        openedChest = chest;
        pending.Add((roll, chest));
        StartRoutine(OpenAfterDelay());
        if (cofreID >= 0 && cofreID < curCofres.Length)
            curCofres[cofreID]--;
        SpawnChest();
    }

    public LootRoll RandomizeLoot(int cofreID)
    {
        IRandomSource random = Services.Random;
        LootRoll table = lootTable[cofreID];
        return new LootRoll
        {
            rarity = cofreID,
            Dineros = CofreLoot.amount(table.Dineros, false, random),
            Orbes = CofreLoot.amount(table.Orbes, true, random),
            pistola = CofreLoot.amount(table.pistola, false, random),
            smg = CofreLoot.amount(table.smg, false, random),
            rifle = CofreLoot.amount(table.rifle, false, random),
            escopeta = CofreLoot.amount(table.escopeta, false, random),
            sniper = CofreLoot.amount(table.sniper, false, random),
            misiles = CofreLoot.amount(table.misiles, false, random),
            Emblems = CofreLoot.amount(table.Emblems, true, random),
            Shards = CofreLoot.amount(table.Shards, true, random),
        };
    }

    private IEnumerator OpenAfterDelay()
    {
        yield return Wait.RealSeconds(OpenDelay);
        if (!windowShown)
            DisplayLootWindow();
    }

    /// <summary>Shows and pays the oldest opening not shown yet.</summary>
    public void DisplayLootWindow()
    {
        if (pending.Count == 0)
            return;
        (LootRoll roll, CofreLoot chest) = pending[0];
        myLoot = roll;
        openedChest = chest;
        windowShown = true;
        InventarioAudio.PlayClip(InventarioAudio.instance?.showReward ?? "showReward");
        roll.CopyAmmo(ammoAmount);
        lootWindow?.Show(roll);
        Services.Analytics.CustomEvent("Loot box", [new("rarity ", roll.rarity >= 0 && roll.rarity < RarityNames.Length ? RarityNames[roll.rarity] : "")]);
        StartRoutine(GetLoot(roll));
    }

    private IEnumerator GetLoot(LootRoll roll)
    {
        CurrencyChange.Add(money: roll.Dineros, orbs: roll.Orbes, shards: roll.Shards, emblems: roll.Emblems);
        var ammo = new int[6];
        roll.CopyAmmo(ammo);
        if (ItemManager.instance is { } items)
        {
            for (int k = 0; k < ammoID.Length; k++)
                GiveAmmo(items, ammoID[k], ammo[k]);
        }
        yield return null;
        if (GameManager.instance?.tasks is { ChestOpened: false } tasks)
        {
            tasks.SetChestOpened(true);
            alertOnClaim = true;
        }
        SaveGame.instance?.Save(false);
        RatingPanel.instance?.CheckRequestReview();
    }

    /// <summary>Raises the owned rounds, or adds the item once (even with 0 rounds) when the hero has none.</summary>
    public static void GiveAmmo(ItemManager items, int id, int amount)
    {
        if (items.FindOwned(id) is { } owned)
        {
            owned.amount = (int)Math.Clamp((long)owned.amount + amount, 0, int.MaxValue);
            return;
        }
        if (items.itemListData.Find(id) is not { } template)
            return;
        bool animation = items.noEquipAnimation;
        items.noEquipAnimation = true;
        items.CollectItem(InventoryData.ItemFrom(template, new ItemReference { id = id, amount = amount }));
        items.noEquipAnimation = animation;
    }

    /// <summary>The loot window's claim button: hide it, remove its chest 3 s later, an interstitial 1 s later; then the next opening.</summary>
    public void AcceptLoot()
    {
        if (!windowShown)
            return;
        InventarioAudio.PlayClip(InventarioAudio.instance?.button ?? "button");
        lootWindow?.Hide();
        windowShown = false;
        if (pending.Count > 0)
        {
            CofreLoot chest = pending[0].Chest;
            pending.RemoveAt(0);
            if (chest != null)
                World.Destroy(chest.SceneObject, RemoveDelay);
        }
        CallLater("Interstitial", InterstitialDelay, Interstitial);
        if (alertOnClaim)
        {
            alertOnClaim = false;
            StartRoutine(ShowTaskAlertNextFrame());
        }
        if (pending.Count > 0)
            StartRoutine(OpenAfterDelay());
    }

    private static IEnumerator ShowTaskAlertNextFrame()
    {
        yield return null;
        TaskCompletedAlert.instance?.ShowPanel(true);
    }

    public void Interstitial() => AdmobManager.instance?.ShowInterstitialAd();

    public bool WindowShown => windowShown;

    /// <summary>The chests out in the city, for the state dump.</summary>
    public CofreLoot[] LiveChests() => GetComponentsInChildren<CofreLoot>();

    /// <summary>The marker colour of a chest's rarity.</summary>
    public static Color RarityColour(int rarity) => rarity switch
    {
        1 => new Color(0.3f, 0.6f, 1f),
        2 => new Color(0.8f, 0.35f, 1f),
        _ => new Color(1f, 0.85f, 0.3f),
    };
}
