/*
 * Drives the game's start-up screens in hidden 640×360 windows and compares the drawn colours with
 * what each page or bar should show. The start pages share one StartWindow, so each case closes
 * the panels before and after itself. The loading and version tests start their own session and
 * window, because they depend on saved preferences or on a server's reply. All of them poll the
 * window, run a frame, and read pixels only after a frame drawn with capture.
 */
using Skyhook.Engine;
using Skyhook.Engine.UI;
using Skyhook.Game.Core.Startup;

namespace Skyhook.Desktop.Tests;

/// <summary>
/// A new player's start screen (no consent given yet) in a hidden window, shared by a class of tests. Opened and
/// closed on the window thread, where the tests draw it.
/// </summary>
public sealed class StartWindow : IDisposable
{
    /// <summary>
    /// Created before the constructor body runs, which passes its path as the data directory.
    /// Nothing is written to it, so the game finds no stored consent.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly GameWindow window;

    public StartWindow()
    {
        Session = GameSession.Start(HostOptions.Parse(["--data-dir", folder.Path, "--size", "640x360", "--seed", "1"]), script: null);
        window = new GameWindow(WindowHost.CreateLayers());
        // The session is started on the constructing thread; only opening the window and running
        // its first frames are handed to the window thread.
        WindowThread.Run(() =>
        {
            OpenedOn = Environment.CurrentManagedThreadId;
            window.Open(640, 360, hidden: true);
            Frames(3);
        });
    }

    public GameSession Session { get; }

    public World World => Session.World;

    /// <summary>The thread that opened the window: the one that may draw it.</summary>
    public int OpenedOn { get; private set; }

    /// <summary>
    /// Runs n game frames and, with drawLast, draws and captures only the final one: Frames(3,
    /// drawLast: true) draws when i is 2. The other frames pass null for drawing but still advance
    /// the game. With n at zero nothing runs.
    /// </summary>
    public void Frames(int n, bool drawLast = false)
    {
        for (int i = 0; i < n; i++)
        {
            window.Poll(World);
            bool draw = drawLast && i == n - 1;
            Session.RunFrame(1f / 60f, draw ? () => window.Draw(World, capture: true) : null);
        }
    }

    /// <summary>
    /// Reads the last captured frame, so a call to Frames with drawLast has to come first.
    /// </summary>
    public Raylib_cs.Color Pixel(int x, int y) => window.CapturedPixel(x, y);

    public string? Save(string path) => window.SaveCapture(path);

    public void Dispose()
    {
        // The window goes first, on its own thread, while the session it draws still exists; the
        // folder goes last because the session was started on it.
        WindowThread.Run(window.Dispose);
        Session.Dispose();
        folder.Dispose();
    }
}

/// <summary>Each page of the start screen, drawn and read back: its own colours show where it says it is.</summary>
[Collection("Window")]
public sealed class StartScreenWindowTests(StartWindow start) : IClassFixture<StartWindow>
{
    /// <summary>
    /// Looked up at each use rather than stored, so the static page table below can be built before
    /// a start screen exists.
    /// </summary>
    private static LinkStarto Starto => LinkStarto.instance!;

    private static UiElement On(SceneObject? root, string name) => ScreenProbe.Named(root!, name);

    /// <summary>How each page is reached and what on it is looked at.</summary>
    private static readonly Dictionary<string, Func<UiElement[]>> Pages = new()
    {
        ["privacy policy"] = () =>
        {
            // The field picks which text is shown, and the same ShowPanel call serves both pages,
            // so it has to be set first.
            Starto.textos = LinkStarto.Textos.Privacy;
            Starto.ShowPanel();
            return [Starto.GDPR_panel!.GetComponent<Panel>()!, On(Starto.GDPR_panel, "BackButton"), On(Starto.GDPR_panel, "AcceptAllButton")];
        },
        ["terms"] = () =>
        {
            Starto.textos = LinkStarto.Textos.Terms;
            Starto.ShowPanel();
            return [On(Starto.GDPR_panel, "BackButton"), On(Starto.GDPR_panel, "AcceptAllButton")];
        },
        ["advertisement consent"] = () =>
        {
            Starto.Continue(true);
            return [Starto.NPA_panel!.GetComponent<Panel>()!, On(Starto.NPA_panel, "Switch"), On(Starto.NPA_panel, "AcceptButton")];
        },
        ["connection error"] = () =>
        {
            // The version is checked before the consent dialog shows.
            Starto.firstDialogPanel!.SetActive(false);
            Starto.ShowVersionPanel(true, isError: true);
            return [Starto.versionPanel!.GetComponent<Panel>()!, Starto.updateTitleImg!];
        },
    };

