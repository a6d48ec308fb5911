/*
 * Drops a ball onto the ground and reads the contact events that recorders on the objects
 * collected, checking their number, order and content. Recorders must be attached before stepping,
 * since events are only logged as they happen.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;

namespace Skyhook.Engine.Tests.Physics;

[Collection("World")]
public sealed class ContactTests
{
    [Fact]
    public void ALandingGivesOneContactEnterToEachSideWithTheImpactSpeed()
    {
        using var f = new PhysicsFixture();
        BoxCollider ground = f.Ground();
        ground.SceneObject.Tag = "Street";
        ground.SceneObject.Layer = 4;
        EventRecorder groundEvents = ground.SceneObject.AddComponent<EventRecorder>();
        Body ball = f.Ball("Ball", new Vector3(0f, 1.75f, 0f), mass: 3f);
        EventRecorder ballEvents = ball.SceneObject.AddComponent<EventRecorder>();

        // The landing takes about 25 steps; the rest would reveal repeated enters or a false exit
        // while the ball lies still.
        f.Steps(150);

        // A 1.25 m drop lands at about sqrt(2 g h) = 4.95 m/s.
        Contact c = Assert.Single(ballEvents.Contacts);
        Assert.InRange(c.RelativeSpeed, 4.6f, 5.2f);
        Assert.True(c.Normal.Y > 0.99f, "ball is pushed up");
        Assert.Null(c.OtherBody);
        Assert.Equal("Street", c.OtherObject.Tag);
        Assert.Equal(4, c.OtherCollider.Layer);
        Assert.Same(ground.Transform, c.OtherObject.Transform.Root);

        // The ground gets its own view of the same hit, with equal speed but opposite normal.
        Contact g = Assert.Single(groundEvents.Contacts);
        Assert.Same(ball, g.OtherBody);
        Assert.Equal(c.RelativeSpeed, g.RelativeSpeed, 4);
        Assert.True(g.Normal.Y < -0.99f);
        Assert.DoesNotContain(ballEvents.Lines, l => l.StartsWith("part", StringComparison.Ordinal));
    }

    [Fact]
    public void BouncingOffGivesAnExitAndANewEnter()
    {
        using var f = new PhysicsFixture();
        f.Ground().Bounce = 0.8f;
        Body ball = f.Ball("Ball", new Vector3(0f, 3f, 0f));
        EventRecorder events = ball.SceneObject.AddComponent<EventRecorder>();

        // The 2.5 m drop takes about 0.71 s of these 1.4 s, so the rebound must be short enough to
        // land again in the remaining 0.69 s.
        f.Steps(70);

        Assert.Equal(["contact Ground", "part Ground", "contact Ground"], events.Lines.Take(3));
    }
}
