namespace Skyhook.Engine;

/// <summary>
/// The world's clock in integer microseconds, so ten steps of 0.1 s are exactly one second. Game time runs at
/// the time scale; real time always runs. The scale is never written directly: it is 0 while any pause
/// reason holds, else the smallest slow-down asked for, else 1.
/// </summary>
public sealed class GameClock
{
    public const long TicksPerSecond = 1_000_000;

    private readonly Dictionary<string, float> scaleReasons = new();
    private float timeScale = 1f;

    public long GameTicks { get; private set; }
    public long RealTicks { get; private set; }
    public long FrameCount { get; private set; }
    public long PhysicsStepCount { get; private set; }

    /// <summary>Longest real frame that game time follows; a hitch beyond it slows the game instead of jumping.</summary>
    public float MaxDeltaTime { get; set; } = 0.1f;

    public float FixedDeltaTime { get; set; } = 0.02f;

    public float UnscaledDeltaTime { get; private set; }

    private float frameDelta;

    /// <summary>Scaled seconds of this frame; inside a physics step, the step's length.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : frameDelta;

    public bool InPhysicsStep { get; internal set; }

    public float Time => GameTicks / (float)TicksPerSecond;

    public double TimeExact => GameTicks / (double)TicksPerSecond;

    public float RealTime => RealTicks / (float)TicksPerSecond;

    internal long SceneLoadedAtTicks { get; set; }

    /// <summary>Game seconds since the active scene finished loading.</summary>
    public float TimeSinceSceneLoad => (GameTicks - SceneLoadedAtTicks) / (float)TicksPerSecond;

    public float TimeScale => timeScale;

    public bool IsPaused => timeScale == 0f;

    public static long ToTicks(float seconds) => (long)Math.Round(seconds * (double)TicksPerSecond);

    /// <summary>Stops game time until every reason is removed again. The same reason twice counts once.</summary>
    public void Pause(string reason) => SetScale(reason, 0f);

    public void Resume(string reason)
    {
        if (scaleReasons.Remove(reason))
            Recompute();
    }

    /// <summary>Slows (or stops, at 0) game time for a reason; the slowest reason wins.</summary>
    public void SetScale(string reason, float scale)
    {
        scaleReasons[reason] = Math.Max(0f, scale);
        Recompute();
    }

    public bool HasReason(string reason) => scaleReasons.ContainsKey(reason);

    public IEnumerable<string> Reasons => scaleReasons.Keys;

    private void Recompute()
    {
        float scale = 1f;
        foreach (float s in scaleReasons.Values)
            scale = Math.Min(scale, s);
        timeScale = scale;
    }

    internal long fixedAccumulator;

    /// <summary>Advances both clocks by one frame of <paramref name="realSeconds"/>.</summary>
    internal void Advance(float realSeconds)
    {
        long real = Math.Max(0L, ToTicks(realSeconds));
        long capped = Math.Min(real, ToTicks(MaxDeltaTime));
        long scaled = timeScale == 1f ? capped : (long)Math.Round(capped * (double)timeScale);
        RealTicks += real;
        GameTicks += scaled;
        FrameCount++;
        UnscaledDeltaTime = real / (float)TicksPerSecond;
        frameDelta = scaled / (float)TicksPerSecond;
        fixedAccumulator += scaled;
    }

    internal bool TakePhysicsStep()
    {
        long step = ToTicks(FixedDeltaTime);
        if (step <= 0 || fixedAccumulator < step)
            return false;
        fixedAccumulator -= step;
        PhysicsStepCount++;
        return true;
    }
}
