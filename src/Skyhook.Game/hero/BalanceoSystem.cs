using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Animation;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Hero;

/// <summary>
/// Web swinging: in the air, the swing button turns gravity off, raises the air speed and holds full forward,
/// while the swing animation alternates hands. At 70 % of each swing a web is shot from the free hand to an
/// anchor ahead of the hero, and at 83 % the old one is let go; a released web stays drawn for
/// <see cref="disableLRtime"/>. Touching the ground or grabbing a wall ends the swing. Owns the hero's two web
/// lines, the left hand the hook shoots from, and the web sounds.
/// </summary>
public sealed class BalanceoSystem : Component
{
    public static BalanceoSystem? instance;

    static BalanceoSystem() => World.ResetOnDispose(static () => instance = null);

    public const string DisableLeftCall = "DisableLeftDelayed";
    public const string DisableRightCall = "DisableRightDelayed";

    public AudioSource? telasAudioSource;
    public AudioClip? startBalanceoClip;
    public AudioClip? startHookClip;
    /// <summary>A second source for the swing's own sounds: a whoosh each swing and the wind while swinging.</summary>
    public AudioSource? effectsAudioSource;
    public AudioClip? balanceoClip;
    public AudioClip? speedEffectClip;
    public AudioSource? windAudioSource;
    public WeaponHolster? DHweapons;
    public HeroController? player;
    public HeroCombatInput? shootInput;
    public Body? rb;
    public FreeClimb? FC;
    public Animator? anim;
    /// <summary>Made from <see cref="speedEffectTemplate"/> under the camera at start; plays while swinging.</summary>
    public SceneObject? speedEffect;
    public Template? speedEffectTemplate;
    public Transform? sensorTransform;
    public Transform? followTransform;
    public Vector3 sensorStartPos;
    public float animTime;
    public bool showButton;
    public bool balanceando;
    public float balanceoSpeed = 100f;
    public float curAirSpeed;
    public LineRenderer? LR_Left;
    public LineRenderer? LR_Right;
    /// <summary>The web's colour from the hand (first) to the anchor (second).</summary>
    public (Color Start, Color End) color = (Color.White, new Color(0.85f, 0.88f, 0.95f));
    public float LR_size = 0.02f;
    public Material? LineMat;
    public Transform? Hand_Left;
    public Transform? Hand_Right;
    public Vector3 lineTargetLeft;
    public Vector3 lineTargetRight;
    public bool drawedLeft;
    public bool drawedRight;
    public bool DisablingLeft;
    public bool DisablingRight;
    public SceneObject? target;
    public Vector3 TargetOffset = new(0f, 18f, 14f);
    public float disableLRtime = 1f;
    /// <summary>How far each swing dips below the line of travel and rises again (metres): the body swings under its web.</summary>
    public float swingDip = 2.5f;

    private int swingLayer = AnimatorSetups.SwingLayer;
    private StateDefinition? arcState;
    private int arcCycle;
    private float arcDip;

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnRemoved() => Singleton.Release(ref instance, this);

    protected override void OnStarted()
    {
        player = GetComponent<HeroController>();
        shootInput = GetComponent<HeroCombatInput>();
        rb = GetComponent<Body>();
        FC = GetComponent<FreeClimb>();
        anim = GetComponent<Animator>();
        DHweapons = GetComponent<WeaponHolster>();
        curAirSpeed = player?.airSpeed ?? 0f;
        if (anim != null && anim.FindLayer("Balanceo") is >= 0 and int layer)
            swingLayer = layer;

        if (speedEffectTemplate != null && Camera.Main is { } view)
        {
            speedEffect = speedEffectTemplate.Instantiate(view.Transform);
            speedEffect.SetActive(false);
        }

        Hand_Left ??= Transform.Find("Figure/Hips/Arm_L/Hand_Left");
        Hand_Right ??= Transform.Find("Figure/Hips/Arm_R/Hand_Right");
        LR_Left = PrepareLine(Hand_Left);
        LR_Right = PrepareLine(Hand_Right);

        target = SceneObject.Create("target", Transform);
        target.Transform.LocalPosition = TargetOffset;

        if (sensorTransform != null)
            sensorStartPos = sensorTransform.LocalPosition;
        Balancearse(balanceando);
    }

