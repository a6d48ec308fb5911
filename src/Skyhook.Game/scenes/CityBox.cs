using System.Numerics;
using Skyhook.Engine;

namespace Skyhook.Game.Scenes;

/// <summary>One solid box of the city: a building, a roof top, a block's sidewalk slab, the ground.</summary>
public readonly record struct CityBox(string Name, CityPieceKind Kind, Vector3 Center, Vector3 Size, Quaternion Rotation, Color Color)
{
    public Vector3 Min => Center - Size * 0.5f;

    public Vector3 Max => Center + Size * 0.5f;

    public bool IsBuilding => Kind is CityPieceKind.Building or CityPieceKind.Hospital or CityPieceKind.Home or CityPieceKind.PoliceStation;

    /// <summary>Whether the point lies over the box's footprint (unrotated boxes only; the one ramp is tilted about Z).</summary>
    public bool CoversXZ(float x, float z) =>
        x >= Min.X && x <= Max.X && z >= Min.Z && z <= Max.Z;
}
