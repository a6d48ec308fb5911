using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Items;

/// <summary>A city of one floor with the real hero, the game core, the player menu and the shipped catalogue.</summary>
internal static class ItemsWorld
{
    public static TestWorld Create(TestWorld? reuse = null)
    {
        var w = reuse ?? TestWorld.Create();
        w.World.RegisterScene(GameScenes.City, new SceneDefinition("City", world =>
        {
            SceneObject floor = SceneObject.Create("Floor");
            floor.IsStatic = true;
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
            HeroFactory.Spawn(world, Vector3.Zero);
            GameSceneSetup.Build(world);
        }));
        return w;
    }

    /// <summary>Opens the city, waits for the load and closes the menu that opens after it.</summary>
    public static TestWorld Opened(TestWorld? reuse = null, int money = -1)
    {
        var w = Create(reuse);
        w.World.LoadScene(GameScenes.City);
        Assert.True(w.RunUntil(() => SaveLoadInventory.isLoadedFirst && MenuManager.instance is { IsOpen: true }, 5f));
        if (money >= 0)
            GameManager.instance!.currency.ChangeAmountOfMoney(money, true);
        return w;
    }

    public static ItemManager Items => ItemManager.instance!;

    public static CustomInventory Screen => CustomInventory.instance!;

    public static SceneObject Hero => SceneObject.Find(StateDump.HeroName)!;

    public static ShooterManager Gun => Hero.GetComponent<ShooterManager>()!;

    public static int Money => GameManager.instance!.currency.Money;

    /// <summary>Shows the equipment page of the player tab and one of its category lists.</summary>
    public static void ShowList(TestWorld w, int list)
    {
        MenuManager.instance!.ShowPanel(MenuManager.PlayerTab);
        w.Step();
        w.Step();
        Screen.ChargeList(list);
        w.Step();
    }

    public static List<T> Rows<T>()
        where T : Component
    {
        var rows = new List<T>();
        foreach (SceneObject o in Screen.Rows)
        {
            if (o.GetComponent<T>() is { } row)
                rows.Add(row);
        }
        return rows;
    }

    public static ItemPrefab Row(int id) => Rows<ItemPrefab>().Single(r => r.item!.id == id);
}
