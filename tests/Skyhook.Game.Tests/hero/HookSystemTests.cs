/*
 * Tests the hook from the offer to the landing: which walls it accepts, what hides its button, and
 * how a pull moves and frees the hero. The constructor places him with a level view along +z, so a
 * wall or post put on that axis lies in the line of sight. Tests of the offer step a few frames
 * and read canHook and the button, while those of the pull set loc and call HookToSpot or press
 * the hook button. During a pull his body is frozen and his input locked, and both ways out,
 * arriving and jumping, must undo that.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Testing;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Tests.Hero;

[Collection("World")]
public sealed class HookSystemTests : IDisposable
{
    private const float Step = 0.02f; // one physics step a frame
    private readonly TestWorld world = TestWorld.Create();
    private readonly HeroController hero;
    private readonly HookSystem hook;

    public HookSystemTests()
    {
        hero = HeroWorld.HeroWithHud(world);
        hook = hero.SceneObject.GetComponent<HookSystem>()!;
        HeroCamera.instance!.pitch = 0f; // the view looks level, straight ahead (+z)
        Frames(5);
    }

    public void Dispose() => world.Dispose();

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
            world.Step(Step);
    }

    /// <summary>
    /// Alpha must be exactly 1, so a button still fading counts as hidden.
    /// </summary>
    private bool ButtonShown => world.World.Lookups.FindByName("Hook")!.GetComponent<UiGroup>()!.Alpha == 1f;

    /// <summary>
    /// z is the distance of the near face: the box is 4 deep and centred at z + 2, so z = 11 spans
    /// 11 to 15. Its centre at half its height makes it stand on the ground.
    /// </summary>
    private SceneObject Wall(float z, int layer = 0, float height = 30f)
    {
        SceneObject wall = HeroWorld.Box(world, "Wall", new Vector3(0f, height * 0.5f, z + 2f), new Vector3(20f, height, 4f), "FreeClimb");
        wall.Layer = layer;
        return wall;
    }

    /// <summary>
    /// The two rows lie a metre either side of the ten-metre limit, with the same wall otherwise,
    /// so distance alone decides.
    /// </summary>
    [Theory]
    [InlineData(9f, false)]
    [InlineData(11f, true)]
    public void A_wall_nearer_than_ten_metres_never_offers_the_hook(float distance, bool offered)
    {
        Wall(distance);
        Frames(3);
        Assert.Equal(offered, hook.canHook);
        Assert.Equal(offered, ButtonShown);
        if (!offered)
            return;
        Assert.Equal(distance, hook.loc.Z, 3);
        VirtualInput.PressButton(VirtualInput.Hook);
        world.Step(Step); // the press is latched and read in this frame
        Assert.True(hook.isHooking);
    }

    [Theory]
    [InlineData(28, 1 << 0)]           // a lamp post: not hookable, nearer than the roof
    [InlineData(3, (1 << 0) | (1 << 3))] // layer 3 blocks even when the mask takes it
    public void Something_nearer_that_is_no_target_hides_the_button(int blockerLayer, int mask)
    {
        // In the first row the mask takes layer 0 alone, yet a post on layer 28 must still block.
        // In the second, bit 3 is set as well and layer 3 must still not become a target.
        hook.cullingMask = mask;
        Wall(30f);
        SceneObject post = HeroWorld.Box(world, "LampPost", new Vector3(0f, 3f, 8f), new Vector3(0.4f, 6f, 0.4f), "Untagged");
        post.Layer = blockerLayer;
        Frames(3);
        Assert.False(hook.canHook);
        Assert.False(ButtonShown);

        // With the post gone the wall at 30 is offered, which proves that the post and not the
        // distance had hidden the button.
        Component.DestroyNow(post);
        Frames(3);
        Assert.True(hook.canHook);
    }

    [Fact]
    public void Aiming_or_leaving_the_ground_hides_the_button()
    {
        Wall(20f);
        Frames(3);
        Assert.True(ButtonShown);

        hero.SceneObject.GetComponent<Skyhook.Engine.Animation.Animator>()!.SetBool("IsAiming", true);
        Frames(2);
        Assert.False(ButtonShown);
        hero.SceneObject.GetComponent<Skyhook.Engine.Animation.Animator>()!.SetBool("IsAiming", false);
        Frames(2);
        Assert.True(ButtonShown);

        hero.Launch(new Vector3(0f, 6f, 0f));
        Frames(2);
        Assert.False(ButtonShown);
        Assert.False(hook.canHook);
    }

    [Fact]
    public void While_driving_the_hook_is_never_offered()
    {
        Wall(20f);
        Frames(3);
        Assert.True(hook.canHook);

        ModoConduccion.instance!.isDriving = true;
        Frames(2);
        Assert.False(hook.canHook);
        Assert.False(ButtonShown);
        // The press is tried as well, because a hidden button alone would not show that the hook
        // refuses to start.
        VirtualInput.PressButton(VirtualInput.Hook);
        world.Step(Step);
        Assert.False(hook.isHooking);
    }

    [Fact]
    public void A_ninety_metre_pull_takes_two_seconds_and_the_push_starts_within_the_last_one_and_a_half_metres()
    {
        var target = new Vector3(0f, 0f, 90f);
        // The spot is set by hand with no wall there, so nothing stops him and the pull is timed
        // over exactly 90 metres.
        hook.loc = target;
        hook.HookToSpot();
        Assert.True(hook.isHooking);
        Assert.Equal(BodyConstraints.FreezeAll, hero.SceneObject.GetComponent<Body>()!.Constraints);
        Assert.True(hero.lockAllInput);
        Assert.True(hook.LR!.Enabled);

        float pushAt = -1f;
        int steps = 0;
        while (hook.isHooking && steps < 200)
        {
            // Measured before the step, as the push begins during it; pushAt can therefore be up
            // to one step's travel more than the distance at which it was triggered.
            float before = Vector3.Distance(hero.Transform.Position, target);
            world.Step(Step);
            steps++;
            if (pushAt < 0f && VirtualInput.GetAxis(VirtualInput.Vertical) == 1f)
                pushAt = before;
        }
        Assert.Equal(100, steps); // 100 steps of 0.02 s
        // 90 metres in 100 steps is 0.9 a step on average. The upper bound is the trigger distance
        // of about 1.41 plus one such step, so about 2.31.
        Assert.InRange(pushAt, 0.9f, MathF.Sqrt(2f) + 0.9f);
        Assert.InRange(hero.Transform.Position.Z - target.Z, 0f, 0.2f); // on the spot, and the push carries him on
        Assert.Equal(BodyConstraints.FreezeRotation, hero.SceneObject.GetComponent<Body>()!.Constraints);
        Assert.False(hero.lockAllInput);
        Assert.False(hook.LR.Enabled);
        Assert.True(hook.hookToClimb);

        // The forward push lasts half a second.
        Frames(24);
        Assert.Equal(1f, VirtualInput.GetAxis(VirtualInput.Vertical));
        // The first 24 frames make 0.48 s, with the push still on; two more make 0.52 s, and it
        // has ended along with hookToClimb.
        Frames(2);
        Assert.Equal(0f, VirtualInput.GetAxis(VirtualInput.Vertical));
        Assert.False(hook.hookToClimb);
    }

    [Fact]
    public void A_pull_to_just_under_a_roof_edge_ends_with_the_hero_standing_on_the_roof()
    {
        // The block's top is at 3 + 3 = 6 and its near face at 30 - 10 = 20, so a hero standing on
        // the roof is at height 6.
        HeroWorld.Box(world, "Block", new Vector3(0f, 3f, 30f), new Vector3(20f, 6f, 20f), "FreeClimb");
        HeroCamera.instance!.pitch = -12f; // looking up at the top of the wall
        Frames(3);
        Assert.True(hook.canHook);
        Assert.InRange(hook.loc.Y, 5.5f, 6f);

        VirtualInput.PressButton(VirtualInput.Hook);
        Assert.True(world.RunUntil(() => hook.isHooking, 1f, Step));
        Assert.True(world.RunUntil(() => !hook.isHooking, 3f, Step));
        // Gives the forward push, which outlasts the pull, time to carry him over the edge and let
        // him come to rest.
        world.RunFor(1f, Step);
        Assert.True(hero.isGrounded);
        Assert.Equal(6f, hero.Transform.Position.Y, 2);
        Assert.True(hero.Transform.Position.Z > hook.loc.Z - 0.1f, "the push carries him on over the roof");
    }

    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.05f)]
    public void Jump_during_a_pull_drops_the_hero_at_once_with_rotation_only_constraints_and_input_unlocked(float frame)
    {
        Wall(60f, height: 40f);
        // A point 30 up on a wall 40 high, so he is well off the ground when the jump comes after
        // 20 frames, or 0.4 s.
        hook.loc = new Vector3(0f, 30f, 60f);
        hook.HookToSpot();
        Frames(20);
        Assert.True(hook.isHooking);
        float height = hero.Transform.Position.Y;

        world.Input.QueueKey(Key.Space, true);
        world.Step(frame);
        world.Input.QueueKey(Key.Space, false);
        // One frame of 0.01 s is shorter than a physics step of 0.02 s and one of 0.05 s is
        // longer, so the release may come a few frames after the press; three more are allowed.
        for (int i = 0; i < 3 && hook.isHooking; i++)
            world.Step(frame);

        Assert.False(hook.isHooking);
        Assert.Equal(BodyConstraints.FreezeRotation, hero.SceneObject.GetComponent<Body>()!.Constraints);
        Assert.False(hero.lockAllInput);
        world.RunFor(0.5f, Step);
        Assert.True(hero.Transform.Position.Y < height, "he falls from where he let go");
    }
}
