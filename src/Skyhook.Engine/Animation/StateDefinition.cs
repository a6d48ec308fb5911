namespace Skyhook.Engine.Animation;

/// <summary>One state of a layer: a clip of a length in seconds, looping or not, with its events.</summary>
public sealed class StateDefinition
{
    private readonly List<AnimationEvent> events = new();
    private float speed = 1f;
    private string? next;
    private float nextFadeDuration;

    internal StateDefinition(LayerDefinition layer, int index, string name, float length, bool loop)
    {
        Layer = layer;
        Index = index;
        Name = name;
        Length = length;
        Loop = loop;
    }

    public LayerDefinition Layer { get; }

    /// <summary>Position in its layer.</summary>
    public int Index { get; }

    public string Name { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Multiplies the animator's speed for this state; never negative.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            Layer.Setup.ThrowIfFrozen();
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), "A state's speed is a finite number of at least 0.");
            speed = value;
        }
    }

    /// <summary>The state a non-looping state passes to when it ends; null holds the last frame.</summary>
    public string? Next => next;

    public float NextFadeDuration => nextFadeDuration;

    /// <summary>Resolved from <see cref="Next"/> when the setup is frozen.</summary>
    internal StateDefinition? NextState { get; set; }

    /// <summary>Events in order of time.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>When this non-looping state ends, pass to <paramref name="state"/> (of the same layer).</summary>
    public StateDefinition FollowedBy(string state, float fadeDuration = 0f)
    {
        Layer.Setup.ThrowIfFrozen();
        if (Loop)
            throw new InvalidOperationException($"State \"{Name}\" loops, so it never ends and cannot be followed.");
        ArgumentException.ThrowIfNullOrEmpty(state);
        next = state;
        nextFadeDuration = MathF.Max(0f, fadeDuration);
        return this;
    }

    /// <summary>Adds an event at a normalised time (0 = start of a pass, 1 = its end).</summary>
    public StateDefinition AddEvent(float normalizedTime, string name, string stringValue = "", float floatValue = 0f)
    {
        Layer.Setup.ThrowIfFrozen();
        if (!(normalizedTime >= 0f && normalizedTime <= 1f))
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), "Event times are normalised, in 0..1.");
        ArgumentException.ThrowIfNullOrEmpty(name);
        var e = new AnimationEvent(this, normalizedTime, name, stringValue, floatValue);
        int at = events.Count;
        while (at > 0 && events[at - 1].NormalizedTime > normalizedTime)
            at--;
        events.Insert(at, e);
        return this;
    }

    public override string ToString() => Name;
}
