/*
 * Builds the whole city for each test, with geometry and navigation made from the same layout, and
 * then drives the hero through it with virtual input. The tests take their start points and
 * expected heights from that layout instead of fixed coordinates, so they follow changes to the
 * city.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Navigation;
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Platform.Locomotion;

/// <summary>The hero in the real city: he stands on its streets, climbs its buildings and swims in its sea.</summary>
[Collection("World")]
public sealed class CityTraversalTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly TestWorld world = TestWorld.Create();
    private readonly CityLayout layout;

    public CityTraversalTests()
    {
        layout = CityBuilder.CreateLayout();
        IEnumerator<float> steps = CityBuilder.Build(world.World, layout);
        // The build advances with the enumerator, so it has to be drained to the end before the
        // graph and the first step; the yielded floats are not needed.
        while (steps.MoveNext())
        {
        }
        NavGraph graph = CityBuilder.CreateNavigation(layout);
        graph.Build();
        world.World.GetSystem<NavigationSystem>().Graph = graph;
        world.Step(Dt);
    }

    public void Dispose() => world.Dispose();

    private void Frames(int n, float vertical)
    {
        for (int i = 0; i < n; i++)
        {
            VirtualInput.SetAxis("Vertical", vertical);
            world.Step(Dt);
        }
        VirtualInput.SetAxis("Vertical", 0f);
    }

    [Fact]
    public void From_the_street_the_hero_climbs_a_building_and_stands_on_its_roof()
    {
        // An unrotated box has its low Z face square to the hero's path, the height limit keeps
        // the climb within the time allowed below, and the distance order picks the building
        // nearest to Home.
        CityBox building = layout.Boxes
            .Where(b => b.Kind == CityPieceKind.Building && b.Rotation == Quaternion.Identity && b.Size.Y < 40f)
            .OrderBy(b => Vector3.DistanceSquared(b.Center, CityPlaces.Home))
            .First();
        var start = new Vector3(building.Center.X, layout.GroundHeightAt(building.Center.X, building.Min.Z - 2f), building.Min.Z - 2f);
        HeroController hero = HeroFactory.Spawn(world.World, start + new Vector3(0f, 0.5f, 0f));
        // With yaw 0 the stick's forward is +Z, straight from the start point, 2 m before the
        // face, into the wall.
        HeroCamera.instance!.yaw = 0f;
        Frames(30, 0f);
        Assert.True(hero.isGrounded);
        Assert.InRange(hero.Transform.Position.Y, start.Y - 0.05f, start.Y + 0.2f);

        Frames(40, 1f);
        VirtualInput.PressButton("Climb");
        Frames(1, 1f);
        VirtualInput.ReleaseButton("Climb");
        Assert.True(hero.isClimbing);
        // At most 1800 frames, or 30 s, so a stuck climb fails the asserts instead of hanging the
        // run.
        for (int i = 0; i < 60 * 30 && hero.isClimbing; i++)
            Frames(1, 1f);
        Frames(20, 0f);
        Assert.False(hero.isClimbing);
        Assert.True(hero.isGrounded);
        Assert.True(hero.Transform.Position.Y >= building.Max.Y - 0.1f, $"on the roof at {hero.Transform.Position}, top {building.Max.Y}");
    }

    [Fact]
    public void In_the_sea_the_hero_swims_at_the_surface()
    {
        CityBox water = layout.Water;
        var at = new Vector3(water.Center.X, CityLayout.WaterSurface, water.Center.Z);
        HeroController hero = HeroFactory.Spawn(world.World, at);
        world.RunFor(2f, Dt);
        Assert.True(hero.isSwimming);
        Assert.False(hero.isUnderWater);
        // His position lies 1 to 1.6 m below the surface while isUnderWater is false, so a
        // floating hero's origin is submerged without his counting as diving.
        Assert.InRange(hero.Transform.Position.Y, CityLayout.WaterSurface - 1.6f, CityLayout.WaterSurface - 1f);
    }
}
