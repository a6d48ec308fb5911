using System.Numerics;

namespace Skyhook.Engine.Physics;

/// <summary>
/// A solid or trigger volume on a scene object. It takes part in physics while it is shown (active and
/// enabled); it moves with the nearest body above it, or stands still as static geometry when there is none.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private Shape shape;
    private int shapeVersion = int.MinValue;
    private bool shapeDirty = true;

    internal PhysicsSystem? system;
    private Transform? cachedTransform;
    internal Body? attachedBody;
    internal int slot = -1;
    internal int generation;
    internal int queryStamp;
    internal int cellX0, cellZ0, cellX1, cellZ1;
    internal bool inLargeList;
    internal int indexedVersion;
    internal BoundingBox indexedBounds;

    /// <summary>A trigger reports overlaps and is passed through; it can be switched at any time.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
                return;
            isTrigger = value;
            system?.OnTriggerModeChanged(this);
        }
    }

    /// <summary>The body this collider moves with; null for static geometry.</summary>
    public Body? AttachedBody => attachedBody;

    public float Friction { get; set; } = 0.6f;

    public float Bounce { get; set; }

    public int Layer => SceneObject.Layer;

    public bool IsRegistered => slot >= 0;

    public BoundingBox Bounds => WorldShape.Bounds;

    /// <summary>The point of the collider nearest to <paramref name="point"/>; the point itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 point) => Geometry.ClosestPoint(WorldShape, point);

    internal ref Shape WorldShape
    {
        get
        {
            int version = (cachedTransform ??= Transform).Version;
            if (shapeDirty || version != shapeVersion)
            {
                shape = BuildShape(Transform);
                shapeVersion = version;
                shapeDirty = false;
            }
            return ref shape;
        }
    }

    internal bool ShapeChangedSince(int version) => shapeDirty || (cachedTransform ??= Transform).Version != version;

    /// <summary>Called by the shapes when a size or offset changes.</summary>
    private protected void MarkShapeDirty()
    {
        shapeDirty = true;
        system?.OnShapeChanged(this);
    }

    internal abstract Shape BuildShape(Transform t);

    protected internal override void OnShown() => World.GetSystem<PhysicsSystem>().AddCollider(this);

    protected internal override void OnHidden() => system?.RemoveCollider(this);

    protected internal override void OnDestroying() => system?.RemoveCollider(this);

    private protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
