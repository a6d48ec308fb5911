/*
 * Covers fixed joints under load: one that breaks or holds when its object is hit, and one that
 * carries an object's weight with no connected body. Breaking is seen both through the recorder on
 * the prop and through the joint's own lifetime.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;

namespace Skyhook.Engine.Tests.Physics;

[Collection("World")]
public sealed class JointTests
{
    // A 1 kg prop on a fixed base, as the street furniture stands, hit by a 2 kg body at 2 m/s.
    [Theory]
    [InlineData(15f, true)]
    [InlineData(300f, false)]
    public void AJointBreaksUnderAPushAboveItsBreakForceOnly(float breakForce, bool breaks)
    {
        using var f = new PhysicsFixture();
        SceneObject stand = f.Test.Create("Base");
        Body baseBody = stand.AddComponent<Body>();
        baseBody.IsKinematic = true;
        SceneObject prop = f.Test.Create("Prop", stand.Transform);
        prop.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        prop.AddComponent<BoxCollider>();
        Body propBody = prop.AddComponent<Body>();
        propBody.UseGravity = false;
        EventRecorder events = prop.AddComponent<EventRecorder>();
        FixedJoint joint = prop.AddComponent<FixedJoint>();
        joint.ConnectedBody = baseBody;
        joint.BreakForce = breakForce;
        joint.MassScale = 200f;
        joint.ConnectedMassScale = 1000f;
        Body hitter = f.Ball("Hitter", new Vector3(-2f, 1f, 0f), mass: 2f, gravity: false);
        // Stopping 2 kg at 2 m/s within one 0.02 s step takes 4 / 0.02 = 200 N, which lies between
        // the two break forces of 15 and 300.
        hitter.Velocity = new Vector3(2f, 0f, 0f);

        f.Steps(60);

        Assert.Equal(breaks, events.Breaks.Count == 1);
        // A broken joint is destroyed, not just disabled, and must report its break exactly once.
        Assert.Equal(breaks, !joint.IsAlive);
        if (breaks)
        {
            Assert.True(events.Breaks[0] > breakForce);
            Assert.True(prop.Transform.Position.X > 0.3f, "the prop is knocked away");
        }
        else
        {
            // Exact equality is intended: a joint that holds must not let the prop drift at all.
            Assert.Equal(new Vector3(0f, 1f, 0f), prop.Transform.Position);
            Assert.True(hitter.Speed < 0.1f, "the held prop stopped the hitter");
        }
    }

    [Fact]
    public void AJointWithoutAConnectedBodyHoldsItsObjectInTheWorldAgainstGravity()
    {
        using var f = new PhysicsFixture();
        Body lamp = f.Ball("Lamp", new Vector3(3f, 2f, 1f));
        FixedJoint joint = lamp.SceneObject.AddComponent<FixedJoint>();
        joint.BreakForce = 300f;

        f.Steps(20);

        Assert.Equal(new Vector3(3f, 2f, 1f), lamp.Position);
        // The load is the lamp's weight, 1 kg * 9.81 m/s², far below the break force.
        Assert.Equal(9.81f, joint.LastForce, 2);
    }
}
