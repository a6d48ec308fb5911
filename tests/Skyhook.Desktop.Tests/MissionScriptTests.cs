using System.Text.Json.Nodes;

namespace Skyhook.Desktop.Tests;

/// <summary>The shipped mission scripts replayed through the whole game, headless, and read back from the state dump.</summary>
[Collection("World")]
public sealed class MissionScriptTests
{
    private static JsonNode Replay(string name)
    {
        using var folder = new TempFolder();
        folder.Write("prefs.json", "{\"_GDPR\": 1}");
        string script = Path.Combine(ProgramTests.RepositoryRoot(), "tests", "scripts", name);
        string dump = folder.File("state.json");

        var (code, _, error) = ProgramTests.Run("--headless", "--seed", "1", "--data-dir", folder.Path, "--script", script, "--dump-state", dump);

        Assert.True(code == 0, error);
        return JsonNode.Parse(File.ReadAllText(dump))!;
    }

    [Theory]
    [InlineData("mission-race.txt", "carrera", 1300, 1350, 420)]
    // The reward, and up to 50 dropped by each of the three thugs.
    [InlineData("mission-eliminate.txt", "eliminar", 1400, 1550, 440)]
    [InlineData("mission-timeout.txt", "recoger", 1000, 1000, 0)]
    public void A_completed_and_a_timed_out_mission_end_with_their_counters_balances_and_experience(string name, string type, int minMoney, int maxMoney, int exp)
    {
        JsonNode state = Replay(name);

        Assert.True(state["mission"]!["quest"] == null, state["mission"]!.ToJsonString());
        Assert.False((bool)state["mission"]!["paused"]!);
        int completed = exp > 0 ? 1 : 0;
        foreach (var (key, count) in state["missionCounters"]!.AsObject())
            Assert.Equal(key == type ? completed : 0, (int)count!);
        Assert.InRange((int)state["currency"]!["money"]!, minMoney, maxMoney);
        Assert.Equal(exp, (int)state["progress"]!["exp"]!);
        // Whether rewarded or timed out, the mission's giver is back with no mission chosen.
        Assert.All(state["questGivers"]!.AsArray(), g => Assert.True((bool)g!["shown"]!));
    }

    [Fact]
    public void A_timed_out_mission_gets_half_its_time_again_for_a_watched_video()
    {
        JsonNode mission = Replay("mission-extend.txt")["mission"]!;

        Assert.Equal("Recoger", (string?)mission["type"]);
        Assert.InRange((int)mission["timeLeft"]!, 60, 76);
        Assert.False((bool)mission["failedPanel"]!);
        Assert.False((bool)mission["paused"]!);
    }
}