    /// <summary>
    /// One test case per key, so a page added to the table is tested without further change.
    /// </summary>
    public static TheoryData<string> PageNames => [.. Pages.Keys];

    [WindowTheory]
    [MemberData(nameof(PageNames))]
    public void EachPageDrawsItsOwnColours(string page)
    {
        // The window is shared between cases, so each starts by hiding the consent dialog and the
        // version panel, whatever was shown before.
        Starto.ShowFirstDialog(false);
        Starto.ShowVersionPanel(false, false);
        UiElement[] probes = Pages[page]();
        // The page was switched just above; three frames let it update, and the last is the
        // picture the probes are checked against.
        start.Frames(3, drawLast: true);
        try
        {
            foreach (UiElement probe in probes)
                ScreenProbe.AssertShows(start.World, start.Pixel, probe, $"{page}: {probe.SceneObject.Name}");
        }
        catch
        {
            // Keeps the picture of the failing page, one file per page name, before the finally
            // block closes the panels; the exception is then passed on.
            start.Save(Path.Combine(Path.GetTempPath(), "skyhook-start-" + page.Replace(' ', '-') + ".png"));
            throw;
        }
        finally
        {
            Starto.ShowVersionPanel(false, false);
            Starto.ShowFirstDialog(false);
            start.Frames(1);
        }
    }
}

/// <summary>The two loading bars a player watches: the start screen's while the city loads, then the city's own.</summary>
[Collection("Window")]
public sealed class LoadingWindowTests
{
    [WindowFact]
    public void BothLoadingBarsFillInTheAccentColourOverTheBackdrop()
    {
        using var folder = new TempFolder();
        // With consent already stored, the game goes on to load the city without waiting for a
        // button on the start screen.
        folder.Write("prefs.json", "{\"_GDPR\": 1}");
        using var session = GameSession.Start(HostOptions.Parse(["--data-dir", folder.Path, "--size", "640x360", "--seed", "1"]), script: null);
        World world = session.World;
        var window = new GameWindow(WindowHost.CreateLayers());
        try
        {
            window.Open(640, 360, hidden: true);
            var seen = new List<string>();
            // Ends as soon as both bars have been checked. The limit of 2400 frames is 40 seconds
            // of game time at 1/60 s each, so a bar that never shows fails the test instead of
            // hanging it.
            for (int i = 0; i < 2400 && seen.Count < 2; i++)
            {
                window.Poll(world);
                // The bar that shows now, if any: the start screen's, then the city's once that scene runs.
                Image? fill = LinkStarto.instance?.loadingScreenPanel is { ActiveInHierarchy: true } ? LinkStarto.instance.loadingBar
                    : world.Lookups.FindByName("LoadPanel") is { ActiveInHierarchy: true } panel ? panel.Transform.FindDescendant("Fill")!.SceneObject.GetComponent<Image>() : null;
                // While a LinkStarto instance exists the bar belongs to the start screen;
                // otherwise it is the city's.
                string? name = fill == null ? null : LinkStarto.instance != null ? "start" : "city";
                // Each bar is examined once, and only between 5% and 95% full, so that both the
                // filled part and the rest are there to sample.
                bool look = name != null && !seen.Contains(name) && fill!.FillAmount is > 0.05f and < 0.95f;
                session.RunFrame(1f / 60f, look ? () => window.Draw(world, capture: true) : null);
                // The frame just run may have finished the loading and hidden the bar; that
                // picture is dropped and a later frame tried.
                if (!look || !fill!.SceneObject.ActiveInHierarchy)
                    continue;
                UiRect bar = fill.Rect.ScreenRect;
                int y = (int)(bar.Y + bar.Height / 2f);
                // Samples the middle of each part. For a bar at x 100, 200 wide and 0.4 full, the
                // filled part spans 100 to 180 and is read at 140; the rest spans 180 to 300 and
                // is read at 240.
                Raylib_cs.Color filled = window.CapturedPixel((int)(bar.X + bar.Width * fill.FillAmount * 0.5f), y);
                Raylib_cs.Color rest = window.CapturedPixel((int)(bar.X + bar.Width * (1f + fill.FillAmount) * 0.5f), y);
                Raylib_cs.Color backdrop = window.CapturedPixel(4, 4);
                Assert.True(filled.B > 200 && filled.R < 80, $"{name}: the filled part in the accent blue, not {filled.R},{filled.G},{filled.B}");
                Assert.True(rest.B < 130 && rest.R > 50, $"{name}: the rest of the track grey, not {rest.R},{rest.G},{rest.B}");
                Assert.True(backdrop.R < 30 && backdrop.G < 30 && backdrop.B < 40, $"{name}: the dark backdrop, not {backdrop.R},{backdrop.G},{backdrop.B}");
                seen.Add(name!);
            }
            // Checks the order as well as the presence of both; if the frame limit ran out, the
            // list is short and fails here.
            Assert.Equal(["start", "city"], seen);
        }
        finally
        {
            window.Dispose();
        }
    }
}

