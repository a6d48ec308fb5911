/*
 * Exercises the hero on a flat floor: running, jumping, input locks, stamina, death and aiming.
 * The constructor spawns him at the origin and runs one frame, so each test starts with him
 * grounded. Tests set VirtualInput or the hero's fields, step at 60 frames a second, and then read
 * his position, flags and animator state. Hold is the shared way to keep one axis pushed for a
 * time, and it leaves that axis at 0.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Animation;
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Platform.Locomotion;

[Collection("World")]
public sealed class HeroControllerTests : IDisposable
{
    private readonly TestWorld world = TestWorld.Create();
    private readonly HeroController hero;

    public HeroControllerTests()
    {
        HeroWorld.Floor(world);
        hero = HeroFactory.Spawn(world.World, new Vector3(0f, 0f, 0f));
        world.Step(1f / 60f);
    }

    public void Dispose() => world.Dispose();

    private void Hold(string axis, float value, float seconds)
    {
        float end = world.Clock.Time + seconds;
        // Clock time is a sum of rounded floats and can end just short of the target. Without the
        // small margin, 0.5 s could take 31 frames instead of 30.
        while (world.Clock.Time < end - 1e-4f)
        {
            VirtualInput.SetAxis(axis, value);
            world.Step(1f / 60f);
        }
        VirtualInput.SetAxis(axis, 0f);
    }

    [Fact]
    public void The_hero_is_named_tagged_and_layered_as_the_game_finds_him()
    {
        Assert.Equal("Protagonista", hero.SceneObject.Name);
        Assert.Equal("Player", hero.Tag);
        Assert.Equal(8, hero.SceneObject.Layer);
        Assert.Same(hero, SceneObject.FindFirst<IHeroController>());
        Assert.NotNull(hero.Transform.FindDescendant("Hand_Left"));
        Assert.True(hero.isGrounded);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 2.5f)]
    public void Against_a_wall_he_stands_still_or_slides_along_it_instead_of_running_on_the_spot(float sideways, float minSlide)
    {
        // The wall is 1 m deep around Z 1.5, so its near face is at Z 1 and half a second of
        // running brings him up against it.
        HeroWorld.Box(world, "Wall", new Vector3(0f, 2f, 1.5f), new Vector3(20f, 4f, 1f), "Untagged");
        Hold("Vertical", 1f, 0.5f);
        float z = hero.Transform.Position.Z;

        float end = world.Clock.Time + 1f;
        // Written out because Hold drives a single axis, and the slide needs forward and sideways
        // input in the same frame.
        while (world.Clock.Time < end - 1e-4f)
        {
            VirtualInput.SetAxis("Vertical", 1f);
            VirtualInput.SetAxis("Horizontal", sideways);
            world.Step(1f / 60f);
        }

        Assert.Equal(z, hero.Transform.Position.Z, 2);
        Assert.True(hero.Transform.Position.X >= minSlide, $"x {hero.Transform.Position.X}");
        string state = hero.SceneObject.GetComponent<Animator>()!.GetCurrentStateInfo(0).Name;
        // The animation follows the movement he really makes, not the stick: pushing straight into
        // the wall shows Idle, sliding along it shows Run.
        Assert.Equal(sideways == 0f ? "Idle" : "Run", state);
    }

    [Fact]
    public void Full_stick_runs_at_the_running_speed_and_turns_the_hero_toward_it()
    {
        Hold("Horizontal", 1f, 1f);
        // After one second from the origin the distance equals the speed. The lower bound leaves
        // 10% for getting up to speed.
        Assert.InRange(hero.Transform.Position.X, hero.freeSpeed.runningSpeed * 0.9f, hero.freeSpeed.runningSpeed * 1.05f);
        Assert.Equal(0f, hero.Transform.Position.Y, 3);
        Assert.True(Vector3.Dot(hero.Transform.Forward, Vector3.UnitX) > 0.99f);
        Assert.Equal("Run", hero.SceneObject.GetComponent<Animator>()!.GetCurrentStateInfo(0).Name);

        hero.freeSpeed.runningSpeed = 3f; // as a stat bonus would change it
        float x = hero.Transform.Position.X;
        Hold("Horizontal", 1f, 1f);
        // Measured from x, as he is already away from the origin. At 3 m/s, one second should add
        // about 3 m, which shows that the speed is read while running and not kept from the spawn.
        Assert.InRange(hero.Transform.Position.X - x, 2.7f, 3.1f);
    }

    [Fact]
    public void A_jump_rises_to_the_jump_height_and_lands_once()
    {
        int lands = 0;
        // Subscribed after the constructor's step, when he is already grounded, so the one landing
        // counted is that of the jump.
        hero.onLand += () => lands++;
        // Turned off so that the top of the jump can be compared with jumpHeight alone.
        hero.extraGravity = 0f;
        VirtualInput.PressButton("Jump");
        float top = 0f;
        for (int i = 0; i < 120; i++)
        {
            world.Step(1f / 60f);
            if (i == 0)
                VirtualInput.ReleaseButton("Jump");
            top = MathF.Max(top, hero.Transform.Position.Y);
        }
        Assert.InRange(top, hero.jumpHeight * 0.9f, hero.jumpHeight * 1.05f);
        Assert.True(hero.isGrounded);
        Assert.Equal(0f, hero.Transform.Position.Y, 3);
        Assert.Equal(1, lands);
    }

    [Fact]
    public void Lock_all_input_stops_moving_and_jumping_but_the_override_still_drives()
    {
        hero.SetLockAllInput(true);
        VirtualInput.PressButton("Jump");
        Hold("Vertical", 1f, 0.5f);
        // Exact equality is meant: under the lock, neither the stick nor the held Jump button may
        // move him at all.
        Assert.Equal(Vector3.Zero, hero.Transform.Position);

        for (int i = 0; i < 30; i++)
        {
            // Given again before every step, with the input lock still on. Half a second of it
            // must carry him more than 2 m.
            hero.SetMoveInputOverride(new Vector3(0f, 0f, 1f));
            world.Step(1f / 60f);
        }
        Assert.True(hero.Transform.Position.Z > 2f);
        hero.SetLockAllInput(false);
    }

    [Fact]
    public void A_frozen_body_holds_the_hero_and_a_body_without_gravity_floats_him()
    {
        var body = hero.SceneObject.GetComponent<Skyhook.Engine.Physics.Body>()!;
        body.Constraints = Skyhook.Engine.Physics.BodyConstraints.FreezeAll;
        Hold("Vertical", 1f, 0.5f);
        Assert.Equal(Vector3.Zero, hero.Transform.Position);

        // Lifts the position freeze but keeps rotation frozen. With gravity and extraGravity both
        // off, nothing pulls him down after the jump.
        body.Constraints = Skyhook.Engine.Physics.BodyConstraints.FreezeRotation;
        body.UseGravity = false;
        hero.extraGravity = 0f;
        VirtualInput.PressButton("Jump");
        world.Step(1f / 60f);
        VirtualInput.ReleaseButton("Jump");
        world.RunFor(1f, 1f / 60f);
        float y = hero.Transform.Position.Y;
        world.RunFor(1f, 1f / 60f);
        Assert.True(y > 1f);
        // He must hover, not drift: during the second second he may rise by 0.2 m at most and may
        // not sink.
        Assert.InRange(hero.Transform.Position.Y, y, y + 0.2f);
        Assert.False(hero.isGrounded);
    }

    [Fact]
    public void Sprinting_burns_stamina_and_stops_when_it_runs_out()
    {
        // A small pool, filled by ResetStamina, so that two seconds of sprinting are enough to
        // empty it.
        hero.maxStamina = 20;
        hero.ResetStamina();
        VirtualInput.PressButton("Sprint");
        Hold("Vertical", 1f, 0.5f);
        Assert.True(hero.currentStamina < 20f);
        Hold("Vertical", 1f, 1.5f);
        // The Sprint button is still down here, so it is the empty stamina that ended the sprint.
        Assert.False(hero.isSprinting);
        VirtualInput.ReleaseButton("Sprint");
        world.RunFor(2f, 1f / 60f);
        // Recovery stops exactly at maxStamina; a value above 20 would fail.
        Assert.Equal(20f, hero.currentStamina);
    }

    [Fact]
    public void Death_goes_limp_ignores_input_and_a_reset_stands_him_up_again()
    {
        int deaths = 0;
        hero.onDead += _ => deaths++;
        hero.ChangeHealth(-10000);
        // Hits a hero who is already dead. It must not raise onDead a second time.
        hero.ChangeHealth(-10);
        world.RunFor(2f, 1f / 60f);
        var ragdoll = hero.SceneObject.GetComponent<Ragdoll>()!;
        Assert.True(ragdoll.isActive);
        Assert.Equal(1, deaths);
        // Taken after two seconds of lying limp, so the comparison below shows the effect of the
        // stick and not of the fall.
        Vector3 at = hero.Transform.Position;
        Hold("Vertical", 1f, 0.5f);
        Assert.Equal(at, hero.Transform.Position);

        hero.ResetHealth();
        world.Step(1f / 60f);
        Assert.False(ragdoll.isActive);
        Assert.Equal(hero.maxHealth, hero.currentHealth);
        // Looks at the Figure child rather than the hero's own transform, because the visible body
        // has to be upright again too.
        Assert.True(Vector3.Dot(hero.Transform.Find("Figure")!.Up, Vector3.UnitY) > 0.99f);
    }

    [Fact]
    public void Aiming_needs_a_gun_faces_the_view_and_the_shot_input_fires_along_it()
    {
        var combat = hero.SceneObject.GetComponent<HeroCombatInput>()!;
        var gun = hero.SceneObject.GetComponent<ShooterManager>()!;
        SceneObject target = world.Create("Target");
        target.Tag = "Enemy";
        target.Transform.Position = new Vector3(0f, 0f, 10f);
        var h = target.AddComponent<HealthController>();
        // A level view sends the shot along +Z, toward the target 10 m ahead.
        HeroCamera.instance!.pitch = 0f;
        world.Step(1f / 60f);

        VirtualInput.PressButton("Aim");
        world.Step(1f / 60f);
        VirtualInput.ReleaseButton("Aim");
        Assert.True(combat.isAiming);
        Assert.True(hero.SceneObject.GetComponent<Animator>()!.GetBool("IsAiming"));
        VirtualInput.PressButton("RT");
        world.Step(1f / 60f);
        VirtualInput.ReleaseButton("RT");
        world.Step(1f / 60f);
        Assert.Equal(11, gun.rWeapon!.ammoCount);
        Assert.True(h.currentHealth < 100f);

        combat.SetLockShooterInput(true);
        // No step lies between the lock and this check: locking must end the aim at once.
        Assert.False(combat.isAiming);
        gun.SetWeapon(null);
        // Unlocked before the next try, so that the refusal to aim comes from the missing gun and
        // not from the lock.
        combat.SetLockShooterInput(false);
        combat.SetAim(true);
        Assert.False(combat.isAiming);
    }
}
