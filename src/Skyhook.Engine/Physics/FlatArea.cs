using System.Numerics;

namespace Skyhook.Engine.Physics;

/// <summary>A flat sensor's area on screen: a turned box (half size, x axis) or a circle.</summary>
internal readonly struct FlatArea(Vector2 center, Vector2 half, Vector2 axisX, float radius, bool isBox)
{
    public Vector2 Center { get; } = center;

    public Vector2 Half { get; } = half;

    public Vector2 AxisX { get; } = axisX;

    public Vector2 AxisY => new(-AxisX.Y, AxisX.X);

    public float Radius { get; } = radius;

    public bool IsBox { get; } = isBox;
}
