/*
 * Holds the hero in one named animator state at a time and checks the rough shape of the body.
 * Pose spawns him on a floor, switches his controller off, lets the state play and returns head,
 * hands and feet measured from the hips. The tests compare those points with loose bounds, so
 * small changes to a pose pass while a wrong posture fails.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Animation;
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Platform.Figures;

/// <summary>Where the figure's head, hands and feet end up in each pose, in the hero's own frame (x right, y up, z ahead, from the hips).</summary>
[Collection("World")]
public sealed class FigurePoseTests : IDisposable
{
    private readonly TestWorld world = TestWorld.Create();

    public void Dispose() => world.Dispose();

    private (Vector3 Head, Vector3 HandL, Vector3 HandR, Vector3 FootL, Vector3 FootR) Pose(string state)
    {
        HeroWorld.Floor(world);
        HeroController hero = HeroFactory.Spawn(world.World, Vector3.Zero);
        // One step with the controller still on lets the hero start up before his state is forced.
        world.Step(1f / 60f);
        // The controller would pick the pose by itself; here the state is held.
        hero.Enabled = false;
        hero.GetComponent<Animator>()!.CrossFade(state, 0f, 0);
        // The cross-fade takes no time, but the state gets 0.6 s to play before the points are
        // read, so they show the pose in motion and not its first frame.
        world.RunFor(0.6f, 1f / 60f);
        Transform t = hero.Transform;
        Vector3 hips = t.FindDescendant("Hips")!.Position;
        // Takes the hips away first and then undoes the hero's rotation, so the bounds hold
        // wherever he stands and faces.
        Vector3 Local(Vector3 p) => Vector3.Transform(p - hips, Quaternion.Inverse(t.Rotation));
        Vector3 Foot(string leg)
        {
            Transform l = t.FindDescendant(leg)!;
            // The foot is taken as the point 0.9 m down the leg's own axis: straight below the
            // joint when he stands, behind it when the leg is turned back for swimming.
            return Local(l.Position + Vector3.Transform(new Vector3(0f, -0.9f, 0f), l.Rotation));
        }
        return (Local(t.FindDescendant("Head")!.Position + Vector3.Transform(new Vector3(0f, 0.15f, 0f), t.FindDescendant("Head")!.Rotation)),
            Local(t.FindDescendant("Hand_Left")!.Position), Local(t.FindDescendant("Hand_Right")!.Position), Foot("Leg_L"), Foot("Leg_R"));
    }

    [Fact]
    public void Swimming_he_lies_flat_head_ahead_and_feet_behind()
    {
        var p = Pose("Swim");
        // Lying flat means the head is far ahead of the hips and near their height; upright, y and
        // z would trade places.
        Assert.True(p.Head.Z > 0.6f && MathF.Abs(p.Head.Y) < 0.35f, $"head {p.Head}");
        Assert.True(p.FootL.Z < -0.7f && p.FootR.Z < -0.7f, $"feet {p.FootL} {p.FootR}");
        Assert.True(MathF.Abs(p.FootL.Y) < 0.45f, $"feet {p.FootL}");
    }

    [Fact]
    public void Treading_water_he_is_upright_with_his_head_out()
    {
        var p = Pose("SwimIdle");
        Assert.True(p.Head.Y > 0.7f, $"head {p.Head}");
        Assert.True(p.FootL.Y < -0.7f && p.FootR.Y < -0.7f, $"feet {p.FootL} {p.FootR}");
    }

    [Theory]
    [InlineData("Jump")]
    [InlineData("Fall")]
    public void In_the_air_neither_arms_straight_up_nor_a_t_pose(string state)
    {
        var p = Pose(state);
        foreach (Vector3 hand in new[] { p.HandL, p.HandR })
        {
            Assert.True(hand.Y < p.Head.Y - 0.2f, $"{state}: a hand above the head {hand}");
            // A hand passes if it is low enough or close enough to the middle. One 0.5 up and 0.7
            // out, as in a T-pose, fails both.
            Assert.True(hand.Y < 0.35f || MathF.Abs(hand.X) < 0.6f, $"{state}: arms straight out to the side {hand}");
        }
        // A jump drives a knee up; a fall spreads the legs.
        if (state == "Jump")
            Assert.True(MathF.Max(p.FootL.Z, p.FootR.Z) > 0.4f, $"feet {p.FootL} {p.FootR}");
        else
            Assert.True(p.FootL.Z - p.FootR.Z > 0.4f, $"feet {p.FootL} {p.FootR}");
    }

    [Fact]
    public void Running_he_leans_forward()
    {
        var p = Pose("Run");
        Assert.True(p.Head.Z > 0.05f, $"head {p.Head}");
    }
}
