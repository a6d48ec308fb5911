using System.Numerics;
using Skyhook.Engine;

namespace Skyhook.Game.Platform.Vehicles;

/// <summary>One wheel of a car: where it hangs on the chassis, what it does, and how its spring stood last step.</summary>
public sealed class CarWheel
{
    /// <summary>Where the suspension is mounted, in the car's frame (the wheel's centre at full extension hangs below it).</summary>
    public Vector3 mount;
    public bool steers;
    public bool driven;
    /// <summary>Rear wheels: the hand brake locks them and they lose most of their side grip.</summary>
    public bool handBraked;
    /// <summary>The drawn wheel, turned and moved each frame; none for a wheel that is not drawn.</summary>
    public Transform? visual;

    /// <summary>How far the spring is pushed in, 0..the suspension's travel.</summary>
    public float compression;
    public bool grounded;
    public Vector3 contactPoint;
    public float steerAngle;
    /// <summary>Degrees the wheel has rolled, for the drawn spin.</summary>
    public float spin;
    /// <summary>Sideways speed of the tyre over the ground last step: sliding shows here first.</summary>
    public float slip;
}
