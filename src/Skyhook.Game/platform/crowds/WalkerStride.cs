using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Animation;
using Skyhook.Engine.Navigation;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Platform.Crowds;

/// <summary>
/// A walker's walk: legs and arms swing with the distance it covers, and step on the spot while it turns.
/// Reads the animator's "Blend" when something sets it (the crowd sets half the speed), else the agent's speed.
/// Far from every camera nothing is posed: the figure would be a few pixels.
/// </summary>
public sealed class WalkerStride : Component
{
    public Transform? legL, legR, armL, armR;
    public float strideLength = 1.3f;
    public float poseDistance = 70f;

    private NavAgent? agent;
    private Animator? anim;
    private float phase;
    private float lastYaw;
    private float swing;

    protected override void OnStarted()
    {
        agent = GetComponent<NavAgent>();
        anim = GetComponent<Animator>();
        lastYaw = Yaw();
    }

    private float Yaw()
    {
        Vector3 f = Transform.Forward;
        return MathF.Atan2(f.X, f.Z);
    }

    protected override void OnAfterAnimation()
    {
        float dt = Clock.DeltaTime;
        if (dt <= 0f || legL == null || legR == null)
            return;
        float speed = anim is { Setup: not null } ? anim.GetFloat("Blend") * 2f : agent?.velocity.Length() ?? 0f;
        float yaw = Yaw();
        float turn = MathF.Abs(MathEx.DeltaAngle(lastYaw * MathEx.Rad2Deg, yaw * MathEx.Rad2Deg)) * MathEx.Deg2Rad / dt;
        lastYaw = yaw;
        // Turning on the spot takes small steps too.
        float pace = MathF.Max(speed, turn * 0.3f);
        phase = (phase + pace * dt / strideLength * MathF.PI * 2f) % (MathF.PI * 2f);
        float wanted = MathF.Min(1f, pace / 1.2f) * 28f;
        swing += (wanted - swing) * MathEx.Clamp01(dt * 8f);
        if (Camera.MainOf(World) is { } cam && Vector3.DistanceSquared(cam.Transform.Position, Transform.Position) > poseDistance * poseDistance)
            return;
        float s = MathF.Sin(phase) * swing;
        legL.LocalRotation = FigurePose.Swing(s);
        legR.LocalRotation = FigurePose.Swing(-s);
        if (armL != null)
            armL.LocalRotation = FigurePose.Swing(-s * 0.8f);
        if (armR != null)
            armR.LocalRotation = FigurePose.Swing(s * 0.8f);
    }
}
