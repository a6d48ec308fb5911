using System.Globalization;
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Services;

namespace Skyhook.Desktop;

/// <summary>
/// Writes everything the game is given (keys, mouse, gamepad, the window's size) as an input script, frame by frame,
/// flushed at the end of each frame: `--script FILE --seed N` then plays the session again, frame for frame.
/// </summary>
public sealed class SessionRecorder : IInputRecorder, IDisposable
{
    private readonly StreamWriter writer;
    private readonly Func<long> frame;

    private SessionRecorder(StreamWriter writer, Func<long> frame)
    {
        this.writer = writer;
        this.frame = frame;
    }

    /// <summary>Starts a recording at <paramref name="path"/>; a folder or a device there is refused with <see cref="HostException"/>.</summary>
    public static SessionRecorder Create(string path, Func<long> frame, int seed, Vector2 screenSize, string version)
    {
        string full = Path.GetFullPath(path);
        if (Directory.Exists(full) || FileKind.IsSpecial(full))
            throw new HostException("Cannot record into " + full + ": it is not a regular file.");
        StreamWriter writer;
        try
        {
            writer = new StreamWriter(new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read)) { NewLine = "\n" };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new HostException("Cannot record into " + full + ": " + e.Message, e);
        }
        var recorder = new SessionRecorder(writer, frame);
        recorder.Line(string.Create(CultureInfo.InvariantCulture,
            $"# Skyhook {version}, recorded with seed {seed}. Replay: --script {Path.GetFileName(full)} --seed {seed}"));
        recorder.Event($"size {F(screenSize.X)} {F(screenSize.Y)}");
        return recorder;
    }

    public void Key(Key key, bool down) => Event("key " + UpDown(down) + " " + key);

    public void PointerMove(Vector2 position) => Event("pointer move " + F(position.X) + " " + F(position.Y));

    public void PointerButton(PointerButton button, bool down, Vector2 position) =>
        Event("pointer " + UpDown(down) + " " + F(position.X) + " " + F(position.Y) + " " + button.ToString().ToLowerInvariant());

    public void Scroll(float amount) => Event("scroll " + F(amount));

    public void GamepadButton(GamepadButton button, bool down) => Event("gamepad " + UpDown(down) + " " + button);

    public void GamepadAxis(GamepadAxis axis, float value) => Event("gamepad axis " + axis + " " + F(value));

    public void ScreenSize(Vector2 size) => Event("size " + F(size.X) + " " + F(size.Y));

    /// <summary>Ends a frame: what it was given is on disk, so a crash loses nothing played before it.</summary>
    public void EndFrame() => writer.Flush();

    /// <summary>The session ended here: the replay quits at the same frame.</summary>
    public void Quit() => Event("quit");

    public void Dispose()
    {
        writer.Flush();
        writer.Dispose();
    }

    private void Event(string what) => Line("frame " + frame().ToString(CultureInfo.InvariantCulture) + " " + what);

    private void Line(string text) => writer.WriteLine(text);

    private static string UpDown(bool down) => down ? "down" : "up";

    // Round-trip formatting: the replay must read back exactly the value the game was given.
    private static string F(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
