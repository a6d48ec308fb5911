/*
 * Flies missiles through a stepped test world and checks where they burst, whom the blast hurts
 * and how the helicopter's launchers use them. Unit places targets, and Missile takes a projectile
 * from the pool with fixed damage and radius; LaunchAt then sends it off and the tests step until
 * HasBurst. The outcome is read from the burst position and the health lost. The helicopter test
 * goes through the debug keys instead, and the last test measures the memory that pooled flights
 * allocate.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Platform.Combat;

[Collection("World")]
public sealed class ProjectileTests : IDisposable
{
    private const float Frame = 0.02f;
    private readonly TestWorld world = TestWorld.Create();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Gives 1000 health, ten times a missile's damage, so targets outlive the blasts and the
    /// health lost can be read off directly. The turret test asks for the figure because it looks
    /// up a child transform on the hero to aim at.
    /// </summary>
    private HealthController Unit(string tag, Vector3 at, bool figure = false)
    {
        SceneObject o = world.Create(tag == "Player" ? "Protagonista" : "Unit");
        o.Tag = tag;
        o.Transform.Position = at;
        if (figure)
            FigureBuilder.Build(o.Transform, Color.White, Color.Gray, Color.White);
        var h = o.AddComponent<HealthController>();
        h.maxHealth = 1000;
        return h;
    }

    /// <summary>
    /// Sets damage and radius on each call because the pool hands used copies out again. The
    /// position and direction given to Fire matter little here, as the tests pass a new start to
    /// LaunchAt.
    /// </summary>
    private Projectile Missile(SceneObject? owner = null)
    {
        Projectile p = Projectile.Fire(ProjectileTemplates.Missile, new Vector3(0f, 20f, 0f), Vector3.UnitX, owner);
        (p.damage, p.blastRadius) = (100, 5f);
        return p;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    public void A_missile_sent_to_a_point_gets_there_and_its_blast_hurts_less_toward_its_edge(float turnRate)
    {
        // Only the first two stand within the 5 m radius of the burst at z 40; the third, 12 m to
        // the side, must keep its full health.
        HealthController near = Unit("Player", new Vector3(1.4f, 0f, 40f));
        HealthController edge = Unit("Player", new Vector3(4f, 0f, 40f));
        HealthController far = Unit("Player", new Vector3(12f, 0f, 40f));
        Projectile p = Missile();
        p.turnRate = turnRate;
        // Leaves at an angle: a guided one turns onto its point, an unguided one heads straight at it.
        p.LaunchAt(new Vector3(0f, 20f, 0f), new Vector3(0f, 1f, 40f), new Vector3(0.3f, 0f, 1f));

        Assert.True(world.RunUntil(() => p.HasBurst, 3f, Frame));

        Assert.True(Vector3.Distance(p.Transform.Position, new Vector3(0f, 1f, 40f)) < 0.01f, $"burst at {p.Transform.Position}");
        // 1 m from its body to the centre: 90 %; 3.6 m of 5: 64 %.
        Assert.Equal(1000 - 90, near.currentHealth);
        // Both losses fit a straight fall from full damage at the centre to half at the radius:
        // 100 * (1 - 0.5 * 1 / 5) = 90 and 100 * (1 - 0.5 * 3.6 / 5) = 64. The range allows one
        // point either way.
        Assert.InRange(edge.currentHealth, 1000 - 65, 1000 - 63);
        Assert.Equal(1000, far.currentHealth);
        // Its blast shows a moment, then the copy waits in its pool for the next launch.
        Assert.True(p.blast!.ActiveSelf);
        // The extra 0.1 s, five frames, carries the run past the linger time; only then is the
        // copy inactive, and the next Missile call must return the same instance.
        world.RunFor(p.lingerTime + 0.1f, Frame);
        Assert.False(p.SceneObject.ActiveSelf);
        Assert.Same(p, Missile());
    }

    [Fact]
    public void A_missile_whose_helicopter_is_shot_down_in_flight_still_reaches_its_point_and_blasts()
    {
        HealthController target = Unit("Player", new Vector3(0f, 0f, 40f));
        FlightController heli = HelicopterFactory.Create(new Vector3(0f, 30f, 0f));
        // The owner is a launcher below the helicopter's transform, so destroying the helicopter
        // takes the owner away while the missile still refers to it.
        Projectile p = Missile(heli.Transform.Find(HelicopterFactory.LauncherNames[0])!.SceneObject);
        p.LaunchAt(new Vector3(0f, 25f, 3f), new Vector3(0f, 1f, 40f));
        // Five frames put the missile in the air before the helicopter goes; the flight of over 40
        // m is far from done by then.
        world.RunFor(0.1f, Frame);
        world.World.Destroy(heli.SceneObject);

        Assert.True(world.RunUntil(() => p.HasBurst, 3f, Frame));

        // The burst point lies inside the target's body, so there is no distance to weaken the
        // blast and the full 100 is lost.
        Assert.Equal(1000 - 100, target.currentHealth);
    }

    [Fact]
    public void A_guided_missile_that_has_its_point_behind_it_flies_on_to_the_end_of_its_reach_instead_of_circling_back()
    {
        // The target stands at the point itself, 2 m from the launch, so a missile that turned
        // back or burst early would hurt it.
        HealthController behind = Unit("Player", new Vector3(0f, 0f, -2f));
        Projectile p = Missile();
        (p.turnRate, p.range) = (90f, 60f);
        p.LaunchAt(new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, -2f), Vector3.UnitZ);

        Assert.True(world.RunUntil(() => p.HasBurst, 3f, Frame));

        // Launched along z from z 0 with a range of 60, it must end at exactly z 60: any turn
        // toward its point would shift x or shorten z.
        Assert.Equal(new Vector3(0f, 1f, 60f), p.Transform.Position);
        Assert.Equal(1000, behind.currentHealth);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void What_stands_in_the_way_takes_the_impact_and_what_is_behind_it_is_spared(bool aCar)
    {
        HealthController target = Unit("Player", new Vector3(0f, 0f, 40f));
        HealthController? car = null;
        SceneObject ground = world.Create("Ground");
        ground.IsStatic = true;
        // A box 1 m high centred at -0.5 has its top at y 0, where the car and the target stand.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        if (aCar)
        {
            car = CarFactory.Create(CarKind.Saloon, new Vector3(0f, 0f, 20f), 90f, Color.White).GetComponent<VehicleHealth>()!;
        }
        else
        {
            SceneObject wall = world.Create("Wall");
            wall.IsStatic = true;
            wall.Transform.Position = new Vector3(0f, 5f, 20f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 10f, 1f);
        }
        // Lets the car settle on the ground first; its health is read only afterwards, so the
        // check counts the missile's damage alone.
        world.RunFor(1f, Frame);
        float carHealth = car?.currentHealth ?? 0f;
        Projectile p = Missile();
        p.LaunchAt(new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 40f));

        Assert.True(world.RunUntil(() => p.HasBurst, 3f, Frame));

        // The wall is 1 m thick around z 20, so its near face is at 19.5 and the burst must be
        // within 0.1 of it. The car's body reaches nearer to the launch, hence the lower bound of
        // 18.
        Assert.InRange(p.Transform.Position.Z, aCar ? 18f : 19.4f, 19.6f);
        // The burst near z 20 is some 20 m short of the target, well outside the 5 m radius, so a
        // loss here would mean the missile went on through.
        Assert.Equal(1000, target.currentHealth);
        if (car != null)
            Assert.Equal(carHealth - 100, car.currentHealth);
    }

    [Fact]
    public void A_helicopter_turns_its_turrets_to_the_heros_chest_and_its_missiles_blast_on_him()
    {
        HealthController hero = Unit("Player", new Vector3(0f, 0f, 0f), figure: true);
        var debug = world.Create("Debug").AddComponent<DebugHelicopter>();
        debug.hero = hero.Transform;
        // Pressing and releasing around a single step keeps the key down for one step, and exactly
        // one helicopter must come of it.
        world.Input.QueueKey(DebugHelicopter.SpawnKey, true);
        world.Step(Frame);
        world.Input.QueueKey(DebugHelicopter.SpawnKey, false);
        FlightController called = Assert.Single(debug.Spawned);
        // Ten seconds let the helicopter take up its place and the turrets swing round; the aim is
        // checked only then, to within 2 degrees.
        world.RunFor(10f, Frame);

        Vector3 chest = hero.Transform.Find(HelicopterFactory.TargetPoint)!.Position + HelicopterFactory.TargetOffset;
        foreach (string name in HelicopterFactory.LauncherNames)
        {
            AimAtTarget aim = called.Transform.Find(name)!.SceneObject.GetComponent<AimAtTarget>()!;
            Assert.Equal(chest, aim.AimPoint);
            Assert.True(aim.IsAimingAt(2f), $"{name} is {aim.AngleToTarget} degrees off");
        }
        var blasts = new List<Vector3>();
        // Subscribed before the fire key is pressed, so no burst is missed; the list then holds
        // one point for each missile.
        foreach (ShooterManager launcher in called.GetComponentsInChildren<ShooterManager>())
            launcher.onBlast += blasts.Add;
        world.Input.QueueKey(DebugHelicopter.FireKey, true);
        world.Step(Frame);
        world.Input.QueueKey(DebugHelicopter.FireKey, false);
        // The machine gun's round shows as a tracer from the gunner to the hero.
        Transform gunner = called.Transform.Find(HelicopterFactory.GunnerName)!;
        var tracer = gunner.SceneObject.GetComponent<LineRenderer>()!;
        // Read straight after the step that fired, before the four seconds given to the missiles,
        // while the tracer is still shown.
        Assert.True(tracer.Enabled);
        Assert.Equal(gunner.Position, tracer.Start);
        Assert.True(Vector3.Distance(tracer.End, chest) < 1f, $"tracer ends at {tracer.End}");
        world.RunFor(4f, Frame);

        Assert.Equal(2, blasts.Count);
        Assert.All(blasts, b => Assert.True(Vector3.Distance(b, hero.Transform.Position) < 2f, $"burst at {b}"));
        // Two missiles and a round of the gun, and the helicopter spared itself.
        Assert.InRange(hero.currentHealth, 1000 - 2 * 60 - 10, 1000 - 2 * 40 - 6);
        Assert.Equal(called.GetComponent<VehicleHealth>()!.maxHealth, called.GetComponent<VehicleHealth>()!.currentHealth);
    }

    [Fact]
    public void Missiles_in_flight_and_their_blasts_allocate_nothing_once_the_pool_holds_enough()
    {
        Unit("Player", new Vector3(0f, 0f, 40f));
        // The first round may allocate, since it fills the pool and runs the code for the first
        // time; only the second must come to zero bytes. The counter covers this thread alone, so
        // the stepping has to happen on it.
        for (int round = 0; round < 2; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Two rounds of four missiles at no more than 100 each take at most 800 of the
            // target's 1000, so no death falls into the measured time.
            for (int i = 0; i < 4; i++)
                Missile().LaunchAt(new Vector3(i, 1f, 0f), new Vector3(i, 1f, 40f));
            for (int f = 0; f < 100; f++)
                world.Step(Frame);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (round == 1)
                Assert.Equal(0L, allocated);
        }
    }
}
