using System.Numerics;
using Skyhook.Engine;

namespace Skyhook.Game.Platform.Flight;

/// <summary>Turns a rotor about its axis (in the pose it was given), so many turns a second.</summary>
public sealed class RotorSpin : Component
{
    public Vector3 axis = Vector3.UnitY;
    public float turnsPerSecond = 5f;

    private float angle;
    private Quaternion rest = Quaternion.Identity;

    protected override void OnStarted() => rest = Transform.LocalRotation;

    protected override void OnFrame()
    {
        angle = (angle + turnsPerSecond * 360f * Clock.DeltaTime) % 360f;
        Transform.LocalRotation = rest * Quaternion.CreateFromAxisAngle(axis, angle * MathEx.Deg2Rad);
    }
}
