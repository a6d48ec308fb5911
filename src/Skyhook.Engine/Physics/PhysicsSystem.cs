using System.Numerics;

namespace Skyhook.Engine.Physics;

/// <summary>
/// The world's physics: bodies, colliders and fixed joints register here while shown. Each fixed step it
/// integrates, finds pairs through a grid, resolves contacts with impulses, breaks joints and then reports
/// joint breaks, trigger and contact events. Queries (rays, sphere casts, overlaps) read it at any time.
/// </summary>
public sealed partial class PhysicsSystem : IWorldSystem
{
    private const float ContactOffset = 0.02f;
    private const float TouchDistance = 0.01f;

    private readonly List<Body> bodies = new();
    private readonly List<Collider> staticColliders = new();
    private readonly List<Collider> movingColliders = new();
    private readonly List<Collider> watchedStatics = new();
    private readonly List<Collider> newStatics = new();
    private readonly List<FixedJoint> joints = new();
    private readonly ColliderGrid grid = new(16f);
    // What moves, for the queries: kept up to date as the colliders move (see RefreshMovingGrid).
    private readonly ColliderGrid movingGrid = new(8f, listCapacity: 24);
    private readonly uint[] layerMatrix = new uint[32];
    private readonly HashSet<long> ignoredPairs = new();
    // Sized for a walk along the busiest street, so the first crowded corner does not grow it mid-game.
    private readonly List<Collider> stepCandidates = new(64);
    private readonly List<Collider> bodyScratch = new();
    private int stamp;
    private long stepIndex;

    public PhysicsSystem()
    {
        Array.Fill(layerMatrix, uint.MaxValue);
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public int ContactPasses { get; set; } = 6;

    /// <summary>Lets resting bodies sleep (the default); off keeps every body simulated each step.</summary>
    public bool AllowSleep { get; set; } = true;

    /// <summary>Tests every moving collider against every other one: only for measuring the grid against.</summary>
    public bool AllPairsBroadphase { get; set; }

    public int BodyCount => bodies.Count;

    public int StaticColliderCount => staticColliders.Count;

    public int MovingColliderCount => movingColliders.Count;

    /// <summary>Pairs that reached the exact test in the last step (contacts and trigger overlaps).</summary>
    public int LastPairCount { get; private set; }

    public long StepCount => stepIndex;

    // Layer matrix.

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (ignore)
        {
            layerMatrix[a] &= ~(1u << b);
            layerMatrix[b] &= ~(1u << a);
        }
        else
        {
            layerMatrix[a] |= 1u << b;
            layerMatrix[b] |= 1u << a;
        }
    }

