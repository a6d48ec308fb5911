namespace Skyhook.Engine;

/// <summary>Yield one of these from a routine to choose when its next step runs. Yielding null waits one frame.</summary>
public static class Wait
{
    /// <summary>Resume after drawing, before deferred destruction, in the same frame.</summary>
    public static readonly object EndOfFrame = new WaitMarker("EndOfFrame");

    /// <summary>Resume at the next fixed physics step (never while the time scale is 0).</summary>
    public static readonly object PhysicsStep = new WaitMarker("PhysicsStep");

    public static WaitSeconds Seconds(float seconds) => new(seconds);

    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);

    public static WaitUntil Until(Func<bool> condition) => new(condition);

    public static WaitWhile While(Func<bool> condition) => new(condition);

    private sealed class WaitMarker(string name)
    {
        public override string ToString() => name;
    }
}

/// <summary>Seconds of game time: stands still while the time scale is 0.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Seconds of real time: runs on while the game is paused.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Checked once per frame (also while paused); resumes on the first frame it holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Checked once per frame (also while paused); resumes on the first frame it no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
