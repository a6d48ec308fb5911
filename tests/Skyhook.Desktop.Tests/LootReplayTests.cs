using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace Skyhook.Desktop.Tests;

[Collection("World")]
public sealed class LootReplayTests
{
    // From home: west, then south up to the safebox beside the street.
    private const string ToTheSafebox = """
        at 5.0 key down Escape
        at 5.1 key up Escape
        at 5.5 key down A
        at 7.8 key up A
        at 7.9 key down S
        at 12.0 key up S
        """;

    private static JsonNode Replay(string script)
    {
        using var folder = new TempFolder();
        // Every chest spot holds a chest, so the one beside home is there whatever the roll.
        folder.Write("prefs.json", "{\"_GDPR\": 1, \"SpawnDebugChests\": 1}");
        string path = folder.Write("play.txt", script);
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Program.Run(["--headless", "--seed", "5", "--ads", "ok", "--data-dir", folder.Path, "--script", path, "--dump-state", folder.File("dump.json")],
            output, error, name => Environment.GetEnvironmentVariable(name));
        Assert.True(code == 0, error.ToString());
        return JsonNode.Parse(File.ReadAllText(folder.File("dump.json")))!;
    }

    private static void Key(StringBuilder s, ref float t, string key)
    {
        s.AppendLine(string.Create(CultureInfo.InvariantCulture, $"at {t:0.00} key down {key}"));
        s.AppendLine(string.Create(CultureInfo.InvariantCulture, $"at {t + 0.1f:0.00} key up {key}"));
        t += 0.2f;
    }

    [Fact]
    public void ASafeboxCrackedByKeysAndDoubledByAVideoThenAChestEndWithTheBalancesAndTheSafeboxRetired()
    {
        // The lock is read from one run and solved in a second one with the same seed and the same input: both
        // deal the same lock.
        JsonNode first = Replay(ToTheSafebox + "\nat 13 quit\n");
        JsonNode game = first["safeboxes"]!["minigame"]!;
        Assert.Equal("Lock", (string?)game["step"]);
        int[] turns = game["turnsToSolve"]!.AsArray().Select(n => (int)n!).ToArray();
        int dineros = (int)game["reward"]![0]!, orbes = (int)game["reward"]![1]!;

        var s = new StringBuilder(ToTheSafebox).AppendLine();
        float t = 13f;
        foreach (int ring in turns)
        {
            for (int i = 0; i < ring; i++)
                Key(s, ref t, "Comma");
            Key(s, ref t, "N");
        }
        Key(s, ref t, "Enter");
        // Claim x2: the video runs five seconds, then Escape closes it and Enter accepts.
        Key(s, ref t, "Y");
        t += 7f;
        Key(s, ref t, "Escape");
        t += 1f;
        Key(s, ref t, "Enter");
        t += 5f;
        // East and north through the chest by the street; its window opens 1.25 s later and Enter claims it.
        s.AppendLine(string.Create(CultureInfo.InvariantCulture, $"at {t:0.00} key down D\nat {t + 1f:0.00} key up D"));
        t += 1.1f;
        s.AppendLine(string.Create(CultureInfo.InvariantCulture, $"at {t:0.00} key down W\nat {t + 1f:0.00} key up W"));
        t += 3f;
        Key(s, ref t, "Enter");
        s.AppendLine(string.Create(CultureInfo.InvariantCulture, $"at {t + 1f:0.00} quit"));
        JsonNode dump = Replay(s.ToString());

        JsonNode box = dump["safeboxes"]!["boxes"]![0]!;
        Assert.Equal("Hidden", (string?)box["state"]);
        Assert.InRange((float)box["backIn"]!, 200f, 299f);
        Assert.Contains(dump["chests"]!["live"]!.AsArray(), c => (bool)c!["looted"]!);
        JsonNode currency = dump["currency"]!;
        Assert.True((int)currency["money"]! > 1000 + 2 * dineros, currency.ToJsonString());
        Assert.True((int)currency["orbs"]! >= 2 * orbes, currency.ToJsonString());
        Assert.Equal("Closed", (string?)dump["safeboxes"]!["minigame"]!["step"]);
    }
}
