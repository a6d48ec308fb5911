/*
 * Checks that AimAtTarget finds a slash-separated path below its target and aims there, or at the
 * target's own position when the path leads nowhere.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Platform.Combat;

[Collection("World")]
public sealed class AimAtTargetTests : IDisposable
{
    private readonly TestWorld world = TestWorld.Create();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData("Body/Chest", 1.4f)]
    [InlineData("Body/Nowhere", 0f)]
    [InlineData("", 0f)]
    public void A_turret_turns_to_the_named_point_of_its_target_or_to_the_target_without_one(string point, float aimedHeight)
    {
        SceneObject target = world.Create("Unit");
        target.Transform.Position = new Vector3(0f, 0f, 20f);
        SceneObject body = world.Create("Body");
        body.Transform.SetParent(target.Transform, keepWorldPose: false);
        SceneObject chest = world.Create("Chest");
        // The local pose is kept, so the chest's height of 1.4 counts from the target and the
        // aimed point is (0, 1.4, 20).
        chest.Transform.SetParent(body.Transform, keepWorldPose: false);
        chest.Transform.LocalPosition = new Vector3(0f, 1.4f, 0f);
        SceneObject turret = world.Create("Turret");
        turret.Transform.Position = new Vector3(0f, 10f, 0f);
        var aim = turret.AddComponent<AimAtTarget>();
        aim.target = target.Transform;
        aim.targetOffset = Vector3.Zero;
        aim.targetPoint = point;
        // Fast enough to finish the turn within the second that follows, so IsAimingAt tests the
        // direction and not the speed.
        aim.turnSpeed = 1000f;

        world.RunFor(1f);

        Assert.Equal(new Vector3(0f, aimedHeight, 20f), aim.AimPoint);
        Assert.True(aim.IsAimingAt(1f));
        // The point follows the target as it moves.
        target.Transform.Position = new Vector3(10f, 0f, 20f);
        // No step runs after the move, so AimPoint must be worked out when it is read, not stored
        // by an update.
        Assert.Equal(new Vector3(10f, aimedHeight, 20f), aim.AimPoint);
    }
}
