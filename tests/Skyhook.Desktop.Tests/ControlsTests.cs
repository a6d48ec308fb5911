/*
 * Tests rebinding of keys in two ways. The session test runs the whole program headless three
 * times on one data folder: the first run moves the jump key by scripted clicks, and the next two
 * press the old and the new key and compare the dumped hero state. The window test keeps one
 * session open, clicks the page's buttons directly, lets a short input script press the key, and
 * reads the line colours from captured frames. Fill and Any do that reading, Fill at a single
 * point and Any over a whole line.
 */
using System.Text.Json.Nodes;
using Skyhook.Engine;
using Skyhook.Engine.UI;
using Skyhook.Game.Platform.Input;
using Skyhook.Game.Ui;

namespace Skyhook.Desktop.Tests;

/// <summary>The controls page through the whole game: a key moved there is kept across a restart and drives the hero.</summary>
[Collection("World")]
public sealed class ControlsSessionTests
{
    // On the 1280 by 720 screen: the settings tab (4), its Controls button, then the Jump line of the page.
    private const string MoveJumpToZ = """
        at 3.0 key down D4
        at 3.1 key up D4
        at 4.0 pointer down 960 584
        at 4.1 pointer up 960 584
        at 5.0 pointer down 335 416
        at 5.1 pointer up 335 416
        at 5.5 key down Z
        at 5.6 key up Z
        at 6.0 quit
        """;

    /// <summary>
    /// Runs the program in this process with the given script and returns the state it dumped on
    /// quitting. The script and the dump are overwritten on each call, while the preferences stay
    /// in the folder, so a second call acts as a restart. If the exit code is not 0, the program's
    /// error text becomes the failure message.
    /// </summary>
    private static JsonNode Play(TempFolder folder, string script)
    {
        folder.Write("script.txt", script);
        var error = new StringWriter();
        int code = Program.Run(["--headless", "--data-dir", folder.Path, "--script", folder.File("script.txt"), "--dump-state", folder.File("state.json")],
            new StringWriter(), error, Environment.GetEnvironmentVariable);
        Assert.True(code == 0, error.ToString());
        return JsonNode.Parse(File.ReadAllText(folder.File("state.json")))!;
    }

    /// <summary>
    /// Escape puts away the menu that opens after loading, so the key reaches the hero. The run
    /// quits 0.35 s after the key goes down, when a hero who jumped is still in the air.
    /// </summary>
    private static string JumpThen(Key key) => $"""
        at 5.0 key down Escape
        at 5.1 key up Escape
        at 6.0 key down {key}
        at 6.1 key up {key}
        at 6.35 quit
        """;

    [Fact]
    public void A_jump_moved_to_another_key_on_the_controls_page_is_kept_across_a_restart_and_jumps()
    {
        using var folder = new TempFolder();
        folder.Write("prefs.json", "{\"_GDPR\": 1}");

        Play(folder, MoveJumpToZ);
        // The new key is checked on disk first, so a failure here points to saving and not to the
        // runs that follow.
        Assert.Equal("Z", (string?)JsonNode.Parse(File.ReadAllText(folder.File("prefs.json")))!["KeyJump"]);

        // Both runs start from the same preferences and differ only in the key pressed, so the
        // Space run also gives the ground height for the comparison below.
        JsonNode space = Play(folder, JumpThen(Key.Space));
        JsonNode z = Play(folder, JumpThen(Key.Z));
        Assert.True((bool)space["controller"]!["isGrounded"]!, "Space no longer jumps");
        Assert.False((bool)z["controller"]!["isGrounded"]!, "Z jumps");
        Assert.True((float)z["hero"]!["y"]! > (float)space["hero"]!["y"]! + 0.5f);
    }
}

