using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Testing;
using Skyhook.Game.Platform.Ads;

namespace Skyhook.Game.Tests.Missions;

/// <summary>
/// A city without buildings: the game core, the player menu, missions from a small catalogue, and a hero stand-in
/// (tag "Player", layer 8, a body and a health) that tests move by hand.
/// </summary>
internal static class MissionWorld
{
    /// <summary>Two givers per pair of types at known spots; layouts close to the origin.</summary>
    public const string Missions = """
    {
      "objectives": [
        { "id": "thug", "kind": "brawler", "names": ["Thugs", "Voyous"] },
        { "id": "bag", "kind": "pickup", "names": ["Bags"] },
        { "id": "crate", "kind": "contraband", "names": ["Contraband"] }
      ],
      "guards": ["thug", "thug"],
      "chest": { "money": 2000, "orbs": 20, "shards": 30, "exp": 1600 },
      "layouts": [
        { "id": "yard", "points": [[40, 0, 0], [40, 0, 10]] },
        { "id": "bags", "points": [[0, 0, 40], [10, 0, 40], [20, 0, 40]] },
        { "id": "route", "points": [[-40, 0, 0], [-40, 0, 30]] },
        { "id": "race", "points": [[0, 0, -40], [0, 0, -60], [0, 0, -80]] }
      ],
      "quests": [
        { "id": "thugs", "type": "Eliminar", "reward": 400, "objectivesNeeded": 3, "objectives": ["thug"], "layout": "yard" },
        { "id": "bags", "type": "Recoger", "reward": 0, "objectivesNeeded": 3, "objectives": ["bag"], "layout": "bags" },
        { "id": "smuggle", "type": "Transporte", "reward": 500, "objectives": ["crate"], "layout": "route" },
        { "id": "race", "type": "Carrera", "reward": 600, "layout": "race" },
        { "id": "race2", "type": "Carrera", "reward": 650, "layout": "race" }
      ],
      "givers": [
        { "id": "a", "district": "A", "position": [100, 0, 100], "quests": ["thugs"] },
        { "id": "b", "district": "B", "position": [-100, 0, 100], "quests": ["bags"] },
        { "id": "c", "district": "C", "position": [100, 0, -100], "quests": ["race", "race2", "smuggle"] }
      ]
    }
    """;

    /// <summary>
    /// A single boss makes the choice certain. Tests rely on its figures: 1000 health sets how hard
    /// a killing blow must be, and projectileDamage 10 is what a hit takes from the hero.
    /// </summary>
    public const string Bosses = """
    {
      "giver": [0, 0, 100],
      "spawns": [[60, 0, 60], [-60, 0, 60]],
      "bosses": [
        { "id": "brute", "name": "Brute", "melee": true, "health": 1000, "armor": 0, "scale": 1.3, "damage": 10,
          "body": [0.5, 0.1, 0.1], "limbs": [0.1, 0.1, 0.1], "skin": [0.7, 0.5, 0.4],
          "projectileDamage": 10, "projectileSpeed": 20, "rechargeTime": 2 }
      ]
    }
    """;

    /// <summary>
    /// Parses afresh on each access, so no world is handed a catalogue object that an earlier one
    /// has used.
    /// </summary>
    public static MissionCatalogue Catalogue => MissionCatalogue.Parse(Missions, Bosses);

    public static TestWorld Opened(int seed = 1)
    {
        var w = TestWorld.Create(seed);
        w.World.RegisterScene(GameScenes.City, new SceneDefinition("City", world =>
        {
            HeroWorldFloor();
            GameSceneSetup.Build(world);
            MissionSetup.Build(world, Catalogue);
            Hero();
            // The scene is put together by hand, so it needs its own camera, tagged as the main
            // one.
            var camera = SceneObject.Create("Main Camera");
            camera.Tag = Camera.MainCameraTag;
            camera.AddComponent<Camera>();
        }));
        w.World.LoadScene(GameScenes.City);
        // The menu opens after the first load (and pauses the city); missions are played with it closed.
        Assert.True(w.RunUntil(() => SaveLoadInventory.isLoadedFirst && MenuManager.instance is { IsOpen: true }, 5f));
        MenuManager.instance?.Close();
        w.Step();
        return w;
    }

