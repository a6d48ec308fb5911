using System.Numerics;
using Raylib_cs;
using Skyhook.Engine;

namespace Skyhook.Desktop;

/// <summary>
/// The native window: opens it, feeds device input and window events to the world, draws the layers and
/// keeps a capture of a drawn frame for --screenshot.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Skyhook";
    public const int TargetFps = 60;

    private readonly IReadOnlyList<IFrameLayer> layers;
    private readonly DeviceInput devices = new();
    private readonly Raylib_cs.Color background = new(0, 0, 0, 255);
    private Image captured;
    private bool hasCapture;
    private bool focused;
    private bool minimised;
    private bool open;
    private bool showFrameRate;
    private string? frameRateLine;
    private double frameRateRefresh;

    /// <summary>Shows or hides the frame-rate line (frames a second, frame time, triangles and draw calls).</summary>
    public const Key FrameRateKey = Key.F9;

    public GameWindow(IReadOnlyList<IFrameLayer> layers)
    {
        this.layers = layers ?? throw new ArgumentNullException(nameof(layers));
    }

    public bool HasCapture => hasCapture;

    /// <summary>True when the player closed the window (its close button).</summary>
    public bool CloseRequested => open && Raylib.WindowShouldClose();

    /// <param name="hidden">For tests: a window that is drawn into but never shown.</param>
    public void Open(int width, int height, bool hidden = false)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No MSAA: software GL keeps 60 fps only without it.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (hidden)
            flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        KeepGlLoaded();
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
            throw new HostException("The window could not be opened (no usable OpenGL?).");
        open = true;
        // raylib adds config flags to those of an earlier window in the process instead of replacing them.
        if (!hidden && Raylib.IsWindowState(ConfigFlags.HiddenWindow))
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetWindowMinSize(320, 180);
        // Escape belongs to the game (menus, back), not to raylib's quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(TargetFps);
        focused = Raylib.IsWindowFocused();
        minimised = Raylib.IsWindowMinimized();
        foreach (IFrameLayer layer in layers)
            layer.Load();
    }

    /// <summary>
    /// Closing the last window unloads the GL library and its driver, and the next window loads them again, not
    /// always at the same address: a GL entry point kept from the first window then jumps into unmapped code. Held
    /// once, the library stays for the life of the process.
    /// </summary>
    private static void KeepGlLoaded()
    {
        if (glHeld || !OperatingSystem.IsLinux())
            return;
        glHeld = System.Runtime.InteropServices.NativeLibrary.TryLoad("libGL.so.1", out _);
    }

    private static bool glHeld;

    /// <summary>Before a frame: window events, device input and the drawable size into the world.</summary>
    public void Poll(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
            Raylib.ToggleBorderlessWindowed();
        // Read from the game's input (the last frame's presses), so scripts and recordings reach it like the other keys.
        if (world.Input.WasKeyPressed(FrameRateKey))
            showFrameRate = !showFrameRate;

        bool nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            world.NotifyFocus(nowFocused);
        }
        bool nowMinimised = Raylib.IsWindowMinimized();
        if (nowMinimised != minimised)
        {
            minimised = nowMinimised;
            world.NotifyPause(nowMinimised);
        }

        int w = Raylib.GetRenderWidth();
        int h = Raylib.GetRenderHeight();
        // A minimised window reports 0x0; the UI keeps the last real size instead of dividing by zero.
        if (w > 0 && h > 0)
            world.Input.ScreenSize = new Vector2(w, h);
        devices.Poll(world.Input);
    }

    /// <summary>Draws every layer over a cleared screen; with <paramref name="capture"/> the frame is kept for a screenshot.</summary>
    public void Draw(World world, bool capture)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(background);
        // An indexed walk: a foreach over the interface would box an enumerator every frame.
        for (int i = 0; i < layers.Count; i++)
            layers[i].Draw(world);
        if (showFrameRate)
            DrawFrameRate();
        if (capture)
        {
            // Read before EndDrawing (after the swap the back buffer is undefined), once raylib's batched
            // shapes have actually been drawn.
            Rlgl.DrawRenderBatchActive();
            ReleaseCapture();
            captured = Raylib.LoadImageFromScreen();
            hasCapture = true;
        }
        Raylib.EndDrawing();
    }

    /// <summary>Triangles and draw calls of the world in the last frame drawn.</summary>
    public int LastTriangles => World?.LastTriangles ?? 0;

    public int LastDrawCalls => World?.LastDrawCalls ?? 0;

    private Rendering.WorldLayer? World
    {
        get
        {
            for (int i = 0; i < layers.Count; i++)
            {
                if (layers[i] is Rendering.WorldLayer world)
                    return world;
            }
            return null;
        }
    }

    private void DrawFrameRate()
    {
        // Written afresh four times a second: readable, and no new text every frame.
        double now = Raylib.GetTime();
        if (frameRateLine == null || now >= frameRateRefresh)
        {
            frameRateRefresh = now + 0.25;
            frameRateLine = string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{Raylib.GetFPS()} fps  {Raylib.GetFrameTime() * 1000f:F1} ms  {LastTriangles / 1000f:F1}k triangles  {LastDrawCalls} draws");
        }
        string line = frameRateLine;
        Raylib.DrawRectangle(8, 8, 12 + line.Length * 11, 30, new Raylib_cs.Color(0, 0, 0, 160));
        Raylib.DrawText(line, 14, 13, 20, new Raylib_cs.Color(255, 255, 120, 255));
    }

    /// <summary>A pixel of the captured frame, origin top-left.</summary>
    public Raylib_cs.Color CapturedPixel(int x, int y)
    {
        if (!hasCapture)
            throw new InvalidOperationException("No frame was captured.");
        return Raylib.GetImageColor(captured, x, y);
    }

    public (int Width, int Height) CapturedSize => hasCapture ? (captured.Width, captured.Height) : (0, 0);

    /// <summary>Writes the captured frame as PNG; null when it worked, else what went wrong.</summary>
    public string? SaveCapture(string path)
    {
        if (!hasCapture)
            return "No frame was drawn, so no screenshot was written to " + path + ".";
        string full;
        try
        {
            full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return "Could not write the screenshot to " + path + ": " + e.Message;
        }
        return Raylib.ExportImage(captured, full) ? null : "Could not write the screenshot to " + path + ".";
    }

    public void Dispose()
    {
        foreach (IFrameLayer layer in layers)
            layer.Dispose();
        ReleaseCapture();
        if (open)
        {
            Raylib.CloseWindow();
            open = false;
        }
    }

    private void ReleaseCapture()
    {
        if (hasCapture)
            Raylib.UnloadImage(captured);
        hasCapture = false;
    }
}
