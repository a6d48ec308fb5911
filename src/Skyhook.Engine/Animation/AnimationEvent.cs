namespace Skyhook.Engine.Animation;

/// <summary>
/// A named moment in a state, at a normalised time in 0..1, with an optional text and number. The same
/// instance is handed to listeners each time it fires, so firing allocates nothing.
/// </summary>
public sealed class AnimationEvent
{
    internal AnimationEvent(StateDefinition state, float normalizedTime, string name, string stringValue, float floatValue)
    {
        State = state;
        NormalizedTime = normalizedTime;
        Name = name;
        StringValue = stringValue;
        FloatValue = floatValue;
    }

    public StateDefinition State { get; }

    public float NormalizedTime { get; }

    public string Name { get; }

    public string StringValue { get; }

    public float FloatValue { get; }

    public override string ToString() => $"{State.Name}@{NormalizedTime.ToString(System.Globalization.CultureInfo.InvariantCulture)}:{Name}";
}