/// <summary>The version panel as the start screen shows it after asking a server: an update, or a reply that is no version.</summary>
[Collection("Window")]
public sealed class VersionPanelWindowTests
{
    /// <summary>
    /// "9.9" stands for a newer version and must offer the update button; the HTML text cannot be
    /// read as a version and must show a panel without it. The number is the index into
    /// updateColors of the expected title colour.
    /// </summary>
    [WindowTheory]
    [InlineData("9.9", 3, true)]
    [InlineData("<html>portal</html>", 1, false)]
    public void TheServersReplyShowsItsPanelInItsColour(string reply, int colour, bool updateButton)
    {
        int port;
        // Listening on port 0 makes the system pick a free port. The probe is closed at the end of
        // this block so that the HTTP listener can take the same number.
        using (var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0))
        {
            probe.Start();
            port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        }
        using var server = new System.Net.HttpListener();
        server.Prefixes.Add($"http://127.0.0.1:{port}/");
        server.Start();
        // Answers each request with the same body, whatever its path, and runs beside the test
        // because the frames below must go on while the game waits.
        Task serving = Task.Run(async () =>
        {
            while (server.IsListening)
            {
                System.Net.HttpListenerContext context;
                try
                {
                    context = await server.GetContextAsync();
                }
                catch (Exception e) when (e is System.Net.HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                    // Stopping the listener makes the pending GetContextAsync throw, which is the
                    // normal way this task ends.
                    return;
                }
                byte[] body = System.Text.Encoding.UTF8.GetBytes(reply);
                context.Response.OutputStream.Write(body);
                context.Response.Close();
            }
        });

        using var folder = new TempFolder();
        using var session = GameSession.Start(HostOptions.Parse(["--data-dir", folder.Path, "--size", "640x360", "--version-url", $"http://127.0.0.1:{port}/v"]), script: null);
        var window = new GameWindow(WindowHost.CreateLayers());
        try
        {
            window.Open(640, 360, hidden: true);
            World world = session.World;
            // The reply comes back on another thread; frames wait for it (10 s at most).
            var until = DateTime.UtcNow.AddSeconds(10);
            // The pattern also covers an instance that is still null, so the loop runs on until
            // the start screen exists and its version panel is active.
            while (DateTime.UtcNow < until && LinkStarto.instance is not { versionPanel.ActiveSelf: true })
            {
                window.Poll(world);
                session.RunFrame(1f / 60f);
            }
            LinkStarto starto = LinkStarto.instance!;
            window.Poll(world);
            // The waiting frames were not drawn, so one more is run with capture to give the
            // checks below a picture.
            session.RunFrame(1f / 60f, () => window.Draw(world, capture: true));

            Raylib_cs.Color Pixel(int x, int y) => window.CapturedPixel(x, y);
            Assert.Equal(starto.updateColors[colour], starto.updateTitleImg!.Color);
            ScreenProbe.AssertShows(world, Pixel, starto.updateTitleImg, "the title bar");
            ScreenProbe.AssertShows(world, Pixel, starto.versionPanel!.GetComponent<Panel>()!, "the panel");
            Assert.Equal(updateButton, starto.versionButton!.ActiveInHierarchy);
            if (updateButton)
                ScreenProbe.AssertShows(world, Pixel, starto.versionButton.GetComponent<Button>()!.Target!, "the update button");
            // No consent is stored in this folder, so the dialog would be due; the version panel
            // must hold it back.
            Assert.False(starto.firstDialogPanel!.ActiveInHierarchy, "no consent dialog over it");
        }
        finally
        {
            window.Dispose();
            // The server is stopped before the wait, since the serving task ends only then; the
            // wait is bounded so that a stuck task cannot hang the run.
            server.Stop();
            serving.Wait(TimeSpan.FromSeconds(5));
        }
    }
}
