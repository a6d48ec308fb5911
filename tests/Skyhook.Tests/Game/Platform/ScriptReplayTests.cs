/*
 * Drives the hero through a recorded key script and checks where it ends up. The test builds its
 * fixture, parses the script into timed events, then runs a fixed-step loop that queues the due
 * keys before each world step. Only after the loop does it read the state dump, so the assertions
 * judge the final pose, not the route. Event times, frame length and building position depend on
 * each other: changing one can make the hero miss the roof.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Skyhook.Engine;
using Skyhook.Engine.Testing;
using Skyhook.Game;

namespace Skyhook.Tests.Game.Platform;

/// <summary>
/// Replays the input script the headless game is checked with, at the headless frame rate, on a fixture laid
/// out as the script expects, and reads the result back through the state dump.
/// </summary>
[Collection("World")]
public sealed class ScriptReplayTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly TestWorld world = TestWorld.Create();

    public void Dispose() => world.Dispose();

    private static string ScriptPath(string name)
    {
        // Climbs from the test binaries' folder until a parent holds tests/scripts; past the root
        // the directory becomes null and the assertion fails.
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
            // Drops everything after '#', so comment-only and blank lines come out empty and are
            // skipped.
            string line = raw.Split('#')[0].Trim();
            if (line.Length == 0)
                continue;
            string[] w = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal("at", w[0]);
            float at = float.Parse(w[1], CultureInfo.InvariantCulture);
            // "at 1.5 key down W" splits into five words, with the direction at index 3 and the
            // key at index 4; a quit line has only three.
            if (w[2] == "quit")
                events.Add((at, Key.None, false, true));
            else
                events.Add((at, Enum.Parse<Key>(w[4]), w[3] == "down", false));
        }
        return events;
    }

    [Fact]
    public void Walking_jumping_and_climbing_ends_with_the_hero_on_the_roof()
    {
        HeroWorld.Floor(world);
        HeroWorld.Box(world, "Building", new Vector3(0f, 5f, 9f), new Vector3(8f, 10f, 6f), "FreeClimb");
        HeroFactory.Spawn(world.World, Vector3.Zero);

        var events = Parse(ScriptPath("hero-walk-jump-climb.txt"));
        int next = 0;
        // Caps the replay at 1800 frames, 30 simulated seconds, if no quit event comes first.
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            float now = frame * Dt;
            bool quit = false;
            // Events must be in ascending time, since the loop stops at the first one not yet due.
            // The tolerance absorbs float rounding in frame * Dt; an event at 0.52 fires on frame
            // 32 (0.533).
            while (next < events.Count && events[next].At <= now + 1e-4f)
            {
                var e = events[next++];
                if (e.Quit)
                    quit = true;
                else
                    world.Input.QueueKey(e.Key, e.Down);
            }
            if (quit)
                break;
            world.Step(Dt);
        }

        JsonObject dump = StateDump.Capture(world.World);
        JsonNode hero = dump["hero"]!;
        float x = hero["x"]!.GetValue<float>(), y = hero["y"]!.GetValue<float>(), z = hero["z"]!.GetValue<float>();
        // The roof is at height 10, compared to one decimal place.
        Assert.Equal(10f, y, 1);
        Assert.InRange(z, 6.5f, 12f);
        Assert.InRange(x, -1f, 1f);
        JsonNode controller = dump["controller"]!;
        Assert.True(controller["isGrounded"]!.GetValue<bool>());
        Assert.False(controller["isClimbing"]!.GetValue<bool>());
    }
}
