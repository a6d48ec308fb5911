/*
 * Checks that character bodies keep each other apart, on a flat floor made by the constructor.
 * Unit builds an enemy with health and a body, and Run holds the stick forward for a given time
 * while stepping the world.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Platform.Locomotion;

[Collection("World")]
public sealed class CharacterBodyTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly TestWorld world = TestWorld.Create();

    public CharacterBodyTests() => HeroWorld.Floor(world);

    public void Dispose() => world.Dispose();

    private HealthController Unit(Vector3 at)
    {
        SceneObject o = world.Create("Thug");
        o.Tag = UnitFactory.EnemyTag;
        o.Transform.Position = at;
        var unit = o.AddComponent<HealthController>();
        CharacterBody.AddTo(o);
        return unit;
    }

    private void Run(HeroController hero, float seconds)
    {
        for (float t = 0f; t < seconds; t += Dt)
        {
            VirtualInput.SetAxis(VirtualInput.Vertical, 1f);
            world.Step(Dt);
        }
        // Without this the axis would stay at 1 and the hero would run on in later steps.
        VirtualInput.SetAxis(VirtualInput.Vertical, 0f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hero_cannot_run_through_a_standing_unit_but_over_a_fallen_one(bool dead)
    {
        HealthController unit = Unit(new Vector3(0f, 0f, 4f));
        HeroController hero = HeroFactory.Spawn(world.World, Vector3.Zero);
        world.Step(Dt);
        if (dead)
            unit.ChangeHealth(-1000);

        Run(hero, 2f);

        // The unit starts at Z 4, so passing 6 means he crossed it. A living one is measured from
        // where it stands after the run, in case it was shoved.
        if (dead)
            Assert.True(hero.Transform.Position.Z > 6f, $"hero at {hero.Transform.Position}");
        else
            Assert.True(hero.Transform.Position.Z < unit.Transform.Position.Z - 0.5f, $"hero at {hero.Transform.Position}, unit at {unit.Transform.Position}");
    }

    [Fact]
    public void Units_pushed_together_step_apart()
    {
        HealthController a = Unit(new Vector3(0f, 0f, 5f));
        // The two start about 0.11 m apart and have one second to reach 0.65 m. Height is left out
        // of the gap, so standing on one another would not pass.
        HealthController b = Unit(new Vector3(0.1f, 0f, 5.05f));

        world.RunFor(1f, Dt);

        Vector3 gap = a.Transform.Position - b.Transform.Position;
        gap.Y = 0f;
        Assert.True(gap.Length() >= 0.65f, $"units {gap.Length()} m apart");
    }
}
