using Skyhook.Engine;
using Skyhook.Game;

namespace Skyhook.Game.Scenes;

/// <summary>The game core of the city scene: managers, the loading panel, the exit panel and the state dump.</summary>
public static class GameSceneSetup
{
    /// <summary>Call at the end of the city's build, with the item catalogue the city ships.</summary>
    public static void Build(World world, ItemCatalogue? catalogue = null)
    {
        var managers = SceneObject.Create("GameManager");
        managers.AddComponent<Translate>();
        managers.AddComponent<GameManager>();
        managers.AddComponent<SaveGame>();
        managers.AddComponent<ObjectPool>();

        // The controller's item manager; it moves onto the hero once the hero exists.
        var items = SceneObject.Create("ItemManager").AddComponent<ItemManager>();
        if (catalogue != null)
            items.itemListData = catalogue;

        Stats.instance = new Stats();
        SkillManager.instance = new SkillManager();
        RatingPanel.instance = new RatingPanel { secondsSinceSceneLoad = () => world.Clock.TimeSinceSceneLoad };
        GarageSystem.instance = new GarageSystem();

        var canvas = SceneObject.Create("GameCanvas");
        var loading = SceneObject.Create("LoadingScreen", canvas.Transform);
        loading.AddComponent<LoadingScreen>().loadPanel = SceneObject.Create("LoadPanel", loading.Transform);

        var exit = SceneObject.Create("ExitGame", canvas.Transform);
        var exitPanel = SceneObject.Create("ExitPanel", exit.Transform);
        exit.AddComponent<ExitGame>().exitPanel = exitPanel;

        RegisterStateDump();
    }

    /// <summary>What --dump-state reports of the game core.</summary>
    public static void RegisterStateDump()
    {
        StateDump.Register("isLoadedFirst", static _ => SaveLoadInventory.isLoadedFirst);
        StateDump.Register("isFirstTime", static _ => SaveLoadInventory.isFirstTime);
        StateDump.Register("currency", static _ => GameManager.instance is { } gm
            ? new Dictionary<string, int>
            {
                ["money"] = gm.currency.Money,
                ["orbs"] = gm.currency.Orbs,
                ["shards"] = gm.currency.Shards,
                ["emblems"] = gm.currency.Emblems,
            }
            : null);
    }
}
