using Skyhook.Engine;
using Skyhook.Game.Core.Startup;
using Skyhook.Game.Platform.Locomotion;
using Skyhook.Game.Ui;
using Color = Raylib_cs.Color;

namespace Skyhook.Desktop.Tests;

/// <summary>
/// The real game in a hidden window, past the start screen (consent given) and the loading, with the player menu
/// that opens after loading closed: the city as a player first sees it. Frames are drawn only when asked.
/// </summary>
public sealed class CityWindow : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly GameWindow window;

    public CityWindow(int width = 640, int height = 360, string language = "en")
    {
        folder.Write("prefs.json", "{\"_GDPR\": 1}");
        Session = GameSession.Start(HostOptions.Parse(["--data-dir", folder.Path, "--size", $"{width}x{height}", "--lang", language, "--seed", "1"]), script: null);
        window = new GameWindow(WindowHost.CreateLayers(out Ui.ScreenNotice notice));
        Notice = notice;
        Screenshots = new ScreenshotKey(window, notice, folder.Path);
        window.Open(width, height, hidden: true);
        for (int i = 0; i < 2400 && (MenuManager.instance is not { IsOpen: true } || World.Lookups.FindByName("LoadPanel") is { ActiveInHierarchy: true }); i++)
            Frame();
        Assert.True(MenuManager.instance is { IsOpen: true }, "the city loaded and its player menu opened");
        MenuManager.instance!.Close();
        Frame();
    }

    public GameSession Session { get; }

    /// <summary>What F12 does in the game: the frame last drawn into the data folder, and a line that says where.</summary>
    public ScreenshotKey Screenshots { get; }

    public Ui.ScreenNotice Notice { get; }

    public World World => Session.World;

    public HeroController Hero => World.Lookups.FindByName("Protagonista")!.GetComponent<HeroController>()!;

    /// <summary>One frame of 1/60 s; drawn (and captured) when asked.</summary>
    public void Frame(bool draw = false)
    {
        window.Poll(World);
        Session.RunFrame(1f / 60f, draw ? () => window.Draw(World, capture: true) : null);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
            Frame();
    }

    /// <summary>A key pressed and let go as a player does, through the game's own input.</summary>
    public void Press(Key key)
    {
        World.Input.QueueKey(key, true);
        Frame();
        World.Input.QueueKey(key, false);
        Frame();
    }

    /// <summary>Draws a frame and returns a pixel of it.</summary>
    public Color Pixel(int x, int y) => window.CapturedPixel(x, y);

    public Color Draw(int x, int y)
    {
        Frame(draw: true);
        return Pixel(x, y);
    }

    /// <summary>The last captured frame as a PNG, to look at a failure.</summary>
    public string? Save(string path) => window.SaveCapture(path);

    public void Dispose()
    {
        window.Dispose();
        Session.Dispose();
        folder.Dispose();
    }
}
