/*
 * Checks rotation conventions and the transform hierarchy. The Euler tests need no world, whereas
 * the others create objects in a TestWorld and compare positions and directions. Near allows for
 * float error in those vectors, while identity checks on transforms are exact.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Testing;

namespace Skyhook.Engine.Tests;

[Collection("World")]
public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Each case turns +Z, the forward axis: a yaw of 90 gives +X, and a pitch of 90 points it down
    /// to -Y.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void EulerAnglesTurnForwardAsTheGameExpects(float x, float y, float z, float fx, float fy, float fz)
    {
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, MathEx.Euler(x, y, z)));
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(350f, 45f, 5f)]
    public void EulerRoundTrips(float x, float y, float z)
    {
        Vector3 back = MathEx.ToEuler(MathEx.Euler(x, y, z));
        // Compares the rotations and not the three numbers, since different angles can mean the
        // same turn, such as 350 and -10.
        Assert.True(MathEx.Angle(MathEx.Euler(x, y, z), MathEx.Euler(back)) < 0.01f, $"{back}");
    }

    [Fact]
    public void ChildrenFollowTheirParentAndSetParentKeepsOrResetsTheWorldPose()
    {
        using var w = TestWorld.Create();
        Transform parent = w.Create("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = MathEx.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        Transform child = w.Create("child").Transform;
        child.Position = new Vector3(10, 0, 4);

        child.SetParent(parent, keepWorldPose: true);
        Near(new Vector3(10, 0, 4), child.Position);
        // The world offset is (0, 0, 4). Undoing the parent's 90 degree yaw gives (-4, 0, 0), and
        // undoing its scale of 2 gives (-2, 0, 0).
        Near(new Vector3(-2, 0, 0), child.LocalPosition);

        parent.Position = new Vector3(0, 5, 0);
        // The same local offset is scaled and turned back into (0, 0, 4), then added to the
        // parent's new position.
        Near(new Vector3(0, 5, 4), child.Position);
        Near(Vector3.UnitZ, child.Forward);

        Transform other = w.Create("other").Transform;
        other.Position = new Vector3(1, 1, 1);
        other.SetParent(parent, keepWorldPose: false);
        // Without keepWorldPose the old numbers are taken over as local values, so the object
        // moves in the world.
        Near(new Vector3(1, 1, 1), other.LocalPosition);
        Assert.Same(parent, other.Root.Children[0].Parent);
        Assert.Equal(2, parent.ChildCount);
    }

    [Fact]
    public void FindWalksAPathAndFindDescendantSearchesDeep()
    {
        using var w = TestWorld.Create();
        Transform root = w.Create("hero").Transform;
        Transform armature = w.Create("Armature", root).Transform;
        Transform hips = w.Create("mixamorig:Hips", armature).Transform;
        Transform hand = w.Create("RightHand", hips).Transform;
        // A slash separates the levels of a path, while a colon is an ordinary part of a name.
        Assert.Same(hips, root.Find("Armature/mixamorig:Hips"));
        Assert.Null(root.Find("Armature/Nope"));
        Assert.Same(hand, root.FindDescendant("RightHand"));
        Assert.Same(root, hand.Root);
        // The hand lies below the root, so this parent would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(hand));
    }

    [Fact]
    public void LookAtPointsForwardAtTheTarget()
    {
        using var w = TestWorld.Create();
        Transform t = w.Create("cam").Transform;
        t.Position = new Vector3(0, 10, 0);
        // The target is level with the object, so the direction is plain +X and up stays +Y. Right
        // is then up cross forward, which is -Z.
        t.LookAt(new Vector3(10, 10, 0));
        Near(Vector3.UnitX, t.Forward);
        Near(Vector3.UnitY, t.Up);
        Near(new Vector3(0, 0, -1), t.Right);
    }
}
