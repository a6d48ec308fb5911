/*
 * Gives each block that Build places its coloured box or sphere, by implementing the partial
 * AddLook that Part calls.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Platform.Figures;

public static partial class FigureBuilder
{
    static partial void AddLook(SceneObject part, Vector3 size, Color color, bool sphere)
    {
        Look look = Look.Add(part, sphere ? Primitive.Sphere : Primitive.Box, new Material(part.Name, color));
        look.Size = size;
    }
}
