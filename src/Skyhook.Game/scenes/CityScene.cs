/*
 * Builds the playable city in steps, yielding its progress as a fraction from 0.1 to 1. The layout
 * comes first as plain data; the scene objects, the navigation graph, the map and the loot are
 * then made from it. The hero follows the cameras, because his factory takes one, and the HUD,
 * enemies, crates and street life follow the hero.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Navigation;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Scenes;

/// <summary>Scene 1: the city, its fixed places, its cameras, the hero at home and a few test enemies near him.</summary>
public static class CityScene
{
    public const string Name = "City";

    /// <summary>Register with <c>world.RegisterScene(GameScenes.City, CityScene.Definition)</c>.</summary>
    public static SceneDefinition Definition { get; } = new(Name, static world => Build(world, CityBuilder.DefaultSeed));

    /// <summary>
    /// As an iterator it does nothing until the first MoveNext, and the caller must run it to the
    /// end to get a complete city.
    /// </summary>
    public static IEnumerator<float> Build(World world, int seed)
    {
        CityLayout layout = CityBuilder.CreateLayout(seed);
        yield return 0.1f;
        IEnumerator<float> steps = CityBuilder.Build(world, layout);
        // The builder's own progress is scaled into this scene's share: 0.5 becomes 0.1 + 0.425 =
        // 0.525.
        while (steps.MoveNext())
            yield return 0.1f + 0.85f * steps.Current;

        NavGraph graph = CityBuilder.CreateNavigation(layout);
        graph.Build();
        world.GetSystem<NavigationSystem>().Graph = graph;
        yield return 0.97f;

        // From here to the final yield everything runs in a single step, so progress rests at 0.97
        // meanwhile.
        Fog fog = world.GetSystem<Fog>();
        fog.enabled = true;
        fog.start = 125f;
        fog.end = 500f;
        SceneObject city = SceneObject.Create("City");
        city.AddComponent<CityInfo>().layout = layout;
        Camera camera = StandIns.CreateCameras();
        Vector3 start = CityPlaces.Home + new Vector3(0f, 0.5f, 0f);
        SceneObject.Create("SpawnProtagonista").AddComponent<SpawnProtagonista>().Transform.Position = start;
        HeroController hero = HeroFactory.Spawn(world, start, camera);
        HeroHud hud = HudBuilder.Build(hero);
        if (camera.GetComponent<FreeCameraRig>() is { } rig)
        {
            rig.heroMark = FreeCameraRig.CreateHeroMark(hero.Transform);
            rig.hud = hud.SceneObject;
        }
        UnitFactory.SpawnTestEnemies(world, hero.Transform.Position, Vector3.UnitZ);
        // The hero starts 0.5 above Home, so the crates take Home's height instead.
        KickCrates.Spawn(hero.Transform.Position with { Y = CityPlaces.Home.Y }, Vector3.UnitZ);
        StreetLife.Build(world, layout, hero);
        GameSceneSetup.Build(world);
        QuestSystem quests = MissionSetup.Build(world);
        // Must precede WorldMapBuilder, which reads this camera back; it is null without a rig.
        quests.MapCompleteCamera = camera.GetComponent<FreeCameraRig>()?.overviewCamera;
        HouseBuilder.Build(layout, HouseDefinitionFile.File.Load(), new HousingStore(world.Services.Files, world.Services.Log, SaveLoadInventory.Settings));
        WorldMapBuilder.Build(layout, quests.MapCompleteCamera);
        LootSetup.Build(world, layout.GroundHeightAt, LootDefinitionFile.File.Load());
        yield return 1f;
    }
}
