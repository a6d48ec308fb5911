using System.Numerics;
using Skyhook.Engine.Physics;

namespace Skyhook.Engine.Rendering;

/// <summary>
/// A soft dark disc on the ground under its object, which grounds a character or a car in the world without real
/// shadows. The ground is found by a ray straight down after animation; the disc fades and shrinks with height.
/// </summary>
public sealed class BlobShadow : Drawable
{
    public float radius = 0.6f;

    /// <summary>Darkness right under the object, 0..1.</summary>
    public float opacity = 0.45f;

    /// <summary>Above this height over the ground no shadow is drawn.</summary>
    public float maxHeight = 12f;

    /// <summary>How high the object's origin stands over the ground when it stands on it (a car's is in its middle).</summary>
    public float restHeight;

    /// <summary>What the shadow falls on: the object's own layers are best left out, or it would fall on itself.</summary>
    public int groundMask = Layers.DefaultQueryMask;

    /// <summary>Whether ground was found under the object this frame.</summary>
    public bool HasGround { get; private set; }

    public Vector3 GroundPoint { get; private set; }

    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;

    /// <summary>0 when the object touches the ground, 1 at <see cref="maxHeight"/>.</summary>
    public float HeightFraction { get; private set; }

    protected internal override void OnAfterAnimation()
    {
        Vector3 from = Transform.Position + new Vector3(0f, 0.3f, 0f);
        HasGround = Physics.Physics.Raycast(from, -Vector3.UnitY, out RaycastHit hit, maxHeight + restHeight + 0.3f, groundMask);
        if (!HasGround)
            return;
        GroundPoint = hit.Point;
        GroundNormal = hit.Normal;
        HeightFraction = Math.Clamp((hit.Distance - 0.3f - restHeight) / maxHeight, 0f, 1f);
    }

    private protected override void Join(RenderRegistry registry) => registry.Shadows.Add(this);

    private protected override void Leave(RenderRegistry registry) => registry.Shadows.Remove(this);
}
