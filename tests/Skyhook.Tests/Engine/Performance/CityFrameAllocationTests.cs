/*
 * Measures managed memory allocated by the running city and demands exactly zero bytes over one
 * two-second cycle of input. The test loads the start scene, waits for the city to finish loading,
 * warms up for five cycles and measures the sixth. Play turns a running frame number into queued
 * input, so warm-up and measurement follow the same script.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Testing;
using Skyhook.Game;
using Skyhook.Game.Scenes;

namespace Skyhook.Tests.Engine.Performance;

[Collection("World")]
public sealed class CityFrameAllocationTests
{
    private const float Frame = 1f / 60f;
    private const int Cycle = 120;

    /// <summary>Two seconds of play, repeated: W held, the camera dragged round, a run and a jump.</summary>
    private static void Play(InputState input, int frame)
    {
        int t = frame % Cycle;
        var centre = new Vector2(640f, 360f);
        // W goes down once and is not released, so the frame number must run on between the two
        // loops and not restart.
        if (frame == 0)
            input.QueueKey(Key.W, true);
        if (t == 0)
            input.QueuePointerButton(PointerButton.Secondary, true, centre);
        else if (t <= 20)
            input.QueuePointerMove(centre + new Vector2(t * 12f, 0f));
        else if (t == 21)
            input.QueuePointerButton(PointerButton.Secondary, false, centre + new Vector2(240f, 0f));
        else if (t == 22)
            input.QueuePointerMove(centre);
        else if (t == 40 || t == 80)
            input.QueueKey(Key.LeftShift, t == 40);
        else if (t == 60 || t == 61)
            input.QueueKey(Key.Space, t == 60);
    }

    [Fact]
    public void Steady_frames_of_the_city_allocate_nothing_while_the_stand_in_walks_about()
    {
        using TestWorld w = TestWorld.Create();
        GameScenes.Register(w.World);
        w.Preferences.SetInt(LinkStarto._GDPR, 1);
        w.World.LoadScene(GameScenes.Start);
        Assert.True(w.RunUntil(() => w.World.ActiveScene.Index == GameScenes.City
            && SceneObject.FindFirst<LoadingScreen>() is { isFinished: true }, 60f, Frame));

        int frame = 0;
        // Warm-up: every path of the cycle has run, and every scratch list has reached its size.
        for (; frame < 5 * Cycle; frame++)
        {
            Play(w.Input, frame);
            w.World.Step(Frame);
        }
        Transform hero = SceneObject.FindFirst<StandInWalker>()!.Transform;
        Vector3 from = hero.Position;
        // Counts this thread's allocations. The hero was looked up beforehand, and the total is
        // taken before the assertions, so neither adds to it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int end = frame + Cycle; frame < end; frame++)
        {
            Play(w.Input, frame);
            w.World.Step(Frame);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        Assert.True(Vector3.Distance(from, hero.Position) > 2f, "the stand-in should have been walking");
    }
}
