using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Testing;
using Skyhook.Game;

namespace Skyhook.Game.Tests;

/// <summary>Small fixtures for the hero's tests: a floor, a climbable block, a pool.</summary>
internal static class HeroWorld
{
    /// <summary>An open floor whose top is at height 0.</summary>
    public static void Floor(TestWorld world) => Box(world, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(400f, 1f, 400f), "Untagged");

    /// <summary>The hero at the origin on an open floor, with the HUD on a 1280 by 720 screen.</summary>
    public static HeroController HeroWithHud(TestWorld world)
    {
        world.Input.ScreenSize = new Vector2(1280f, 720f);
        Floor(world);
        HeroController hero = HeroFactory.Spawn(world.World, Vector3.Zero);
        HudBuilder.Build(hero);
        return hero;
    }

    public static SceneObject Box(TestWorld world, string name, Vector3 center, Vector3 size, string tag)
    {
        SceneObject o = world.Create(name);
        o.Tag = tag;
        o.IsStatic = true;
        o.Transform.Position = center;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    /// <summary>A water volume (a trigger named "Water") whose surface is at <paramref name="surface"/>.</summary>
    public static void Pool(TestWorld world, Vector3 min, Vector3 max)
    {
        SceneObject o = world.Create("Water");
        o.Layer = Layers.IgnoreRaycast;
        o.Transform.Position = (min + max) * 0.5f;
        var box = o.AddComponent<BoxCollider>();
        box.Size = max - min;
        box.IsTrigger = true;
    }
}
