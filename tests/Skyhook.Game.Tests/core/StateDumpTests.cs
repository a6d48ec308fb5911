/*
 * Tests the JSON snapshot of a running world, both as an object from Capture and as a file from
 * Write. Values that tests register under a name appear beside the built-in entries for scene,
 * frame, time and hero. Registration is static and outlives a world, so each test unregisters its
 * names in a finally block, or they would turn up in later snapshots.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Skyhook.Engine;
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Core;

[Collection("World")]
public sealed class StateDumpTests
{
    [Fact]
    public void SnapshotHoldsSceneFrameTimeHeroAndRegisteredValues()
    {
        using var w = TestWorld.Create();
        w.World.RegisterScene(1, new SceneDefinition("City", static _ => { }));
        w.World.LoadScene(1);
        // The snapshot finds the hero by this name. The coordinates are exact in binary floating
        // point, so they can be compared without a tolerance.
        w.Create(StateDump.HeroName).Transform.Position = new Vector3(1.5f, -2f, 30.25f);
        // One provider returns a plain object and the next a ready JsonObject; both must end up
        // under their registered names.
        StateDump.Register("tests.money", _ => new { money = 1200, rank = "Novato" });
        StateDump.Register("tests.node", _ => new JsonObject { ["level"] = 3 });
        try
        {
            w.RunFor(0.5f);
            JsonObject dump = StateDump.Capture(w.World);

            Assert.Equal("City", (string?)dump["scene"]!["name"]);
            Assert.Equal(1, (int)dump["scene"]!["index"]!);
            // Half a second makes five frames, as the test world advances 0.1 seconds per step.
            Assert.Equal(5, (long)dump["frame"]!);
            Assert.Equal(0.5, (double)dump["time"]!);
            Assert.Equal((1.5f, -2f, 30.25f), ((float)dump["hero"]!["x"]!, (float)dump["hero"]!["y"]!, (float)dump["hero"]!["z"]!));
            Assert.Equal(1200, (int)dump["tests.money"]!["money"]!);
            Assert.Equal(3, (int)dump["tests.node"]!["level"]!);
        }
        finally
        {
            StateDump.Unregister("tests.money");
            StateDump.Unregister("tests.node");
        }
    }

    [Fact]
    public void ABrokenProviderLeavesItsErrorAndTheRestIntact()
    {
        using var w = TestWorld.Create();
        StateDump.Register("tests.broken", _ => throw new InvalidOperationException("no hero yet"));
        // This provider returns normally and fails only when its result is turned into JSON, so
        // errors must be caught there too, not just around the call.
        StateDump.Register("tests.cycle", _ => new Loop());
        StateDump.Register("tests.after", _ => 7);
        string path = Path.Combine(w.Files.DataDirectory, "dump.json");
        try
        {
            StateDump.Write(w.World, path);
            var dump = JsonNode.Parse(File.ReadAllText(path))!;

            Assert.Equal("InvalidOperationException: no hero yet", (string?)dump["tests.broken"]!["error"]);
            Assert.NotNull(dump["tests.cycle"]!["error"]);
            Assert.Equal(7, (int)dump["tests.after"]!);
            // No object with the hero's name was created here, so the entry is null and the dump
            // still succeeds.
            Assert.Null(dump["hero"]);
            // No temporary file may stay behind next to the finished dump.
            Assert.Empty(Directory.GetFiles(w.Files.DataDirectory, "*.tmp"));
        }
        finally
        {
            StateDump.Unregister("tests.broken");
            StateDump.Unregister("tests.cycle");
            StateDump.Unregister("tests.after");
        }
    }

    [Fact]
    public void BuiltInNamesCannotBeTaken() =>
        Assert.Throws<ArgumentException>(() => StateDump.Register("scene", _ => 1));

    private sealed class Loop
    {
        /// <summary>
        /// Refers to itself, so it has no finite JSON form.
        /// </summary>
        public Loop Self => this;
    }
}
