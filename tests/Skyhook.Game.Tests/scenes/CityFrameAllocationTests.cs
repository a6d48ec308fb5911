using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Scenes;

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

    /// <summary>The real game headless, consent given, past the start screen and the loading panel.</summary>
    private static TestWorld OpenCity()
    {
        TestWorld w = TestWorld.Create();
        GameScenes.Register(w.World);
        w.Preferences.SetInt(LinkStarto._GDPR, 1);
        w.World.LoadScene(GameScenes.Start);
        Assert.True(w.RunUntil(() => w.World.ActiveScene.Index == GameScenes.City
            && SceneObject.FindFirst<LoadingScreen>() is { isFinished: true }, 60f, Frame));
        return w;
    }

    /// <summary>
    /// Plays until every path of the cycle has run and every scratch list has reached its size. The save asked for
    /// as the city comes up is written ten seconds later; a write is not a steady frame, so it is waited out. The
    /// playlist starts once its tracks are made on a worker thread, which takes longer on a busy machine, and moves on
    /// every half minute or so: the tracks are waited for, and one change of track is made to happen here too.
    /// </summary>
    private static int WarmUp(TestWorld w)
    {
        MusicManager.instance!.preparing?.Wait();
        int frame = 0;
        while (frame < 5 * Cycle || SaveGame.instance!.IsSaving() || frame % Cycle != 0)
        {
            if (frame == Cycle)
                EndTrack();
            Play(w.Input, frame++);
            w.World.Step(Frame);
        }
        return frame;
    }

    private static void EndTrack() => MusicManager.instance!.BGMaudioSource!.Stop();

    private static long AllocatedOver(TestWorld w, ref int frame, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int end = frame + frames; frame < end; frame++)
        {
            Play(w.Input, frame);
            w.World.Step(Frame);
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Steady_frames_of_the_city_allocate_nothing_while_the_hero_walks_about(bool menuOpen)
    {
        using TestWorld w = OpenCity();
        // The player menu opens once the city has loaded; playing means closing it.
        MenuManager menu = MenuManager.instance!;
        if (!menuOpen)
            menu.Close();
        int frame = WarmUp(w);
        Transform hero = SceneObject.FindFirst<HeroController>()!.Transform;
        Vector3 from = hero.Position;
        string? track = MusicManager.instance!.currentTrack;
        EndTrack();

        long allocated = AllocatedOver(w, ref frame, Cycle);

        Assert.NotEqual(track, MusicManager.instance.currentTrack);
        Assert.Equal(menuOpen, menu.IsOpen);
        Assert.Equal(0L, allocated);
        // With the menu open the keys leave the hero alone.
        Assert.Equal(!menuOpen, Vector3.Distance(from, hero.Position) > 2f);
    }

    [Fact]
    public void A_delayed_save_counts_down_without_garbage_until_it_writes()
    {
        using TestWorld w = OpenCity();
        MenuManager.instance!.Close();
        int frame = WarmUp(w);
        SaveGame save = SaveGame.instance!;
        save.Save(false);
        Assert.True(save.IsSaving());

        // Eight of the ten seconds: the countdown ticks every second and nothing is written yet.
        long allocated = AllocatedOver(w, ref frame, 4 * Cycle);

        Assert.True(save.IsSaving());
        Assert.Equal(0L, allocated);
        Assert.True(w.RunUntil(() => !save.IsSaving(), 5f, Frame));
    }
}
