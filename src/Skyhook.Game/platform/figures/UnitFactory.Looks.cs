/*
 * Gives the pickup box from SpawnTestEnemies its visible shape, an emissive yellow box whose
 * underside sits 0.025 above the object's origin.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Platform.Figures;

public static partial class UnitFactory
{
    static partial void AddPickupLook(SceneObject box)
    {
        Look look = Look.Add(box, Primitive.Box, new Material("Ammo", new Color(0.85f, 0.7f, 0.15f)) { emission = true });
        look.Size = new Vector3(0.5f, 0.35f, 0.35f);
        look.Center = new Vector3(0f, 0.2f, 0f);
    }
}
