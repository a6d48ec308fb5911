/*
 * Times the physics step alone in a made-up city, then hands over to the two city benches. Main
 * reads the switches and calls Run for each body count, once with sleeping allowed and once
 * without. Run builds a new world through BuildCity and AddBodies, both drawing from one seeded
 * generator, and steps the physics system directly rather than the whole world. It times the
 * normal broadphase first and the all-pairs one afterwards in the same world, and Main prints the
 * two medians as a ratio.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Testing;

namespace Skyhook.Bench;

/// <summary>
/// Steps a synthetic city (a ground, 2500 buildings over 1.6 km, street triggers) with N moving bodies and
/// prints the cost of one physics step, the bytes it allocates and how it compares with testing all pairs.
/// Then loads the real city and times whole frames (see <see cref="CityBench"/>). Run with "-- --quick" for a
/// short pass, "-- --city" for the city frames alone, "-- --full-city" for the city with its crowd, traffic, police and
/// helicopters alone.
/// </summary>
public static class Program
{
    /// <summary>
    /// Seconds of simulated time per step, so 50 steps make one second and the full warm-up of 500
    /// lasts ten.
    /// </summary>
    private const float Step = 0.02f;
    private const int Triggers = 200;

    public static int Main(string[] args)
    {
        bool quick = args.Contains("--quick");
        int warmup = quick ? 100 : 500;
        int frames = quick ? 200 : 1000;
        // With --grid-only the all-pairs pass shrinks to a single step whether or not --quick is
        // given; it is not skipped, so its column and the ratio still have a number, taken from
        // one sample.
        int allPairsFrames = args.Contains("--grid-only") ? 1 : quick ? 10 : 50;
        CultureInfo inv = CultureInfo.InvariantCulture;
        // Runs both city benches and leaves out the physics table. It is tested before
        // --full-city, so it wins when both are given.
        if (args.Contains("--city"))
        {
            CityBench.Print(quick);
            FullCityBench.Print(quick);
            return 0;
        }
        if (args.Contains("--full-city"))
        {
            FullCityBench.Print(quick);
            return 0;
        }

        Console.WriteLine(string.Create(inv, $"One physics step: a city of 2500 buildings and a ground, {Triggers} triggers, N bodies; {warmup} steps to settle, then {frames} measured ({(quick ? "quick" : "full")})."));
        Console.WriteLine("resting bodies sleep unless the row says awake; all-pairs is measured in the same world right after, over " + allPairsFrames.ToString(inv) + " steps");
        Console.WriteLine("bodies  mode    awake  median_us  p99_us  us/body  bytes/frame  pairs  all-pairs_us  ratio");
        foreach (int bodies in new[] { 100, 300, 1000 })
        {
            foreach (bool sleep in new[] { true, false })
            {
                // A new world for each row, so no bodies or sleep state carry over. The ratio
                // printed below is the all-pairs median over the normal one: 4000 us against 200
                // us reads 20.0x.
                Result r = Run(bodies, sleep, warmup, frames, allPairsFrames);
                Console.WriteLine(string.Create(inv,
                    $"{bodies,6}  {(sleep ? "settle" : "awake"),-6}  {r.Awake,5}  {r.MedianUs,9:F1}  {r.P99Us,6:F1}  {r.MedianUs / bodies,7:F2}  {r.BytesPerFrame,11:F1}  {r.Pairs,5}  {r.AllPairsUs,12:F1}  {r.AllPairsUs / r.MedianUs,5:F1}x"));
            }
        }
        Console.WriteLine();
        CityBench.Print(quick);
        FullCityBench.Print(quick);
        return 0;
    }

    /// <summary>
    /// Pairs is the mean per measured step, rounded down. Awake is counted once, when the measured
    /// steps end.
    /// </summary>
    private readonly record struct Result(double MedianUs, double P99Us, double BytesPerFrame, int Pairs, int Awake, double AllPairsUs);

    private static Result Run(int bodies, bool sleep, int warmup, int frames, int allPairsFrames)
    {
        using TestWorld test = TestWorld.Create();
        PhysicsSystem physics = test.World.GetSystem<PhysicsSystem>();
        physics.AllowSleep = sleep;
        // The fixed seed gives each row the same city. The buildings and triggers are drawn before
        // the bodies, so the body count cannot alter them, and the first 100 bodies start out the
        // same in the larger runs.
        var random = new Random(1234);
        BuildCity(test, random);
        Body[] moving = AddBodies(test, random, bodies);

        // Bodies start above the ground and moving, so these untimed steps let them fall and slow
        // down before measuring begins.
        for (int i = 0; i < warmup; i++)
            physics.Step(Step);

        var samples = new double[frames];
        long allocated = 0;
        long pairs = 0;
        for (int i = 0; i < frames; i++)
        {
            // The byte counter is read outside the two timestamps, so reading it adds nothing to
            // the sample, and bytes are summed over the steps alone.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            physics.Step(Step);
            long end = Stopwatch.GetTimestamp();
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            samples[i] = (end - start) * 1e6 / Stopwatch.Frequency;
            pairs += physics.LastPairCount;
        }
        Array.Sort(samples);
        // Counted before the all-pairs steps, which move the bodies on and could change who is
        // resting.
        int awake = moving.Count(b => !b.IsResting);

        // The same world, the same moment, every pair tested.
        physics.AllPairsBroadphase = true;
        // The flag stays on to the end, so the normal samples must all be taken before it is set;
        // the world is disposed when the method returns.
        var brute = new double[allPairsFrames];
        for (int i = 0; i < allPairsFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            physics.Step(Step);
            brute[i] = (Stopwatch.GetTimestamp() - start) * 1e6 / Stopwatch.Frequency;
        }
        Array.Sort(brute);
        return new Result(samples[frames / 2], samples[Math.Min(frames - 1, (int)(frames * 0.99))], allocated / (double)frames,
            (int)(pairs / frames), awake, brute[allPairsFrames / 2]);
    }

    /// <summary>Blocks on a 32 m grid over x −800..800, z −400..1200; streets between them.</summary>
    private static void BuildCity(TestWorld test, Random random)
    {
        SceneObject ground = test.Create("Ground");
        ground.IsStatic = true;
        // Half the thickness below zero puts the top of the ground at y 0. Centred on z 400 and
        // 1700 m wide, it reaches 50 m past the blocks on each side.
        ground.Transform.Position = new Vector3(0f, -0.5f, 400f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(1700f, 1f, 1700f);
        for (int ix = 0; ix < 50; ix++)
        {
            for (int iz = 0; iz < 50; iz++)
            {
                SceneObject b = test.Create("Building");
                b.IsStatic = true;
                // Width and depth run from 12 to 24 m in a 32 m cell, so an unturned building
                // leaves at least 4 m to each edge of its cell, or 8 m of street between
                // neighbours.
                float w = 12f + (float)random.NextDouble() * 12f;
                float d = 12f + (float)random.NextDouble() * 12f;
                float h = 10f + (float)random.NextDouble() * 70f;
                // The 16 m puts each building in the middle of its cell: x runs from -784 for ix 0
                // to 784 for ix 49. Half the height stands its base on the ground.
                b.Transform.Position = new Vector3(-800f + 16f + ix * 32f, h / 2f, -400f + 16f + iz * 32f);
                // About one building in ten is turned, so the bodies also meet walls that don't
                // line up with the axes.
                if (random.Next(10) == 0)
                    b.Transform.Rotation = MathEx.Euler(0f, (float)random.NextDouble() * 30f, 0f);
                b.AddComponent<BoxCollider>().Size = new Vector3(w, h, d);
            }
        }
        for (int i = 0; i < Triggers; i++)
        {
            SceneObject t = test.Create("Trigger");
            // Triggers lie in the same streets as the bodies, with radii of 2 to 5 m, so moving
            // bodies can overlap them.
            t.Transform.Position = StreetSpot(random, 1f);
            SphereCollider s = t.AddComponent<SphereCollider>();
            s.Radius = 2f + (float)random.NextDouble() * 3f;
            s.IsTrigger = true;
        }
    }

    /// <summary>Mixed bodies along the streets of the middle of town, thrown about at street speeds.</summary>
    private static Body[] AddBodies(TestWorld test, Random random, int count)
    {
        var made = new Body[count];
        for (int i = 0; i < count; i++)
        {
            SceneObject o = test.Create("Body");
            o.Transform.Position = StreetSpot(random, 1f + (float)random.NextDouble() * 4f);
            // The shapes take turns, so any count gets an even mix: 100 bodies make 34 spheres, 33
            // capsules and 33 boxes.
            switch (i % 3)
            {
                case 0:
                    o.AddComponent<SphereCollider>().Radius = 0.3f + (float)random.NextDouble() * 0.5f;
                    break;
                case 1:
                    o.AddComponent<CapsuleCollider>();
                    break;
                default:
                    o.AddComponent<BoxCollider>().Size = new Vector3(0.5f + (float)random.NextDouble(), 0.5f + (float)random.NextDouble(), 0.5f + (float)random.NextDouble());
                    break;
            }
            Body body = o.AddComponent<Body>();
            body.Mass = 1f + (float)random.NextDouble() * 80f;
            // Each horizontal part lies between -8 and 8 m/s, so the fastest diagonal start is
            // about 11.3 m/s.
            body.Velocity = new Vector3((float)random.NextDouble() * 16f - 8f, 0f, (float)random.NextDouble() * 16f - 8f);
            made[i] = body;
        }
        return made;
    }

    /// <summary>
    /// Cell edges fall on multiples of 32 m from the middle of town at (0, 400), so a whole line
    /// number always lands on a street.
    /// </summary>
    private static Vector3 StreetSpot(Random random, float height)
    {
        // On a street line between blocks, within the 320 m around the middle of town.
        int line = random.Next(-5, 6);
        // Runs up to 160 m either way along the street, while the line number, from -5 to 5,
        // spreads the streets over the same distance.
        float along = (float)random.NextDouble() * 320f - 160f;
        float across = line * 32f + (float)random.NextDouble() * 6f - 3f;
        // An even chance decides whether the street runs along z or along x; the 400 moves the
        // point to the middle of town.
        return random.Next(2) == 0 ? new Vector3(across, height, 400f + along) : new Vector3(along, height, 400f + across);
    }
}
