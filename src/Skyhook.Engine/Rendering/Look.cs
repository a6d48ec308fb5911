using System.Numerics;

namespace Skyhook.Engine.Rendering;

/// <summary>
/// Draws a primitive or a named model with a list of materials, scaled by the object's transform. A look on a
/// static object is baked into the renderer's merged city meshes; other looks are drawn where they stand each frame.
/// </summary>
public sealed class Look : Drawable
{
    private Primitive primitive = Primitive.Box;
    private string? model;
    private Material[] _materials = Array.Empty<Material>();
    private Vector3 size = Vector3.One;
    private Vector3 center;
    private float drawDistance;

    public Primitive Primitive
    {
        get => primitive;
        set
        {
            primitive = value;
            Changed();
        }
    }

    /// <summary>The model's name in the world's model library; setting it makes the look draw that model.</summary>
    public string? Model
    {
        get => model;
        set
        {
            model = value;
            if (value != null)
                primitive = Primitive.Model;
            Changed();
        }
    }

    /// <summary>Scale of the shape inside the object, so a building's children are not stretched with it.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            Changed();
        }
    }

    /// <summary>Offset of the shape's centre from the object, in its local frame.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            Changed();
        }
    }

    /// <summary>Beyond this distance from the camera the look is not drawn (0: as far as the camera sees); for small things.</summary>
    public float DrawDistance
    {
        get => drawDistance;
        set
        {
            drawDistance = value;
            Changed();
        }
    }

    /// <summary>The local-to-world matrix of the drawn shape: centre and size, then the object's pose and scale.</summary>
    public Matrix4x4 ShapeMatrix()
    {
        Transform t = Transform;
        return Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center) *
            Matrix4x4.CreateScale(t.LossyScale) * Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
    }

    /// <summary>One material per slot; assign a new array to swap them at run time.</summary>
    public Material[] materials
    {
        get => _materials;
        set
        {
            _materials = value ?? Array.Empty<Material>();
            Changed();
        }
    }

    /// <summary>The first material, or null.</summary>
    public Material? material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set
        {
            if (value == null)
            {
                materials = Array.Empty<Material>();
            }
            else if (materials.Length == 0)
            {
                materials = new[] { value };
            }
            else
            {
                var copy = (Material[])materials.Clone();
                copy[0] = value;
                materials = copy;
            }
            Changed();
        }
    }

    /// <summary>Bumped on every change of shape or materials, so renderers can refresh what they cached.</summary>
    public int Version { get; private set; }

    /// <summary>Adds a look drawing a primitive in one material.</summary>
    public static Look Add(SceneObject target, Primitive primitive, Material material)
    {
        Look look = target.AddComponent<Look>();
        look.primitive = primitive;
        look.materials = new[] { material };
        return look;
    }

    /// <summary>Adds a look drawing a named model with its materials (missing slots keep the model's colours).</summary>
    public static Look AddModel(SceneObject target, string model, params Material[] materials)
    {
        Look look = target.AddComponent<Look>();
        look.Model = model;
        look.materials = materials;
        return look;
    }

    /// <summary>The colour a slot is painted: its material's colour, else the given default.</summary>
    public Color SlotColor(int slot, Color fallback) => slot < materials.Length && materials[slot] is { } m ? m.color : fallback;

    public Material? SlotMaterial(int slot) => slot < materials.Length ? materials[slot] : null;

    private void Changed()
    {
        Version++;
        if (slot >= 0 && SceneObject.IsStatic)
            Registry.MarkStaticChanged();
    }

    private protected override void Join(RenderRegistry registry)
    {
        registry.Looks.Add(this);
        if (SceneObject.IsStatic)
            registry.MarkStaticChanged();
    }

    private protected override void Leave(RenderRegistry registry)
    {
        if (slot < 0)
            return;
        registry.Looks.Remove(this);
        if (SceneObject.IsStatic)
            registry.MarkStaticChanged();
    }
}
