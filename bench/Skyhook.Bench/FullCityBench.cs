/*
 * Measures how the cost of a city frame grows as walkers, traffic, police and helicopters are
 * added. Print holds the list of loads and gives each to Run, which opens a fresh city, adds the
 * police and helicopters, lets it settle and times the frames. Settling, timing and the split pass
 * all go through Step with one running frame number, so the scripted walk carries on unbroken
 * between them. Print then works out differences between rows by their position in the list.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Testing;
using Skyhook.Game.Core.Save;
using Skyhook.Game.Platform.Crowds;
using Skyhook.Game.Platform.Flight;
using Skyhook.Game.Platform.Locomotion;
using Skyhook.Game.Platform.Traffic;
using Skyhook.Game.Platform.Vehicles;
using Skyhook.Game.Scenes;
using Skyhook.Game.Ui;

namespace Skyhook.Bench;

/// <summary>
/// The city with everything that moves in it: the hero walking, the street crowd, traffic, police cars and SWAT
/// vans driving to the hero by the road graph, helicopters following him, and the street props. One frame of
/// logic and physics is timed on one core; the rows add one population at a time (what each costs), and the last
/// doubles the crowd and the traffic (the cost should grow in proportion).
/// </summary>
public static class FullCityBench
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The load asked for. Walkers and Traffic go into static settings before the city loads, while
    /// Police and Helicopters are created by Run afterwards.
    /// </summary>
    private readonly record struct Setup(string Name, int Walkers, int Traffic, int Police, int Helicopters);

    /// <summary>
    /// WalkersOut and CarsOut are what was found active at the end of a run, so they can differ
    /// from the numbers asked for in Setup. Gc counts generation 0 collections, and Split is null
    /// except for the run that was split.
    /// </summary>
    private readonly record struct Row(Setup Setup, double MedianUs, double P99Us, double BytesPerFrame, int Gc, int WalkersOut, int CarsOut,
        List<(string Type, string Pass, double MicrosecondsPerFrame, double BytesPerFrame)>? Split);

    /// <summary>The run whose frame is split by system and component: the full load.</summary>
    private const int SplitRow = 4;

    /// <summary>Lines of the split that are printed, dearest first.</summary>
    private const int SplitLines = 14;

    public static void Print(bool quick)
    {
        int settle = quick ? 120 : 600, frames = quick ? 600 : 3600;
        // The order matters: SplitRow and the sums below pick rows 0, 2, 4 and 5 by index, and
        // added_us compares each row with the one before it. A new load put in the middle means
        // changing those indices too.
        Setup[] setups =
        [
            new("city, hero", 0, 0, 0, 0),
            new("+300 walkers", 300, 0, 0, 0),
            new("+40 traffic", 300, 40, 0, 0),
            new("+12 police", 300, 40, 12, 0),
            new("+4 helis", 300, 40, 12, 4),
            new("2x crowd+cars", 600, 80, 12, 4),
        ];
        var rows = new List<Row>();
        for (int i = 0; i < setups.Length; i++)
            rows.Add(Run(setups[i], settle, frames, split: i == SplitRow));

        CultureInfo inv = CultureInfo.InvariantCulture;
        Console.WriteLine();
        Console.WriteLine(string.Create(inv,
            $"The full city: one frame of logic and physics (World.Step of 1/60 s, headless, one core) while the hero walks; {settle} frames to settle, then {frames} measured ({(quick ? "quick" : "full")})."));
        Console.WriteLine("run            walkers  traffic  police  helis  median_us  p99_us  added_us  bytes/frame  gc");
        // Starting from the first row's own median makes its added_us come out as 0.0.
        double baseline = rows[0].MedianUs, previous = baseline;
        foreach (Row r in rows)
        {
            Console.WriteLine(string.Create(inv,
                $"{r.Setup.Name,-13}  {r.WalkersOut,7}  {r.CarsOut,7}  {r.Setup.Police,6}  {r.Setup.Helicopters,5}  {r.MedianUs,9:F1}  {r.P99Us,6:F1}  {r.MedianUs - previous,8:F1}  {r.BytesPerFrame,11:F1}  {r.Gc,2}"));
            previous = r.MedianUs;
        }
        // Row 2 less row 0 is the price of 300 walkers and 40 cars. Row 5 less row 4 is the price
        // of a second helping on top of the full load, so adding the first gives the doubled
        // price. With 400 us for the first and 420 us for the second, doubled is 820 and the ratio
        // 2.05.
        double streets = rows[2].MedianUs - rows[0].MedianUs;
        double doubled = rows[5].MedianUs - rows[4].MedianUs + streets;
        Console.WriteLine(string.Create(inv,
            $"crowd and traffic cost {streets:F1} us; doubled, {doubled:F1} us: {doubled / Math.Max(streets, 1e-3):F2} times as much (2 is in proportion)."));
        if (rows[SplitRow].Split is not { } split)
            return;
        Console.WriteLine();
        Console.WriteLine(string.Create(inv, $"Where a frame of the full load goes (a second pass of {frames / 4} frames, each callback timed, so the sum runs above the median):"));
        Console.WriteLine("what                       pass                 us/frame  bytes/frame");
        double total = 0;
        foreach ((_, _, double us, _) in split)
            total += us;
        for (int i = 0; i < Math.Min(SplitLines, split.Count); i++)
            Console.WriteLine(string.Create(inv, $"{split[i].Type,-26} {split[i].Pass,-19} {split[i].MicrosecondsPerFrame,9:F1}  {split[i].BytesPerFrame,11:F1}"));
        // This goes through the whole split, not just the printed lines, so a cheap callback that
        // allocates still shows up.
        foreach ((string type, string pass, _, double bytes) in split)
        {
            if (bytes > 0)
                Console.WriteLine(string.Create(inv, $"allocates: {type} ({pass}) {bytes:F2} bytes a frame"));
        }
        // What is left after taking the printed lines from the total; with no more than SplitLines
        // entries it comes to about zero.
        double rest = total;
        for (int i = 0; i < Math.Min(SplitLines, split.Count); i++)
            rest -= split[i].MicrosecondsPerFrame;
        Console.WriteLine(string.Create(inv, $"{"(everything else)",-26} {"",-19} {rest,9:F1}"));
        Console.WriteLine(string.Create(inv, $"{"total",-26} {"",-19} {total,9:F1}"));
    }

    private static Row Run(Setup setup, int settle, int frames, bool split)
    {
        // Both counts are static and outlive a run, so each run sets both, and does so before the
        // city opens so that they are in place while it loads.
        StreetLife.walkers = setup.Walkers;
        StreetLife.trafficCars = setup.Traffic;
        using TestWorld w = CityBench.OpenCity(out _);
        World world = w.World;
        MenuManager.instance?.Close();
        Transform hero = SceneObject.FindFirst<HeroController>()!.Transform;
        var police = new List<AiDriver>();
        for (int i = 0; i < setup.Police; i++)
        {
            // Rows of six, 9 m apart in x and 10 m apart in z: car 0 stands at (16, 0, -24), car 5
            // at x 61, and car 6 starts the next row at z -34. Every third car is a SWAT van, so
            // twelve make four vans and eight police cars.
            var at = new Vector3(16f + 9f * (i % 6), 0f, -24f - 10f * (i / 6));
            CarController car = CarFactory.Create(i % 3 == 2 ? CarKind.SwatVan : CarKind.PoliceCar, at, 0f, Color.White);
            police.Add(car.SceneObject.AddComponent<AiDriver>());
        }
        for (int i = 0; i < setup.Helicopters; i++)
            HelicopterFactory.Create(CityPlaces.HeliSpawn + new Vector3(12f * i, 0f, 0f)).Follow(hero, 25f + 5f * i);

        int frame = 0;
        // Runs for at least the settle frames, and longer while a save is still being written,
        // which keeps that one-off work out of the samples.
        for (; frame < settle || SaveGame.instance is { } save && save.IsSaving(); frame++)
            Step(w, police, hero, frame);

        // Allocated before the byte counter is read, so the array is not charged to the frames.
        var samples = new double[frames];
        int gc = GC.CollectionCount(0);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++, frame++)
        {
            long start = Stopwatch.GetTimestamp();
            // The timed span takes in the scripted input and the police orders as well as the
            // world's step.
            Step(w, police, hero, frame);
            samples[i] = (Stopwatch.GetTimestamp() - start) * 1e6 / Stopwatch.Frequency;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        gc = GC.CollectionCount(0) - gc;
        int walking = 0;
        if (StreetCrowd.instance is { } crowd)
        {
            foreach (CrowdWalker walker in crowd.Walkers)
            {
                if (walker.SceneObject.ActiveSelf)
                    walking++;
            }
        }
        List<(string, string, double, double)>? costs = null;
        if (split)
        {
            // Done after the samples and byte counts are taken, so the cost of timing each
            // callback cannot reach them. The results are read before the collector is detached.
            world.Costs = new FrameCosts();
            for (int i = 0; i < frames / 4; i++, frame++)
                Step(w, police, hero, frame);
            costs = world.Costs.PerFrame();
            world.Costs = null;
        }
        // Sorted, the middle entry is the median and the one 99% of the way up is the P99: index
        // 594 of 600 in a quick run.
        Array.Sort(samples);
        return new Row(setup, samples[frames / 2], samples[Math.Min(frames - 1, (int)(frames * 0.99))], allocated / (double)frames, gc,
            walking, CityTraffic.instance?.ActiveCount ?? 0, costs);
    }

    /// <summary>One frame: the scripted player, and the police told where the hero is four times a second, as their chase does.</summary>
    private static void Step(TestWorld w, List<AiDriver> police, Transform hero, int frame)
    {
        CityBench.Drive(w.Input, frame);
        if (frame % 15 == 0)
        {
            // Targets form a 3 by 3 grid, 3 m apart, around the hero at ground level: car 0 aims
            // at (-3, -3), car 4 at the hero himself, and car 9 shares car 0's place. The second
            // argument runs from 20 to 29 and repeats after ten cars.
            for (int i = 0; i < police.Count; i++)
                police[i].Drive(hero.Position with { Y = 0f } + new Vector3(3f * (i % 3 - 1), 0f, 3f * (i / 3 % 3 - 1)), 20f + i % 10);
        }
        w.World.Step(Frame);
    }
}
