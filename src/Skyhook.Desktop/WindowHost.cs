using Raylib_cs;
using Skyhook.Desktop.Audio;
using Skyhook.Desktop.Rendering;
using Skyhook.Desktop.Ui;
using Skyhook.Engine;
using Skyhook.Engine.Audio;

namespace Skyhook.Desktop;

/// <summary>The game in its window: the player's way of running it.</summary>
public static class WindowHost
{
    /// <summary>
    /// What the window draws each frame, bottom first: every layer of the game plugs in here. The 3D city goes
    /// before the UI, so that the UI is drawn over it.
    /// </summary>
    public static List<IFrameLayer> CreateLayers() => CreateLayers(out _);

    /// <summary>The layers, and the notice line drawn over all of them.</summary>
    public static List<IFrameLayer> CreateLayers(out ScreenNotice notice)
    {
        // The city under the UI; world labels borrow the UI's font.
        // Cameras that draw into pictures (the skin cards' models) hand them to the UI through these.
        var targets = new TargetTextures();
        var ui = new UiLayer(targets: targets);
        notice = new ScreenNotice(ui);
        return [new WorldLayer(ui, targets), ui, notice];
    }

    /// <summary>The sound device, when there is one; without it the world's silent backend stays and the game goes on.</summary>
    private static void OpenSound(GameSession session)
    {
        RaylibAudioBackend? device = RaylibAudioBackend.TryCreate(session.Services.Log);
        if (device == null)
            return;
        session.World.GetSystem<AudioSystem>().Backend = device;
        session.DisposeAfterWorld(device);
    }

    public static void Run(GameSession session, HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(options);
        using var window = new GameWindow(CreateLayers(out ScreenNotice notice));
        window.Open(options.Width, options.Height);
        OpenSound(session);
        var screenshots = new ScreenshotKey(window, notice, session.Services.Files.DataDirectory);
        FrameStats? stats = options.FrameStats ? new FrameStats() : null;
        if (stats != null)
            Raylib.SetTargetFPS(0);

        bool capture = false;
        long capturedAfter = -1;
        void Draw()
        {
            stats?.BeginDraw();
            window.Draw(session.World, capture);
            stats?.EndDraw();
        }
        Action draw = Draw;
        while (!session.QuitRequested)
        {
            if (window.CloseRequested)
            {
                session.RequestQuit("window");
                break;
            }
            window.Poll(session.World);
            // F12 seen in a frame takes the next one, drawn as the player sees it.
            bool shoot = screenshots.Requested;
            capture = shoot || (options.ScreenshotPath != null && session.NextFrameIsLast);
            // A recorded session steps as its headless replay will: one fixed frame at a time.
            session.RunFrame(options.RecordPath != null ? HeadlessHost.FrameDelta(session.FramesRun) : Raylib.GetFrameTime(), draw);
            if (capture)
                capturedAfter = session.FramesRun;
            if (shoot)
                screenshots.Save(session.Services.Clock.LocalNow);
            screenshots.Requested = session.World.Input.WasKeyPressed(Key.F12);
            stats?.EndFrame(window.LastTriangles, window.LastDrawCalls);
        }
        if (stats != null)
            Console.WriteLine(stats.Summary());

        string? screenshotError = null;
        if (options.ScreenshotPath != null)
        {
            // Quit by other means than --frames: the world has not changed since its last frame, so drawing
            // it once more shows what the player saw.
            if (capturedAfter != session.FramesRun)
                window.Draw(session.World, capture: true);
            screenshotError = window.SaveCapture(options.ScreenshotPath);
        }
        session.Quit();
        if (screenshotError != null)
            throw new HostException(screenshotError);
    }
}