    private LineRenderer? PrepareLine(Transform? hand)
    {
        if (hand == null)
            return null;
        hand.SceneObject.Layer = GameLayers.Hero;
        LineRenderer line = hand.SceneObject.GetComponent<LineRenderer>() ?? hand.SceneObject.AddComponent<LineRenderer>();
        line.startColor = color.Start;
        line.endColor = color.End;
        line.widthMultiplier = LR_size;
        line.material = LineMat;
        line.Enabled = false;
        return line;
    }

    protected override void OnAfterAnimation()
    {
        if (player == null)
            return;
        showButton = !player.isGrounded && !(HookSystem.instance?.isHooking ?? false) && ModoConduccion.instance is not { isDriving: true } && !player.isClimbing
            && !(anim?.GetBool("IsAiming") ?? false) && !(SkillManager.instance?.IsUsingSkill ?? false);

        // A swing asked for while its button is hidden does nothing, unless it is a way out of a swing.
        if (VirtualInput.GetButtonUp(VirtualInput.Swing) && (showButton || balanceando))
            Balancearse(!balanceando);

        if (balanceando)
        {
            if (player.isGrounded || player.isClimbing)
            {
                Balancearse(false);
                return;
            }
            player.SetMoveInputOverride(new Vector3(0f, 0f, 1f));
            GetBalanceoAnim();
            Arc();
            if (sensorTransform != null && followTransform != null)
            {
                Vector3 p = sensorTransform.Position;
                sensorTransform.Position = new Vector3(p.X, followTransform.Position.Y, p.Z);
            }
        }
        SetButton(showButton);
    }

    /// <summary>Enters (true) or leaves (false) swinging.</summary>
    public void Balancearse(bool value)
    {
        if (player == null)
            return;
        if (value)
        {
            ButtonsUI.instance?.ShowJoystickHiden(true);
            player.extraGravity = 0f;
            player.airSpeed = balanceoSpeed;
            if (rb != null)
                rb.UseGravity = false;
            anim?.SetInteger("telas", 1);
            shootInput?.SetLockShooterInput(true);
            shootInput?.SetLockBasicInput(true);
            if (telasAudioSource != null)
                telasAudioSource.Clip = startBalanceoClip;
            DHweapons?.HideWeapons(true);
            anim?.CrossFade("balanceo", 0f, swingLayer);
            CancelCall(DisableLeftCall);
            CancelCall(DisableRightCall);
            balanceando = true;
            if (speedEffect != null)
                speedEffect.SetActive(true);
            if (windAudioSource != null && speedEffectClip != null)
            {
                windAudioSource.Clip = speedEffectClip;
                windAudioSource.Loop = true;
                windAudioSource.Play();
            }
            return;
        }

        ButtonsUI.instance?.ShowJoystickHiden(false);
        player.extraGravity = -30f;
        player.airSpeed = curAirSpeed;
        if (rb != null)
            rb.UseGravity = true;
        anim?.SetInteger("telas", 0);
        shootInput?.SetLockShooterInput(false);
        shootInput?.SetLockBasicInput(false);
        CancelCall(DisableLeftCall);
        CancelCall(DisableRightCall);
        DisableLeft();
        DisableRight();
        anim?.CrossFade(player.isGrounded ? "Recoilbalanceo" : "Balanceoff", 0f, swingLayer);
        if (sensorTransform != null)
            sensorTransform.LocalPosition = sensorStartPos;
        balanceando = false;
        if (speedEffect != null)
            speedEffect.SetActive(false);
        windAudioSource?.Stop();
    }

    /// <summary>The swing button in the air, the jump button otherwise.</summary>
    public void SetButton(bool value)
    {
        if (ButtonsUI.instance is not { } hud)
            return;
        hud.ShowBalanceoCanvasGroup(value);
        // A playing skill keeps the jump button away until it gives the buttons back.
        hud.ShowJumpCanvasGroup(!value && !(SkillManager.instance?.IsUsingSkill ?? false));
    }

    public void PlaySound()
    {
        if (telasAudioSource == null)
            return;
        telasAudioSource.Stop();
        telasAudioSource.Play();
    }

