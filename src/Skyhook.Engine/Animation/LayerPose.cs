namespace Skyhook.Engine.Animation;

/// <summary>
/// What a renderer needs to pose a figure from one layer: the state and how far into its pass it is, and
/// during a cross-fade the state being left, with <see cref="Blend"/> going from 0 to 1 over the fade.
/// </summary>
public readonly struct LayerPose
{
    internal LayerPose(StateDefinition? state, float phase, StateDefinition? fromState, float fromPhase, float blend, float weight)
    {
        State = state;
        Phase = phase;
        FromState = fromState;
        FromPhase = fromPhase;
        Blend = blend;
        Weight = weight;
    }

    public StateDefinition? State { get; }

    /// <summary>0..1 within the current pass.</summary>
    public float Phase { get; }

    public StateDefinition? FromState { get; }

    public float FromPhase { get; }

    /// <summary>Share of <see cref="State"/> in the pose; 1 outside a fade.</summary>
    public float Blend { get; }

    public float Weight { get; }
}
