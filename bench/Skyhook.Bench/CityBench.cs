using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Testing;
using Skyhook.Engine.UI;
using Skyhook.Game.Core.Save;
using Skyhook.Game.Core.Startup;
using Skyhook.Game.Platform.Locomotion;
using Skyhook.Game.Scenes;
using Skyhook.Game.Ui;

namespace Skyhook.Bench;

/// <summary>
/// Loads the real game headless (start screen with consent already given, then the city and its managers),
/// lets it settle, then times whole frames of <see cref="World.Step"/> at 60 a second while a scripted player
/// walks the hero about the streets.
/// </summary>
public static class CityBench
{
    private const float Frame = 1f / 60f;
    private const double BudgetUs = 1e6 / 60.0;

    public readonly record struct Result(int LoadFrames, int Settled, int Frames, double MedianUs, double P99Us, double MaxUs,
        double BytesPerFrame, int Gen0, int Gen1, int Gen2, float Walked, int UiItems);

    public static void Print(bool quick)
    {
        int settle = quick ? 120 : 600, frames = quick ? 600 : 3600;
        Result play = Run(settle, frames, withUi: false, menuOpen: false);
        Result playUi = Run(settle, frames, withUi: true, menuOpen: false);
        Result menu = Run(settle, frames, withUi: true, menuOpen: true);
        CultureInfo inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv,
            $"One frame of the whole city (World.Step of 1/60 s, headless, W held and the camera turned): loaded in {play.LoadFrames} frames, {play.Settled} to settle, then {frames} measured ({(quick ? "quick" : "full")}); the hero walked {play.Walked:F0} m."));
        Console.WriteLine("play: the player menu that opens after loading closed; +ui also builds the UI draw list and lays out its labels, the engine's part of the window's draw; menu: the same with the player menu left open");
        Console.WriteLine("frame    median_us  p99_us  max_us  of_16.7ms_median  of_16.7ms_p99  bytes/frame  gc0  gc1  gc2  ui_items");
        Row("play", play);
        Row("play+ui", playUi);
        Row("menu+ui", menu);

        void Row(string name, Result r) => Console.WriteLine(string.Create(inv,
            $"{name,-7}  {r.MedianUs,9:F1}  {r.P99Us,6:F1}  {r.MaxUs,6:F1}  {r.MedianUs / BudgetUs * 100,15:F3}%  {r.P99Us / BudgetUs * 100,12:F3}%  {r.BytesPerFrame,11:F1}  {r.Gen0,3}  {r.Gen1,3}  {r.Gen2,3}  {r.UiItems,8}"));
    }

    /// <summary>The engine's share of drawing: the UI draw list and the layout of every label on it.</summary>
    public static void PrepareUi(World world)
    {
        UiEventSystem? ui = world.FindSystem<UiEventSystem>();
        if (ui == null)
            return;
        IReadOnlyList<UiDrawItem> items = ui.DrawList;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].Element is Label label && items[i].Tint.a > 0f)
                label.GetLayout(items[i].UnitSize, ui.Measurer);
        }
    }

    /// <summary>A headless world over the test doubles that has passed the start screen and shows the city.</summary>
    public static TestWorld OpenCity(out int loadFrames)
    {
        TestWorld w = TestWorld.Create();
        GameScenes.Register(w.World);
        w.Preferences.SetInt(LinkStarto._GDPR, 1);
        w.World.LoadScene(GameScenes.Start);
        loadFrames = 0;
        while (w.World.ActiveScene.Index != GameScenes.City || SceneObject.FindFirst<LoadingScreen>() is not { isFinished: true })
        {
            if (++loadFrames > 60 * 120)
            {
                w.Dispose();
                throw new InvalidOperationException("The city did not finish loading within two minutes of game time.");
            }
            w.Step(Frame);
        }
        return w;
    }

    /// <summary>
    /// A player on the move: W held throughout, the camera dragged most of a quarter turn every eight seconds so the
    /// walk finds new streets and walls, running every other five seconds and jumping every two and a half.
    /// </summary>
    public static void Drive(InputState input, int frame)
    {
        if (frame == 0)
            input.QueueKey(Key.W, true);
        int turn = frame % 480;
        var centre = new Vector2(640f, 360f);
        if (turn == 0)
            input.QueuePointerButton(PointerButton.Secondary, true, centre);
        else if (turn <= 30)
            input.QueuePointerMove(centre + new Vector2(turn * 10f, 0f));
        else if (turn == 31)
            input.QueuePointerButton(PointerButton.Secondary, false, centre + new Vector2(300f, 0f));
        else if (turn == 32)
            input.QueuePointerMove(centre);
        if (frame % 300 == 0)
            input.QueueKey(Key.LeftShift, frame % 600 == 0);
        if (frame % 150 == 0)
            input.QueueKey(Key.Space, true);
        else if (frame % 150 == 1)
            input.QueueKey(Key.Space, false);
    }

    public static Result Run(int settle, int frames, bool withUi, bool menuOpen)
    {
        using TestWorld w = OpenCity(out int loadFrames);
        World world = w.World;
        if (MenuManager.instance is { } menu)
        {
            if (menuOpen)
                menu.Open();
            else
                menu.Close();
        }
        Action? draw = withUi ? () => PrepareUi(world) : null;
        int frame = 0;
        // The save the game asks for as the city comes up is written ten seconds later: a one-off, left out of the figures.
        for (; frame < settle || SaveGame.instance is { } save && save.IsSaving(); frame++)
        {
            Drive(w.Input, frame);
            world.Step(Frame, draw);
        }

        Transform hero = SceneObject.FindFirst<HeroController>()!.Transform;
        Vector3 last = hero.Position;
        float walked = 0f;
        var samples = new double[frames];
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++, frame++)
        {
            Drive(w.Input, frame);
            long start = Stopwatch.GetTimestamp();
            world.Step(Frame, draw);
            samples[i] = (Stopwatch.GetTimestamp() - start) * 1e6 / Stopwatch.Frequency;
            Vector3 now = hero.Position;
            walked += Vector3.Distance(last, now);
            last = now;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        gen0 = GC.CollectionCount(0) - gen0;
        gen1 = GC.CollectionCount(1) - gen1;
        gen2 = GC.CollectionCount(2) - gen2;
        Array.Sort(samples);
        return new Result(loadFrames, frame - frames, frames, samples[frames / 2], samples[Math.Min(frames - 1, (int)(frames * 0.99))],
            samples[^1], allocated / (double)frames, gen0, gen1, gen2, walked, world.GetSystem<UiEventSystem>().DrawList.Count);
    }
}
