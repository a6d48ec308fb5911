/*
 * Checks that an asynchronous scene load builds the new scene over several steps, then swaps it in
 * while sparing objects marked to be kept. BuildInSteps supplies the slow scene, and its recorders
 * write into one list that shows the order across objects. The test steps the world until the
 * operation is done and then examines progress, survivors and callbacks.
 */
using Skyhook.Engine;
using Skyhook.Engine.Testing;

namespace Skyhook.Engine.Tests;

[Collection("World")]
public sealed class SceneLoadingTests
{
    private static IEnumerator<float> BuildInSteps(List<string> calls)
    {
        for (int i = 1; i <= 3; i++)
        {
            var r = SceneObject.Create($"obj{i}").AddComponent<Recorder>();
            // Id and the shared list are set after AddComponent, which works because callbacks are
            // held back during the load. An earlier "created" would land unprefixed in the
            // recorder's own list.
            r.Id = $"obj{i}";
            r.Calls = calls;
            yield return i / 3f;
        }
    }

    [Fact]
    public void AnAsyncLoadReportsProgressThenReplacesTheSceneButKeepsKeptObjects()
    {
        using var w = TestWorld.Create();
        var calls = new List<string>();
        w.World.RegisterScene(0, new SceneDefinition("Start", world =>
        {
            SceneObject.Create("old");
            SceneObject.Create("kept");
        }));
        w.World.RegisterScene(1, new SceneDefinition("Game", _ => BuildInSteps(calls)));
        w.World.LoadScene(0);
        SceneObject kept = SceneObject.Find("kept")!;
        w.World.KeepAcrossScenes(kept);
        SceneObject old = SceneObject.Find("old")!;

        SceneLoadOperation op = w.World.LoadSceneAsync(1);
        var progress = new List<float>();
        while (!op.IsDone)
        {
            w.Step();
            progress.Add(op.Progress);
        }

        // The builder's own progress fills the first 0.9: 1/3, 2/3 and 1 become 0.3, 0.6 and 0.9.
        // The final 1 appears only with the finished swap.
        Assert.Equal([0.3f, 0.6f, 0.9f, 0.9f, 1f], progress.Select(p => MathF.Round(p, 2)));
        Assert.Equal("Game", w.World.ActiveScene.Name);
        Assert.False(old.IsAlive);
        Assert.True(kept.IsAlive);
        Assert.NotNull(SceneObject.Find("obj3"));
        // Objects of the new scene are created only when it is shown, and all start before any frame update.
        Assert.Equal(
            ["obj1.created", "obj1.shown", "obj2.created", "obj2.shown", "obj3.created", "obj3.shown",
             "obj1.started", "obj2.started", "obj3.started", "obj1.frame", "obj2.frame", "obj3.frame",
             "obj1.after-animation", "obj2.after-animation", "obj3.after-animation"],
            calls.Where(c => !c.EndsWith("physics", StringComparison.Ordinal)));
        // The new scene's first frame has already run, yet its clock still reads zero.
        Assert.Equal(0f, w.Clock.TimeSinceSceneLoad);
    }

    [Fact]
    public void UnknownSceneIndexIsRefused()
    {
        using var w = TestWorld.Create();
        Assert.Throws<ArgumentOutOfRangeException>(() => w.World.LoadSceneAsync(7));
    }
}
