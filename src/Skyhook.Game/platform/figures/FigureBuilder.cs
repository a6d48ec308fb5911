using System.Numerics;
using Skyhook.Engine;

namespace Skyhook.Game.Platform.Figures;

/// <summary>
/// Builds the low-poly articulated figure under a character: "Figure" (at the feet) holding "Hips" (torso,
/// "Head", "Arm_L", "Arm_R" with the hands "Hand_Left", "Hand_Right") and the legs "Leg_L", "Leg_R". Each joint
/// is a pivot; its visible block is a child so that posing turns the block about the joint.
/// </summary>
public static partial class FigureBuilder
{
    public static Transform Build(Transform owner, Color body, Color limbs, Color skin, float scale = 1f)
    {
        SceneObject figure = SceneObject.Create("Figure", owner);
        figure.Layer = owner.SceneObject.Layer;
        Transform f = figure.Transform;
        f.LocalScale = new Vector3(scale);

        Transform hips = Pivot(f, "Hips", new Vector3(0f, 0.95f, 0f));
        Part(hips, "TorsoBlock", new Vector3(0.46f, 0.62f, 0.26f), new Vector3(0f, 0.33f, 0f), body, sphere: false);
        Part(hips, "Belt", new Vector3(0.42f, 0.14f, 0.24f), new Vector3(0f, 0.02f, 0f), limbs, sphere: false);
        Transform head = Pivot(hips, "Head", new Vector3(0f, 0.66f, 0f));
        Part(head, "HeadBlock", new Vector3(0.27f, 0.29f, 0.27f), new Vector3(0f, 0.15f, 0f), skin, sphere: true);
        Part(head, "Mask", new Vector3(0.2f, 0.08f, 0.05f), new Vector3(0f, 0.17f, 0.125f), limbs, sphere: false);

        foreach ((string name, float x, string hand) in new[] { ("Arm_L", -0.3f, "Hand_Left"), ("Arm_R", 0.3f, "Hand_Right") })
        {
            Transform arm = Pivot(hips, name, new Vector3(x, 0.58f, 0f));
            Part(arm, name + "Block", new Vector3(0.13f, 0.6f, 0.13f), new Vector3(0f, -0.3f, 0f), body, sphere: false);
            Transform h = Pivot(arm, hand, new Vector3(0f, -0.64f, 0f));
            Part(h, hand + "Block", new Vector3(0.12f, 0.12f, 0.12f), Vector3.Zero, skin, sphere: true);
        }
        foreach ((string name, float x) in new[] { ("Leg_L", -0.12f), ("Leg_R", 0.12f) })
        {
            Transform leg = Pivot(f, name, new Vector3(x, 0.95f, 0f));
            Part(leg, name + "Block", new Vector3(0.17f, 0.9f, 0.17f), new Vector3(0f, -0.45f, 0f), limbs, sphere: false);
            Part(leg, name + "Foot", new Vector3(0.16f, 0.08f, 0.26f), new Vector3(0f, -0.91f, 0.05f), body, sphere: false);
        }
        return f;
    }

    private static Transform Pivot(Transform parent, string name, Vector3 local)
    {
        SceneObject o = SceneObject.Create(name, parent);
        o.Layer = parent.SceneObject.Layer;
        o.Transform.LocalPosition = local;
        return o.Transform;
    }

    private static void Part(Transform joint, string name, Vector3 size, Vector3 center, Color color, bool sphere)
    {
        SceneObject o = SceneObject.Create(name, joint);
        o.Layer = joint.SceneObject.Layer;
        o.Transform.LocalPosition = center;
        AddLook(o, size, color, sphere);
    }

    /// <summary>Gives a block its drawn shape; nothing draws without the rendering components.</summary>
    static partial void AddLook(SceneObject part, Vector3 size, Color color, bool sphere);
}
