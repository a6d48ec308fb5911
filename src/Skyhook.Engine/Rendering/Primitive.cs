namespace Skyhook.Engine.Rendering;

/// <summary>
/// The shapes a look can draw. Each fits a unit cube centred on the object before scaling, except the
/// capsule (height 2, like the capsule collider), the plane (1 × 1 in XZ, facing up) and the quad
/// (1 × 1 in XY, facing −Z, towards a camera that looks along +Z).
/// </summary>
public enum Primitive
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
    Quad,
    Cone,

    /// <summary>A named low-poly model from the world's model library.</summary>
    Model,
}
