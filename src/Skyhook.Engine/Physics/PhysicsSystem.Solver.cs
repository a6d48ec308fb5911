using System.Numerics;

namespace Skyhook.Engine.Physics;

public sealed partial class PhysicsSystem
{
    private const float Slop = 0.005f;
    private const float CorrectionShare = 0.6f;
    private const float BounceThreshold = 1f;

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
        public float Target;
        public float Friction;
        public float Jn;
        public float Jt1;
        public float Jt2;
    }

    private struct ContactPair
    {
        public Collider A;
        public Collider B;
        public int First;
        public int Count;
        public Vector3 RelativeVelocity;
    }

    private ContactPoint[] points = new ContactPoint[256];
    private ContactPair[] pairs = new ContactPair[128];
    private int pointCount;
    private int pairCount;
    private int pairPointsStart;
    private bool anyBroken;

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
        float friction = MathF.Sqrt(MathF.Max(0f, a.Friction * b.Friction));
        float bounce = MathF.Max(a.Bounciness, b.Bounciness);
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

    private static Vector3 VelocityAt(Body? b, Vector3 r) => b == null ? Vector3.Zero : b.VelocityAt(r);

    private static float Stiffness(Body? b, Vector3 r, Vector3 dir)
    {
        if (b == null)
            return 0f;
        Vector3 rn = Vector3.Cross(r, dir);
        return Vector3.Dot(dir * b.invMass, dir) + Vector3.Dot(rn, b.ApplyInvInertia(rn));
    }

    private static void Apply(ref ContactPoint p, Vector3 impulse)
    {
        p.A?.ApplyImpulse(-impulse, p.RA);
        p.B?.ApplyImpulse(impulse, p.RB);
    }

    private void Solve(float dt)
    {
        foreach (Body b in bodies)
        {
            b.savedVelocity = b.velocity;
            b.savedAngularVelocity = b.angularVelocity;
        }
        PrepareContacts(dt);
        PrepareJoints();
        Iterate(dt);
        if (!CheckBreaks(dt))
            return;
        // Something gave way: solve the step again as if it had never held.
        foreach (Body b in bodies)
        {
            b.velocity = b.savedVelocity;
            b.angularVelocity = b.savedAngularVelocity;
        }
        for (int i = 0; i < pointCount; i++)
        {
            points[i].Jn = 0f;
            points[i].Jt1 = 0f;
            points[i].Jt2 = 0f;
        }
        PrepareJoints();
        Iterate(dt);
        foreach (FixedJoint j in joints)
            MeasureJoint(j, dt);
    }

    private void PrepareContacts(float dt)
    {
        for (int pi = 0; pi < pairCount; pi++)
        {
            ref ContactPair pair = ref pairs[pi];
            for (int i = pair.First; i < pair.First + pair.Count; i++)
            {
                ref ContactPoint p = ref points[i];
                p.RA = p.A == null ? Vector3.Zero : p.Point - p.A.position;
                p.RB = p.B == null ? Vector3.Zero : p.Point - p.B.position;
                Vector3 rel = VelocityAt(p.B, p.RB) - VelocityAt(p.A, p.RA);
                if (i == pair.First)
                    pair.RelativeVelocity = rel;
                float vn = Vector3.Dot(rel, p.Normal);
                float k = Stiffness(p.A, p.RA, p.Normal) + Stiffness(p.B, p.RB, p.Normal);
                p.MassN = k > 1e-9f ? 1f / k : 0f;
                Vector3 tangent = rel - p.Normal * vn;
                if (tangent.LengthSquared() > 1e-8f)
                    p.T1 = Vector3.Normalize(tangent);
                else
                    p.T1 = Vector3.Normalize(MathF.Abs(p.Normal.X) < 0.9f ? Vector3.Cross(p.Normal, Vector3.UnitX) : Vector3.Cross(p.Normal, Vector3.UnitY));
                p.T2 = Vector3.Cross(p.Normal, p.T1);
                float k1 = Stiffness(p.A, p.RA, p.T1) + Stiffness(p.B, p.RB, p.T1);
                float k2 = Stiffness(p.A, p.RA, p.T2) + Stiffness(p.B, p.RB, p.T2);
                p.MassT1 = k1 > 1e-9f ? 1f / k1 : 0f;
                p.MassT2 = k2 > 1e-9f ? 1f / k2 : 0f;
                float bounce = p.Target;
                if (p.Separation > 0f)
                    p.Target = -p.Separation / dt; // still apart: may close the gap this step, no more
                else
                    p.Target = vn < -BounceThreshold ? -bounce * vn : 0f;
                p.Jn = 0f;
                p.Jt1 = 0f;
                p.Jt2 = 0f;
            }
        }
    }

    private void Iterate(float dt)
    {
        for (int iteration = 0; iteration < SolverIterations; iteration++)
        {
            for (int i = 0; i < pointCount; i++)
            {
                ref ContactPoint p = ref points[i];
                Vector3 rel = VelocityAt(p.B, p.RB) - VelocityAt(p.A, p.RA);
                float vn = Vector3.Dot(rel, p.Normal);
                float jn = p.MassN * (p.Target - vn);
                float old = p.Jn;
                p.Jn = MathF.Max(old + jn, 0f);
                jn = p.Jn - old;
                if (jn != 0f)
                    Apply(ref p, p.Normal * jn);

                float limit = p.Friction * p.Jn;
                rel = VelocityAt(p.B, p.RB) - VelocityAt(p.A, p.RA);
                float j1 = -p.MassT1 * Vector3.Dot(rel, p.T1);
                old = p.Jt1;
                p.Jt1 = Math.Clamp(old + j1, -limit, limit);
                j1 = p.Jt1 - old;
                float j2 = -p.MassT2 * Vector3.Dot(rel, p.T2);
                old = p.Jt2;
                p.Jt2 = Math.Clamp(old + j2, -limit, limit);
                j2 = p.Jt2 - old;
                if (j1 != 0f || j2 != 0f)
                    Apply(ref p, p.T1 * j1 + p.T2 * j2);
            }
            foreach (FixedJoint j in joints)
                SolveJoint(j);
        }
    }

    private void CorrectPositions()
    {
        for (int i = 0; i < pointCount; i++)
        {
            ref ContactPoint p = ref points[i];
            float depth = -p.Separation - Slop;
            if (depth <= 0f)
                continue;
            float wa = p.A == null ? 0f : Vector3.Dot(p.Normal * p.A.invMass, p.Normal);
            float wb = p.B == null ? 0f : Vector3.Dot(p.Normal * p.B.invMass, p.Normal);
            float w = wa + wb;
            if (w <= 0f)
                continue;
            Vector3 push = p.Normal * (depth * CorrectionShare / w);
            if (p.A != null)
                p.A.position -= push * p.A.invMass;
            if (p.B != null)
                p.B.position += push * p.B.invMass;
        }
    }

    // Fixed joints: the held body's velocity is made to match the connected body's at the held body's centre.

    private static bool JointActive(FixedJoint j) =>
        !j.broken && j.body is { slot: >= 0 } && (j.ConnectedBody is null || j.ConnectedBody.slot >= 0);

    private void PrepareJoints()
    {
        foreach (FixedJoint j in joints)
        {
            j.linearImpulse = Vector3.Zero;
            j.angularImpulse = Vector3.Zero;
        }
    }

    private static void SolveJoint(FixedJoint j)
    {
        if (!JointActive(j))
            return;
        Body p = j.body!;
        Body? c = j.ConnectedBody;
        float sp = MathF.Max(j.MassScale, 1e-6f), sc = MathF.Max(j.ConnectedMassScale, 1e-6f);
        Vector3 rc = c == null ? Vector3.Zero : p.position - c.position;
        Vector3 rel = p.velocity - (c == null ? Vector3.Zero : c.VelocityAt(rc));
        for (int axis = 0; axis < 3; axis++)
        {
            Vector3 e = axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
            float k = Vector3.Dot(e * p.invMass, e) / sp + (c == null ? 0f : Stiffness(c, rc, e) / sc);
            if (k <= 1e-9f)
                continue;
            float lambda = -Vector3.Dot(rel, e) / k;
            Vector3 impulse = e * lambda;
            p.velocity += impulse * p.invMass / sp;
            if (c != null)
            {
                c.velocity -= impulse * c.invMass / sc;
                c.angularVelocity -= c.ApplyInvInertia(Vector3.Cross(rc, impulse)) / sc;
            }
            j.linearImpulse += impulse / sp;
            rel = p.velocity - (c == null ? Vector3.Zero : c.VelocityAt(rc));
        }
        Vector3 wrel = p.angularVelocity - (c?.angularVelocity ?? Vector3.Zero);
        for (int axis = 0; axis < 3; axis++)
        {
            Vector3 e = axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
            float k = Vector3.Dot(e, p.ApplyInvInertia(e)) / sp + (c == null ? 0f : Vector3.Dot(e, c.ApplyInvInertia(e)) / sc);
            if (k <= 1e-9f)
                continue;
            float lambda = -Vector3.Dot(wrel, e) / k;
            Vector3 impulse = e * lambda;
            p.angularVelocity += p.ApplyInvInertia(impulse) / sp;
            if (c != null)
                c.angularVelocity -= c.ApplyInvInertia(impulse) / sc;
            j.angularImpulse += impulse / sp;
            wrel = p.angularVelocity - (c?.angularVelocity ?? Vector3.Zero);
        }
    }

    private static void MeasureJoint(FixedJoint j, float dt)
    {
        // In the held body's own units: the momentum the joint had to give it this step, per second.
        j.CurrentForce = j.linearImpulse.Length() / dt;
        j.CurrentTorque = j.angularImpulse.Length() / dt;
    }

    private bool CheckBreaks(float dt)
    {
        bool any = false;
        foreach (FixedJoint j in joints)
        {
            MeasureJoint(j, dt);
            if (!JointActive(j))
                continue;
            if (j.CurrentForce > j.BreakForce || j.CurrentTorque > j.BreakTorque)
            {
                j.broken = true;
                any = true;
                QueueJointBreak(j, j.CurrentForce > j.BreakForce ? j.CurrentForce : j.CurrentTorque);
            }
        }
        anyBroken |= any;
        return any;
    }
}
