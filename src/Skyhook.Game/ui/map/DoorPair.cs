using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Ui.Map;

/// <summary>Builds a street door and its partner inside an interior, each with the trigger and the arrival point.</summary>
public static class DoorPair
{
    /// <summary>How far in front of a door its arrival point stands: outside its own trigger, so no bounce back.</summary>
    public const float ArrivalDistance = 3f;

    /// <param name="street">Foot of the street door, on the building's face.</param>
    /// <param name="outward">Horizontal direction from the face out to the street.</param>
    /// <param name="inside">Foot of the interior's door, on its wall.</param>
    /// <param name="inward">Horizontal direction from that wall into the room.</param>
    public static (TeleDoor Street, TeleDoor Inside) Build(string name, Vector3 street, Vector3 outward, Vector3 inside, Vector3 inward, SceneObject interior)
    {
        TeleDoor outer = Door(name + " (street)", street, outward, null);
        TeleDoor inner = Door(name + " (inside)", inside, inward, interior.Transform);
        outer.goTo = inner;
        outer.interiorObject = interior;
        outer.activar = true;
        inner.goTo = outer;
        inner.interiorObject = interior;
        inner.activar = false;
        interior.SetActive(false);
        return (outer, inner);
    }

    private static TeleDoor Door(string name, Vector3 foot, Vector3 facing, Transform? parent)
    {
        SceneObject door = SceneObject.Create(name, parent);
        door.Transform.SetPositionAndRotation(foot, MathEx.Euler(0f, MathF.Atan2(facing.X, facing.Z) * MathEx.Rad2Deg, 0f));
        Look frame = Look.Add(door, Primitive.Box, new Material("Door", new Color(0.35f, 0.22f, 0.12f)));
        frame.Size = new Vector3(1.8f, 2.6f, 0.25f);
        frame.Center = new Vector3(0f, 1.3f, 0f);
        Look glow = Look.Add(SceneObject.Create("Light", door.Transform), Primitive.Box, new Material("Door light", new Color(1f, 0.85f, 0.45f)) { emission = true });
        glow.Transform.Position = foot + new Vector3(0f, 2.9f, 0f) + facing * 0.2f;
        glow.Size = new Vector3(0.6f, 0.15f, 0.15f);

        // The trigger stands just in front of the face, where the hero walks into the door.
        SceneObject trigger = SceneObject.Create("Trigger", door.Transform);
        trigger.Transform.Position = foot + facing * 0.6f + new Vector3(0f, 1.2f, 0f);
        trigger.Transform.Rotation = door.Transform.Rotation;
        CityBuilder.AddColliders(trigger, new Vector3(1.8f, 2.4f, 1f), isTrigger: true);
        var teleDoor = trigger.AddComponent<TeleDoor>();

        SceneObject arrival = SceneObject.Create(TeleDoor.ArrivalName, trigger.Transform);
        arrival.Transform.SetPositionAndRotation(foot + facing * ArrivalDistance + new Vector3(0f, 0.1f, 0f), door.Transform.Rotation);
        return teleDoor;
    }
}
