namespace Skyhook.Engine.Animation;

/// <summary>What a layer is playing. Empty (no state) for a layer without states or outside a transition.</summary>
public readonly struct StatePlayback
{
    internal StatePlayback(StateDefinition? state, float normalizedTime)
    {
        State = state;
        NormalizedTime = normalizedTime;
    }

    public StateDefinition? State { get; }

    public string Name => State?.Name ?? "";

    /// <summary>
    /// 0 on entry; 1 at the end of a pass. A looping state counts on (1.5 = half-way through its second
    /// pass); a non-looping one stays at 1 once it has ended.
    /// </summary>
    public float NormalizedTime { get; }

    public float Length => State?.Length ?? 0f;

    public bool Loop => State?.Loop ?? false;

    public float Speed => State?.Speed ?? 0f;

    public bool IsName(string name) => State != null && State.Name == name;
}
