namespace Skyhook.Engine.Physics;

/// <summary>How a push given to a body is read.</summary>
public enum PushMode
{
    /// <summary>Newtons, over the coming step.</summary>
    Force,

    /// <summary>Metres per second squared, over the coming step, whatever the mass.</summary>
    Acceleration,

    /// <summary>Newton-seconds, at once.</summary>
    Impulse,

    /// <summary>Metres per second, at once, whatever the mass.</summary>
    VelocityChange,
}
