/*
 * Turns the names and times of the playing animation states into joint rotations, once per frame
 * after the animator has run. Each frame the targets are cleared, then written in a fixed order:
 * base layer, arms from the base state, arms from the upper-body layer, and the web swing last.
 * Later writers overwrite earlier ones, except where a lean is added. Apply then moves the
 * remembered angles part of the way to the targets and sets the transforms. Joints are found by
 * the paths FigureBuilder creates, so this component belongs on the "Figure" object itself.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Animation;

namespace Skyhook.Game.Platform.Figures;

/// <summary>
/// Poses the low-poly figure (hips, head, arms, legs) from what the animator plays: walk and run cycles,
/// jump, climb, swim strokes, punches, aiming, the kick, the hook and the swing. Joints ease toward each
/// pose so cross-fades read as motion.
/// </summary>
public sealed class FigurePose : Component
{
    /// <summary>
    /// May be assigned before start, as HeroFactory does; otherwise the nearest one up the
    /// hierarchy is looked up. While it is null, nothing is posed.
    /// </summary>
    public Animator? animator;
    /// <summary>How quickly joints reach their pose (per second).</summary>
    public float ease = 14f;

    private Transform? figure, hips, head, armL, armR, legL, legR;
    /// <summary>
    /// Drop is added to this stored position each frame rather than to the current one, so the
    /// offset cannot pile up.
    /// </summary>
    private Vector3 figureRest;
    /// <summary>
    /// Keeps its values between frames, which is what makes the easing work; target is rebuilt from
    /// zero each frame.
    /// </summary>
    private readonly float[] current = new float[JointCount];
    private readonly float[] target = new float[JointCount];

    // Joint angles in degrees: positive swings a limb forward (arms, legs), leans the body forward or bows the head.
    private const int Lean = 0, ArmL = 1, ArmR = 2, LegL = 3, LegR = 4, ArmLSide = 5, ArmRSide = 6, HeadPitch = 7, Drop = 8, JointCount = 9;

    /// <summary>
    /// A limb hanging down turns toward +Z, the figure's front, for positive forward degrees: 90
    /// takes (0, -1, 0) to (0, 0, 1). The forward turn is applied first, then the sideways one
    /// about Z, where positive moves a hanging limb toward +X. WalkerStride uses it too.
    /// </summary>
    public static Quaternion Swing(float forwardDegrees, float sideDegrees = 0f) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, sideDegrees * MathF.PI / 180f) *
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, -forwardDegrees * MathF.PI / 180f);

    protected override void OnStarted()
    {
        animator ??= SceneObject.GetComponentInParent<Animator>();
        figure = Transform;
        hips = figure.Find("Hips");
        head = figure.Find("Hips/Head");
        armL = figure.Find("Hips/Arm_L");
        armR = figure.Find("Hips/Arm_R");
        legL = figure.Find("Leg_L");
        legR = figure.Find("Leg_R");
        figureRest = figure.LocalPosition;
    }

    protected override void OnAfterAnimation()
    {
        if (animator == null || animator.Setup == null || hips == null)
            return;
        // Any joint the current states don't mention thus eases back to zero, and the additions to
        // Lean start from a known value.
        Array.Clear(target);
        StatePlayback b = animator.GetCurrentStateInfo(0);
        // Looping poses use phase, which wraps; one-shot poses use once, which stops at 1. A
        // normalized time of 2.25 gives phase 0.25, cycle 1 and once 1.
        float phase = b.NormalizedTime - MathF.Floor(b.NormalizedTime);
        float once = Math.Clamp(b.NormalizedTime, 0f, 1f);
        float cycle = MathF.Sin(phase * MathF.PI * 2f);
        switch (b.Name)
        {
            case "Idle":
                // Side angles have opposite signs for the two arms: positive lifts the left arm
                // outward, negative the right.
                target[ArmLSide] = 6f + 2f * cycle;
                target[ArmRSide] = -6f - 2f * cycle;
                break;
            case "Walk":
                Stride(cycle, 28f, 22f);
                break;
            case "Run":
                Stride(cycle, 50f, 45f);
                target[Lean] = 12f;
                break;
            case "Jump":
                // Pushing off: one knee driven up, arms thrown forward and a little out.
                target[Lean] = 8f;
                target[LegL] = 70f * once;
                // Goes from -15 to 20 degrees while the other knee rises from 0 to 70.
                target[LegR] = -15f + 35f * once;
                target[ArmL] = 55f;
                target[ArmR] = 40f;
                target[ArmLSide] = 25f;
                target[ArmRSide] = -25f;
                target[HeadPitch] = -8f;
                break;
            case "Fall":
                // Arms out for balance, legs apart and reaching for the ground.
                target[Lean] = -4f;
                target[LegL] = 25f + 5f * cycle;
                target[LegR] = -12f - 5f * cycle;
                target[ArmL] = 25f;
                target[ArmR] = 25f;
                target[ArmLSide] = 65f + 6f * cycle;
                target[ArmRSide] = -65f - 6f * cycle;
                break;
            case "Land":
                // Starts in a full crouch and straightens as once reaches 1, so the pose is
                // neutral when Idle follows.
                target[Lean] = 25f * (1f - once);
                target[LegL] = target[LegR] = 30f * (1f - once);
                target[Drop] = -0.25f * (1f - once);
                break;
            case "Climb":
                // Opposite limbs reach together: at cycle 1 the left arm is at 175 and the right
                // at 125, with the left leg at 5 and the right at 65.
                target[ArmL] = 150f + 25f * cycle;
                target[ArmR] = 150f - 25f * cycle;
                target[LegL] = 35f - 30f * cycle;
                target[LegR] = 35f + 30f * cycle;
                target[HeadPitch] = -20f;
                break;
            case "ClimbUp":
                target[ArmL] = target[ArmR] = MathEx.Lerp(160f, 20f, once);
                target[LegL] = MathEx.Lerp(20f, 80f, once);
                // The lean is greatest, 30 degrees, halfway up and gone at the top.
                target[Lean] = 30f * MathF.Sin(once * MathF.PI);
                break;
            case "Swim":
                // Flat on the water, crawling: arms reach over and pull through, legs flutter behind.
                target[Lean] = 85f;
                // The legs hang from the figure, not the hips, so Lean does not carry them; -85
                // lays them back in line with the flat body.
                target[LegL] = -85f + 12f * cycle;
                target[LegR] = -85f - 12f * cycle;
                target[ArmL] = 90f + 80f * cycle;
                target[ArmR] = 90f - 80f * cycle;
                target[HeadPitch] = -50f;
                target[Drop] = 0.3f;
                break;
            case "SwimIdle":
                // Treading water, head out: upright, legs kicking, hands sculling at the sides.
                target[Lean] = 12f;
                target[LegL] = 25f * cycle;
                target[LegR] = -25f * cycle;
                target[ArmL] = target[ArmR] = 35f;
                target[ArmLSide] = 50f + 12f * cycle;
                target[ArmRSide] = -50f - 12f * cycle;
                break;
            case "Hook":
                target[ArmL] = 165f;
                target[LegL] = 20f;
                target[LegR] = -15f;
                break;
            case "MMAKICK":
                // Rises from 0 to 1 at mid-kick and returns to 0, so the leg peaks at 95 degrees
                // and comes back down.
                float k = MathF.Sin(once * MathF.PI);
                target[LegR] = 95f * k;
                target[Lean] = -20f * k;
                target[ArmLSide] = 40f * k;
                target[ArmRSide] = -40f * k;
                break;
            case "Hit":
                target[Lean] = -20f * (1f - once);
                break;
            case "Dead":
                target[ArmLSide] = 80f;
                target[ArmRSide] = -60f;
                target[LegL] = 15f;
                target[LegR] = -10f;
                break;
        }
        // Units play their strikes and aiming on the base layer.
        Arms(b.Name switch { "Attack1" => "Punch1", "Attack2" => "Punch2", _ => b.Name }, once);
        // Negative when the setup has no such layer, as with Unit. Running after the base pose
        // lets a punch or aim replace the arm angles of a run, while "Empty" matches no case and
        // leaves them alone.
        int upper = animator.FindLayer("UpperBody");
        if (upper >= 0)
        {
            StatePlayback u = animator.GetCurrentStateInfo(upper);
            Arms(u.Name, Math.Clamp(u.NormalizedTime, 0f, 1f));
        }
        // Comes after the other poses so that an active swing decides the arms, legs and lean.
        Swinging();
        Apply();
    }

    /// <summary>
    /// Each arm moves against the leg on its side: walking at cycle 1 puts the left leg at 28 and
    /// the left arm at -22.
    /// </summary>
    private void Stride(float cycle, float legs, float arms)
    {
        target[LegL] = legs * cycle;
        target[LegR] = -legs * cycle;
        target[ArmL] = -arms * cycle;
        target[ArmR] = arms * cycle;
    }

    private void Arms(string state, float once)
    {
        // The blow is out and back within the first 62.5% of the state, peaking at about 31%, and
        // stays at 0 for the rest.
        float jab = MathF.Sin(MathF.Min(once * 1.6f, 1f) * MathF.PI);
        switch (state)
        {
            case "Punch1":
                target[ArmR] = 90f * jab;
                break;
            case "Punch2":
                target[ArmL] = 90f * jab;
                break;
            case "Punch3":
                target[ArmR] = 140f * jab;
                // Added, not assigned, so a punch while running leans up to 12 + 15 = 27 degrees.
                target[Lean] += 15f * jab;
                break;
            // A weapon in the right hand: down from high, across the body, then an overhead blow.
            case "Slash1":
                // Falls from 160 to 30 degrees by about 71% of the state, then holds.
                target[ArmR] = 160f - 130f * MathF.Min(once * 1.4f, 1f);
                target[ArmRSide] = -25f;
                break;
            case "Slash2":
                target[ArmR] = 95f;
                target[ArmRSide] = -70f + 120f * MathF.Min(once * 1.4f, 1f);
                target[Lean] += 8f;
                break;
            case "Slash3":
                target[ArmR] = 175f - 155f * MathF.Min(once * 1.3f, 1f);
                target[Lean] += 20f * jab;
                break;
            case "Aim" or "Shoot" or "Reload":
                target[ArmR] = 90f + (state == "Shoot" ? 12f * (1f - once) : 0f);
                // While reloading, the left arm moves between 10 and 70 degrees; otherwise it
                // supports the aim at 80.
                target[ArmL] = state == "Reload" ? 40f + 30f * MathF.Sin(once * MathF.PI * 3f) : 80f;
                target[ArmLSide] = -25f;
                break;
        }
    }

    private void Swinging()
    {
        int layer = animator!.FindLayer("Balanceo");
        if (layer < 0)
            return;
        StatePlayback s = animator.GetCurrentStateInfo(layer);
        float once = Math.Clamp(s.NormalizedTime, 0f, 1f);
        // Zero at both ends of the state, so legs and lean meet smoothly when one swing hands over
        // to the next.
        float arc = MathF.Sin(once * MathF.PI * 2f);
        switch (s.Name)
        {
            case "balanceo" or "swing2h 0":
                target[ArmL] = 170f;
                target[ArmR] = 30f;
                target[LegL] = 30f * arc;
                target[LegR] = -30f * arc;
                target[Lean] = -15f * arc;
                break;
            case "swing2h":
                target[ArmR] = 170f;
                target[ArmL] = 30f;
                target[LegL] = -30f * arc;
                target[LegR] = 30f * arc;
                target[Lean] = -15f * arc;
                break;
            case "Balanceoff" or "Recoilbalanceo":
                target[ArmL] = target[ArmR] = 60f * (1f - once);
                break;
        }
    }

    private void Apply()
    {
        // Exponential easing gives the same speed at any frame rate: with ease 14 and a frame of
        // 1/60 second, k is about 0.21. A zero delta gives 0 and freezes the pose.
        float k = 1f - MathF.Exp(-ease * MathF.Max(0f, Clock.DeltaTime));
        for (int i = 0; i < JointCount; i++)
            current[i] += (target[i] - current[i]) * k;
        // The body and head stand up from their joints where the limbs hang down: the same forward angle turns them the other way.
        hips!.LocalRotation = Swing(-current[Lean]);
        if (head != null)
            head.LocalRotation = Swing(-current[HeadPitch]);
        if (armL != null)
            armL.LocalRotation = Swing(current[ArmL], -current[ArmLSide]);
        if (armR != null)
            armR.LocalRotation = Swing(current[ArmR], -current[ArmRSide]);
        if (legL != null)
            legL.LocalRotation = Swing(current[LegL]);
        if (legR != null)
            legR.LocalRotation = Swing(current[LegR]);
        figure!.LocalPosition = figureRest + new Vector3(0f, current[Drop], 0f);
    }
}
