/*
 * Checks how scene objects and their components live and die: activation, routines, destruction,
 * lookups and templates. Each test builds its own TestWorld, puts objects in it and advances time
 * by hand with Step or RunFor. Recorder lists the callbacks that arrived, while Forever counts how
 * often a routine was resumed. The order of calls matters, because some effects show at once and
 * others only after the next step.
 */
using System.Collections;
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Testing;

namespace Skyhook.Engine.Tests;

/// <summary>
/// SceneObject.Find and its siblings are static and take no world. Sharing one xUnit collection
/// keeps these classes from running in parallel and seeing each other's objects.
/// </summary>
[Collection("World")]
public sealed class ObjectLifecycleTests
{
    /// <summary>
    /// Adds one tick per resume and never ends by itself, so a finished routine or a tick count
    /// that stands still proves that the engine stopped it.
    /// </summary>
    private static IEnumerator Forever(List<int> ticks)
    {
        while (true)
        {
            ticks.Add(1);
            yield return null;
        }
    }

    [Fact]
    public void HidingAnObjectStopsTheRoutinesOnItAndItsChildren()
    {
        using var w = TestWorld.Create();
        SceneObject parent = w.Create("parent");
        var onChild = w.Create("child", parent.Transform).AddComponent<Plain>();
        var ticks = new List<int>();
        Routine routine = onChild.StartRoutine(Forever(ticks));

        // One tick exists already, because StartRoutine runs up to the first yield at once. Hiding
        // the parent finishes the child's routine, and showing it again does not revive it, so the
        // count stays at 1.
        parent.SetActive(false);
        Assert.True(routine.IsFinished);
        parent.SetActive(true);
        w.RunFor(0.3f);
        Assert.Single(ticks);
    }

    [Fact]
    public void DisablingAComponentStopsItsCallbacksButNotItsRoutines()
    {
        using var w = TestWorld.Create();
        var r = w.Create("a").AddComponent<Recorder>();
        var ticks = new List<int>();
        r.StartRoutine(Forever(ticks));
        r.Enabled = false;
        // Forgets what was recorded up to and including the disabling, so that only callbacks from
        // the frames below are judged.
        r.Calls.Clear();
        w.RunFor(0.3f);
        // One tick from StartRoutine plus three frames of 0.1 s in the 0.3 s run.
        Assert.Equal(4, ticks.Count);
        Assert.DoesNotContain("frame", r.Calls);
    }

    [Fact]
    public void ShownAndHiddenFollowTheHierarchy()
    {
        using var w = TestWorld.Create();
        SceneObject parent = w.Create("parent");
        var r = w.Create("child", parent.Transform).AddComponent<Recorder>();
        // Only the parent is switched, so the child loses ActiveInHierarchy but keeps ActiveSelf.
        // That remembered flag lets it be shown again with the parent, and "created" is not
        // repeated.
        parent.SetActive(false);
        Assert.False(r.SceneObject.ActiveInHierarchy);
        Assert.True(r.SceneObject.ActiveSelf);
        parent.SetActive(true);
        Assert.Equal(["created", "shown", "hidden", "shown"], r.Calls);
    }

    [Fact]
    public void AComponentOnAnInactiveObjectIsCreatedAndStartedOnlyOnceShown()
    {
        using var w = TestWorld.Create();
        SceneObject o = w.Create("a");
        o.SetActive(false);
        var r = o.AddComponent<Recorder>();
        w.Step();
        Assert.Empty(r.Calls);
        o.SetActive(true);
        w.Step();
        // Physics callbacks are filtered out so that the expected list holds just the creation and
        // frame order.
        Assert.Equal(["created", "shown", "started", "frame", "after-animation"], r.Calls.Where(c => c != "physics"));
    }

    [Fact]
    public void ADestroyedObjectLeavesLookupsAtOnceAndGetsItsCallbacksAtTheEndOfTheFrame()
    {
        using var w = TestWorld.Create();
        SceneObject o = w.Create("Target");
        o.Tag = "Enemy";
        var r = o.AddComponent<Recorder>();
        SceneObject kept = o;
        w.Step();

        w.World.Destroy(o);
        // The variable still holds a reference, so this passes only because SceneObject's own ==
        // treats a destroyed object as null. The Assert.Null calls below compare plain references,
        // so the lookups must return a real null.
        Assert.True(kept == null);
        Assert.False(o.IsAlive);
        Assert.Null(SceneObject.Find("Target"));
        Assert.Null(SceneObject.FindWithTag("Enemy"));
        Assert.Null(SceneObject.FindFirst<Recorder>());
        Assert.DoesNotContain("removed", r.Calls);

        w.Step();
        // The recorder stays readable after its object is gone, which lets the test see the final
        // callbacks and that "removed" came once.
        Assert.Equal(["hidden", "removed"], r.Calls.TakeLast(2));
        Assert.Equal(1, r.Calls.Count(c => c == "removed"));
    }

