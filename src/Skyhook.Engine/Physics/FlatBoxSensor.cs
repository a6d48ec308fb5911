using System.Numerics;

namespace Skyhook.Engine.Physics;

/// <summary>A turned rectangle <see cref="Size"/> wide, on the screen plane.</summary>
public sealed class FlatBoxSensor : FlatSensor
{
    public Vector2 Size { get; set; } = new(100f, 100f);

    internal override FlatArea Area()
    {
        FlatPose pose = Place(out Vector2 center, out Vector2 axisX);
        return new FlatArea(center, Vector2.Abs(Size * pose.Scale) * 0.5f, axisX, 0f, isBox: true);
    }
}
