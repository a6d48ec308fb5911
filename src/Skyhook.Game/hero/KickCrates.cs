using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Hero;

/// <summary>Loose wooden crates by the hero's start, for the kick to send flying.</summary>
public static class KickCrates
{
    public const float Size = 0.6f;

    /// <summary>Three crates in a row across <paramref name="forward"/>, a few steps ahead of <paramref name="near"/> and to its side.</summary>
    public static void Spawn(Vector3 near, Vector3 forward)
    {
        forward.Y = 0f;
        forward = forward.LengthSquared() < 1e-4f ? Vector3.UnitZ : Vector3.Normalize(forward);
        var side = new Vector3(forward.Z, 0f, -forward.X);
        var wood = new Material("Crate", new Color(0.62f, 0.44f, 0.24f));
        for (int i = 0; i < 3; i++)
        {
            SceneObject crate = SceneObject.Create("Crate");
            crate.Transform.Position = near + forward * 4f + side * (2f + i * (Size + 0.1f)) + new Vector3(0f, Size * 0.5f, 0f);
            crate.AddComponent<BoxCollider>().Size = new Vector3(Size, Size, Size);
            crate.AddComponent<Body>().Mass = 8f;
            Look.Add(crate, Primitive.Box, wood).Size = new Vector3(Size, Size, Size);
        }
    }
}
