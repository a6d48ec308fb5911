using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Skyhook.Engine;
using Skyhook.Engine.Services;

namespace Skyhook.Game.Core;

/// <summary>
/// A JSON snapshot of the game written at quit (--dump-state), for scripts that replay a session and for bug
/// reports. Game classes register named values once; the scene, frame, game time and the hero's position are
/// always there.
/// </summary>
public static class StateDump
{
    public const string HeroName = "Protagonista";

    private static readonly string[] BuiltIns = ["scene", "frame", "time", "realTime", "hero"];

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        NewLine = "\n",
        // A NaN somewhere must not cost the whole snapshot.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private static readonly Lock gate = new();
    private static readonly List<(string Key, Func<World, object?> Provider)> providers = new();

    /// <summary>Adds (or replaces) a named value; the provider returns a serializable object or a JsonNode.</summary>
    public static void Register(string key, Func<World, object?> provider)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(key);
        ArgumentNullException.ThrowIfNull(provider);
        if (Array.IndexOf(BuiltIns, key) >= 0)
            throw new ArgumentException($"'{key}' is always in the snapshot and cannot be registered.", nameof(key));
        lock (gate)
        {
            int i = providers.FindIndex(p => p.Key == key);
            if (i >= 0)
                providers[i] = (key, provider);
            else
                providers.Add((key, provider));
        }
    }

    public static void Unregister(string key)
    {
        lock (gate)
            providers.RemoveAll(p => p.Key == key);
    }

    /// <summary>The snapshot as it stands: built-ins first, then registered values in registration order.</summary>
    public static JsonObject Capture(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = new JsonObject
        {
            ["scene"] = new JsonObject { ["name"] = world.ActiveScene.Name, ["index"] = world.ActiveScene.Index },
            ["frame"] = world.Clock.FrameCount,
            ["time"] = world.Clock.TimeExact,
            ["realTime"] = world.Clock.RealTicks / (double)GameClock.TicksPerSecond,
            ["hero"] = HeroPosition(world),
        };
        (string Key, Func<World, object?> Provider)[] snapshot;
        lock (gate)
            snapshot = providers.ToArray();
        foreach (var (key, provider) in snapshot)
            root[key] = Evaluate(world, provider);
        return root;
    }

    /// <summary>Writes the snapshot atomically (a temporary file replaces the old one); IO errors throw.</summary>
    public static void Write(World world, string path)
    {
        string json = Capture(world).ToJsonString(Options) + "\n";
        DataDirectoryFiles.WriteRegularFile(path, Encoding.UTF8.GetBytes(json));
    }

    private static JsonNode? HeroPosition(World world)
    {
        SceneObject? hero = world.Lookups.FindByName(HeroName);
        if (hero == null)
            return null;
        var p = hero.Transform.Position;
        return new JsonObject { ["x"] = p.X, ["y"] = p.Y, ["z"] = p.Z };
    }

    // One broken provider must not cost the rest of the snapshot: its error goes under its key instead.
    private static JsonNode? Evaluate(World world, Func<World, object?> provider)
    {
        try
        {
            object? value = provider(world);
            return value switch
            {
                null => null,
                JsonNode node => node.Parent == null ? node : node.DeepClone(),
                _ => JsonSerializer.SerializeToNode(value, value.GetType(), Options),
            };
        }
        catch (Exception e)
        {
            return new JsonObject { ["error"] = e.GetType().Name + ": " + e.Message };
        }
    }
}
