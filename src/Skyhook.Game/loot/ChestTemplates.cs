/*
 * Describes three lootable chests as templates, each with a setup function that turns a bare scene
 * object into a box, a trim band, a hinged lid, a trigger and a marker. Rarity 0 to 2 picks the
 * colours and the scale. Once the hero enters the trigger, CofreLoot turns the hinge set here. Its
 * SC field is left null here, and Looted does nothing until it is set.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Loot;

/// <summary>The three chests, common to epic: bigger and brighter with rarity, each with its marker and its open trigger.</summary>
public static class ChestTemplates
{
    private static readonly Color[] Wood = [new(0.55f, 0.36f, 0.18f), new(0.2f, 0.32f, 0.6f), new(0.42f, 0.18f, 0.55f)];
    private static readonly Color[] Trim = [new(0.85f, 0.7f, 0.3f), new(0.75f, 0.85f, 0.95f), new(1f, 0.8f, 0.2f)];

    public static Template[] Build() => [Chest(0), Chest(1), Chest(2)];

    private static Template Chest(int rarity) => new("Cofre" + rarity.ToString(System.Globalization.CultureInfo.InvariantCulture), o =>
    {
        // Gives 1, 1.15 and 1.3 for rarities 0, 1 and 2.
        float scale = 1f + 0.15f * rarity;
        var chest = o.AddComponent<CofreLoot>();
        chest.rarity = rarity;
        Look body = Look.Add(o, Primitive.Box, new Material("Chest", Wood[rarity]));
        body.Size = new Vector3(1f, 0.6f, 0.65f) * scale;
        body.Center = new Vector3(0f, 0.3f * scale, 0f);
        SceneObject band = SceneObject.Create("Band", o.Transform);
        Look trim = Look.Add(band, Primitive.Box, new Material("Chest trim", Trim[rarity]) { emission = rarity > 0 });
        trim.Size = new Vector3(1.04f, 0.1f, 0.69f) * scale;
        trim.Center = new Vector3(0f, 0.45f * scale, 0f);
        // The lid turns about its back edge.
        SceneObject hinge = SceneObject.Create("Lid", o.Transform);
        hinge.Transform.LocalPosition = new Vector3(0f, 0.6f * scale, 0.32f * scale);
        Look lid = Look.Add(SceneObject.Create("LidModel", hinge.Transform), Primitive.Box, new Material("Chest lid", Wood[rarity]));
        lid.Size = new Vector3(1f, 0.22f, 0.65f) * scale;
        // Moved back by the hinge's own z offset, so the closed lid lies centred over the body.
        lid.Center = new Vector3(0f, 0.11f * scale, -0.32f * scale);
        chest.lid = hinge.Transform;
        // Not multiplied by scale: the trigger is the same for all three.
        CityBuilder.AddColliders(o, new Vector3(1.8f, 1.6f, 1.6f), isTrigger: true, new Vector3(0f, 0.8f, 0f));
        OffscreenMarker marker = ScreenMarker.Add(o);
        marker.sprite = MarkerSprite.Chest;
        marker.offset = new Vector3(0f, 1.4f * scale, 0f);
    });
}
