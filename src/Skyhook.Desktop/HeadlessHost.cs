namespace Skyhook.Desktop;

/// <summary>The game without a window: the same session and quit path, fixed 1/60 s frames, no drawing, no raylib.</summary>
public static class HeadlessHost
{
    private const long FramesPerSecond = 60;

    public static void Run(GameSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        // Frames run as fast as they can: a script replays in moments, and game time is the same either way.
        while (session.RunFrame(FrameDelta(session.FramesRun)))
        {
        }
        session.Quit();
    }

    /// <summary>
    /// 1/60 s is no whole number of the clock's microseconds, so frames alternate 16667 and 16666 µs: the clock
    /// then reads exactly n/60 s (to the microsecond) after n frames, and a script's "at 0.5" is frame 30.
    /// </summary>
    public static float FrameDelta(long frame) => (MicrosecondsAt(frame + 1) - MicrosecondsAt(frame)) / 1_000_000f;

    private static long MicrosecondsAt(long frame) => (frame * 1_000_000 + FramesPerSecond / 2) / FramesPerSecond;
}