    /// <summary>Couples the webs to the swing animation: shoot at 70 %, let go at 83 %.</summary>
    public void GetBalanceoAnim()
    {
        if (anim == null)
            return;
        StatePlayback state = anim.GetCurrentStateInfo(swingLayer);
        animTime = state.NormalizedTime;
        if (drawedLeft && LR_Left != null && Hand_Left != null)
            LR_Left.SetPosition(0, Hand_Left.Position);
        if (drawedRight && LR_Right != null && Hand_Right != null)
            LR_Right.SetPosition(0, Hand_Right.Position);
        switch (state.Name)
        {
            case "balanceo":
                if (animTime >= 0.01f && !drawedLeft)
                    SetLineTargetLeft();
                break;
            case "swing2h":
                if (animTime >= 0.7f && !drawedRight)
                    SetLineTargetRight();
                if (animTime >= 0.83f && drawedLeft)
                    DisableLeft();
                break;
            case "swing2h 0":
                if (animTime >= 0.7f && !drawedLeft)
                    SetLineTargetLeft();
                if (animTime >= 0.83f && drawedRight)
                    DisableRight();
                break;
        }
    }

    /// <summary>
    /// Down and up again once per swing, along half a sine, so each swing ends at the height it began: the
    /// controller glides level without gravity, and this gives the glide its pendulum. Near the ground the
    /// dip is shallower, so a low swing skims the street instead of ending on it.
    /// </summary>
    private void Arc()
    {
        if (anim == null || player == null || swingDip <= 0f)
            return;
        StatePlayback state = anim.GetCurrentStateInfo(swingLayer);
        if (state.Length <= 0f || state.Name is not ("balanceo" or "swing2h" or "swing2h 0"))
            return;
        int cycle = (int)MathF.Floor(state.NormalizedTime);
        if (!ReferenceEquals(state.State, arcState) || cycle != arcCycle)
        {
            arcState = state.State;
            arcCycle = cycle;
            arcDip = MathF.Min(swingDip, MathF.Max(0f, (Clearance() - 1.5f) * 0.5f));
            effectsAudioSource?.PlayOnce(balanceoClip);
        }
        float t = state.NormalizedTime - cycle;
        Vector3 v = player.Velocity;
        v.Y = -arcDip * MathF.PI / state.Length * MathF.Cos(MathF.PI * t);
        player.SetVelocity(v);
    }

    /// <summary>Metres of air under the hero (capped at twice the dip's room).</summary>
    private float Clearance()
    {
        float reach = swingDip * 2f + 1.5f;
        return Physics.Raycast(Transform.Position, -Vector3.UnitY, out RaycastHit below, reach, player!.groundLayers) ? below.Distance : reach;
    }

    public void SetLineTargetLeft() => Attach(ref lineTargetLeft, ref drawedLeft, ref DisablingLeft, LR_Left, Hand_Left, DisableLeftCall);

    public void SetLineTargetRight() => Attach(ref lineTargetRight, ref drawedRight, ref DisablingRight, LR_Right, Hand_Right, DisableRightCall);

    private void Attach(ref Vector3 anchor, ref bool drawn, ref bool disabling, LineRenderer? line, Transform? hand, string call)
    {
        CancelCall(call);
        disabling = false;
        anchor = target != null ? target.Transform.Position : Transform.Position;
        if (line != null)
        {
            line.SetPosition(1, anchor);
            if (hand != null)
                line.SetPosition(0, hand.Position);
            line.Enabled = true;
        }
        drawn = true;
        PlaySound();
    }

    public void DisableLeft()
    {
        drawedLeft = false;
        DisablingLeft = true;
        CallLater(DisableLeftCall, disableLRtime, DisableLeftDelayed);
    }

    public void DisableRight()
    {
        drawedRight = false;
        DisablingRight = true;
        CallLater(DisableRightCall, disableLRtime, DisableRightDelayed);
    }

    public void DisableLeftDelayed()
    {
        DisablingLeft = false;
        if (LR_Left != null && !drawedLeft)
            LR_Left.Enabled = false;
    }

    public void DisableRightDelayed()
    {
        DisablingRight = false;
        if (LR_Right != null && !drawedRight)
            LR_Right.Enabled = false;
    }
}
