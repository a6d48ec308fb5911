/*
 * Turns the step's contacts and fixed joints into velocity changes by applying impulses again and
 * again. AddPoint stores a pair's points and AddPair then gives them their bodies and surface
 * values, filling arrays whose counts Step resets. Solve runs once pairs are found and before
 * bodies are integrated: it prepares contacts and joints, iterates over both, and starts over
 * without any joint that breaks. The impulses reached are kept in a dictionary as the next step's
 * starting point. CorrectPositions runs after integration and shifts positions only, so pushing
 * bodies apart adds no speed.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Skyhook.Engine.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// Overlap left alone by CorrectPositions, so resting bodies stay in touch instead of parting
    /// and meeting again.
    /// </summary>
    private const float Slop = 0.005f;
    private const float CorrectionShare = 0.6f;
    /// <summary>
    /// Closing speeds up to this get no bounce, so a body at rest is not thrown up by the speed
    /// gravity adds in one step.
    /// </summary>
    private const float BounceThreshold = 1f;

    /// <summary>
    /// Normal points from A towards B: a positive Jn pushes B along it and A against it, and a
    /// negative relative speed along it means they are closing. A null body is immovable.
    /// </summary>
    private struct ContactPoint
    {
        public Body? A;
        public Body? B;
        public Vector3 Normal;
        public Vector3 Point;
        public float Separation;
        public Vector3 RA;
        public Vector3 RB;
        public Vector3 T1;
        public Vector3 T2;
        public float MassN;
        public float MassT1;
        public float MassT2;
        /// <summary>
        /// Holds two things in turn: AddPair stores the bounce factor here, and PrepareContacts
        /// replaces it with the wanted speed along the normal. PrepareContacts may therefore run
        /// only once on a set of points.
        /// </summary>
        public float Target;
        public float Friction;
        /// <summary>
        /// Jn, Jt1 and Jt2 are totals for the step, not the last pass's change; limits apply to the
        /// totals.
        /// </summary>
        public float Jn;
        /// <summary>The most normal impulse the point may take this step (a character's push); infinite for others.</summary>
        public float MaxJn;
        public float Jt1;
        public float Jt2;

        // Cross products of the lever arms with the three directions, and what a unit impulse along each
        // does to each body's spin: the solver loop then needs only dot products.
        public Vector3 RnA, RnB, R1A, R1B, R2A, R2B;
        public Vector3 WnA, WnB, W1A, W1B, W2A, W2B;
    }

    /// <summary>
    /// Owns the run of points from First to First + Count - 1. RelativeVelocity is B's velocity
    /// minus A's at the first of them, taken before this pair's own warm start.
    /// </summary>
    private struct ContactPair
    {
        public Collider A;
        public Collider B;
        public int First;
        public int Count;
        public Vector3 RelativeVelocity;
    }

    /// <summary>The impulses a pair's points needed last step: starting from them lets resting stacks settle.</summary>
    [InlineArray(MaxWarmPoints)]
    private struct WarmFloats
    {
        private float element;
    }

    private struct WarmStart
    {
        public long Step;
        public int Count;
        public WarmFloats Normal;
        public WarmFloats Tangent1;
        public WarmFloats Tangent2;
    }

    /// <summary>
    /// Points of a pair beyond this many are neither stored nor warmed; they start from zero
    /// impulse.
    /// </summary>
    private const int MaxWarmPoints = 8;
    private readonly Dictionary<long, WarmStart> warm = new(37); // sized like the pair tables, for the same reason

    /// <summary>
    /// Kept from step to step to avoid allocating; entries at or past pointCount are left over from
    /// earlier steps and must not be read.
    /// </summary>
    private ContactPoint[] points = new ContactPoint[1024];
    private ContactPair[] pairs = new ContactPair[128];
    private int pointCount;
    private int pairCount;
    private int pairPointsStart;
    private bool anyBroken;

    /// <summary>
    /// Bodies, friction and bounce stay unset until AddPair covers the point. Growing swaps the
    /// array, so a ref into points must not be held across this call.
    /// </summary>
    private void AddPoint(Vector3 point, Vector3 normal, float separation)
    {
        if (pointCount == points.Length)
            Array.Resize(ref points, pointCount * 2);
        points[pointCount++] = new ContactPoint { Point = point, Normal = normal, Separation = separation };
    }

    private void AddPair(Collider a, Collider b, int first, int count)
    {
        if (pairCount == pairs.Length)
            Array.Resize(ref pairs, pairCount * 2);
        // The geometric mean: 0.4 against 0.9 gives 0.6, and a frictionless side makes the whole
        // contact frictionless. The inner Max keeps a negative product from becoming NaN.
        float friction = MathF.Sqrt(MathF.Max(0f, a.Friction * b.Friction));
        float bounce = MathF.Max(a.Bounce, b.Bounce);
        Body? ba = a.attachedBody, bb = b.attachedBody;
        for (int i = first; i < first + count; i++)
        {
            ref ContactPoint p = ref points[i];
            p.A = ba;
            p.B = bb;
            p.Friction = friction;
            p.Target = bounce;
        }
        pairs[pairCount++] = new ContactPair { A = a, B = b, First = first, Count = count };
    }

    /// <summary>Seconds over which a character's momentum is spent on what he walks into: his push is mass × speed / this.</summary>
    private const float PushTime = 0.25f;

    /// <summary>The most one point of a pair may push this step, for a kinematic body with a push mass; null for others.</summary>
    private static float? PushCap(Body? b, float dt, int points) =>
        b is { IsKinematic: true, PushMass: > 0f } k ? k.PushMass * MathF.Max(k.velocity.Length(), 0.5f) / PushTime * dt / Math.Max(1, points) : null;

    private static Vector3 VelocityAt(Body? b, Vector3 r) => b is null ? Vector3.Zero : b.VelocityAt(r);

    /// <summary>
    /// Speed gained at lever arm r along dir per unit impulse there, from both push and spin. Its
    /// inverse is the impulse for a unit change of speed. Null adds nothing, as if infinitely
    /// heavy.
    /// </summary>
    private static float Stiffness(Body? b, Vector3 r, Vector3 dir)
    {
        if (b is null)
            return 0f;
        Vector3 rn = Vector3.Cross(r, dir);
        return Vector3.Dot(dir * b.invMass, dir) + Vector3.Dot(rn, b.ApplyInvInertia(rn));
    }

    private void Solve(float dt)
    {
        foreach (Body b in bodies)
        {
            // Saved before PrepareContacts because the warm start already changes velocities; a
            // second solve must begin from the state before it.
            b.savedVelocity = b.velocity;
            b.savedAngularVelocity = b.angularVelocity;
        }
        PrepareContacts(dt, warmStart: true);
        PrepareJoints();
        Iterate(dt);
        if (!CheckBreaks(dt))
        {
            KeepImpulses();
            return;
        }
        // Something gave way: solve the step again as if it had never held.
        foreach (Body b in bodies)
        {
            b.velocity = b.savedVelocity;
            b.angularVelocity = b.savedAngularVelocity;
        }
        // The restored velocities hold no contact impulse, so the totals must be zero too, or the
        // solver would count pushes that were never applied.
        for (int i = 0; i < pointCount; i++)
        {
            points[i].Jn = 0f;
            points[i].Jt1 = 0f;
            points[i].Jt2 = 0f;
        }
        // Clears the joints' totals, so the forces measured below come from the second solve
        // alone. A joint that just broke then reads zero.
        PrepareJoints();
        Iterate(dt);
        foreach (FixedJoint j in joints)
            MeasureJoint(j, dt);
        KeepImpulses();
    }

    private void PrepareContacts(float dt, bool warmStart)
    {
        for (int pi = 0; pi < pairCount; pi++)
        {
            ref ContactPair pair = ref pairs[pi];
            for (int i = pair.First; i < pair.First + pair.Count; i++)
            {
                ref ContactPoint p = ref points[i];
                p.RA = p.A is null ? Vector3.Zero : p.Point - p.A.position;
                p.RB = p.B is null ? Vector3.Zero : p.Point - p.B.position;
                Vector3 rel = VelocityAt(p.B, p.RB) - VelocityAt(p.A, p.RA);
                if (i == pair.First)
                    pair.RelativeVelocity = rel;
                float vn = Vector3.Dot(rel, p.Normal);
                // A basis fixed by the normal, so last step's friction impulses still point the same way.
                p.T1 = Vector3.Normalize(MathF.Abs(p.Normal.X) < 0.9f ? Vector3.Cross(p.Normal, Vector3.UnitX) : Vector3.Cross(p.Normal, Vector3.UnitY));
                // Already of unit length, as the normal and T1 are perpendicular unit vectors. For
                // normal (0, 1, 0), T1 is (0, 0, -1) and T2 is (-1, 0, 0).
                p.T2 = Vector3.Cross(p.Normal, p.T1);
                float kn = 0f, k1 = 0f, k2 = 0f;
                if (p.A is not null)
                {
                    p.RnA = Vector3.Cross(p.RA, p.Normal);
                    p.R1A = Vector3.Cross(p.RA, p.T1);
                    p.R2A = Vector3.Cross(p.RA, p.T2);
                    p.WnA = p.A.ApplyInvInertia(p.RnA);
                    p.W1A = p.A.ApplyInvInertia(p.R1A);
                    p.W2A = p.A.ApplyInvInertia(p.R2A);
                    // Inverse mass is held per world axis: a frozen axis has zero, and a kinematic
                    // body has zero on all three.
                    Vector3 m = p.A.invMass;
                    kn += Vector3.Dot(p.Normal * m, p.Normal) + Vector3.Dot(p.RnA, p.WnA);
                    k1 += Vector3.Dot(p.T1 * m, p.T1) + Vector3.Dot(p.R1A, p.W1A);
                    k2 += Vector3.Dot(p.T2 * m, p.T2) + Vector3.Dot(p.R2A, p.W2A);
                }
                if (p.B is not null)
                {
                    p.RnB = Vector3.Cross(p.RB, p.Normal);
                    p.R1B = Vector3.Cross(p.RB, p.T1);
                    p.R2B = Vector3.Cross(p.RB, p.T2);
                    p.WnB = p.B.ApplyInvInertia(p.RnB);
                    p.W1B = p.B.ApplyInvInertia(p.R1B);
                    p.W2B = p.B.ApplyInvInertia(p.R2B);
                    Vector3 m = p.B.invMass;
                    kn += Vector3.Dot(p.Normal * m, p.Normal) + Vector3.Dot(p.RnB, p.WnB);
                    k1 += Vector3.Dot(p.T1 * m, p.T1) + Vector3.Dot(p.R1B, p.W1B);
                    k2 += Vector3.Dot(p.T2 * m, p.T2) + Vector3.Dot(p.R2B, p.W2B);
                }
                // Impulse needed per unit of speed. Two bodies of mass 2 hit through their centres
                // give kn = 0.5 + 0.5 and MassN = 1. When neither can move it is zero, which
                // switches the row off.
                p.MassN = kn > 1e-9f ? 1f / kn : 0f;
                // A kinematic character pushes with his weight and pace, not as if he were a wall.
                p.MaxJn = PushCap(p.A, dt, pair.Count) ?? PushCap(p.B, dt, pair.Count) ?? float.PositiveInfinity;
                p.MassT1 = k1 > 1e-9f ? 1f / k1 : 0f;
                p.MassT2 = k2 > 1e-9f ? 1f / k2 : 0f;
                float bounce = p.Target;
                // With a gap of 0.01 and dt 0.02 the target is -0.5, so closing at up to 0.5
                // passes untouched. When touching, a closing speed of 4 with bounce 0.5 gives a
                // target of 2.
                if (p.Separation > 0f)
                    p.Target = -p.Separation / dt; // still apart: may close the gap this step, no more
                else
                    p.Target = vn < -BounceThreshold ? -bounce * vn : 0f;
                p.Jn = 0f;
                p.Jt1 = 0f;
                p.Jt2 = 0f;
            }
            if (warmStart)
                WarmUp(ref pair);
        }
    }

    private void WarmUp(ref ContactPair pair)
    {
        // A ref into the dictionary's own storage, which avoids copying the struct. A missing key
        // gives a null ref, so that is tested before any field is read.
        ref WarmStart last = ref CollectionsMarshal.GetValueRefOrNullRef(warm, PairKey(pair.A, pair.B));
        if (Unsafe.IsNullRef(ref last) || last.Step != stepIndex - 1 || last.Count != pair.Count)
            return;
        for (int k = 0; k < pair.Count && k < MaxWarmPoints; k++)
        {
            ref ContactPoint p = ref points[pair.First + k];
            // The cap depends on the character's present speed and may have dropped since the
            // impulse was stored.
            p.Jn = MathF.Min(last.Normal[k], p.MaxJn);
            p.Jt1 = last.Tangent1[k];
            p.Jt2 = last.Tangent2[k];
            Vector3 impulse = p.Normal * p.Jn + p.T1 * p.Jt1 + p.T2 * p.Jt2;
            if (p.A is not null)
            {
                p.A.velocity -= impulse * p.A.invMass;
                p.A.angularVelocity -= p.WnA * p.Jn + p.W1A * p.Jt1 + p.W2A * p.Jt2;
            }
            if (p.B is not null)
            {
                p.B.velocity += impulse * p.B.invMass;
                p.B.angularVelocity += p.WnB * p.Jn + p.W1B * p.Jt1 + p.W2B * p.Jt2;
            }
        }
    }

    private void KeepImpulses()
    {
        for (int pi = 0; pi < pairCount; pi++)
        {
            ref ContactPair pair = ref pairs[pi];
            ref WarmStart entry = ref CollectionsMarshal.GetValueRefOrAddDefault(warm, PairKey(pair.A, pair.B), out _);
            entry.Step = stepIndex;
            entry.Count = pair.Count;
            for (int k = 0; k < pair.Count && k < MaxWarmPoints; k++)
            {
                ref ContactPoint p = ref points[pair.First + k];
                entry.Normal[k] = p.Jn;
                entry.Tangent1[k] = p.Jt1;
                entry.Tangent2[k] = p.Jt2;
            }
        }
        // WarmUp already ignores stale entries, so this only bounds memory. At step 128, entries
        // last written at step 126 or before go. Dictionary permits Remove during enumeration.
        if ((stepIndex & 63) == 0)
        {
            foreach (KeyValuePair<long, WarmStart> e in warm)
            {
                if (e.Value.Step < stepIndex - 1)
                    warm.Remove(e.Key);
            }
        }
    }

    /// <summary>
    /// Each row works on the velocities left by the one before, so more passes bring them closer to
    /// agreement. Joints come after contacts and have the last word in a pass.
    /// </summary>
    private void Iterate(float dt)
    {
        for (int iteration = 0; iteration < ContactPasses; iteration++)
        {
            for (int i = 0; i < pointCount; i++)
                SolvePoint(ref points[i]);
            foreach (FixedJoint j in joints)
                SolveJoint(j);
        }
    }

    private static void SolvePoint(ref ContactPoint p)
    {
        // Velocities in locals for the three rows, written back once.
        Body? a = p.A, b = p.B;
        Vector3 va = default, wa = default, ma = default, vb = default, wb = default, mb = default;
        if (a is not null)
        {
            va = a.velocity;
            wa = a.angularVelocity;
            ma = a.invMass;
        }
        if (b is not null)
        {
            vb = b.velocity;
            wb = b.angularVelocity;
            mb = b.invMass;
        }

        float vn = Vector3.Dot(vb - va, p.Normal) + Vector3.Dot(wb, p.RnB) - Vector3.Dot(wa, p.RnA);
        float old = p.Jn;
        // Limiting the total lets a later pass take back an earlier push without ever pulling:
        // with 3 held and a correction of -5, the total becomes 0 and j is -3.
        p.Jn = MathF.Min(MathF.Max(old + p.MassN * (p.Target - vn), 0f), p.MaxJn);
        float j = p.Jn - old;
        if (j == 0f && p.Jn == 0f && p.Jt1 == 0f && p.Jt2 == 0f)
            return; // not pressing, no friction held: nothing changes
        va -= p.Normal * ma * j;
        wa -= p.WnA * j;
        vb += p.Normal * mb * j;
        wb += p.WnB * j;

        // Uses the normal impulse just updated, so a contact that stops pressing also has its held
        // friction clamped to zero. The two tangents are limited separately.
        float limit = p.Friction * p.Jn;
        float v1 = Vector3.Dot(vb - va, p.T1) + Vector3.Dot(wb, p.R1B) - Vector3.Dot(wa, p.R1A);
        old = p.Jt1;
        p.Jt1 = Math.Clamp(old - p.MassT1 * v1, -limit, limit);
        j = p.Jt1 - old;
        va -= p.T1 * ma * j;
        wa -= p.W1A * j;
        vb += p.T1 * mb * j;
        wb += p.W1B * j;

        float v2 = Vector3.Dot(vb - va, p.T2) + Vector3.Dot(wb, p.R2B) - Vector3.Dot(wa, p.R2A);
        old = p.Jt2;
        p.Jt2 = Math.Clamp(old - p.MassT2 * v2, -limit, limit);
        j = p.Jt2 - old;
        va -= p.T2 * ma * j;
        wa -= p.W2A * j;
        vb += p.T2 * mb * j;
        wb += p.W2B * j;

        if (a is not null)
        {
            a.velocity = va;
            a.angularVelocity = wa;
        }
        if (b is not null)
        {
            b.velocity = vb;
            b.angularVelocity = wb;
        }
    }

    private void CorrectPositions()
    {
        for (int i = 0; i < pointCount; i++)
        {
            ref ContactPoint p = ref points[i];
            // Separation dates from pair finding, before this step's movement. At -0.025 the depth
            // is 0.02, of which 0.012 is corrected.
            float depth = -p.Separation - Slop;
            // A character's push moves things by its force only; his own controller keeps him out of them.
            if (depth <= 0f || p.MaxJn < float.PositiveInfinity)
                continue;
            float wa = p.A is null ? 0f : Vector3.Dot(p.Normal * p.A.invMass, p.Normal);
            float wb = p.B is null ? 0f : Vector3.Dot(p.Normal * p.B.invMass, p.Normal);
            float w = wa + wb;
            if (w <= 0f)
                continue;
            // Shared by inverse mass: for masses 1 and 3 and a correction of 0.012, the first
            // moves 0.009 and the second 0.003.
            Vector3 push = p.Normal * (depth * CorrectionShare / w);
            if (p.A is not null)
                p.A.position -= push * p.A.invMass;
            if (p.B is not null)
                p.B.position += push * p.B.invMass;
        }
    }

    // Fixed joints: the held body's velocity is made to match the connected body's at the held body's centre.

    private static bool JointActive(FixedJoint j) =>
        !j.broken && j.body is { slot: >= 0, asleep: false } && (j.ConnectedBody is null || j.ConnectedBody.slot >= 0);

    private void PrepareJoints()
    {
        foreach (FixedJoint j in joints)
        {
            j.linearImpulse = Vector3.Zero;
            j.angularImpulse = Vector3.Zero;
            // A held body follows a connected one that moves.
            if (j.body is { asleep: true } held && j.ConnectedBody is { slot: >= 0, asleep: false } c &&
                (c.velocity != Vector3.Zero || c.angularVelocity != Vector3.Zero))
                WakeNow(held);
        }
    }

    private static void SolveJoint(FixedJoint j)
    {
        if (!JointActive(j))
            return;
        Body p = j.body!;
        // A sleeping connected body is treated as a fixed anchor, so solving gives it no velocity.
        Body? c = j.ConnectedBody is { asleep: false } awake ? awake : null;
        // Dividing inverse mass by a scale makes the body count as that many times heavier in this
        // joint only. The floor prevents division by zero.
        float sp = MathF.Max(j.MassScale, 1e-6f), sc = MathF.Max(j.ConnectedMassScale, 1e-6f);
        Vector3 rc = c is null ? Vector3.Zero : p.position - c.position;
        Vector3 rel = p.velocity - (c is null ? Vector3.Zero : c.VelocityAt(rc));
        for (int axis = 0; axis < 3; axis++)
        {
            Vector3 e = axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
            float k = Vector3.Dot(e * p.invMass, e) / sp + (c is null ? 0f : Stiffness(c, rc, e) / sc);
            if (k <= 1e-9f)
                continue;
            float lambda = -Vector3.Dot(rel, e) / k;
            Vector3 impulse = e * lambda;
            p.velocity += impulse * p.invMass / sp;
            if (c is not null)
            {
                c.velocity -= impulse * c.invMass / sc;
                c.angularVelocity -= c.ApplyInvInertia(Vector3.Cross(rc, impulse)) / sc;
            }
            j.linearImpulse += impulse / sp;
            // Measured afresh for each axis, because the impulse also spins the connected body and
            // so changes its speed along the other axes.
            rel = p.velocity - (c is null ? Vector3.Zero : c.VelocityAt(rc));
        }
        Vector3 wrel = p.angularVelocity - (c?.angularVelocity ?? Vector3.Zero);
        for (int axis = 0; axis < 3; axis++)
        {
            Vector3 e = axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
            float k = Vector3.Dot(e, p.ApplyInvInertia(e)) / sp + (c is null ? 0f : Vector3.Dot(e, c.ApplyInvInertia(e)) / sc);
            if (k <= 1e-9f)
                continue;
            float lambda = -Vector3.Dot(wrel, e) / k;
            Vector3 impulse = e * lambda;
            p.angularVelocity += p.ApplyInvInertia(impulse) / sp;
            if (c is not null)
                c.angularVelocity -= c.ApplyInvInertia(impulse) / sc;
            j.angularImpulse += impulse / sp;
            wrel = p.angularVelocity - (c?.angularVelocity ?? Vector3.Zero);
        }
    }

    /// <summary>
    /// Takes the length of the summed impulse, so corrections that cancelled out between passes do
    /// not count as load.
    /// </summary>
    private static void MeasureJoint(FixedJoint j, float dt)
    {
        // In the held body's own units: the momentum the joint had to give it this step, per second.
        j.LastForce = j.linearImpulse.Length() / dt;
        j.LastTorque = j.angularImpulse.Length() / dt;
    }

    private bool CheckBreaks(float dt)
    {
        bool any = false;
        foreach (FixedJoint j in joints)
        {
            MeasureJoint(j, dt);
            if (!JointActive(j))
                continue;
            if (j.LastForce > j.BreakForce || j.LastTorque > j.BreakTorque)
            {
                j.broken = true;
                any = true;
                // If both limits are passed, the force is the value reported. The joint stays in
                // the list, and its broken flag keeps SolveJoint and ProjectJoints off it.
                QueueJointBreak(j, j.LastForce > j.BreakForce ? j.LastForce : j.LastTorque);
            }
        }
        anyBroken |= any;
        return any;
    }
}
