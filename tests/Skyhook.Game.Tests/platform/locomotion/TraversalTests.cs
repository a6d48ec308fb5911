/*
 * Puts the hero on small boxes and pools with known edges and checks climbing, falling, swimming
 * and rescue against those numbers. Hero spawns him and runs one frame, Frames steps with a given
 * forward input and then centres the stick, and Tap holds a button for a single step. Together
 * they play a route, after which the test checks his state flags and where he ended up. Time is
 * counted in frames of 1/60 s, and the open-ended waits have a limit, so a hero who gets stuck
 * fails the test instead of blocking it.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Services;
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Platform.Locomotion;

/// <summary>Climbing and swimming on small fixtures: one climbable block, one pool beside a quay.</summary>
[Collection("World")]
public sealed class TraversalTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly TestWorld world = TestWorld.Create();

    public void Dispose() => world.Dispose();

    private HeroController Hero(Vector3 at)
    {
        HeroController hero = HeroFactory.Spawn(world.World, at);
        world.Step(Dt);
        return hero;
    }

    private void Frames(int n, float vertical = 0f)
    {
        for (int i = 0; i < n; i++)
        {
            VirtualInput.SetAxis("Vertical", vertical);
            world.Step(Dt);
        }
        VirtualInput.SetAxis("Vertical", 0f);
    }

    private void Tap(string button)
    {
        VirtualInput.PressButton(button);
        world.Step(Dt);
        // Released after the step, so a check right after Tap sees the frame of the press; the
        // release reaches the hero in the next step.
        VirtualInput.ReleaseButton(button);
    }

    [Theory]
    [InlineData(true)]  // jump into the wall
    [InlineData(false)] // climb input standing in front of it
    public void The_hero_grabs_a_climbable_wall_climbs_it_and_stands_on_the_roof(bool jump)
    {
        HeroWorld.Floor(world);
        // A box is given by centre and size: this one spans Z 3 to 9 with its top at Y 10. Those
        // edges give the grab distance and the roof range checked below.
        HeroWorld.Box(world, "Building", new Vector3(0f, 5f, 6f), new Vector3(8f, 10f, 6f), "FreeClimb");
        HeroController hero = Hero(new Vector3(0f, 0f, 1.5f));
        var climb = hero.SceneObject.GetComponent<FreeClimb>()!;

        if (jump)
        {
            // Stays pressed through the 30 frames below, so he jumps while running at the wall.
            // The other case walks up to it first and then taps Climb.
            VirtualInput.PressButton("Jump");
        }
        else
        {
            Frames(30, vertical: 1f);
            Tap("Climb");
        }
        Frames(30, vertical: 1f);
        VirtualInput.ReleaseButton("Jump");
        Assert.True(climb.isClimbing);
        Assert.True(hero.isClimbing);
        Assert.False(hero.isGrounded);
        // He hangs 0.3 to 0.6 m in front of the face at Z 3, looking into it.
        Assert.InRange(hero.Transform.Position.Z, 2.4f, 2.7f);
        Assert.True(Vector3.Dot(hero.Transform.Forward, Vector3.UnitZ) > 0.99f);

        // The limit is 10 s for a 10 m wall; the loop ends sooner once he has pulled himself onto
        // the roof.
        for (int i = 0; i < 600 && climb.isClimbing; i++)
            Frames(1, vertical: 1f);
        Frames(5);
        Assert.False(hero.isClimbing);
        Assert.True(hero.isGrounded);
        Assert.Equal(10f, hero.Transform.Position.Y, 2);
        Assert.InRange(hero.Transform.Position.Z, 3f, 9f);
    }

    [Fact]
    public void A_long_fall_lands_on_a_thin_floor_instead_of_passing_through_it()
    {
        // The top is at Y 0 and the slab is 0.2 m thick, much less than he falls in one slow
        // frame. Testing just the end point of each move would miss it.
        HeroWorld.Box(world, "Slab", new Vector3(0f, -0.1f, 0f), new Vector3(20f, 0.2f, 20f), "Untagged");
        HeroController hero = Hero(new Vector3(0f, 120f, 0f));
        world.RunFor(8f, 0.1f); // slow frames: several metres of fall each
        Assert.True(hero.isGrounded);
        Assert.Equal(0f, hero.Transform.Position.Y, 2);
    }

    [Fact]
    public void Walls_without_the_climb_tag_are_not_grabbed_and_block_the_way()
    {
        HeroWorld.Floor(world);
        // Same size and place as the climbable block, so the tag is what makes the difference.
        HeroWorld.Box(world, "Wall", new Vector3(0f, 5f, 6f), new Vector3(8f, 10f, 6f), "Untagged");
        HeroController hero = Hero(new Vector3(0f, 0f, 1.5f));
        VirtualInput.PressButton("Jump");
        Frames(90, vertical: 1f);
        Assert.False(hero.isClimbing);
        Assert.True(hero.isGrounded);
        // The body stops him 0.39 to 0.5 m before the face at Z 3. The 1.5 s of input also leave
        // time for the jump to come down.
        Assert.InRange(hero.Transform.Position.Z, 2.5f, 2.61f);
    }

    [Fact]
    public void Jump_lets_go_of_the_wall_and_the_hero_falls_back_to_the_ground()
    {
        HeroWorld.Floor(world);
        HeroWorld.Box(world, "Building", new Vector3(0f, 5f, 6f), new Vector3(8f, 10f, 6f), "FreeClimb");
        HeroController hero = Hero(new Vector3(0f, 0f, 1.5f));
        Frames(30, vertical: 1f);
        Tap("Climb");
        // One second of climbing takes him over 1 m up, so letting go leads to a real fall.
        Frames(60, vertical: 1f);
        Assert.True(hero.isClimbing);
        Assert.True(hero.Transform.Position.Y > 1f);
        Tap("Jump");
        Assert.False(hero.isClimbing);
        world.RunUntil(() => hero.isGrounded, maxSeconds: 3f, delta: Dt);
        Assert.Equal(0f, hero.Transform.Position.Y, 2);
        // He lands further from the wall than the place where he hung, so he did not slide down
        // along it.
        Assert.True(hero.Transform.Position.Z < 2.5f);
    }

    [Fact]
    public void Stepping_off_a_quay_into_water_swims_diving_uses_oxygen_and_the_hero_climbs_out()
    {
        // The quay's top is at Y 0 and its edge at Z 10, 2 m ahead of the hero. The pool starts at
        // that edge, with its surface at -0.5 and its bottom at -6, where the sea floor's top
        // lies.
        HeroWorld.Box(world, "Quay", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 20f), "Untagged");
        HeroWorld.Box(world, "SeaFloor", new Vector3(0f, -7f, 30f), new Vector3(40f, 2f, 40f), "Untagged");
        HeroWorld.Pool(world, new Vector3(-20f, -6f, 10f), new Vector3(20f, -0.5f, 50f));
        HeroController hero = Hero(new Vector3(0f, 0f, 8f));
        var swim = hero.SceneObject.GetComponent<Swimming>()!;

        Frames(90, vertical: 1f);
        world.RunUntil(() => swim.isSwimming, maxSeconds: 3f, delta: Dt);
        Assert.True(hero.isSwimming);
        Assert.False(hero.isGrounded);
        world.RunFor(1f, Dt);
        // At rest he floats floatDepth below the surface, which is at Y -0.5.
        Assert.Equal(-0.5f - swim.floatDepth, hero.Transform.Position.Y, 1);
        Assert.False(hero.isUnderWater);

        // In water the Climb button dives for as long as it is held; once it is released he comes
        // up again without further input.
        VirtualInput.PressButton("Climb");
        world.RunFor(2f, Dt);
        Assert.True(hero.isUnderWater);
        Assert.True(swim.CurrentOxygen < swim.maxOxygen - 0.5f);
        VirtualInput.ReleaseButton("Climb");
        world.RunFor(2f, Dt);
        Assert.False(hero.isUnderWater);

        // Back toward the quay (forward is +Z, so pull the stick back).
        Frames(240, vertical: -1f);
        // Pulling back for four seconds was enough to get him over the quay's edge, 0.5 m above
        // the water, with no button pressed.
        Assert.False(hero.isSwimming);
        Assert.True(hero.isGrounded);
        Assert.Equal(0f, hero.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_hero_who_walks_off_the_edge_of_the_world_is_put_back_on_the_ground_he_left()
    {
        // Reaches from Z -3 to 3 with its top at Y 0 and has nothing below it, so one step past
        // the edge is an endless fall.
        HeroWorld.Box(world, "Ledge", new Vector3(0f, -0.5f, 0f), new Vector3(6f, 1f, 6f), "Untagged");
        HeroController hero = Hero(Vector3.Zero);
        var rescue = hero.GetComponent<FallRescue>()!;

        // Off the edge, then no more input: he falls and falls.
        for (int i = 0; i < 120 && hero.isGrounded; i++)
            Frames(1, vertical: 1f);
        // Stops at the first rescue or after 10 s without one.
        for (int i = 0; i < 600 && rescue.Rescues == 0; i++)
            world.Step(Dt);

        Assert.Equal(1, rescue.Rescues);
        // He must come back near the edge he left at Z 3, not at some distant point.
        Assert.InRange(hero.Transform.Position.Z, 0f, 3.5f);
        Assert.Equal(0f, hero.Transform.Position.Y, 2);
        // Ten more frames show that he stays on the ledge after being put back instead of falling
        // again.
        Frames(10);
        Assert.True(hero.isGrounded);
        Assert.True(world.Log.Contains("Fell below the world at", LogLevel.Warning));
    }
}
