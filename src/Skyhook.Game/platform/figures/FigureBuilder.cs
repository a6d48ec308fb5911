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
    // The body's paint slots: outfits recolour the figure slot by slot.
    public const int SuitSlot = 0, TrimSlot = 1, SkinSlot = 2, MaskSlot = 3, BootsSlot = 4, SlotCount = 5;

    /// <summary>The joints, parent first, by their path under "Figure" and their rest place in the parent.</summary>
    public static readonly (string Path, Vector3 Local)[] Joints =
    [
        ("Hips", new Vector3(0f, 0.95f, 0f)),
        ("Hips/Head", new Vector3(0f, 0.66f, 0f)),
        ("Hips/Arm_L", new Vector3(-0.3f, 0.58f, 0f)),
        ("Hips/Arm_L/Hand_Left", new Vector3(0f, -0.64f, 0f)),
        ("Hips/Arm_R", new Vector3(0.3f, 0.58f, 0f)),
        ("Hips/Arm_R/Hand_Right", new Vector3(0f, -0.64f, 0f)),
        ("Leg_L", new Vector3(-0.12f, 0.95f, 0f)),
        ("Leg_R", new Vector3(0.12f, 0.95f, 0f)),
    ];

    /// <summary>The visible blocks: the joint they hang from, size, centre in the joint's frame, paint slot, shape.</summary>
    public static readonly FigurePart[] Parts =
    [
        new("TorsoBlock", "Hips", new Vector3(0.46f, 0.62f, 0.26f), new Vector3(0f, 0.33f, 0f), SuitSlot, false),
        new("Belt", "Hips", new Vector3(0.42f, 0.14f, 0.24f), new Vector3(0f, 0.02f, 0f), TrimSlot, false),
        new("HeadBlock", "Hips/Head", new Vector3(0.27f, 0.29f, 0.27f), new Vector3(0f, 0.15f, 0f), SkinSlot, true),
        new("Mask", "Hips/Head", new Vector3(0.2f, 0.08f, 0.05f), new Vector3(0f, 0.17f, 0.125f), MaskSlot, false),
        new("Arm_LBlock", "Hips/Arm_L", new Vector3(0.13f, 0.6f, 0.13f), new Vector3(0f, -0.3f, 0f), SuitSlot, false),
        new("Hand_LeftBlock", "Hips/Arm_L/Hand_Left", new Vector3(0.12f, 0.12f, 0.12f), Vector3.Zero, SkinSlot, true),
        new("Arm_RBlock", "Hips/Arm_R", new Vector3(0.13f, 0.6f, 0.13f), new Vector3(0f, -0.3f, 0f), SuitSlot, false),
        new("Hand_RightBlock", "Hips/Arm_R/Hand_Right", new Vector3(0.12f, 0.12f, 0.12f), Vector3.Zero, SkinSlot, true),
        new("Leg_LBlock", "Leg_L", new Vector3(0.17f, 0.9f, 0.17f), new Vector3(0f, -0.45f, 0f), TrimSlot, false),
        new("Leg_LFoot", "Leg_L", new Vector3(0.16f, 0.08f, 0.26f), new Vector3(0f, -0.91f, 0.05f), BootsSlot, false),
        new("Leg_RBlock", "Leg_R", new Vector3(0.17f, 0.9f, 0.17f), new Vector3(0f, -0.45f, 0f), TrimSlot, false),
        new("Leg_RFoot", "Leg_R", new Vector3(0.16f, 0.08f, 0.26f), new Vector3(0f, -0.91f, 0.05f), BootsSlot, false),
    ];

    public const string RootName = "Figure";

    public static Transform Build(Transform owner, Color body, Color limbs, Color skin, float scale = 1f)
    {
        SceneObject figure = SceneObject.Create(RootName, owner);
        figure.Layer = owner.SceneObject.Layer;
        Transform f = figure.Transform;
        f.LocalScale = new Vector3(scale);

        foreach ((string path, Vector3 local) in Joints)
        {
            int cut = path.LastIndexOf('/');
            Transform parent = cut < 0 ? f : f.Find(path[..cut])!;
            Pivot(parent, path[(cut + 1)..], local);
        }
        Color[] paint = [body, limbs, skin, limbs, body];
        foreach (FigurePart part in Parts)
            Part(f.Find(part.Joint)!, part.Name, part.Size, part.Center, paint[part.Slot], part.Sphere);
        return f;
    }

    /// <summary>Where a joint rests in the figure's frame (the sum of its chain's offsets).</summary>
    public static Vector3 JointRest(string path)
    {
        Vector3 at = Vector3.Zero;
        foreach ((string p, Vector3 local) in Joints)
        {
            if (path == p || path.StartsWith(p + "/", StringComparison.Ordinal))
                at += local;
        }
        return at;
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
