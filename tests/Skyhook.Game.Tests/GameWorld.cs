using Skyhook.Engine;
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests;

/// <summary>A test world with the start scene and a bare city that holds only the game core.</summary>
internal static class GameWorld
{
    public static readonly ItemRecord Pistol = new()
    {
        id = 21,
        name = "Pistol",
        type = ItemRecordType.Shooter,
        arma = TipoArma.Pistola,
        Price = 500,
        attributes = [new(ItemAttributes.Damage, 12), new(ItemAttributes.AmmoCount, 8)],
    };

    public static readonly ItemRecord PistolAmmo = new() { id = 14, name = "Pistol Ammo", type = ItemRecordType.Ammo, amount = 30 };

    public static TestWorld Create(Action<World>? cityExtras = null)
    {
        var w = TestWorld.Create();
        w.World.RegisterScene(GameScenes.Start, StartScene.Definition);
        w.World.RegisterScene(GameScenes.City, new SceneDefinition("City", world =>
        {
            GameSceneSetup.BuildCore(world, new ItemCatalogue { items = [PistolAmmo, Pistol] });
            cityExtras?.Invoke(world);
        }));
        return w;
    }

    /// <summary>Opens the city directly and waits for the saved game to be loaded.</summary>
    public static void OpenCity(TestWorld w)
    {
        w.World.LoadScene(GameScenes.City);
        Assert.True(w.RunUntil(() => SaveLoadInventory.isLoadedFirst, 5f));
    }

    public static GameManager Game => GameManager.instance!;

    public static ItemManager Items => ItemManager.instance!;

    public static bool HasSave(TestWorld w) => w.Files.Exists(SaveFileSettings.FileName);

    public static int Writes(TestWorld w) => w.Log.Find("Data saved in: ").Count;

    /// <summary>Puts a save made by another run (or by hand) into this world's data directory.</summary>
    public static void PutSave(TestWorld w, byte[] bytes) => w.Files.WriteAllBytes(SaveFileSettings.FileName, bytes);

    public static void PutSaveText(TestWorld w, string json) =>
        PutSave(w, new Encriptador(new SaveFileSettings(), w.Log).Encrypt(json, new SaveFileSettings().Key));
}
