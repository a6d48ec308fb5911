using System.Numerics;

namespace Skyhook.Game.Scenes;

/// <summary>Where a piece of furniture stands on the ground, and which way it faces (yaw in degrees).</summary>
public readonly record struct FurnitureSpot(FurnitureKind Kind, Vector3 Position, float Yaw);