    [Fact]
    public void ADelayedDestroyWaitsGameTime()
    {
        using var w = TestWorld.Create();
        SceneObject o = w.Create("a");
        // The two runs stop at 0.4 s and 0.6 s, either side of the 0.5 s delay, so rounding at the
        // exact limit cannot decide the result.
        w.World.Destroy(o, 0.5f);
        w.RunFor(0.4f);
        Assert.True(o.IsAlive);
        w.RunFor(0.2f);
        Assert.False(o.IsAlive);
    }

    [Fact]
    public void LookupsFindByNameTagAndComponentAmongActiveObjects()
    {
        using var w = TestWorld.Create();
        SceneObject a = w.Create("Protagonista");
        a.Tag = "Player";
        SceneObject b = w.Create("cop");
        b.Tag = "Enemy";
        SceneObject c = w.Create("cop2");
        c.Tag = "Enemy";
        c.AddComponent<Plain>();
        b.AddComponent<Plain>();
        // Hides one of two enemies, each with a Plain, so the default lookups must give b alone
        // while includeInactive counts both.
        c.SetActive(false);

        Assert.Same(a, SceneObject.Find("Protagonista"));
        Assert.Same(a, SceneObject.FindWithTag("Player"));
        Assert.Equal([b], SceneObject.FindAllWithTag("Enemy"));
        Assert.Single(SceneObject.FindAll<Plain>());
        Assert.Equal(2, SceneObject.FindAll<Plain>(includeInactive: true).Length);
        Assert.NotEqual(a.InstanceId, b.InstanceId);
    }

    [Fact]
    public void AComponentsChildrenAndParentsAreSearched()
    {
        using var w = TestWorld.Create();
        SceneObject root = w.Create("root");
        SceneObject mid = w.Create("mid", root.Transform);
        SceneObject leaf = w.Create("leaf", mid.Transform);
        var plain = leaf.AddComponent<Plain>();
        Assert.Same(plain, root.GetComponentInChildren<Plain>());
        // The leaf itself stays switched on; it drops out of the default search because an object
        // above it is off.
        mid.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Plain>());
        Assert.Same(plain, root.GetComponentInChildren<Plain>(includeInactive: true));
        var top = root.AddComponent<Recorder>();
        Assert.Same(top, leaf.GetComponentInParent<Recorder>());
    }

    [Fact]
    public void ATemplateCopyIsNamedAfterItAndCreatedWhereItStands()
    {
        using var w = TestWorld.Create();
        Vector3 seenAtCreation = default;
        var template = new Template("Cofre", o =>
        {
            // Seen is assigned after AddComponent returns, so OnCreated must wait until the
            // builder is done. If it ran inside AddComponent, Seen would be null and
            // seenAtCreation would stay at zero.
            o.AddComponent<PositionProbe>().Seen = p => seenAtCreation = p;
            SceneObject.Create("Lid", o.Transform);
        });
        SceneObject parent = w.Create("spawns");
        parent.Transform.Position = new Vector3(10, 0, 0);

        SceneObject copy = template.Instantiate(new Vector3(12, 1, 3), Quaternion.Identity, parent.Transform);
        Assert.Equal("Cofre(Clone)", copy.Name);
        Assert.Equal(new Vector3(12, 1, 3), seenAtCreation);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // The position given to Instantiate is in world space: (12, 1, 3) minus the parent's (10,
        // 0, 0) leaves (2, 1, 3).
        Assert.Equal(new Vector3(2, 1, 3), copy.Transform.LocalPosition);
        Assert.NotNull(copy.Transform.Find("Lid"));
    }

    private sealed class PositionProbe : Component
    {
        public Action<Vector3>? Seen;

        protected internal override void OnCreated() => Seen?.Invoke(Transform.Position);
    }

    [Fact]
    public void ARoutineStartedOnAnotherComponentEndsWithThatComponentsObject()
    {
        using var w = TestWorld.Create();
        var caller = w.Create("caller").AddComponent<Plain>();
        var host = w.Create("host").AddComponent<Plain>();
        var ticks = new List<int>();
        // The routine belongs to the component whose StartRoutine is called. Destroying the
        // caller's object therefore leaves it running, and destroying the host's ends it.
        Routine routine = host.StartRoutine(Forever(ticks));
        w.World.Destroy(caller.SceneObject);
        w.Step();
        Assert.False(routine.IsFinished);
        w.World.Destroy(host.SceneObject);
        w.Step();
        Assert.True(routine.IsFinished);
    }
}
