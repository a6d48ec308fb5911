/*
 * Supplies the circular area that overlap tests use, built from the pose and centre that Place
 * works out.
 */
using System.Numerics;

namespace Skyhook.Engine.Physics;

/// <summary>A circle on the screen plane.</summary>
public sealed class FlatCircleSensor : FlatSensor
{
    public float Radius { get; set; } = 50f;

    internal override FlatArea Area()
    {
        FlatPose pose = Place(out Vector2 center, out Vector2 axisX);
        // The larger axis wins, so scale (2, -3) turns radius 50 into 150.
        float scale = MathF.Max(MathF.Abs(pose.Scale.X), MathF.Abs(pose.Scale.Y));
        return new FlatArea(center, Vector2.Zero, axisX, Radius * scale, isBox: false);
    }
}
