/*
 * Tests the window with real drawing and real input. Five tests run in this process: Poll passes
 * the window's size and input to the world, a step or RunFrame then advances it by a sixtieth of a
 * second and draws through a callback, and after a frame drawn with capture on, single pixels are
 * compared with expected colours. The last test starts the built game as a process of its own,
 * drives it with xdotool, and reads the state, screenshot and log it leaves behind. The tests set
 * in the city first write a stored consent to prefs.json, which keeps the start screen's dialog
 * out of the way.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Raylib_cs;
using Skyhook.Engine;
using Skyhook.Engine.Testing;
using Skyhook.Engine.UI;
using Skyhook.Game.Scenes;
using Image = Raylib_cs.Image;

namespace Skyhook.Desktop.Tests;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other. The window tests
/// need that, as raylib keeps a single window for the whole process.
/// </summary>
[Collection("Window")]
public sealed class WindowTests
{
    private static readonly Raylib_cs.Color Blue = new(20, 40, 200, 255);
    private static readonly Raylib_cs.Color Red = new(220, 30, 30, 255);

    /// <summary>Fills a rectangle, or the whole screen when it has no size.</summary>
    private sealed class FillLayer(Raylib_cs.Color color, int width = 0, int height = 0) : IFrameLayer
    {
        /// <summary>
        /// Lets the test see that opening the window loads its layers.
        /// </summary>
        public bool Loaded { get; private set; }

        public void Load() => Loaded = true;

        /// <summary>
        /// Each side falls back on its own: a width of 40 with no height gives a strip 40 wide over
        /// the full height of the screen.
        /// </summary>
        public void Draw(World world) =>
            Raylib.DrawRectangle(0, 0, width > 0 ? width : Raylib.GetRenderWidth(), height > 0 ? height : Raylib.GetRenderHeight(), color);

        /// <summary>
        /// Nothing to release, as the layer only draws a plain rectangle.
        /// </summary>
        public void Dispose()
        {
        }
    }

    [WindowFact]
    public void DrawsItsLayersInOrderAndReadsThePixelsBack()
    {
        using var folder = new TempFolder();
        using var w = TestWorld.Create();
        var background = new FillLayer(Blue);
        // A corner square shows both the layer order and that the capture is not upside down.
        var window = new GameWindow([background, new FillLayer(Red, 40, 30)]);
        try
        {
            window.Open(320, 180, hidden: true);
            Assert.True(background.Loaded);
            window.Poll(w.World);
            // The draw callback runs within the step, and capture keeps the frame's pixels for
            // CapturedPixel and SaveCapture to use afterwards.
            w.World.Step(1f / 60f, () => window.Draw(w.World, capture: true));

            Assert.Equal(new Vector2(320, 180), w.Input.ScreenSize);
            Assert.Equal((320, 180), window.CapturedSize);
            // The red square covers x 0 to 39 and y 0 to 29, so (39, 29) is its last pixel and
            // (45, 5) lies just past it. In an upside-down capture (5, 175) would be red and (5,
            // 5) blue.
            AssertColor(Red, window.CapturedPixel(5, 5));
            AssertColor(Red, window.CapturedPixel(39, 29));
            AssertColor(Blue, window.CapturedPixel(45, 5));
            AssertColor(Blue, window.CapturedPixel(5, 175));
            AssertColor(Blue, window.CapturedPixel(315, 175));

            string png = folder.File("shots/frame.png");
            // The folder "shots" does not exist yet, so saving has to create it as well. A null
            // result means success; the file is then loaded again to prove it.
            Assert.Null(window.SaveCapture(png));
            // The loaded image sits in native memory that the garbage collector does not free,
            // hence the unload in the finally block.
            Image saved = Raylib.LoadImage(png);
            try
            {
                Assert.Equal((320, 180), (saved.Width, saved.Height));
                AssertColor(Red, Raylib.GetImageColor(saved, 5, 5));
                AssertColor(Blue, Raylib.GetImageColor(saved, 315, 175));
            }
            finally
            {
                Raylib.UnloadImage(saved);
            }
        }
        finally
        {
            window.Dispose();
        }
    }

    [WindowFact]
    public void AMouseClickOnTheConsentDialogsButtonMovesTheStartScreenOn()
    {
        using var folder = new TempFolder();
        using var session = GameSession.Start(HostOptions.Parse(["--data-dir", folder.Path, "--size", "640x360"]), script: null);
        World world = session.World;
        var window = new GameWindow(WindowHost.CreateLayers());
        try
        {
            // Shown, not hidden: the pointer is moved by the X server over a window it can see.
            window.Open(640, 360);
            void Frame(bool capture = false)
            {
                window.Poll(world);
                session.RunFrame(1f / 60f, () => window.Draw(world, capture));
            }
            // Gives the start screen time to come up before its objects are looked up by name.
            for (int i = 0; i < 3; i++)
                Frame();

            // A new player sees the consent dialog; its accept button leads on to the advertisement consent page.
            SceneObject dialog = world.Lookups.FindByName("FirstDialogPanel")!;
            Button button = world.Lookups.FindByName("AcceptButton")!.GetComponent<Button>()!;
            // The draw list gives the rectangle in window pixels, which serve both for the
            // captured pixels and for xdotool's window coordinates. First throws if the button is
            // not drawn at all.
            UiRect rect = world.GetSystem<UiEventSystem>().DrawList.First(d => ReferenceEquals(d.Element, button.Target)).Rect;
            Assert.True(dialog.ActiveInHierarchy);

            Frame(capture: true);
            // The button's blue beside its label, and the dark backdrop in the corner.
            int midY = (int)(rect.Y + rect.Height / 2f);
            Raylib_cs.Color inside = window.CapturedPixel((int)rect.X + 10, midY);
            Assert.True(inside.B > 180 && inside.R < 80, $"button pixel {inside.R},{inside.G},{inside.B}");
            Raylib_cs.Color corner = window.CapturedPixel(2, 2);
            Assert.True(corner.R < 40 && corner.G < 40 && corner.B < 50, $"backdrop pixel {corner.R},{corner.G},{corner.B}");

            // The X server's side runs beside the frames, as a player's hand does.
            string id = WaitForWindow(Environment.ProcessId, () => Frame());
            // The centre of the button, in whole pixels as xdotool takes them.
            var (x, y) = ((int)(rect.X + rect.Width / 2f), (int)(rect.Y + rect.Height / 2f));
            // Runs on another thread because xdotool and the pauses block, while this thread has
            // to keep polling and drawing. The pauses leave room for frames between move, press
            // and release, so that the game sees them as separate events.
            Task click = Task.Run(() =>
            {
                Xdotool("mousemove", "--window", id, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
                Thread.Sleep(150);
                Xdotool("mousedown", "1");
                Thread.Sleep(150);
                Xdotool("mouseup", "1");
            });
            // Frames go on until the click is done, for 20 seconds at most.
            var until = DateTime.UtcNow.AddSeconds(20);
            while (!click.IsCompleted && DateTime.UtcNow < until)
                Frame();
            // Rethrows a failure of xdotool here; it would otherwise stay unnoticed inside the
            // task.
            click.GetAwaiter().GetResult();
            // The release may arrive after the last frame of the loop, so a few more let the game
            // react to it.
            for (int i = 0; i < 5; i++)
                Frame();
            Assert.False(dialog.ActiveInHierarchy);
            Assert.True(world.Lookups.FindByName("NPA_Panel")?.ActiveInHierarchy ?? false, "the advertisement consent page shows");
        }
        finally
        {
            window.Dispose();
        }
    }

    [WindowFact]
    public void SwingingShowsTheSwingButtonInPlaceOfJumpAndAWebFromTheHand()
    {
        using var folder = new TempFolder();
        // With the consent stored, the game goes past the start screen and loads the city, where
        // the script's keys have their meaning.
        folder.Write("prefs.json", "{\"_GDPR\": 1}");
        // Close the menu that opens after loading, jump, and swing at the top of the jump.
        InputScript script = InputScript.Parse("""
            at 5.0 key down Escape
            at 5.1 key up Escape
            at 5.5 key down Space
            at 5.6 key up Space
            at 5.8 key down G
            at 5.9 key up G
            """);
        using var session = GameSession.Start(HostOptions.Parse(["--data-dir", folder.Path, "--size", "640x360"]), script);
        World world = session.World;
        var window = new GameWindow(WindowHost.CreateLayers());
        try
        {
            window.Open(640, 360, hidden: true);
            // Goes on until the scene has run for 0.1 seconds and the clock has reached 6.3. That
            // is 0.4 seconds after the script lets go of its last key at 5.9, so the swing is
            // under way.
            while (world.Clock.TimeSinceSceneLoad < 0.1f || world.Clock.RealTime < 6.3f)
            {
                window.Poll(world);
                session.RunFrame(1f / 60f, () => window.Draw(world, capture: false));
            }
            // One more frame, the only one captured, gives the picture that the checks below read.
            window.Poll(world);
            session.RunFrame(1f / 60f, () => window.Draw(world, capture: true));

            Assert.True(world.Lookups.FindByName("Protagonista")!.GetComponent<Skyhook.Game.Hero.BalanceoSystem>()!.balanceando);
            // The swing button's purple where the jump button sits.
            UiRect swing = world.Lookups.FindByName("BalanceoButton")!.GetComponent<RectTransform>()!.ScreenRect;
            // Six pixels in from the left edge at half height, to hit the button's fill rather
            // than what is drawn in its middle.
            Raylib_cs.Color button = window.CapturedPixel((int)swing.X + 6, (int)(swing.Y + swing.Height / 2f));
            Assert.True(button.R > 90 && button.B > 100 && button.G < 80, $"swing button pixel {button.R},{button.G},{button.B}");
            // The web: near-white pixels above the hero, in the middle of the view, where neither sky nor walls are white.
            int web = 0;
            // Searches 80 by 130 pixels around the middle column of the 640 wide view, x 280 to
            // 359 and y 20 to 149. More than 20 of these 10,400 pixels must be near-white, which
            // leaves room for a thin web at a varying angle.
            for (int y = 20; y < 150; y++)
            {
                for (int x = 280; x < 360; x++)
                {
                    Raylib_cs.Color c = window.CapturedPixel(x, y);
                    if (c.R > 235 && c.G > 235 && c.B > 235)
                        web++;
                }
            }
            Assert.True(web > 20, $"{web} web pixels");
        }
        finally
        {
            window.Dispose();
        }
    }

    [WindowFact]
    public void ADefeatShowsTheDefeatScreenWithItsTwoChoicesOverThePausedCity()
    {
        using var folder = new TempFolder();
        folder.Write("prefs.json", "{\"_GDPR\": 1}");
        InputScript script = InputScript.Parse("""
            at 5.0 key down Escape
            at 5.1 key up Escape
            """);
        using var session = GameSession.Start(HostOptions.Parse(["--data-dir", folder.Path, "--size", "640x360"]), script);
        World world = session.World;
        var window = new GameWindow(WindowHost.CreateLayers());
        try
        {
            window.Open(640, 360, hidden: true);
            void Frame(bool capture = false)
            {
                window.Poll(world);
                session.RunFrame(1f / 60f, () => window.Draw(world, capture));
            }
            // Escape is let go at 5.1, so by 5.5 the menu that opens after loading is closed and
            // the hero can be hit in the running city.
            while (world.Clock.TimeSinceSceneLoad < 0.1f || world.Clock.RealTime < 5.5f)
                Frame();
            var hero = world.Lookups.FindByName("Protagonista")!.GetComponent<Skyhook.Game.Platform.Locomotion.HeroController>()!;
            // The defeat comes about through the hero's own TakeDamage, so the game itself has to
            // open the screen; the test never switches the panel on.
            hero.TakeDamage(new Skyhook.Game.Platform.Combat.Damage(100000));
            // 75 frames of a sixtieth are 1.25 seconds, time for the defeat screen to come up
            // before the captured frame.
            for (int i = 0; i < 75; i++)
                Frame();
            Frame(capture: true);

            Assert.True(world.Clock.IsPaused);
            UiRect card = world.Lookups.FindByName("DefeatPanel")!.Transform.Find("Window")!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
            // This sample and the two below lie a few pixels inside the left edge at half height,
            // clear of centred text. They are held to colour ranges instead of exact values, so a
            // small change of shade does not break the test.
            Raylib_cs.Color inside = window.CapturedPixel((int)card.X + 4, (int)(card.Y + card.Height / 2f));
            Assert.True(inside.R < 50 && inside.G < 55 && inside.B is > 30 and < 70, $"card pixel {inside.R},{inside.G},{inside.B}");
            UiRect hospital = world.Lookups.FindByName("HospitalButton")!.GetComponent<RectTransform>()!.ScreenRect;
            Raylib_cs.Color blue = window.CapturedPixel((int)hospital.X + 6, (int)(hospital.Y + hospital.Height / 2f));
            Assert.True(blue.B > 180 && blue.R < 90, $"hospital button pixel {blue.R},{blue.G},{blue.B}");
            UiRect revive = world.Lookups.FindByName("ReviveButton")!.GetComponent<RectTransform>()!.ScreenRect;
            Raylib_cs.Color green = window.CapturedPixel((int)revive.X + 6, (int)(revive.Y + revive.Height / 2f));
            Assert.True(green.G > 120 && green.R < 90 && green.B < 110, $"recover button pixel {green.R},{green.G},{green.B}");
        }
        finally
        {
            window.Dispose();
        }
    }

    [WindowFact]
    public void ASaveThatFailsShowsItsNoticeOverTheCity()
    {
        using var folder = new TempFolder();
        folder.Write("prefs.json", "{\"_GDPR\": 1}");
        // A folder where the save goes: every write fails.
        Directory.CreateDirectory(folder.File("pd001.dat"));
        using var session = GameSession.Start(HostOptions.Parse(["--data-dir", folder.Path, "--size", "640x360"]), script: null);
        World world = session.World;
        var window = new GameWindow(WindowHost.CreateLayers());
        try
        {
            window.Open(640, 360, hidden: true);
            void Frame(bool capture = false)
            {
                window.Poll(world);
                session.RunFrame(1f / 60f, () => window.Draw(world, capture));
            }
            // The save is tried only once the first load is done. The limit of 600 frames, ten
            // seconds of game time, keeps a load that does not finish from hanging the test.
            for (int i = 0; i < 600 && !Skyhook.Game.Core.Save.SaveLoadInventory.isLoadedFirst; i++)
                Frame();
            // The failure has to come back as false and not as an exception; the notice checked
            // below must follow from this same call.
            Assert.False(Skyhook.Game.Core.Save.SaveLoadInventory.SaveInventory(Skyhook.Game.Platform.Items.ItemManager.instance!));
            var notice = Skyhook.Game.Core.Save.SaveFailureNotice.instance!;
            // The notice needs a frame after the failed save to get into the draw list and the
            // capture.
            Frame(capture: true);

            Assert.True(notice.IsShowing);
            // The player must be told which file could not be written, by its full path.
            Assert.Contains(folder.File("pd001.dat"), notice.messageTMP!.Text, StringComparison.Ordinal);
            // Matches both the element's type and its owner, so the rectangle is that of the
            // notice's background and not of its text.
            UiRect rect = world.GetSystem<UiEventSystem>().DrawList.First(d => d.Element is Panel p && p.SceneObject == notice.panel).Rect;
            Raylib_cs.Color inside = window.CapturedPixel((int)rect.X + 4, (int)rect.Y + 4);
            Assert.True(inside.R > 100 && inside.G < 60 && inside.B < 60, $"notice pixel {inside.R},{inside.G},{inside.B}");
        }
        finally
        {
            window.Dispose();
        }
    }

    [WindowTheory]
    [InlineData("window")]
    [InlineData("signal")]
    public void TheGameSeesMouseAndKeyboardThroughTheRealInputPath(string quitBy)
    {
        using var folder = new TempFolder();
        string dump = folder.File("state.json");
        string shot = folder.File("shot.png");
        // Output is redirected because the log is searched for the way the game quit and is shown
        // when the exit code is wrong.
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The frame limit only guards against a hang: the test closes the window, or sends SIGTERM as a session's end does.
        foreach (string a in new[]
        {
            Path.Combine(AppContext.BaseDirectory, "Skyhook.dll"), "--frames", "1800", "--size", "640x360",
            "--data-dir", folder.Path, "--dump-state", dump, "--screenshot", shot, "--seed", "1",
        })
        {
            // ArgumentList passes each entry as one argument, so a folder path with spaces needs
            // no quoting.
            start.ArgumentList.Add(a);
        }

        using var game = Process.Start(start)!;
        // Both streams are read from the start. If one were left unread, its pipe could fill up,
        // and the game would block on writing and not exit.
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        try
        {
            // A game that has already ended fails the test at once instead of after the full
            // minute of waiting.
            string window = WaitForWindow(game.Id, () =>
            {
                Assert.False(game.HasExited, "the game ended before its window showed");
                Thread.Sleep(100);
            });
            // Key events go to the window that has the focus, so it is set before any key is sent.
            // The pointer goes to (200, 150), the position expected in the state dump below.
            Xdotool("windowfocus", window);
            Xdotool("mousemove", "--window", window, "200", "150");
            Thread.Sleep(200);
            // Each press is held for several frames: a press shorter than a frame may fall between two polls.
            Xdotool("mousedown", "1");
            Thread.Sleep(200);
            Xdotool("mouseup", "1");
            Xdotool("keydown", "w");
            Thread.Sleep(200);
            Xdotool("keyup", "w");
            Thread.Sleep(200);
            // Both ways must end in an orderly exit: code 0, with the state and the screenshot
            // written. The log names the way in brackets, which is checked further down.
            if (quitBy == "window")
                X11Close.Send(window);
            else
                Signal(game, "TERM");
            Assert.True(game.WaitForExit(30_000), $"the game did not quit on its {quitBy}");
        }
        finally
        {
            // Still running only when a step above failed. It is killed with its children so that
            // no stray window is left for the next test to find.
            if (!game.HasExited)
                game.Kill(entireProcessTree: true);
        }
        game.WaitForExit();
        // Result waits for the end of both streams, which comes once the game is gone.
        string log = output.Result + errors.Result;
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}:\n{log}");

        var input = JsonNode.Parse(File.ReadAllText(dump))!["input"]!;
        // One click and one W are expected although each was held for about 200 ms, so a held
        // press must count once and not once per frame.
        Assert.True((int)input["pointerClicks"]! == 1, input.ToJsonString());
        Assert.True((int?)input["keys"]!["W"] == 1, input.ToJsonString());
        Assert.Equal((200f, 150f, 640f, 360f), ((float)input["pointer"]!["x"]!, (float)input["pointer"]!["y"]!,
            (float)input["screen"]!["width"]!, (float)input["screen"]!["height"]!));
        Assert.Contains($"({quitBy})", log, StringComparison.Ordinal);

        Image image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((640, 360), (image.Width, image.Height));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The X window of a process; <paramref name="wait"/> runs between tries (a sleep, or a frame).</summary>
    private static string WaitForWindow(int pid, Action wait)
    {
        // Tries for up to a minute, since the game may take a while to start and show its window.
        var until = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < until)
        {
            // Calls RunTool directly, as a search without a match is no failure here but a reason
            // to try again. When several windows match, the first one is taken.
            var (code, found) = RunTool("xdotool", "search", "--onlyvisible", "--pid", pid.ToString(CultureInfo.InvariantCulture));
            string first = found.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
            if (code == 0 && first.Length > 0)
                return first.Trim();
            wait();
        }
        throw new TimeoutException("no window of the game appeared within a minute");
    }

    /// <summary>
    /// Returns only when xdotool has ended, so calls in a row act in their order. A non-zero exit
    /// code fails the test and shows the tool's output.
    /// </summary>
    private static void Xdotool(params string[] args)
    {
        var (code, output) = RunTool("xdotool", args);
        Assert.True(code == 0, $"xdotool {string.Join(' ', args)} failed: {output}");
    }

    /// <summary>
    /// Takes the signal's name without its prefix: "TERM" becomes "kill -TERM" with the process id.
    /// </summary>
    private static void Signal(Process game, string signal) =>
        Assert.Equal(0, RunTool("kill", "-" + signal, game.Id.ToString(CultureInfo.InvariantCulture)).Code);

    /// <summary>
    /// Runs a tool to its end and returns its exit code with its standard output followed by its
    /// error output. Judging the code is left to the caller.
    /// </summary>
    private static (int Code, string Output) RunTool(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args)
            start.ArgumentList.Add(a);
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            // Process.Start throws this exception when the tool cannot be found, so the message
            // names the package to install and keeps the cause inside.
            throw new InvalidOperationException($"{tool} is needed for this test (apt-get install -y {tool}): {e.Message}", e);
        }
        using (process)
        {
            // Error output is read in the background while standard output is read to its end.
            // Read one after the other, a tool that fills the second pipe would wait for this
            // method, and this method for the tool.
            var stderr = process.StandardError.ReadToEndAsync();
            string stdout = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, stdout + stderr.Result);
        }
    }

    /// <summary>
    /// Compares red, green and blue exactly and leaves alpha out, which suits flat fills; the
    /// game's own screens are checked by ranges instead.
    /// </summary>
    private static void AssertColor(Raylib_cs.Color expected, Raylib_cs.Color actual) =>
        Assert.Equal((expected.R, expected.G, expected.B), (actual.R, actual.G, actual.B));
}