    public bool GetIgnoreLayerCollision(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (layerMatrix[a] & (1u << b)) == 0;
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= Layers.Count)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0..31.");
    }

    /// <summary>Two particular colliders pass through each other (and raise no trigger events) while ignored.</summary>
    public void IgnorePair(Collider a, Collider b, bool ignore = true)
    {
        long key = PairKey(a, b);
        if (ignore)
            ignoredPairs.Add(key);
        else
            ignoredPairs.Remove(key);
    }

    public bool IsPairIgnored(Collider a, Collider b) => ignoredPairs.Contains(PairKey(a, b));

    private bool LayersCollide(Collider a, Collider b) => (layerMatrix[a.Layer & 31] & (1u << (b.Layer & 31))) != 0;

    // Registration.

    internal void AddCollider(Collider c)
    {
        if (c.slot >= 0)
            return;
        c.system = this;
        c.generation++;
        Attach(c, FindBody(c));
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.slot < 0)
            return;
        Detach(c);
        c.generation++;
    }

    internal void OnTriggerModeChanged(Collider c)
    {
        // Pairs start afresh: a trigger made from a solid that already overlaps reports an enter next step.
        if (c.slot >= 0)
            c.generation++;
    }

    internal void OnShapeChanged(Collider c)
    {
        if (c.slot < 0)
            return;
        if (c.attachedBody is null)
            Reindex(c);
        else
            c.attachedBody.inertiaDirty = true;
    }

    private static Body? FindBody(Collider c)
    {
        for (Transform? t = c.Transform; t is not null; t = t.Parent)
        {
            foreach (Component component in t.SceneObject.components)
            {
                if (component is Body b && b.slot >= 0)
                    return b;
            }
        }
        return null;
    }

    private void Attach(Collider c, Body? body)
    {
        c.attachedBody = body;
        if (body is not null)
        {
            c.slot = movingColliders.Count;
            movingColliders.Add(c);
            // Room for each to stand on a corner of four cells, set aside while the scene is made.
            movingGrid.Reserve(2 * movingColliders.Count + 64);
            movingGrid.Insert(c);
            body.colliders.Add(c);
            body.inertiaDirty = true;
            body.Wake();
        }
        else
        {
            c.slot = staticColliders.Count;
            staticColliders.Add(c);
            grid.Insert(c);
            newStatics.Add(c);
            if (bodies.Count > 0)
                WakeNear(c.WorldShape.Bounds);
        }
    }

    private void Detach(Collider c)
    {
        Body? body = c.attachedBody;
        List<Collider> list = body is not null ? movingColliders : staticColliders;
        int last = list.Count - 1;
        Collider moved = list[last];
        list[c.slot] = moved;
        moved.slot = c.slot;
        list.RemoveAt(last);
        if (body is not null)
        {
            movingGrid.Remove(c);
            body.colliders.Remove(c);
            body.inertiaDirty = true;
            body.Wake();
        }
        else
        {
            grid.Remove(c);
            watchedStatics.Remove(c);
            newStatics.Remove(c);
            if (bodies.Count > 0)
                WakeNear(c.indexedBounds);
        }
        c.slot = -1;
        c.attachedBody = null;
    }

    internal void AddBody(Body b)
    {
        if (b.slot >= 0)
            return;
        b.system = this;
        b.slot = bodies.Count;
        bodies.Add(b);
        b.poseVersion = int.MinValue;
        b.lastStepPosition = b.Transform.Position;
        b.lastStepRotation = b.Transform.Rotation;
        // Colliders below it now move with it.
        bodyScratch.Clear();
        CollectColliders(b.Transform, bodyScratch);
        foreach (Collider c in bodyScratch)
        {
            if (c.slot >= 0 && c.attachedBody != FindBody(c))
            {
                Detach(c);
                Attach(c, FindBody(c));
            }
        }
        bodyScratch.Clear();
    }

    /// <summary>The colliders of an object and all below it, walked by index so that nothing is allocated.</summary>
    private static void CollectColliders(Transform t, List<Collider> into)
    {
        t.SceneObject.GetComponents(into);
        for (int i = 0; i < t.ChildCount; i++)
            CollectColliders(t.GetChild(i), into);
    }

    internal void RemoveBody(Body b)
    {
        if (b.slot < 0)
            return;
        int last = bodies.Count - 1;
        Body moved = bodies[last];
        bodies[b.slot] = moved;
        moved.slot = b.slot;
        bodies.RemoveAt(last);
        b.slot = -1;
        bodyScratch.Clear();
        bodyScratch.AddRange(b.colliders);
        foreach (Collider c in bodyScratch)
        {
            Detach(c);
            Attach(c, FindBody(c));
        }
        bodyScratch.Clear();
    }

    internal void AddJoint(FixedJoint j)
    {
        if (j.system is not null && joints.Contains(j))
            return;
        j.system = this;
        j.broken = false;
        j.body = j.GetComponent<Body>() ?? j.SceneObject.AddComponent<Body>();
        j.body.joints.Add(j);
        joints.Add(j);
    }

    internal void RemoveJoint(FixedJoint j)
    {
        if (!joints.Remove(j))
            return;
        j.body?.joints.Remove(j);
    }

    private static bool Jointed(Body a, Body b)
    {
        foreach (FixedJoint j in a.joints)
        {
            if (ReferenceEquals(j.ConnectedBody, b))
                return true;
        }
        foreach (FixedJoint j in b.joints)
        {
            if (ReferenceEquals(j.ConnectedBody, a))
                return true;
        }
        return false;
    }

    void IWorldSystem.Clear()
    {
        foreach (Collider c in staticColliders)
            c.slot = -1;
        foreach (Collider c in movingColliders)
            c.slot = -1;
        foreach (Body b in bodies)
            b.slot = -1;
        staticColliders.Clear();
        movingColliders.Clear();
        grid.Clear();
        movingGrid.Clear();
        watchedStatics.Clear();
        newStatics.Clear();
        bodies.Clear();
        joints.Clear();
        triggerPairs.Clear();
        contactPairs.Clear();
        ignoredPairs.Clear();
        warm.Clear();
        events.Clear();
    }

    // The step.

    void IWorldSystem.PhysicsStep(float deltaTime) => Step(deltaTime);

    /// <summary>One fixed step (the world calls this; the benchmark calls it directly).</summary>
    public void Step(float dt)
    {
        if (dt <= 0f)
            return;
        stepIndex++;
        SyncStatics();
        foreach (Body b in bodies)
            BeginStep(b, dt);
        pointCount = 0;
        pairCount = 0;
        if (AllPairsBroadphase)
            FindPairsAllPairs(dt);
        else
            FindPairs(dt);
        Solve(dt);
        foreach (Body b in bodies)
            Integrate(b, dt);
        CorrectPositions();
        ProjectJoints();
        foreach (Body b in bodies)
            EndStep(b, dt);
        CollectContactEvents();
        CollectTriggerExits();
        Dispatch();
    }

    private void SyncStatics()
    {
        SyncNewStatics(settle: true);
        foreach (Collider c in watchedStatics)
        {
            if (c.ShapeChangedSince(c.indexedVersion))
                Reindex(c);
        }
    }

    private void SyncNewStatics(bool settle)
    {
        if (newStatics.Count == 0)
            return;
        if (!settle)
        {
            // A query before the next step: see where they stand now, decide nothing yet.
            foreach (Collider c in newStatics)
            {
                if (c.slot >= 0 && c.ShapeChangedSince(c.indexedVersion))
                    Reindex(c);
            }
            return;
        }
        // Objects marked static promise never to move once placed: after their first step only the
        // others are watched. Placing one after adding its collider is still seen here.
        foreach (Collider c in newStatics)
        {
            if (c.slot < 0)
                continue;
            if (c.ShapeChangedSince(c.indexedVersion))
                Reindex(c);
            if (!c.SceneObject.IsStatic)
                watchedStatics.Add(c);
        }
        newStatics.Clear();
    }

    private void Reindex(Collider c)
    {
        BoundingBox old = c.indexedBounds;
        grid.Remove(c);
        grid.Insert(c);
        if (bodies.Count > 0)
        {
            WakeNear(old);
            WakeNear(c.WorldShape.Bounds);
        }
    }

    /// <summary>Metres a second beyond which a kinematic body's move between two steps counts as a teleport.</summary>
    public const float MaxKinematicSpeed = 200f;

    private const float RestSpeed2 = 0.0025f;
    private const float RestSpin2 = 0.01f;
    private const float TimeToSleep = 0.5f;

    private void BeginStep(Body b, float dt)
    {
        Transform t = b.Transform;
        if (t.Version != b.poseVersion)
        {
            b.position = t.Position;
            b.rotation = t.Rotation;
            if (b.asleep)
                b.Wake();
        }
        if (b.asleep)
            return;
        if (b.IsKinematic)
        {
            if (b.hasMoveTarget)
            {
                b.position = b.moveTarget;
                b.hasMoveTarget = false;
            }
            if (b.hasRotationTarget)
            {
                b.rotation = Quaternion.Normalize(b.rotationTarget);
                b.hasRotationTarget = false;
            }
            // Moved by code: the velocity it pushes others with is how far it went since the last step. A jump
            // further than anything moves (a teleport home) is a new start, not a blow to all it passed over.
            b.velocity = (b.position - b.lastStepPosition) / dt;
            if (b.velocity.LengthSquared() > MaxKinematicSpeed * MaxKinematicSpeed)
            {
                b.velocity = Vector3.Zero;
                b.lastStepRotation = b.rotation;
            }
            Quaternion turn = b.rotation * Quaternion.Conjugate(b.lastStepRotation);
            if (turn.W < 0f)
                turn = -turn;
            b.angularVelocity = new Vector3(turn.X, turn.Y, turn.Z) * (2f / dt);
            b.invMass = Vector3.Zero;
            b.invInertia = default;
        }
        else
        {
            PrepareMass(b);
            BodyConstraints fc = b.Constraints;
            Vector3 v = b.velocity;
            // Crumbs of velocity left by the solver would decay into denormal floats, which are very slow.
            if (v.LengthSquared() < 1e-14f)
                v = Vector3.Zero;
            if (b.angularVelocity.LengthSquared() < 1e-14f)
                b.angularVelocity = Vector3.Zero;
            if (b.UseGravity)
                v += Gravity * dt;
            v += b.force * (dt / b.Mass);
            v /= 1f + b.Drag * dt;
            b.velocity = Body.Masked(v, fc, 0);
            Vector3 w = b.angularVelocity + b.ApplyInvInertia(b.torque) * dt;
            w /= 1f + b.AngularDrag * dt;
            b.angularVelocity = Body.Masked(w, fc, 3);
        }
        b.force = Vector3.Zero;
        b.torque = Vector3.Zero;
    }

    /// <summary>Inverse mass per world axis and world inverse inertia, with frozen axes taken out.</summary>
    private static void PrepareMass(Body b)
    {
        b.RefreshInertia();
        BodyConstraints fc = b.Constraints;
        b.invMass = Body.Masked(new Vector3(1f / b.Mass), fc, 0);
        Vector3 invLocal = new(1f / b.inertiaLocal.X, 1f / b.inertiaLocal.Y, 1f / b.inertiaLocal.Z);
        Quaternion q = b.rotation;
        Quaternion qi = Quaternion.Conjugate(q);
        Vector3 r0 = Body.Masked(Vector3.Transform(Vector3.Transform(Body.Masked(Vector3.UnitX, fc, 3), qi) * invLocal, q), fc, 3);
        Vector3 r1 = Body.Masked(Vector3.Transform(Vector3.Transform(Body.Masked(Vector3.UnitY, fc, 3), qi) * invLocal, q), fc, 3);
        Vector3 r2 = Body.Masked(Vector3.Transform(Vector3.Transform(Body.Masked(Vector3.UnitZ, fc, 3), qi) * invLocal, q), fc, 3);
        b.invInertia = new Matrix4x4(r0.X, r0.Y, r0.Z, 0f, r1.X, r1.Y, r1.Z, 0f, r2.X, r2.Y, r2.Z, 0f, 0f, 0f, 0f, 1f);
    }

    /// <summary>Wakes a sleeping body in the middle of a step, ready for the solver.</summary>
    private static void WakeNow(Body b)
    {
        if (!b.asleep)
            return;
        b.Wake();
        if (!b.IsKinematic)
            PrepareMass(b);
    }

    /// <summary>Static geometry changed here: sleeping bodies near it must look again.</summary>
    private void WakeNear(in BoundingBox area)
    {
        BoundingBox near = area.Expanded(0.1f);
        foreach (Body b in bodies)
        {
            if (!b.asleep)
                continue;
            foreach (Collider c in b.colliders)
            {
                if (c.WorldShape.Bounds.Intersects(near))
                {
                    b.Wake();
                    break;
                }
            }
        }
    }

    private void Rest(Body b, float dt)
    {
        if (b.asleep || b.IsImmovable || !AllowSleep)
            return;
        if (b.velocity.LengthSquared() < RestSpeed2 && b.angularVelocity.LengthSquared() < RestSpin2)
        {
            b.restTime += dt;
            if (b.restTime >= TimeToSleep)
            {
                b.asleep = true;
                b.velocity = Vector3.Zero;
                b.angularVelocity = Vector3.Zero;
            }
        }
        else
        {
            b.restTime = 0f;
        }
    }

    private static void Integrate(Body b, float dt)
    {
        if (b.IsImmovable || b.asleep)
            return;
        b.position += b.velocity * dt;
        Vector3 w = b.angularVelocity;
        if (w.LengthSquared() > 1e-12f)
        {
            var spin = new Quaternion(w.X * 0.5f * dt, w.Y * 0.5f * dt, w.Z * 0.5f * dt, 0f);
            Quaternion q = b.rotation;
            b.rotation = Quaternion.Normalize(q + spin * q);
        }
    }

    private void EndStep(Body b, float dt)
    {
        if (b.asleep)
            return;
        Rest(b, dt);
        Transform t = b.Transform;
        if (t.Position != b.position || t.Rotation != b.rotation)
            t.SetPositionAndRotation(b.position, b.rotation);
        b.poseVersion = t.Version;
        b.lastStepPosition = b.position;
        b.lastStepRotation = b.rotation;
    }

    private void ProjectJoints()
    {
        foreach (FixedJoint j in joints)
        {
            Body? b = j.body;
            if (j.broken || b is null || b.slot < 0 || b.IsImmovable || b.asleep)
                continue;
            if (j.ConnectedBody is { } c && c.slot >= 0)
            {
                b.position = c.position + Vector3.Transform(j.relativePosition, c.rotation);
                b.rotation = Quaternion.Normalize(c.rotation * j.relativeRotation);
            }
            else if (j.ConnectedBody is null)
            {
                b.position = j.relativePosition;
                b.rotation = j.relativeRotation;
            }
        }
    }
}
