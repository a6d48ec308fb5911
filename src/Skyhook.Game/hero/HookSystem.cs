using System.Collections;
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Animation;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Hero;

/// <summary>
/// The rope hook: on the ground, a line shot where the camera looks (farther than <see cref="minDistance"/>)
/// pulls the hero there in a straight line at <see cref="Speed"/>, then a short forward push carries him over
/// the edge. The HUD's "Hook" button shows only while a target is in view.
/// </summary>
public sealed class HookSystem : Component
{
    public static HookSystem? instance;

    static HookSystem() => World.ResetOnDispose(static () => instance = null);

    /// <summary>Seconds the forward push lasts after a pull ends.</summary>
    public const float PushSeconds = 0.5f;

    public int cullingMask = Layers.Mask(0);
    public int minDistance = 10;
    public int MaxDistance = 300;
    public float Speed = 45f;
    public RaycastHit hit;
    public bool isHooking;
    public Vector3 loc;
    public bool canHook;
    public UiGroup? button;
    public Camera? cam;
    public HeroController? player;
    public HeroCombatInput? playerInput;
    public Body? rb;
    public FreeClimb? FC;
    public Animator? anim;
    public WeaponHolster? DHweapons;
    public Transform? hand;
    public LineRenderer? LR;
    public Transform? hookSensor;
    public bool isStarted;
    public bool hookToClimb;

    private BalanceoSystem? swing;

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnRemoved() => Singleton.Release(ref instance, this);

    protected override void OnStarted() => StartRoutine(Gather());

    private IEnumerator Gather()
    {
        yield return Wait.PhysicsStep;
        player = GetComponent<HeroController>();
        playerInput = GetComponent<HeroCombatInput>();
        rb = GetComponent<Body>();
        FC = GetComponent<FreeClimb>();
        anim = GetComponent<Animator>();
        DHweapons = GetComponent<WeaponHolster>();
        swing = GetComponent<BalanceoSystem>();
        hand = swing?.Hand_Left;
        LR = swing?.LR_Left;
        cam = Camera.Main;
        hookSensor = HeroCamera.instance?.hookSensor;
        button = World.Lookups.FindByName("Hook")?.GetComponent<UiGroup>();
        isStarted = true;
    }

    protected override void OnFrame()
    {
        if (canHook && VirtualInput.GetButtonDown(VirtualInput.Hook))
            HookToSpot();
    }

    protected override void OnPhysicsStep()
    {
        if (!isStarted || player == null)
            return;
        if (isHooking)
            Hooking();
        if (!player.isGrounded || player.isClimbing || IsSwinging || ModoConduccion.instance is { isDriving: true })
        {
            canHook = false;
            SetButton(false);
            return;
        }
        if (!isHooking)
            FindSpot();
    }

    protected override void OnAfterAnimation()
    {
        if (!isHooking || LR == null || hand == null)
            return;
        if (!LR.Enabled)
            LR.Enabled = true;
        LR.SetPosition(0, hand.Position);
    }

    private bool IsSwinging => swing is { balanceando: true };

    /// <summary>One target search from the camera rig's sensor along the view.</summary>
    public void FindSpot()
    {
        bool available = !IsSwinging && !(anim?.GetBool("IsAiming") ?? false);
        if (available && hookSensor != null && cam != null && player != null)
        {
            Vector3 from = hookSensor.Position;
            Vector3 forward = cam.Transform.Forward;
            available = Physics.Raycast(from, forward, out hit, MaxDistance, cullingMask)
                && Vector3.DistanceSquared(player.Transform.Position, hit.Point) > minDistance * minDistance;
            // Something nearer that is no target (a lamp post, a sign), or anything on the never-hookable
            // layer, blocks the hook.
            if (available && Physics.Raycast(from + forward * 2f, forward, out hit, MaxDistance))
                available = Layers.Contains(cullingMask, hit.Layer) && hit.Layer != GameLayers.NeverHookable;
        }
        SetButton(available);
        canHook = available;
        loc = hit.Point;
    }

    public void SetButton(bool value) => button?.Show(value);

    /// <summary>Starts a pull toward <see cref="loc"/>.</summary>
    public void HookToSpot()
    {
        if (player == null)
            return;
        DHweapons?.HideWeapons(true);
        anim?.CrossFade("Hook", 0f, AnimatorSetups.BaseLayer);
        anim?.SetBool("Hooking", true);
        isHooking = true;
        if (LR != null)
        {
            LR.Enabled = true;
            LR.SetPosition(1, loc);
            if (hand != null)
                LR.SetPosition(0, hand.Position);
        }
        if (rb != null)
            rb.Constraints = BodyConstraints.FreezeAll;
        player.SetLockAllInput(true);
        if (swing?.telasAudioSource is { } source)
        {
            source.Clip = swing.startHookClip;
            source.Play();
        }
    }

    /// <summary>One physics step of a pull: a straight move of <see cref="Speed"/> metres per second.</summary>
    public void Hooking()
    {
        if (player == null)
            return;
        hookToClimb = true;
        if (VirtualInput.GetButtonDownInStep(VirtualInput.Jump))
            StopHooking(true);
        Transform t = player.Transform;
        Vector3 look = loc - t.Position;
        look.Y = 0f;
        if (look.LengthSquared() > 1e-6f)
            t.Rotation = MathEx.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
        float distance = Vector3.Distance(t.Position, loc);
        float k = distance > 0f ? MathF.Min(1f, Speed * Clock.FixedDeltaTime / distance) : 1f;
        t.Position = Vector3.Lerp(t.Position, loc, k);
        float left = Vector3.DistanceSquared(t.Position, loc);
        if (left < 0.1f)
            StopHooking(true);
        else if (left < 2f)
            VirtualInput.SetAxis(VirtualInput.Vertical, 1f);
    }

    /// <summary>Ends a pull (true) and pushes forward for half a second; false does nothing.</summary>
    public void StopHooking(bool value)
    {
        if (!value)
            return;
        VirtualInput.SetAxis(VirtualInput.Vertical, 1f);
        anim?.SetBool("Hooking", false);
        isHooking = false;
        if (LR != null)
            LR.Enabled = false;
        if (rb != null)
        {
            rb.Constraints = BodyConstraints.None;
            rb.Constraints = BodyConstraints.FreezeRotation;
        }
        player?.SetLockAllInput(false);
        CallLater(nameof(StopVerticalAxis), PushSeconds, StopVerticalAxis);
    }

    /// <summary>Lets go of the forward push.</summary>
    public void StopVerticalAxis()
    {
        VirtualInput.SetAxis(VirtualInput.Vertical, 0f);
        hookToClimb = false;
    }
}
