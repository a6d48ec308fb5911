/*
 * Runs the complete program in-process to test two things that need a real window: recording a
 * session and taking a screenshot. A scripted session is played and recorded in a window, its
 * recording is replayed headless in a second data directory, and the two state dumps are compared.
 * The screenshot test presses F12 by script and inspects the resulting picture.
 */
using System.Text.Json.Nodes;
using Skyhook.Engine;

namespace Skyhook.Desktop.Tests;

[Collection("Window")]
public sealed class RecordReplayTests
{
    private static JsonNode Dump(string path) => JsonNode.Parse(File.ReadAllText(path))!;

    /// <summary>
    /// Output and errors go to writers nobody reads, so a failing run shows only its exit code.
    /// </summary>
    private static int Run(params string[] args) => Program.Run(args, new StringWriter(), new StringWriter(), Environment.GetEnvironmentVariable);

    [WindowFact]
    public void ASessionRecordedInTheWindowReplaysHeadlessToTheSameState()
    {
        // Separate folders keep the replay from starting with anything the first run saved; both
        // begin with the same preferences.
        using var played = new TempFolder();
        using var replayed = new TempFolder();
        played.Write("prefs.json", "{\"_GDPR\": 1}");
        replayed.Write("prefs.json", "{\"_GDPR\": 1}");
        // The player: closes the menu, walks and turns with the mouse held, jumps, and stops.
        string script = played.Write("play.txt", """
            at 5.0 key down Escape
            at 5.1 key up Escape
            at 5.5 key down W
            at 5.8 pointer down 320 180 secondary
            at 6.0 pointer move 400 190
            at 6.3 pointer up 400 190 secondary
            at 6.5 key down Space
            at 6.6 key up Space
            at 7.5 key up W
            at 8.0 quit
            """);
        string recording = played.File("session.txt");

        Assert.Equal(0, Run("--data-dir", played.Path, "--size", "640x360", "--seed", "7", "--script", script,
            "--record", recording, "--dump-state", played.File("state.json")));
        // The seed must match the first run, or chance would part the two. No size is given here,
        // as the recording carries it in its first frame line.
        Assert.Equal(0, Run("--headless", "--data-dir", replayed.Path, "--seed", "7", "--script", recording,
            "--dump-state", replayed.File("state.json")));

        string[] lines = File.ReadAllLines(recording);
        Assert.StartsWith("# Skyhook", lines[0], StringComparison.Ordinal);
        Assert.Equal("frame 0 size 640 360", lines[1]);
        Assert.Contains(lines, l => l.EndsWith(" key down W", StringComparison.Ordinal));
        Assert.EndsWith(" quit", lines[^1], StringComparison.Ordinal);

        JsonNode a = Dump(played.File("state.json")), b = Dump(replayed.File("state.json"));
        // Only these parts of the dump are compared, each by its whole JSON value.
        foreach (string key in new[] { "frame", "time", "hero", "currency", "progress", "controller" })
            Assert.True(JsonNode.DeepEquals(a[key], b[key]), $"{key}: played {a[key]?.ToJsonString()}, replayed {b[key]?.ToJsonString()}");
        // Guards against an empty success: two runs in which the hero never moved would also be
        // equal.
        Assert.True((float)a["hero"]!["z"]! > 235f, "the hero walked away from home");
    }

    [WindowFact]
    public void F12WritesTheFrameIntoTheScreenshotsFolder()
    {
        using var folder = new TempFolder();
        folder.Write("prefs.json", "{\"_GDPR\": 1}");
        string script = folder.Write("shoot.txt", "at 6.0 key down F12\nat 6.1 key up F12\nat 6.5 quit\n");

        Assert.Equal(0, Run("--data-dir", folder.Path, "--size", "320x180", "--seed", "1", "--script", script));

        // Fails on no file as well as on more than one, so a single key press must give a single
        // picture.
        string shot = Assert.Single(Directory.GetFiles(folder.File(ScreenshotKey.Folder), "skyhook-*.png"));
        Raylib_cs.Image image = Raylib_cs.Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((320, 180), (image.Width, image.Height));
            // The city under the menu, not an empty black frame: many colours across the picture.
            var colours = new HashSet<int>();
            // Steps of 16 and 12 give 20 × 15 = 300 samples over the picture.
            for (int x = 0; x < 320; x += 16)
            {
                for (int y = 0; y < 180; y += 12)
                {
                    Raylib_cs.Color c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                    // Packs red, green and blue into one number so that the set counts distinct
                    // colours; alpha is left out.
                    colours.Add((c.R << 16) | (c.G << 8) | c.B);
                }
            }
            Assert.True(colours.Count > 10, $"{colours.Count} colours in the screenshot");
        }
        finally
        {
            // The image's pixels live in native memory, which the garbage collector does not free.
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}