    private static void HeroWorldFloor()
    {
        SceneObject floor = SceneObject.Create("Floor");
        floor.IsStatic = true;
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(600f, 1f, 600f);
    }

    private static void Hero()
    {
        SceneObject hero = SceneObject.Create(StateDump.HeroName);
        hero.Tag = GameTags.Player;
        hero.Layer = GameLayers.Hero;
        hero.Transform.Position = new Vector3(0f, 0.1f, 0f);
        var body = hero.AddComponent<Body>();
        // Without gravity and kinematic, the hero stays exactly where MoveHero puts him, even in
        // mid-air. The tests on throwing height depend on that.
        body.UseGravity = false;
        body.IsKinematic = true;
        var c = hero.AddComponent<SphereCollider>();
        c.Radius = 0.4f;
        // A radius of 0.4 around a centre at 0.5 keeps the sphere's lowest point 0.1 above the
        // hero's position, clear of the floor.
        c.Center = new Vector3(0f, 0.5f, 0f);
        // Enough health for the hero to outlast any fight here, so his death cannot end a test
        // early.
        hero.AddComponent<HealthController>().maxHealth = 100000;
    }

    public static SimulatedAdNetwork Ads => (SimulatedAdNetwork)AdmobManager.instance!.network!;

    /// <summary>Waits until the advertisement manager has a rewarded video ready.</summary>
    public static void AdsReady(TestWorld w) =>
        Assert.True(w.RunUntil(() => AdmobManager.instance is { initated: true, rewardedAd: { } ad } && ad.IsLoaded(), 15f));

    /// <summary>Lets the video on screen run to its end (or not) and closes it.</summary>
    public static void Watch(TestWorld w, bool toTheEnd)
    {
        // The video may come up some steps after the claim, so this waits for it first. Closing
        // before SecondsLeft reaches 0 is what counts as leaving early.
        Assert.True(w.RunUntil(() => Ads.Showing != null, 5f));
        if (toTheEnd)
            Assert.True(w.RunUntil(() => Ads.Showing is { SecondsLeft: <= 0f }, 15f));
        Ads.Close();
        w.Step();
        w.Step();
    }

    public static QuestSystem QS => QuestSystem.instance!;

    public static BossSystem BS => BossSystem.instance!;

    public static GameManager GM => GameManager.instance!;

    /// <summary>Every point of experience earned, across level-ups.</summary>
    public static long TotalExp
    {
        // curExp holds only the progress within the current level, so the cost of the levels
        // already passed is added. At level 3 with 50 points the total is ExpNeeded(1) +
        // ExpNeeded(2) + 50.
        get
        {
            var level = Stats.instance!.playerLevel;
            long total = level.curExp;
            for (int l = 1; l < level.curLevel; l++)
                total += Stats.ExpNeeded(l);
            return total;
        }
    }

    public static SceneObject HeroObject => SceneObject.Find(StateDump.HeroName)!;

    /// <summary>
    /// Givers can be switched off while a mission or boss is running, so inactive ones are searched
    /// too. Single fails if the id is missing or used twice.
    /// </summary>
    public static QuestGiver Giver(string id) => SceneObject.FindAll<QuestGiver>(includeInactive: true).Single(g => g.Name == "QuestGiver " + id);

    /// <summary>Puts the hero at a point and lets physics see him there.</summary>
    public static void MoveHero(TestWorld w, Vector3 p)
    {
        // Setting the position alone triggers nothing. The two short steps give physics time to
        // notice that he entered or left a trigger and the game time to react.
        HeroObject.Transform.Position = p;
        w.Step(0.05f);
        w.Step(0.05f);
    }

    /// <summary>
    /// Finds the live mission held by a giver, not a catalogue entry, so that StartQuest gets the
    /// object the game itself uses. An unknown name throws.
    /// </summary>
    public static Quest QuestNamed(string name) => SceneObject.FindAll<QuestGiver>(includeInactive: true).SelectMany(g => g.quests).First(q => q.name == name);
}
