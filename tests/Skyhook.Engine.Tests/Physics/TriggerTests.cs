/*
 * Checks when trigger events are sent, to whom, and when they are held back. An EventRecorder on
 * an object collects lines such as "enter Ball", named after the other side, and the tests compare
 * those lines after a number of steps. The cases cover a plain pass, hiding or destroying one
 * side, a solid turned into a trigger, a body with a child collider, and ignored layers or pairs.
 * Objects are mostly placed already overlapping, so that the first step gives the enter.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;

namespace Skyhook.Engine.Tests.Physics;

[Collection("World")]
public sealed class TriggerTests
{
    [Fact]
    public void ABodyPassingThroughATriggerGivesOneEnterStaysEachStepAndOneExit()
    {
        using var f = new PhysicsFixture();
        EventRecorder zone = f.Sphere("Zone", Vector3.Zero, radius: 1f, trigger: true).SceneObject.AddComponent<EventRecorder>();
        Body ball = f.Ball("Ball", new Vector3(-3f, 0f, 0f), radius: 0.5f, gravity: false);
        EventRecorder ballEvents = ball.SceneObject.AddComponent<EventRecorder>();
        // 5 m/s is 0.1 m a step, so 60 steps carry the ball from x = -3 to about 3, clear of the
        // zone on the far side.
        ball.Velocity = new Vector3(5f, 0f, 0f);

        f.Steps(60);

        // Overlap while |x| <= 1.5: 3 m at 0.1 m a step.
        Assert.Equal("enter Ball", zone.Lines[0]);
        Assert.Equal("exit Ball", zone.Lines[^1]);
        Assert.Equal(1, zone.Count("enter Ball"));
        Assert.Equal(1, zone.Count("exit Ball"));
        // Some 30 steps overlap and the first of them gives the enter, not a stay. The range
        // leaves room for rounding at both edges.
        Assert.InRange(zone.Count("stay Ball"), 28, 31);
        // The counts must add up to the whole list, so no other kind of line may appear.
        Assert.Equal(zone.Lines.Count, zone.Count("enter Ball") + zone.Count("stay Ball") + 1);
        // Both sides must hear the same events in the same order, each naming the other.
        Assert.Equal(zone.Lines.Select(l => l.Replace("Ball", "Zone")), ballEvents.Lines);
    }

    [Theory]
    [InlineData("hide object")]
    [InlineData("disable collider")]
    [InlineData("disable trigger")]
    public void HidingEitherSideGivesNoExitAndShowingItAgainGivesAnEnter(string how)
    {
        using var f = new PhysicsFixture();
        SphereCollider trigger = f.Sphere("Zone", Vector3.Zero, radius: 2f, trigger: true);
        EventRecorder zone = trigger.SceneObject.AddComponent<EventRecorder>();
        Body ball = f.Ball("Ball", Vector3.Zero, gravity: false);
        // Three ways to take one side out of play: the whole ball object, the ball's collider
        // alone, or the trigger's collider alone.
        Action<bool> show = how switch
        {
            "hide object" => ball.SceneObject.SetActive,
            "disable collider" => v => ball.SceneObject.GetComponent<SphereCollider>()!.Enabled = v,
            _ => v => trigger.Enabled = v,
        };
        f.Steps(3);

        show(false);
        f.Steps(3);
        // Three steps have passed while hidden, so a late exit would have been recorded by now.
        Assert.Equal(0, zone.Count("exit Ball"));
        Assert.Equal(1, zone.Count("enter Ball"));

        show(true);
        f.Steps(1);
        // The pair must have been forgotten while hidden, otherwise the ball, which has not moved,
        // would give a stay instead of a second enter.
        Assert.Equal(2, zone.Count("enter Ball"));
        Assert.Equal(0, zone.Count("exit Ball"));
    }

    [Fact]
    public void ADestroyedBodyIsGoneAtOnceAndGetsNoExit()
    {
        using var f = new PhysicsFixture();
        EventRecorder zone = f.Sphere("Zone", Vector3.Zero, radius: 2f, trigger: true).SceneObject.AddComponent<EventRecorder>();
        Body ball = f.Ball("Ball", Vector3.Zero, gravity: false);
        f.Steps(2);

        f.Test.World.Destroy(ball.SceneObject);

        // Asked before the next step, so the collider must have left the queries during the
        // Destroy call.
        Assert.False(f.System.CheckSphere(Vector3.Zero, 0.1f));
        f.Steps(3);
        // The two steps before the destruction gave the enter and one stay; the three after it add
        // nothing.
        Assert.Equal(["enter Ball", "stay Ball"], zone.Lines);
    }

    [Fact]
    public void MakingAnOverlappingSolidATriggerGivesAnEnterOnTheNextStep()
    {
        using var f = new PhysicsFixture();
        SphereCollider post = f.Sphere("Post", Vector3.Zero, radius: 1f);
        EventRecorder events = post.SceneObject.AddComponent<EventRecorder>();
        // The radii add up to 1.5 and the centres are 1.2 apart, so the two solids overlap by 0.3.
        Body ball = f.Ball("Ball", new Vector3(0f, 0f, 1.2f), gravity: false);
        // Without this the solid contact could push the ball out, and there would be no overlap
        // left when the post becomes a trigger.
        ball.Constraints = BodyConstraints.FreezeAll;
        f.Steps(2);
        Assert.DoesNotContain("enter Ball", events.Lines);

        post.IsTrigger = true;
        f.Steps(1);

        Assert.Equal("enter Ball", events.Lines[^1]);
    }

    [Fact]
    public void EventsForAnObjectHiddenEarlierInTheSameDispatchAreDropped()
    {
        using var f = new PhysicsFixture();
        SphereCollider trigger = f.Sphere("Zone", Vector3.Zero, radius: 2f, trigger: true);
        EventRecorder zone = trigger.SceneObject.AddComponent<EventRecorder>();
        // The zone hides itself inside its first enter, while the event for the other ball of the
        // same step is still to come.
        zone.OnEnter = _ => trigger.SceneObject.SetActive(false);
        // At x = 1.2 and -1.2 both balls are inside the zone from the first step but do not touch
        // each other.
        EventRecorder first = f.Ball("First", new Vector3(1.2f, 0f, 0f), gravity: false).SceneObject.AddComponent<EventRecorder>();
        EventRecorder second = f.Ball("Second", new Vector3(-1.2f, 0f, 0f), gravity: false).SceneObject.AddComponent<EventRecorder>();
        f.Steps(1);

        Assert.Single(zone.Lines);
        // The lists are joined because the test leaves open which ball is served first; just one
        // of them may hear of the zone.
        Assert.Single(first.Lines.Concat(second.Lines));
    }

    [Fact]
    public void ABodyHearsTheTriggersOfTheCollidersItCarries()
    {
        using var f = new PhysicsFixture();
        f.Sphere("Zone", Vector3.Zero, radius: 1f, trigger: true);
        SceneObject car = f.Test.Create("Car");
        car.Transform.Position = new Vector3(0f, 0f, 5f);
        // The body sits on the parent, which has no collider of its own and stands 5 m from the
        // zone.
        car.AddComponent<Body>().UseGravity = false;
        EventRecorder carEvents = car.AddComponent<EventRecorder>();
        SceneObject detector = f.Test.Create("Detector", car.Transform);
        // World z is 5 - 4.5 = 0.5, inside the zone of radius 1.
        detector.Transform.LocalPosition = new Vector3(0f, 0f, -4.5f);
        detector.AddComponent<SphereCollider>();
        EventRecorder detectorEvents = detector.AddComponent<EventRecorder>();

        f.Steps(1);

        // The event goes both to the object with the collider and to the one with the body that
        // carries it.
        Assert.Equal(["enter Zone"], carEvents.Lines);
        Assert.Equal(["enter Zone"], detectorEvents.Lines);
    }

    [Fact]
    public void IgnoredLayerPairsNeitherTouchNorTrigger()
    {
        using var f = new PhysicsFixture();
        f.System.IgnoreLayerCollision(8, 9);
        f.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), layer: 9);
        EventRecorder zone = f.Sphere("Zone", new Vector3(0f, 3f, 0f), radius: 1f, layer: 9, trigger: true).SceneObject.AddComponent<EventRecorder>();
        Body ball = f.Ball("Ball", new Vector3(0f, 5f, 0f));
        // The layer changes after the collider and body were added, so the layer rule must go by
        // the present value.
        ball.SceneObject.Layer = 8;

        f.Steps(60);

        // Set as (8, 9) and asked as (9, 8): the order of the layers does not matter.
        Assert.True(f.System.GetIgnoreLayerCollision(9, 8));
        Assert.False(f.System.GetIgnoreLayerCollision(8, 8));
        Assert.Empty(zone.Lines);
        // The floor's top is at y = 0 and would have held the ball's centre near 0.5.
        Assert.True(ball.Position.Y < -1f, "fell through the floor of the ignored layer");
    }

    [Fact]
    public void TwoCollidersToldToIgnoreEachOtherPassThroughAndSayNothing()
    {
        using var f = new PhysicsFixture();
        BoxCollider ground = f.Ground();
        SphereCollider zone = f.Sphere("Zone", new Vector3(0f, 3f, 0f), radius: 1f, trigger: true);
        EventRecorder zoneEvents = zone.SceneObject.AddComponent<EventRecorder>();
        Body loot = f.Ball("Loot", new Vector3(0f, 5f, 0f));
        Collider lootCollider = loot.SceneObject.GetComponent<Collider>()!;
        // The two calls name the loot first and then second, and the check below asks in the
        // reverse order, so a pair must count the same either way round.
        f.System.IgnorePair(lootCollider, ground);
        f.System.IgnorePair(zone, lootCollider);

        f.Steps(60);

        Assert.True(f.System.IsPairIgnored(ground, lootCollider));
        Assert.Empty(zoneEvents.Lines);
        Assert.True(loot.Position.Y < -1f);
    }
}
