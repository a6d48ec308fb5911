/*
 * Each test builds a place, spawns the hero, replays a text script of key presses and then checks
 * where he or the car ended up. Parse turns the script into timed events and Replay queues them
 * ahead of the frame they fall in. The outcome depends on the layout, the start position and the
 * fixed frame length together, so changing any of them can move the end point out of the expected
 * ranges. What happens on the way is caught by a callback once per simulated second.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Skyhook.Engine;
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Scenes;

/// <summary>
/// Replays the input script the headless game is checked with, at the headless frame rate, on a fixture laid
/// out as the script expects, and reads the result back through the state dump.
/// </summary>
[Collection("World")]
public sealed class ScriptReplayTests : IDisposable
{
    private const float Dt = 1f / 60f;
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each replay starts in its own
    /// world and Dispose ends it.
    /// </summary>
    private readonly TestWorld world = TestWorld.Create();

    public void Dispose() => world.Dispose();

    private static string ScriptPath(string name)
    {
        // Climbs from the folder of the test binaries until a parent holds tests/scripts. At the
        // root GetDirectoryName gives null, which ends the loop and fails the assertion below.
        string? dir = AppContext.BaseDirectory;
        while (dir != null && !Directory.Exists(Path.Combine(dir, "tests", "scripts")))
            dir = Path.GetDirectoryName(dir);
        Assert.NotNull(dir);
        return Path.Combine(dir!, "tests", "scripts", name);
    }

    /// <summary>The "at SECONDS key down|up KEY" and "at SECONDS quit" lines of a script.</summary>
    private static List<(float At, Key Key, bool Down, bool Quit)> Parse(string path)
    {
        var events = new List<(float, Key, bool, bool)>();
        foreach (string raw in File.ReadAllLines(path))
        {
            // A # starts a comment, on a line of its own or after an event. Lines left empty are
            // skipped.
            string line = raw.Split('#')[0].Trim();
            if (line.Length == 0)
                continue;
            // For example "at 2.5 key down M" gives five words and becomes (2.5, Key.M, true,
            // false). An unknown key name throws, so a misspelt script fails the test.
            string[] w = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal("at", w[0]);
            // The invariant culture keeps 2.5 readable on machines that use a decimal comma.
            float at = float.Parse(w[1], CultureInfo.InvariantCulture);
            if (w[2] == "quit")
                events.Add((at, Key.None, false, true));
            else
                events.Add((at, Enum.Parse<Key>(w[4]), w[3] == "down", false));
        }
        // Events keep the order of the file and are not sorted. Replay takes them in that order,
        // so an early event written after a later one would wait for it.
        return events;
    }

    /// <summary>Feeds the script's keys at their times, one 1/60 s frame at a time, until it quits.</summary>
    private void Replay(string script, Action<float>? everySecond = null)
    {
        var events = Parse(ScriptPath(script));
        int next = 0;
        // Stops after 7200 frames, two simulated minutes, even if the script has no quit line.
        for (int frame = 0; frame < 60 * 120; frame++)
        {
            // Worked out from the frame number instead of summed up, so rounding errors do not
            // build up over a long script.
            float now = frame * Dt;
            bool quit = false;
            // The small margin keeps rounding from pushing an event one frame late: one at 0.1 s
            // belongs to frame 6, as 6/60 = 0.1. Events due in the same frame are queued together
            // in script order, before the step that reads them.
            while (next < events.Count && events[next].At <= now + 1e-4f)
            {
                var e = events[next++];
                if (e.Quit)
                    quit = true;
                else
                    world.Input.QueueKey(e.Key, e.Down);
            }
            // Leaves before the step, so the world stays as the previous frame left it.
            if (quit)
                break;
            world.Step(Dt);
            // Called after frames 0, 60, 120 and so on, once the step is done.
            if (frame % 60 == 0)
                everySecond?.Invoke(now);
        }
    }

    [Fact]
    public void In_the_city_the_hero_runs_from_home_climbs_the_building_across_the_street_and_stands_on_its_roof()
    {
        CityLayout layout = CityBuilder.CreateLayout();
        IEnumerator<float> steps = CityBuilder.Build(world.World, layout);
        // Build hands back an enumerator that does its work piece by piece, so it must be run to
        // its end before the hero is spawned. The yielded values are not needed here.
        while (steps.MoveNext())
        {
        }
        HeroFactory.Spawn(world.World, CityPlaces.Home + new Vector3(0f, 0.5f, 0f));

        Replay("city-walk-climb.txt");

        JsonObject dump = StateDump.Capture(world.World);
        // This height is the roof across the street, and the Z range keeps him within that
        // building.
        Assert.InRange(dump["hero"]!["y"]!.GetValue<float>(), 43.9f, 44.5f);
        Assert.InRange(dump["hero"]!["z"]!.GetValue<float>(), 266f, 280f);
        Assert.True(dump["controller"]!["isGrounded"]!.GetValue<bool>());
    }

    [Fact]
    public void A_dive_to_the_sea_floor_and_a_swim_back_end_on_the_beach()
    {
        CityLayout layout = CityBuilder.CreateLayout();
        IEnumerator<float> steps = CityBuilder.Build(world.World, layout);
        while (steps.MoveNext())
        {
        }
        HeroController hero = HeroFactory.Spawn(world.World, new Vector3(665f, 0.6f, 231f));
        // Takes the lowest height seen at the once-a-second samples. The end position alone could
        // not show that he had been down at the floor.
        float deepest = float.PositiveInfinity;

        Replay("city-sea-dive-swim-back.txt", _ => deepest = MathF.Min(deepest, hero.Transform.Position.Y));

        // He reached the floor and stayed on it (and did not sink through it), and walked back out onto the sand.
        Assert.InRange(deepest, CityLayout.SeaFloor - 0.1f, CityLayout.SeaFloor + 0.5f);
        JsonObject dump = StateDump.Capture(world.World);
        Assert.True(dump["hero"]!["x"]!.GetValue<float>() is > 615f and < 680f, dump.ToJsonString());
        Assert.InRange(dump["hero"]!["y"]!.GetValue<float>(), -0.1f, 0.3f);
        Assert.True(dump["controller"]!["isGrounded"]!.GetValue<bool>());
        Assert.False(dump["controller"]!["isSwimming"]!.GetValue<bool>());
    }

    [Fact]
    public void In_the_city_the_hero_takes_the_parked_sports_car_and_drives_it_over_the_crossing()
    {
        CityLayout layout = CityBuilder.CreateLayout();
        IEnumerator<float> steps = CityBuilder.Build(world.World, layout);
        while (steps.MoveNext())
        {
        }
        HeroController hero = HeroFactory.Spawn(world.World, CityPlaces.Home + new Vector3(0f, 0.5f, 0f));
        StreetLife.Build(world.World, layout, hero);
        // Traffic is set to zero so that no moving car disturbs the scripted drive. It comes after
        // StreetLife.Build because the instance is expected to exist by then.
        CityTraffic.instance!.density = 0f;

        Replay("city-drive.txt");

        JsonObject dump = StateDump.Capture(world.World);
        // Single fails both when no car is driven and when more than one claims to be.
        JsonNode car = dump["vehicles"]!["cars"]!.AsArray().Single(c => c!["driven"]!.GetValue<bool>())!;
        Assert.Equal("SportsCar", car["kind"]!.GetValue<string>());
        // On the street south of home past the crossing, stopped, without a scratch.
        Assert.InRange(car["position"]![0]!.GetValue<float>(), 115f, 145f);
        Assert.InRange(car["position"]![2]!.GetValue<float>(), 203f, 207f);
        Assert.InRange(car["speed"]!.GetValue<float>(), 0f, 0.3f);
        Assert.Equal(300f, car["health"]!.GetValue<float>());
    }

    [Fact]
    public void The_hero_walks_to_a_parked_car_drives_it_round_a_corner_with_the_car_key_and_gets_out_beside_it()
    {
        world.Input.ScreenSize = new Vector2(1280f, 720f);
        CityLayout layout = CityBuilder.CreateLayout();
        IEnumerator<float> steps = CityBuilder.Build(world.World, layout);
        while (steps.MoveNext())
        {
        }
        HeroController hero = HeroFactory.Spawn(world.World, CityPlaces.Home + new Vector3(0f, 0.5f, 0f));
        // This test also reads which buttons are shown at the end, so it needs the HUD that the
        // plain driving test does without.
        HudBuilder.Build(hero);
        StreetLife.Build(world.World, layout, hero);
        CityTraffic.instance!.density = 0f;

        bool drove = false;
        // Remembers that he drove at any sample. He is on foot again at the end, so the final
        // state cannot tell.
        Replay("city-car-enter-exit.txt", _ => drove |= ModoConduccion.instance!.isDriving);

        Assert.True(drove);
        JsonObject dump = StateDump.Capture(world.World);
        JsonNode driving = dump["driving"]!;
        Assert.False(driving["isDriving"]!.GetValue<bool>());
        Assert.Equal("SportsCar", driving["car"]!.GetValue<string>());
        float carX = driving["carPosition"]![0]!.GetValue<float>(), carZ = driving["carPosition"]![2]!.GetValue<float>();
        // Round the corner: up the street north of the crossing, not by the kerb it was parked at.
        Assert.InRange(carX, 90f, 100f);
        Assert.InRange(carZ, 218f, 232f);
        JsonNode at = dump["hero"]!;
        // Distance on the ground between hero and car. The range puts him next to the car, neither
        // inside it nor thrown clear.
        float beside = new Vector2(at["x"]!.GetValue<float>() - carX, at["z"]!.GetValue<float>() - carZ).Length();
        Assert.InRange(beside, 1.2f, 1.8f);
        Assert.True(dump["controller"]!["isGrounded"]!.GetValue<bool>());
        // Nothing was hit on the way, nor in getting out.
        JsonNode sports = dump["vehicles"]!["cars"]!.AsArray().Single(c => c!["kind"]!.GetValue<string>() == "SportsCar")!;
        Assert.Equal(300f, sports["health"]!.GetValue<float>());
        List<string> shown = dump["hud"]!["shown"]!.AsArray().Select(n => n!.GetValue<string>()).ToList();
        // Being offered both the enter button and the jump button shows that the HUD is back to
        // its on-foot set.
        Assert.Contains(ModoConduccion.EnterButtonName, shown);
        Assert.Contains("JumpButton", shown);
    }

    [Fact]
    public void Walking_jumping_and_climbing_ends_with_the_hero_on_the_roof()
    {
        HeroWorld.Floor(world);
        // Centre and size: the box spans z 6 to 12 and its top is at 5 + 10/2 = 10, the height
        // checked at the end. The tag is what makes it climbable.
        HeroWorld.Box(world, "Building", new Vector3(0f, 5f, 9f), new Vector3(8f, 10f, 6f), "FreeClimb");
        HeroFactory.Spawn(world.World, Vector3.Zero);

        Replay("hero-walk-jump-climb.txt");

        JsonObject dump = StateDump.Capture(world.World);
        JsonNode hero = dump["hero"]!;
        float x = hero["x"]!.GetValue<float>(), y = hero["y"]!.GetValue<float>(), z = hero["z"]!.GetValue<float>();
        Assert.Equal(10f, y, 1);
        Assert.InRange(z, 6.5f, 12f);
        Assert.InRange(x, -1f, 1f);
        JsonNode controller = dump["controller"]!;
        Assert.True(controller["isGrounded"]!.GetValue<bool>());
        // Together with isGrounded this shows that he finished the climb and is not still hanging
        // at the edge.
        Assert.False(controller["isClimbing"]!.GetValue<bool>());
    }
}
