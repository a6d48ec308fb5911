using System.Numerics;

namespace Skyhook.Engine.Physics;

/// <summary>
/// Makes its object move under gravity, pushes and contacts, carrying every collider below it that has
/// no nearer body. A kinematic body is moved by code and pushes others without being pushed.
/// </summary>
public sealed class Body : Component
{
    private float mass = 1f;
    private BodyConstraints constraints;
    private bool useGravity = true;
    private bool isKinematic;

    internal PhysicsSystem? system;
    internal int slot = -1;
    internal readonly List<Collider> colliders = new();
    internal readonly List<FixedJoint> joints = new();

    internal Vector3 velocity;
    internal Vector3 angularVelocity;
    internal Vector3 force;
    internal Vector3 torque;
    internal Vector3 position;
    internal Quaternion rotation = Quaternion.Identity;
    internal int poseVersion = int.MinValue;
    internal Vector3 lastStepPosition;
    internal Quaternion lastStepRotation = Quaternion.Identity;
    internal bool hasMoveTarget;
    internal Vector3 moveTarget;
    internal bool hasRotationTarget;
    internal Quaternion rotationTarget;
    internal bool inertiaDirty = true;
    internal Vector3 inertiaLocal = Vector3.One;

    // Per step: inverse mass per world axis (zero where frozen) and the world inverse inertia.
    internal Vector3 invMass;
    internal Matrix4x4 invInertia;
    internal bool asleep;
    internal float restTime;
    internal Vector3 savedVelocity;
    internal Vector3 savedAngularVelocity;

    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(value, 1e-4f);
            inertiaDirty = true;
            Wake();
        }
    }

    /// <summary>
    /// For a kinematic body: the mass it pushes dynamic bodies with, so a walking character shoves a crate as a
    /// person of that weight would and a joint feels his push, not an infinite one. 0 pushes as if infinitely heavy.
    /// </summary>
    public float PushMass { get; set; }

    /// <summary>Linear damping per second.</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            Wake();
        }
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            Wake();
        }
    }

    /// <summary>
    /// Resting bodies stop being simulated until something moves them: a push, a set velocity, a move by
    /// code, a fast body hitting them, or static geometry near them changing.
    /// </summary>
    public bool IsResting => asleep;

    public void Wake()
    {
        asleep = false;
        restTime = 0f;
    }

    public BodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            Wake();
            velocity = Masked(velocity, value, 0);
            angularVelocity = Masked(angularVelocity, value, 3);
        }
    }

    public Vector3 Velocity
    {
        get => velocity;
        set
        {
            velocity = Masked(value, constraints, 0);
            Wake();
        }
    }

    public Vector3 AngularVelocity
    {
        get => angularVelocity;
        set
        {
            angularVelocity = Masked(value, constraints, 3);
            Wake();
        }
    }

    public float Speed => velocity.Length();

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    public bool IsRegistered => slot >= 0;

    public void AddForce(Vector3 push, PushMode mode = PushMode.Force)
    {
        if (IsKinematic)
            return;
        Wake();
        switch (mode)
        {
            case PushMode.Force:
                force += push;
                break;
            case PushMode.Acceleration:
                force += push * mass;
                break;
            case PushMode.Impulse:
                Velocity = velocity + push / mass;
                break;
            case PushMode.VelocityChange:
                Velocity = velocity + push;
                break;
        }
    }

    /// <summary>A push at a world point: the off-centre part turns the body.</summary>
    public void AddForceAt(Vector3 push, Vector3 point, PushMode mode = PushMode.Force)
    {
        AddForce(push, mode);
        AddSpin(Vector3.Cross(point - Transform.Position, push), mode);
    }

    public void AddSpin(Vector3 turn, PushMode mode = PushMode.Force)
    {
        if (IsKinematic)
            return;
        Wake();
        switch (mode)
        {
            case PushMode.Force:
                torque += turn;
                break;
            case PushMode.Acceleration:
                torque += turn * mass;
                break;
            case PushMode.Impulse:
                RefreshInertia();
                AngularVelocity = angularVelocity + Vector3.Transform(
                    Vector3.Transform(turn, Quaternion.Conjugate(Transform.Rotation)) / inertiaLocal, Transform.Rotation);
                break;
            case PushMode.VelocityChange:
                AngularVelocity = angularVelocity + turn;
                break;
        }
    }

    /// <summary>
    /// A blast at <paramref name="origin"/>: pushes away from it (from a point <paramref name="upwardsModifier"/>
    /// below it, so things are also thrown up), fading to nothing at <paramref name="radius"/>.
    /// </summary>
    public void AddExplosionForce(float strength, Vector3 origin, float radius, float upwardsModifier = 0f, PushMode mode = PushMode.VelocityChange)
    {
        Vector3 center = Transform.Position;
        float distance = Vector3.Distance(center, origin);
        if (radius > 0f && distance > radius)
            return;
        Vector3 from = origin - Vector3.UnitY * upwardsModifier;
        Vector3 dir = MathEx.NormalizedOrZero(center - from);
        if (dir == Vector3.Zero)
            dir = Vector3.UnitY;
        float falloff = radius > 0f ? 1f - distance / radius : 1f;
        AddForce(dir * (strength * falloff), mode);
    }

    /// <summary>Kinematic: reaches the position over the next step, pushing what is in the way. Otherwise a teleport.</summary>
    public void MovePosition(Vector3 target)
    {
        Wake();
        if (IsKinematic)
        {
            hasMoveTarget = true;
            moveTarget = target;
        }
        else
        {
            Transform.Position = target;
        }
    }

    public void MoveRotation(Quaternion target)
    {
        Wake();
        if (IsKinematic)
        {
            hasRotationTarget = true;
            rotationTarget = target;
        }
        else
        {
            Transform.Rotation = target;
        }
    }

    /// <summary>Moves only by code and contacts do not push it: what the solver treats as infinitely heavy.</summary>
    internal bool IsImmovable => IsKinematic || (constraints & BodyConstraints.FreezeAll) == BodyConstraints.FreezeAll;

    internal void RefreshInertia()
    {
        if (!inertiaDirty)
            return;
        inertiaDirty = false;
        // A box over the colliders' extent, in the body's own frame: close enough for game props.
        Vector3 size = Vector3.One;
        if (colliders.Count > 0)
        {
            BoundingBox local = default;
            bool any = false;
            Quaternion inv = Quaternion.Conjugate(Transform.Rotation);
            Vector3 origin = Transform.Position;
            foreach (Collider c in colliders)
            {
                BoundingBox b = c.Bounds;
                Vector3 lc = Vector3.Transform(b.Center - origin, inv);
                var lb = BoundingBox.FromCenter(lc, b.Extents);
                local = any ? local.Union(lb) : lb;
                any = true;
            }
            size = Vector3.Max(local.Size, new Vector3(0.05f));
        }
        float k = mass / 12f;
        inertiaLocal = new Vector3(
            k * (size.Y * size.Y + size.Z * size.Z),
            k * (size.X * size.X + size.Z * size.Z),
            k * (size.X * size.X + size.Y * size.Y));
    }

    internal static Vector3 Masked(Vector3 v, BodyConstraints c, int shift)
    {
        if (c == BodyConstraints.None)
            return v;
        int bits = (int)c >> (shift + 1);
        return new Vector3((bits & 1) != 0 ? 0f : v.X, (bits & 2) != 0 ? 0f : v.Y, (bits & 4) != 0 ? 0f : v.Z);
    }

    /// <summary>The world inverse inertia applied to a vector.</summary>
    internal Vector3 ApplyInvInertia(Vector3 v) => Vector3.TransformNormal(v, invInertia);

    internal Vector3 VelocityAt(Vector3 r) => velocity + Vector3.Cross(angularVelocity, r);

    protected internal override void OnShown() => World.GetSystem<PhysicsSystem>().AddBody(this);

    protected internal override void OnHidden() => system?.RemoveBody(this);

    protected internal override void OnDestroying() => system?.RemoveBody(this);
}
