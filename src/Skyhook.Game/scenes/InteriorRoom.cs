using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Scenes;

/// <summary>The rooms behind the city's doors: a floor and four walls, built off the map.</summary>
public static class InteriorRoom
{
    /// <summary>A floor whose top is the object's height and four walls of <paramref name="size"/> about its position.</summary>
    public static void Build(SceneObject room, Vector3 size, Color walls, Color floor)
    {
        Part(room, "Floor", new Vector3(0f, -0.25f, 0f), new Vector3(size.X, 0.5f, size.Z), floor);
        Part(room, "Wall N", new Vector3(0f, size.Y * 0.5f, size.Z * 0.5f), new Vector3(size.X, size.Y, 0.4f), walls);
        Part(room, "Wall S", new Vector3(0f, size.Y * 0.5f, -size.Z * 0.5f), new Vector3(size.X, size.Y, 0.4f), walls);
        Part(room, "Wall E", new Vector3(size.X * 0.5f, size.Y * 0.5f, 0f), new Vector3(0.4f, size.Y, size.Z), walls);
        Part(room, "Wall W", new Vector3(-size.X * 0.5f, size.Y * 0.5f, 0f), new Vector3(0.4f, size.Y, size.Z), walls);
        Part(room, "Ceiling", new Vector3(0f, size.Y + 0.1f, 0f), new Vector3(size.X, 0.2f, size.Z), Color.Lerp(walls, Color.White, 0.5f));
    }

    /// <summary>A box of furniture or wall at an offset from the room's position, solid unless told otherwise.</summary>
    public static SceneObject Part(SceneObject room, string name, Vector3 at, Vector3 size, Color colour, bool solid = true)
    {
        SceneObject o = SceneObject.Create(name, room.Transform);
        o.Transform.Position = room.Transform.Position + at;
        Look.Add(o, Primitive.Box, new Material(name, colour)).Size = size;
        if (solid)
            CityBuilder.AddColliders(o, size, isTrigger: false);
        return o;
    }
}
