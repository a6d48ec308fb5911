/*
 * Drives the hero's swing with simulated key presses and fixed frames, and reads the outcome from
 * the swing component, the body, the swing layer of the animator and the HUD groups. The
 * constructor builds the hero with his HUD, so that the components can be fetched once for the
 * test. A typical test lifts him with InTheAir, since the swing is not offered on the ground, and
 * then calls TapSwing, which starts or ends a swing. These helpers advance the same world clock,
 * so their frames count towards the times a test measures.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Animation;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Testing;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Tests.Hero;

[Collection("World")]
public sealed class BalanceoSystemTests : IDisposable
{
    /// <summary>
    /// A frame is 0.02 s, so Frames(50) is one second of game time.
    /// </summary>
    private const float Frame = 1f / 50f;
    private readonly TestWorld world = TestWorld.Create();
    private readonly HeroController hero;
    private readonly BalanceoSystem swing;
    private readonly Animator anim;
    private readonly ButtonsUI buttons;

    /// <summary>
    /// ButtonsUI.instance is read after HeroWithHud because the HUD has to exist by then. Three
    /// frames pass before a test starts, so that the first checks see a settled HUD.
    /// </summary>
    public BalanceoSystemTests()
    {
        hero = HeroWorld.HeroWithHud(world);
        swing = hero.SceneObject.GetComponent<BalanceoSystem>()!;
        anim = hero.SceneObject.GetComponent<Animator>()!;
        buttons = ButtonsUI.instance!;
        Frames(3);
    }

    public void Dispose() => world.Dispose();

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
            world.Step(Frame);
    }

    /// <summary>The swing key, pressed and let go: the swing toggles on the release.</summary>
    private void TapSwing()
    {
        // Press and release get a frame apiece, as a toggle on release needs the key seen down
        // first. A tap therefore costs 0.04 s, and the toggle has happened when the method
        // returns.
        world.Input.QueueKey(Key.G, true);
        world.Step(Frame);
        world.Input.QueueKey(Key.G, false);
        world.Step(Frame);
    }

    /// <summary>Lifts the hero high into the air, where the swing is offered.</summary>
    private void InTheAir(float height = 60f)
    {
        // The height comes from the position alone, as Launch is given no speed. The two frames
        // let the buttons follow the change from ground to air.
        hero.Transform.Position = new Vector3(0f, height, 0f);
        hero.Launch(Vector3.Zero);
        Frames(2);
    }

    private string SwingState => anim.GetCurrentStateInfo(AnimatorSetups.SwingLayer).Name;

    /// <summary>
    /// Strict on purpose of the check: alpha must be exactly 1, so a half-faded group counts as not
    /// shown, and null gives false as well.
    /// </summary>
    private static bool Shown(UiGroup? g) => g is { Alpha: 1f, Interactable: true, BlocksPointer: true };

    [Fact]
    public void On_the_ground_the_swing_key_does_nothing_and_the_jump_button_stays()
    {
        TapSwing();
        Frames(2);
        Assert.False(swing.balanceando);
        Assert.NotEqual("balanceo", SwingState);
        Assert.Equal(0, anim.GetInteger("telas"));
        Assert.True(Shown(buttons.jump));
        Assert.False(Shown(buttons.balanceo));
    }

    [Fact]
    public void In_the_air_the_swing_turns_gravity_off_raises_the_air_speed_and_holds_full_forward()
    {
        InTheAir();
        Assert.True(Shown(buttons.balanceo));
        Assert.False(Shown(buttons.jump));
        // Must be read before the tap, because the swing overwrites airSpeed; the end of the test
        // compares the restored value with it.
        float walkingAirSpeed = hero.airSpeed;

        TapSwing();
        Assert.True(swing.balanceando);
        Assert.False(hero.SceneObject.GetComponent<Body>()!.UseGravity);
        Assert.Equal(0f, hero.extraGravity);
        Assert.Equal(swing.balanceoSpeed, hero.airSpeed);
        Assert.Equal(1, anim.GetInteger("telas"));
        Assert.True(hero.SceneObject.GetComponent<HeroCombatInput>()!.lockShooterInput);
        Assert.False(Shown(buttons.cameraJoystickCanvasGroup));
        Assert.True(Shown(buttons.cameraJoystickHideCanvasGroup));

        // One second of swinging from a height of 60: the range below lets him dip by ten and rise
        // by two, so a plain fall or a climb fails.
        Frames(50);
        Assert.Equal(new Vector3(0f, 0f, 1f), hero.input);
        Assert.True(hero.Transform.Position.Z > 5f, "he swings forward");
        Assert.InRange(hero.Transform.Position.Y, 50f, 62f);

        // The second tap ends the swing, and what the first one changed must be undone: gravity,
        // extraGravity (0 back to -30), airSpeed, "telas" and the camera stick.
        TapSwing();
        Assert.False(swing.balanceando);
        Assert.Equal("Balanceoff", SwingState);
        Assert.True(hero.SceneObject.GetComponent<Body>()!.UseGravity);
        Assert.Equal(-30f, hero.extraGravity);
        Assert.Equal(walkingAirSpeed, hero.airSpeed);
        Assert.Equal(0, anim.GetInteger("telas"));
        Assert.True(Shown(buttons.cameraJoystickCanvasGroup));
    }

    [Fact]
    public void At_swinging_speed_the_view_pulls_back_and_widens()
    {
        Camera view = Camera.Main!;
        // The resting view is measured on the ground before the swing, and the later values are
        // compared with it as differences, so the test does not depend on the camera's exact
        // defaults.
        float restFov = view.fieldOfView;
        float restDistance = Vector3.Distance(view.Transform.Position, hero.Transform.Position);
        InTheAir();
        TapSwing();
        world.RunFor(2f, Frame);
        Assert.True(view.fieldOfView > restFov + 8f, $"field of view {view.fieldOfView}");
        Assert.True(Vector3.Distance(view.Transform.Position, hero.Transform.Position) > restDistance + 1.5f);
    }

    [Fact]
    public void Landing_ends_a_swing_with_the_recoil()
    {
        InTheAir(1.5f);
        TapSwing();
        Assert.True(swing.balanceando);
        swing.swingDip = 0f; // a plain glide, sinking onto the floor
        // At this speed the 1.5 metres down take about a quarter of a second, far inside the three
        // seconds allowed for the landing.
        hero.SetVelocity(new Vector3(0f, -6f, 0f));
        Assert.True(world.RunUntil(() => !swing.balanceando, 3f, Frame));
        Assert.True(hero.isGrounded);
        Assert.Equal("Recoilbalanceo", SwingState);
        Frames(1); // the buttons follow on the next frame
        Assert.False(Shown(buttons.balanceo));
        Assert.True(Shown(buttons.jump));
    }

    [Fact]
    public void Webs_are_shot_at_seventy_per_cent_of_a_swing_and_let_go_at_eighty_three()
    {
        InTheAir();
        TapSwing();
        Frames(2);
        Assert.True(swing.drawedLeft); // the opening swing shoots the left web at once
        Assert.True(swing.LR_Left!.Enabled);
        // Kept to show later that the web's far end stays at the point where it was shot, while
        // its near end follows the hand until release.
        Vector3 anchor = swing.lineTargetLeft;
        Assert.Equal(anchor, swing.LR_Left.End);

        // Waits for the second half of the cycle, at 70 per cent of "swing2h". The right web is
        // already shot there and the left is not yet let go, so both are out between 0.7 and 0.83.
        world.RunUntil(() => SwingState == "swing2h" && anim.GetCurrentStateInfo(AnimatorSetups.SwingLayer).NormalizedTime >= 0.7f, 5f, Frame);
        Assert.True(swing.drawedRight);
        Assert.True(swing.drawedLeft);
        Assert.Equal(anchor, swing.LR_Left.End); // an anchor stays where it was shot

        world.RunUntil(() => !swing.drawedLeft, 1f, Frame);
        Assert.True(anim.GetCurrentStateInfo(AnimatorSetups.SwingLayer).NormalizedTime >= 0.83f);
        Assert.True(swing.DisablingLeft);
        // Vector3 is a value type, so this is a copy of the hand's end at release, and ten frames
        // later the web must still start there.
        Vector3 letGoAt = swing.LR_Left.Start;
        Frames(10);
        Assert.True(swing.LR_Left.Enabled, "a released web stays a while");
        Assert.Equal(letGoAt, swing.LR_Left.Start); // no longer following the hand
    }

    [Fact]
    public void A_released_web_vanishes_after_a_second_unless_its_hand_shoots_again()
    {
        InTheAir();
        TapSwing();
        Frames(2);
        Assert.True(swing.LR_Left!.Enabled);
        // Called directly, without the key, so the second starts here: at 0.9 s the web is still
        // drawn, and at 0.9 + 0.14 = 1.04 s it is gone.
        swing.Balancearse(false); // lets both webs go
        world.RunFor(0.9f, Frame);
        Assert.True(swing.LR_Left.Enabled);
        world.RunFor(0.14f, Frame);
        Assert.False(swing.LR_Left.Enabled);

        swing.SetLineTargetLeft();
        swing.DisableLeft();
        world.RunFor(0.8f, Frame);
        // The release above would hide the web at 1 s, which is 0.2 s into the next run. It is
        // still drawn at 0.8 + 0.5 = 1.3 s, so the new shot cancelled that hiding.
        swing.SetLineTargetLeft(); // within the second: the pending hiding is called off
        world.RunFor(0.5f, Frame);
        Assert.True(swing.LR_Left.Enabled);
    }

    [Fact]
    public void Aiming_or_a_skill_hides_the_swing_button_and_shows_jump_and_the_key_then_does_nothing()
    {
        InTheAir();
        Assert.True(Shown(buttons.balanceo));
        anim.SetBool("IsAiming", true);
        Frames(1);
        Assert.False(Shown(buttons.balanceo));
        Assert.True(Shown(buttons.jump));
        TapSwing();
        Assert.False(swing.balanceando);
        // Cleared before the skill is tried, so that the second half tests the skill alone.
        anim.SetBool("IsAiming", false);

        // A new manager replaces the static instance, and the flag is set before the frame in
        // which the buttons react to it.
        SkillManager.instance = new SkillManager();
        SkillManager.instance.SetIsUsingSkill(true);
        Frames(1);
        Assert.False(Shown(buttons.balanceo));
        TapSwing();
        Assert.False(swing.balanceando);
    }

    [Fact]
    public void While_driving_the_swing_button_stays_hidden_and_the_key_does_nothing()
    {
        InTheAir();
        Assert.True(Shown(buttons.balanceo));
        // The flag is set by hand, without a car, so that driving is the one thing that changes
        // while he is still in the air.
        ModoConduccion.instance!.isDriving = true;
        Frames(1);
        Assert.False(Shown(buttons.balanceo));
        TapSwing();
        Assert.False(swing.balanceando);
    }

    /// <summary>
    /// A hidden button stops a swing from starting but not from ending. Without that difference, a
    /// skill begun in mid-swing would leave the hero unable to let go.
    /// </summary>
    [Fact]
    public void While_swinging_the_key_still_lets_go_when_the_button_is_hidden()
    {
        InTheAir();
        TapSwing();
        SkillManager.instance = new SkillManager();
        SkillManager.instance.SetIsUsingSkill(true);
        Frames(1);
        Assert.False(Shown(buttons.balanceo));
        TapSwing();
        Assert.False(swing.balanceando);
    }
}
