/*
 * Tests guns, melee strikes, damage volumes, pick-ups, lock-on and the two kinds of enemy unit in
 * a small world built for each test. Objects are created, the world is stepped so the components
 * start, and then an action is called or time is run before health and ammunition are read. Tags
 * decide who is an opponent: the hero is "Player" and targets are "Enemy" unless a test says
 * otherwise. Since the world belongs to the test instance and is disposed with it, nothing carries
 * over between tests.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Navigation;
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Platform.Combat;

[Collection("World")]
public sealed class CombatTests : IDisposable
{
    private readonly TestWorld world = TestWorld.Create();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// A bare target with the default health, which the tests read as 100.
    /// </summary>
    private HealthController Dummy(Vector3 at, string tag = "Enemy")
    {
        SceneObject o = world.Create("Dummy");
        o.Tag = tag;
        o.Transform.Position = at;
        return o.AddComponent<HealthController>();
    }

    /// <summary>
    /// Builds a hero with a full clip. Equal minimum and maximum damage make a hit cost exactly 10,
    /// and the reserve is stored under the weapon's ammoID, 13, where a reload looks for it.
    /// </summary>
    private (SceneObject Hero, ShooterManager Gun) Gunner(int clip = 3, int reserve = 4)
    {
        SceneObject o = world.Create("Protagonista");
        o.Tag = "Player";
        o.AddComponent<HealthController>();
        var gun = o.AddComponent<ShooterManager>();
        gun.rWeapon = new ShooterWeapon { clipSize = clip, ammoCount = clip, minDamage = 10, maxDamage = 10, shootFrequency = 0.1f, reloadTime = 1f, ammoID = 13 };
        gun.AddAmmo(13, reserve);
        return (o, gun);
    }

    [Fact]
    public void A_gun_empties_its_clip_reloads_from_the_reserve_and_then_runs_dry()
    {
        var (_, gun) = Gunner(clip: 3, reserve: 4);
        int shots = 0, reloads = 0;
        gun.onShot += _ => shots++;
        gun.onReload += _ => reloads++;
        world.Step();

        for (int i = 0; i < 3; i++)
        {
            Assert.True(gun.Shoot(Vector3.Zero, Vector3.UnitZ));
            // The step equals shootFrequency, so the next shot is just allowed again.
            world.Step(0.1f);
        }
        Assert.Equal(0, gun.rWeapon!.ammoCount);
        // Nothing called Reload: emptying the clip starts it, and firing is refused until it ends.
        Assert.True(gun.isReloading);
        Assert.False(gun.Shoot(Vector3.Zero, Vector3.UnitZ));
        world.RunFor(1.1f);
        Assert.Equal(3, gun.rWeapon.ammoCount);
        // The reload took 3 of the 4 reserve rounds.
        Assert.Equal(1, gun.GetAmmo(13));

        for (int i = 0; i < 3; i++)
        {
            gun.Shoot(Vector3.Zero, Vector3.UnitZ);
            world.Step(0.1f);
        }
        world.RunFor(1.1f);
        // With one round left in reserve the clip is filled to 1 and not to 3.
        Assert.Equal(1, gun.rWeapon.ammoCount);
        Assert.Equal(0, gun.GetAmmo(13));
        gun.Shoot(Vector3.Zero, Vector3.UnitZ);
        world.RunFor(1.1f);
        Assert.Equal(0, gun.rWeapon.ammoCount);
        Assert.False(gun.isReloading);
        Assert.False(gun.Reload());
        // 3 + 3 + 1 shots from 7 rounds in all. The last empty clip found no reserve, so there are
        // two reloads and not three.
        Assert.Equal(7, shots);
        Assert.Equal(2, reloads);

        // Picking rounds up reloads the empty gun by itself.
        gun.AddAmmo(13, 10);
        Assert.True(gun.isReloading);
    }

    [Fact]
    public void A_gun_keeps_its_rate_of_fire()
    {
        var (_, gun) = Gunner(clip: 10);
        world.Step();
        Assert.True(gun.Shoot(Vector3.Zero, Vector3.UnitZ));
        // Refused because no time has passed since the last shot. It must cost no round either: 10
        // - 2 = 8 at the end.
        Assert.False(gun.Shoot(Vector3.Zero, Vector3.UnitZ));
        world.Step(0.1f);
        Assert.True(gun.Shoot(Vector3.Zero, Vector3.UnitZ));
        Assert.Equal(8, gun.rWeapon!.ammoCount);
    }

    [Fact]
    public void A_shot_hurts_the_first_body_on_its_line_and_only_on_the_damage_layers()
    {
        var (hero, gun) = Gunner(clip: 10);
        var near = Dummy(new Vector3(0f, 0f, 5f));
        var far = Dummy(new Vector3(0f, 0f, 10f));
        var aside = Dummy(new Vector3(3f, 0f, 5f));
        world.Step();
        // Near and far both stand on this line, so far keeping its 100 shows that the shot stops
        // at the first body; aside is 3 units off the line.
        gun.Shoot(new Vector3(0f, 1.2f, 0f), Vector3.UnitZ);
        Assert.Equal(90f, near.currentHealth);
        Assert.Equal(100f, far.currentHealth);
        Assert.Equal(100f, aside.currentHealth);

        far.SceneObject.Layer = 9;
        // Near is taken out of the way so that the line reaches far, whose layer 9 is not in the
        // mask set next.
        near.SceneObject.SetActive(false);
        gun.damageLayer = Layers.Mask(0);
        world.Step(0.2f);
        gun.Shoot(new Vector3(0f, 1.2f, 0f), Vector3.UnitZ);
        Assert.Equal(100f, far.currentHealth);
        // The shot still ends at far although it does no damage there, so the mask limits who is
        // hurt and not what stops a shot. Whole-unit precision allows for the thickness of the
        // body.
        Assert.Equal(10f, Vector3.Distance(gun.lastShotEnd, new Vector3(0f, 1.2f, 0f)), 0);
    }

    [Fact]
    public void Melee_hits_land_on_opponents_in_front_within_reach_and_the_third_strike_knocks_down()
    {
        SceneObject hero = world.Create("Protagonista");
        hero.Tag = "Player";
        hero.AddComponent<HealthController>();
        var melee = hero.AddComponent<MeleeManager>();
        melee.unarmedDamage = 10;
        var front = Dummy(new Vector3(0f, 0f, 1.2f));
        var behind = Dummy(new Vector3(0f, 0f, -1.2f));
        var far = Dummy(new Vector3(0f, 0f, 4f));
        // Stands in front and within reach, so its tag is all that spares it.
        var friend = Dummy(new Vector3(0.3f, 0f, 1f), tag: "Player");
        var knocks = new List<bool>();
        melee.onDamageHit += (_, d) => knocks.Add(d.ragdoll);
        world.Step();

        for (int i = 0; i < 3; i++)
        {
            Assert.True(melee.Attack());
            // Long enough for the strike to land, yet short enough for the next one to continue
            // the same series.
            world.RunFor(0.4f);
        }

        // The third strike deals 15 instead of 10, which leaves 65, and is the one reported with
        // ragdoll set.
        Assert.Equal(100f - 10f - 10f - 15f, front.currentHealth);
        Assert.Equal(100f, behind.currentHealth);
        Assert.Equal(100f, far.currentHealth);
        Assert.Equal(100f, friend.currentHealth);
        Assert.Equal(new[] { false, false, true }, knocks);
    }

    [Fact]
    public void A_weapon_in_hand_replaces_the_unarmed_damage_and_reach()
    {
        SceneObject hero = world.Create("Protagonista");
        hero.Tag = "Player";
        hero.AddComponent<HealthController>();
        var melee = hero.AddComponent<MeleeManager>();
        melee.rightWeapon = new MeleeWeapon { damage = 30, range = 3f };
        var target = Dummy(new Vector3(0f, 0f, 2.5f));
        world.Step();
        // LandHit resolves the strike at once, without Attack or any waiting, and returns the
        // number of bodies hit.
        Assert.Equal(1, melee.LandHit());
        Assert.Equal(70f, target.currentHealth);
    }

    [Fact]
    public void A_damage_volume_hits_each_opponent_once_per_appearance()
    {
        SceneObject area = world.Create("Area");
        var volume = area.AddComponent<ObjectDamage>();
        volume.damageValue = 25;
        volume.radius = 2f;
        var inside = Dummy(new Vector3(1f, 0f, 0f));
        var outside = Dummy(new Vector3(5f, 0f, 0f));
        // Well inside the radius of 2, but its tag keeps it from being hurt.
        var hero = Dummy(new Vector3(0f, 0f, 1f), tag: "Player");
        int hits = 0;
        volume.onHit += _ => hits++;
        // Many steps pass with the target inside, and it must still lose 25 just once.
        world.RunFor(0.5f);
        Assert.Equal(75f, inside.currentHealth);
        Assert.Equal(100f, outside.currentHealth);
        Assert.Equal(100f, hero.currentHealth);
        // Switching the area off and on counts as a new appearance, so the same target can be hit
        // again: 75 - 25 = 50.
        area.SetActive(false);
        area.SetActive(true);
        world.RunFor(0.1f);
        Assert.Equal(50f, inside.currentHealth);
        Assert.Equal(2, hits);
    }

    [Fact]
    public void A_pick_up_hands_its_rounds_to_the_hero_once_and_vanishes()
    {
        var (hero, gun) = Gunner(clip: 3, reserve: 0);
        SceneObject box = world.Create("AmmoBox");
        box.Transform.Position = new Vector3(0f, 0f, 6f);
        var pickup = box.AddComponent<ItemCollection>();
        pickup.items.Add(new ItemReference { id = 13, amount = 10 });
        int collected = 0;
        pickup.onCollect += _ => collected++;
        world.RunFor(0.5f);
        Assert.Equal(0, gun.GetAmmo(13));

        // From 6 units away nothing was collected; this brings the hero within 1 unit of the box.
        hero.Transform.Position = new Vector3(0f, 0f, 5f);
        world.RunFor(0.5f);
        Assert.Equal(10, gun.GetAmmo(13));
        Assert.Equal(1, collected);
        Assert.False(box.IsAlive);
    }

    [Fact]
    public void Lock_on_cycles_through_live_targets_and_drops_the_dead()
    {
        SceneObject hero = world.Create("Protagonista");
        hero.Tag = "Player";
        hero.AddComponent<HealthController>();
        var lockOn = hero.AddComponent<LockOn>();
        var a = Dummy(new Vector3(0f, 0f, 5f));
        var b = Dummy(new Vector3(4f, 0f, 5f));
        // Too far away to be listed, which is why allTargets holds 2 and not 3.
        Dummy(new Vector3(0f, 0f, 60f));
        world.Step();

        // The first call both starts the lock and picks a target: a, which is straight ahead and 5
        // units away, while b is about 6.4 units away.
        lockOn.NextTarget();
        Assert.True(lockOn.isLockingOn);
        Assert.Equal(2, lockOn.allTargets.Count);
        Assert.Same(a, lockOn.currentTarget);
        lockOn.NextTarget();
        Assert.Same(b, lockOn.currentTarget);
        b.ChangeHealth(-1000);
        world.Step();
        // The lock does not jump to a by itself when b dies; the target stays empty until another
        // is asked for.
        Assert.Null(lockOn.currentTarget);
        lockOn.StopLockOnSearch();
        Assert.False(lockOn.isLockingOn);
        Assert.Empty(lockOn.allTargets);
    }

    [Fact]
    public void A_melee_unit_chases_on_its_graph_attacks_in_range_and_dies()
    {
        var graph = new NavGraph(cellSize: 1f);
        graph.AddWalkableRect(new Vector2(-30f, -30f), new Vector2(30f, 30f), 0f);
        // The blocker lies across the straight line between the unit and the hero, so the unit has
        // to find a way round it.
        graph.AddBlocker(new Vector2(-2f, -1f), new Vector2(2f, 1f));
        graph.Build();
        world.World.GetSystem<NavigationSystem>().Graph = graph;

        SceneObject heroObj = world.Create("Protagonista");
        heroObj.Tag = "Player";
        heroObj.Transform.Position = new Vector3(0f, 0f, 8f);
        var hero = heroObj.AddComponent<HealthController>();

        SceneObject enemy = world.Create("Thug");
        enemy.Tag = "Enemy";
        enemy.Transform.Position = new Vector3(0f, 0f, -8f);
        enemy.AddComponent<NavAgent>();
        var ai = enemy.AddComponent<MeleeAI>();
        var fists = enemy.AddComponent<MeleeManager>();
        fists.unarmedDamage = 10;
        // The body stays for a second after death. The test looks at it after 0.5 seconds, when it
        // must do no more harm, and again after 1.5, when it must be gone.
        ai.destroyAfterDeath = 1f;
        int checks = 0, lost = 0, deaths = 0;
        ai.onCheckTarget += (_, _) => checks++;
        ai.onLostTarget += _ => lost++;
        ai.onDead += _ => deaths++;

        Assert.True(world.RunUntil(() => hero.currentHealth < 100f, maxSeconds: 15f));
        Assert.Same(hero, ai.currentTarget);
        // The slack of 0.3 allows for movement between the decision to attack and the hit.
        Assert.True(Vector3.Distance(enemy.Transform.Position, heroObj.Transform.Position) <= ai.attackRange + 0.3f);
        Assert.True(checks > 0);

        ai.ChangeHealth(-1000);
        Assert.Equal(AIState.Dead, ai.state);
        Assert.Equal(1, lost);
        float after = hero.currentHealth;
        world.RunFor(0.5f);
        Assert.Equal(after, hero.currentHealth);
        world.RunFor(1f);
        Assert.False(enemy.IsAlive);
        Assert.Equal(1, deaths);
    }

    [Fact]
    public void A_shooter_unit_without_a_graph_closes_in_fires_and_reloads()
    {
        SceneObject heroObj = world.Create("Protagonista");
        heroObj.Tag = "Player";
        heroObj.Transform.Position = new Vector3(0f, 0f, 20f);
        var hero = heroObj.AddComponent<HealthController>();
        // Raised before the first step, so the hero starts with 1000 and survives the fight.
        hero.maxHealth = 1000;

        SceneObject enemy = world.Create("Gunman");
        enemy.Tag = "Enemy";
        var ai = enemy.AddComponent<ShooterAI>();
        var gun = enemy.AddComponent<ShooterManager>();
        gun.rWeapon = new ShooterWeapon { clipSize = 2, ammoCount = 2, minDamage = 5, maxDamage = 5, reloadTime = 0.5f };
        gun.infiniteAmmo = true;
        int reloads = 0;
        gun.onReload += _ => reloads++;

        Assert.True(world.RunUntil(() => reloads > 0, maxSeconds: 10f));
        // The reload starts after the clip of 2 is spent: 1000 - 2 * 5 = 990.
        Assert.Equal(990f, hero.currentHealth);
        Assert.InRange(Vector3.Distance(enemy.Transform.Position, heroObj.Transform.Position), 8f, ai.attackRange + 0.1f);
        // More damage after the reload proves that infiniteAmmo refilled a gun that was given no
        // reserve.
        Assert.True(world.RunUntil(() => hero.currentHealth < 990f, maxSeconds: 3f));
    }

    [Fact]
    public void Locked_on_the_hero_and_the_view_turn_to_the_target_which_he_does_not_hide_and_his_shot_leaves_the_gun_at_it()
    {
        // The floor comes before the hero, who needs ground to stand on while the test runs.
        HeroWorld.Floor(world);
        HeroController hero = HeroFactory.Spawn(world.World, Vector3.Zero);
        HealthController target = Dummy(new Vector3(4f, 0f, 3f));
        target.bodyHeight = 1.8f;
        world.Step(1f / 60f);
        var lockOn = hero.GetComponent<LockOn>()!;
        lockOn.NextTarget();
        Assert.Same(target, lockOn.currentTarget);

        world.RunFor(2f, 1f / 60f);

        Vector3 to = Vector3.Normalize(target.Transform.Position - hero.Transform.Position);
        Assert.True(MathEx.Angle(hero.Transform.Forward, to) < 3f, $"hero faces {hero.Transform.Forward}");
        Transform view = Skyhook.Engine.Rendering.Camera.Main!.Transform;
        Vector3 flat = Vector3.Normalize(new Vector3(view.Forward.X, 0f, view.Forward.Z));
        // The view gets a wider margin than the hero's 3 degrees, because it must look past him
        // and so cannot line up exactly with his direction.
        Assert.True(MathEx.Angle(flat, to) < 25f, $"view looks along {flat}");
        // The line from the eye to the target's chest passes beside the hero's body, not through it.
        Vector3 eye = view.Position, chest = target.Transform.Position + new Vector3(0f, 1.2f, 0f);
        Vector3 heroChest = hero.Transform.Position + new Vector3(0f, 1.2f, 0f);
        // Finds the point nearest the hero's chest on the line from the eye to the target: 0 is
        // the eye, 1 the target's chest, and the clamp keeps the point between them.
        float along = Math.Clamp(Vector3.Dot(heroChest - eye, chest - eye) / (chest - eye).LengthSquared(), 0f, 1f);
        Assert.True(Vector3.Distance(heroChest, eye + (chest - eye) * along) > hero.capsuleRadius, "the hero stands between the view and his target");

        var combat = hero.GetComponent<HeroCombatInput>()!;
        combat.SetAim(true);
        // Fire is held for a single step and released, so one shot is fired.
        VirtualInput.PressButton(VirtualInput.Fire);
        world.Step(1f / 60f);
        VirtualInput.ReleaseButton(VirtualInput.Fire);
        var gun = hero.GetComponent<ShooterManager>()!;
        Assert.Equal(11, gun.rWeapon!.ammoCount);
        // Measured from gun height above the hero to where the shot ended; the height is dropped
        // below, so just the horizontal direction is compared.
        Vector3 shot = gun.lastShotEnd - (hero.Transform.Position + new Vector3(0f, 1.4f, 0f));
        Assert.True(MathEx.Angle(new Vector3(shot.X, 0f, shot.Z), hero.Transform.Forward) < 8f, "the shot leaves the gun the way the hero faces");
        Assert.True(target.currentHealth < target.maxHealth);
    }
}
