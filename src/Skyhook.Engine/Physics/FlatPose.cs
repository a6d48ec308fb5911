using System.Numerics;

namespace Skyhook.Engine.Physics;

/// <summary>Where a flat sensor sits on the screen plane: centre, turn (degrees) and scale.</summary>
public readonly record struct FlatPose(Vector2 Center, float AngleDegrees, Vector2 Scale);
