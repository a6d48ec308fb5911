/*
 * Builds a city scene whose hero is FakeHero, a component that keeps what it is told in plain
 * fields, so tests can set and read the hero's values directly. Create only registers the scene;
 * OpenCity loads it and waits for the saved game, and Opened does both. Game, Stats and Hero look
 * their objects up on each call, so they are usable only once the city is open.
 */
using Skyhook.Engine;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests;

/// <summary>A city with the game core, the player menu and a stand-in hero.</summary>
internal static class ProgressWorld
{
    public static TestWorld Create(TestWorld? reuse = null)
    {
        // A world passed in is used again as it is, with the city scene registered on it.
        var w = reuse ?? TestWorld.Create();
        w.World.RegisterScene(GameScenes.City, new SceneDefinition("City", world =>
        {
            GameSceneSetup.Build(world);
            SceneObject.Create(StateDump.HeroName).AddComponent<FakeHero>();
            var camera = SceneObject.Create("Main Camera");
            camera.Tag = Camera.MainCameraTag;
            camera.AddComponent<Camera>();
        }));
        return w;
    }

    public static void OpenCity(TestWorld w)
    {
        w.World.LoadScene(GameScenes.City);
        Assert.True(w.RunUntil(() => SaveLoadInventory.isLoadedFirst, 5f));
    }

    public static TestWorld Opened()
    {
        var w = Create();
        OpenCity(w);
        return w;
    }

    public static GameManager Game => GameManager.instance!;

    public static Stats Stats => Stats.instance!;

    public static FakeHero Hero => SceneObject.FindFirst<FakeHero>()!;

    public static void Press(TestWorld w, Key key)
    {
        // The key is held for one whole step and released in the next, so the game sees down and
        // up separately.
        w.Input.QueueKey(key, true);
        w.Step();
        w.Input.QueueKey(key, false);
        w.Step();
    }
}

/// <summary>The hero's controller as far as the stats touch it.</summary>
internal sealed class FakeHero : Component, IHeroController
{
    public float health = 100f;
    public int max = 100;
    public int armor = 20;
    public float free = 6f;
    public float strafe = 4f;
    public int unarmed = 10;
    public ItemRecord? melee;
    public int meleeDamage;
    public ItemRecord? firearm;
    public (int Min, int Max) firearmDamage;
    /// <summary>
    /// One switch answers for both the melee and the shooter manager.
    /// </summary>
    public bool managers = true;

    public float currentHealth => health;
    public float maxHealth => max;
    public Component? Animator => null;
    public Component? FreeClimb => null;
    public Component? Swimming => null;

    /// <summary>
    /// Health is left alone here: after lowering the maximum from 100 to 50, health stays 100 until
    /// the next AddHealth cuts it to 50.
    /// </summary>
    public void SetMaxHealth(int value) => max = value;

    /// <summary>
    /// Capped at the maximum only: 90 plus 20 gives 100, while a negative value can take health
    /// below zero.
    /// </summary>
    public void AddHealth(int value) => health = Math.Min(max, health + value);

    public int Armor { get => armor; set => armor = value; }
    public float FreeRunningSpeed { get => free; set => free = value; }
    public float StrafeRunningSpeed { get => strafe; set => strafe = value; }
    public bool HasMeleeManager => managers;
    public int UnarmedDamage { get => unarmed; set => unarmed = value; }
    public ItemRecord? RightHandMeleeItem => melee;
    public void SetRightHandMeleeDamage(int damage) => meleeDamage = damage;
    public bool HasShooterManager => managers;
    public ItemRecord? RightHandFirearmItem => firearm;
    public void SetRightHandFirearmDamage(int minDamage, int maxDamage) => firearmDamage = (minDamage, maxDamage);
}