[Collection("Window")]
public sealed class ControlsWindowTests
{
    [WindowFact]
    public void The_controls_page_draws_its_lines_and_marks_the_line_waiting_for_a_key()
    {
        using var folder = new TempFolder();
        folder.Write("prefs.json", "{\"_GDPR\": 1}");
        using var session = GameSession.Start(
            HostOptions.Parse(["--data-dir", folder.Path, "--size", "1280x720"]),
            InputScript.Parse("at 3.0 key down D4\nat 3.1 key up D4\nat 4.5 key down K\nat 4.6 key up K\n"));
        World world = session.World;
        var window = new GameWindow(WindowHost.CreateLayers());
        try
        {
            // The whole page in view: in a smaller window its lower lines scroll out of it.
            window.Open(1280, 720, hidden: true);
            // Runs frames until the session clock reaches an absolute time, not for a duration, so
            // calls must go forward in time: RunTo(5f) after RunTo(4f) plays one second, and a
            // time already passed plays nothing. Only a frame expected to reach that time is
            // drawn, so the capture shows the state at the end.
            void RunTo(float seconds, bool capture = false)
            {
                while (world.Clock.RealTime < seconds)
                {
                    window.Poll(world);
                    bool last = world.Clock.RealTime + 1f / 60f >= seconds;
                    session.RunFrame(1f / 60f, last ? () => window.Draw(world, capture) : null);
                }
            }

            RunTo(3.5f);
            // The scripted D4 at 3.0 has opened the settings by now. The second click leaves the
            // jump line waiting, and the script's K at 4.5 falls into that wait, between the two
            // captures.
            world.Lookups.FindByName("ControlsButton")!.GetComponent<Button>()!.Click();
            world.Lookups.FindByName("ControlJump")!.GetComponent<Button>()!.Click();
            RunTo(4f, capture: true);
            ControlsPanel panel = ControlsPanel.instance!;
            Assert.True(panel.SceneObject.ActiveInHierarchy);
            Assert.True(Fill(window, world, "ControlJump", c => c.B > 200 && c.R < 80), "the waiting line in the accent blue");
            Assert.True(Fill(window, world, "ControlHook", c => c.B < 60 && c.R < 40), "a line at rest, dark");
            Assert.True(Any(window, world, "ControlHook", c => c.R > 220 && c.G > 220 && c.B > 220), "the hook line's white text");

            // K was the kick's: the two swap, the jump line goes back to rest and the kick's key is marked.
            RunTo(5f, capture: true);
            KeyBindings bindings = ControlsPanel.Bindings!;
            Assert.Equal((Key.K, Key.Space), (bindings.KeyOf(VirtualInput.Jump), bindings.KeyOf(VirtualInput.Kick)));
            Assert.False(Fill(window, world, "ControlJump", c => c.B > 200 && c.R < 80), "the jump line at rest again");
            Assert.True(Any(window, world, "ControlKick", c => c.R > 220 && c.G > 170 && c.B < 120), "the kick's new key in the warning yellow");
            Assert.Contains("Kick", panel.StatusText);

            // Leaving the page stops the wait, so a later key in play is not taken.
            panel.Choose(bindings.Action(VirtualInput.Hook)!);
            // Checks that a wait really began; without it, the null after Close would prove
            // nothing.
            Assert.NotNull(bindings.Listening);
            panel.Close();
            Assert.Null(bindings.Listening);
        }
        finally
        {
            window.Dispose();
        }
    }

    private static UiRect RectOf(World world, string name) =>
        world.Lookups.FindByName(name)!.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>True when the middle of the line's left margin (behind no text) matches.</summary>
    private static bool Fill(GameWindow window, World world, string name, Func<Raylib_cs.Color, bool> match)
    {
        UiRect r = RectOf(world, name);
        return match(window.CapturedPixel((int)r.X + 3, (int)(r.Y + r.Height / 2f)));
    }

    /// <summary>
    /// Searches every pixel of the line, because text strokes are thin and their exact place is not
    /// known. Like Fill, it reads the last capture, so a RunTo with capture must come first.
    /// </summary>
    private static bool Any(GameWindow window, World world, string name, Func<Raylib_cs.Color, bool> match)
    {
        UiRect rect = RectOf(world, name);
        for (int y = (int)rect.Y; y < (int)(rect.Y + rect.Height); y++)
        {
            for (int x = (int)rect.X; x < (int)(rect.X + rect.Width); x++)
            {
                if (match(window.CapturedPixel(x, y)))
                    return true;
            }
        }
        return false;
    }
}
