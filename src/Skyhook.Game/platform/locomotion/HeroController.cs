using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Animation;
using Skyhook.Engine.Physics;

namespace Skyhook.Game.Platform.Locomotion;

/// <summary>
/// The hero on foot: camera-relative walking and running from "Horizontal"/"Vertical", sprinting on stamina,
/// jumping, gravity and ground checks on an upright capsule. Climbing and swimming take the body over while
/// they are active. The hook and the swing steer it through the input locks, the movement override, the air
/// speed and the extra gravity.
/// </summary>
public sealed class HeroController : HealthController, IHeroController
{
    public MovementSpeed freeSpeed = new();
    public MovementSpeed strafeSpeed = new() { walkSpeed = 2f, runningSpeed = 4.5f, sprintSpeed = 6.5f };
    /// <summary>Horizontal speed the stick drives in the air.</summary>
    public float airSpeed = 6f;
    /// <summary>How quickly the air speed is reached (per second).</summary>
    public float airControl = 2.5f;
    /// <summary>Added to the world's gravity while falling (negative pulls down harder).</summary>
    public float extraGravity = -10f;
    public float gravity = -9.81f;
    public bool useGravity = true;
    public float jumpHeight = 2.2f;
    public float maxFallSpeed = 55f;
    public float capsuleRadius = 0.4f;
    public float capsuleHeight = 1.8f;
    public float stepHeight = 0.45f;
    /// <summary>Layers the hero stands on and bumps into.</summary>
    public int groundLayers = GameLayers.AllButHero;
    /// <summary>What he cannot walk through: the ground's layers and the units' bodies.</summary>
    public int blockLayers = GameLayers.AllButHero | (1 << CharacterBody.BodyLayer);
    /// <summary>The view the stick is read relative to (the camera rig); world axes without one.</summary>
    public Transform? cameraTransform;

    public int maxStamina = 200;
    public float staminaRecovery = 30f;
    public float sprintStaminaCost = 25f;
    public float jumpStaminaCost = 10f;

    /// <summary>No movement, jump or combat input is read while set (hook pulls, defeat, cut-scenes).</summary>
    public bool lockAllInput;
    /// <summary>Position and rotation are held still (the hook moves the hero itself).</summary>
    public bool freezeMotion;
    /// <summary>Strafe (face the view) instead of turning toward the way it moves: aiming sets it.</summary>
    public bool isStrafing;

    private Vector3 velocity;
    private Vector3 overrideInput;
    private long overrideFrame = -10;
    private float _currentStamina = -1f;
    private Animator? anim;
    private Body? body;
    private FreeClimb? climb;
    private Swimming? swim;
    private LockOn? lockOn;

    public event Action? onJump;
    public event Action? onLand;

    public bool isGrounded { get; private set; } = true;

    public bool isJumping { get; private set; }

    public bool isSprinting { get; private set; }

    public Vector3 Velocity => velocity;

    /// <summary>The stick (or override) input of this frame in the hero's frame: x right, z forward, length 0..1.</summary>
    public Vector3 input { get; private set; }

    /// <summary>The same input turned into a world direction on the ground.</summary>
    public Vector3 moveDirection { get; private set; }

    public float currentStamina
    {
        get => _currentStamina < 0f ? maxStamina : _currentStamina;
        private set => _currentStamina = Math.Clamp(value, 0f, maxStamina);
    }

    public bool isClimbing => climb is { isClimbing: true };

    public bool isSwimming => swim is { isSwimming: true };

    public bool isUnderWater => swim is { isUnderWater: true };

    public Vector3 Feet => Transform.Position;

    float IHeroController.maxHealth => maxHealth;

    Component? IHeroController.Animator => SceneObject.GetComponent<Animator>();

    Component? IHeroController.FreeClimb => climb ?? SceneObject.GetComponent<FreeClimb>();

    Component? IHeroController.Swimming => swim ?? SceneObject.GetComponent<Swimming>();

    // What the level and passive stats push into the hero.
    int IHeroController.Armor { get => armor; set => armor = value; }

    float IHeroController.FreeRunningSpeed { get => freeSpeed.runningSpeed; set => freeSpeed.runningSpeed = value; }

    float IHeroController.StrafeRunningSpeed { get => strafeSpeed.runningSpeed; set => strafeSpeed.runningSpeed = value; }

    bool IHeroController.HasMeleeManager => GetComponent<MeleeManager>() != null;

    int IHeroController.UnarmedDamage
    {
        get => GetComponent<MeleeManager>()?.unarmedDamage ?? 0;
        set
        {
            if (GetComponent<MeleeManager>() is { } melee)
                melee.unarmedDamage = value;
        }
    }

    ItemRecord? IHeroController.RightHandMeleeItem => OwnedItem(GetComponent<MeleeManager>()?.rightWeapon?.itemID);

    void IHeroController.SetRightHandMeleeDamage(int damage)
    {
        if (GetComponent<MeleeManager>()?.rightWeapon is { } weapon)
            weapon.damage = damage;
    }

    bool IHeroController.HasShooterManager => GetComponent<ShooterManager>() != null;

    ItemRecord? IHeroController.RightHandFirearmItem => OwnedItem(GetComponent<ShooterManager>()?.rWeapon?.itemID);

    void IHeroController.SetRightHandFirearmDamage(int minDamage, int maxDamage)
    {
        if (GetComponent<ShooterManager>()?.rWeapon is { } weapon)
        {
            weapon.minDamage = minDamage;
            weapon.maxDamage = maxDamage;
        }
    }

    void IHeroController.StopAiming() => GetComponent<HeroCombatInput>()?.SetAim(false);

    /// <summary>The owned item a held weapon was made from; none for a weapon that came from no item.</summary>
    private static ItemRecord? OwnedItem(int? itemId) =>
        itemId is >= 0 && ItemManager.instance is { } items ? items.items.Find(i => i.id == itemId) : null;

    public void SetLockAllInput(bool value) => lockAllInput = value;

    /// <summary>Drives the movement input for this frame and the next (the swing holds full forward).</summary>
    public void SetMoveInputOverride(Vector3 localInput)
    {
        overrideInput = localInput;
        overrideFrame = Clock.FrameCount;
    }

    public void ChangeStamina(int value) => currentStamina += value;

    public void ResetStamina() => currentStamina = maxStamina;

    public void SetVelocity(Vector3 v) => velocity = v;

    /// <summary>Leaves the ground upward at once (jump, let go of a wall).</summary>
    public void Launch(Vector3 v)
    {
        velocity = v;
        isGrounded = false;
        isJumping = true;
    }

    /// <summary>Stands on the ground where he is, without a landing (after a climb or a swim).</summary>
    public void Land()
    {
        velocity = Vector3.Zero;
        isGrounded = true;
        isJumping = false;
    }

    /// <summary>Off the ground without a jump (grabbing a wall, starting to swim).</summary>
    public void LeaveGround()
    {
        isGrounded = false;
        isJumping = false;
    }

    protected override void OnStarted()
    {
        anim = SceneObject.GetComponent<Animator>();
        body = SceneObject.GetComponent<Body>();
        climb = SceneObject.GetComponent<FreeClimb>();
        swim = SceneObject.GetComponent<Swimming>();
        lockOn = SceneObject.GetComponent<LockOn>();
        SnapToGround();
    }

    protected override void OnFrame()
    {
        float dt = Clock.DeltaTime;
        if (dt <= 0f)
            return;
        ReadInput();
        if (isDead || IsHeldStill)
        {
            velocity = Vector3.Zero;
            UpdateAnimator();
            return;
        }

        if (swim != null)
            swim.Tick(this, dt);
        if (climb != null && !isSwimming)
            climb.Tick(this, dt);
        if (!isClimbing && !isSwimming)
            Walk(dt);
        RecoverStamina(dt);
        UpdateAnimator();
    }

    /// <summary>Held by the flag or by a fully frozen body (the hook freezes the body while it pulls).</summary>
    private bool IsHeldStill => freezeMotion || (body != null && (body.Constraints & BodyConstraints.FreezePosition) == BodyConstraints.FreezePosition);

    /// <summary>Gravity is off by the flag or by the body's own switch (the swing turns the body's off).</summary>
    private bool GravityOn => useGravity && (body == null || body.UseGravity);

    protected override void OnDied()
    {
        velocity = Vector3.Zero;
        climb?.ExitClimb();
        anim?.SetBool("IsDead", true);
        anim?.CrossFade("Dead", 0.1f, AnimatorSetups.BaseLayer);
        SceneObject.GetComponent<Ragdoll>()?.ActivateRagdoll(Transform.Forward * -2f);
    }

    protected override void OnRevived()
    {
        anim?.SetBool("IsDead", false);
        SceneObject.GetComponent<Ragdoll>()?.ResetRagdoll();
        currentStamina = maxStamina;
    }

    protected override void OnHit(Damage damage)
    {
        if (damage.ragdoll && currentHealth > damage.damageValue)
            anim?.CrossFade("Hit", 0.05f, AnimatorSetups.BaseLayer);
    }

    private void ReadInput()
    {
        Vector3 local;
        if (Clock.FrameCount - overrideFrame <= 1)
            local = overrideInput;
        else if (lockAllInput || isDead)
            local = Vector3.Zero;
        else
            local = new Vector3(VirtualInput.GetAxis(VirtualInput.Horizontal), 0f, VirtualInput.GetAxis(VirtualInput.Vertical));
        if (local.LengthSquared() > 1f)
            local = Vector3.Normalize(local);
        input = local;

        Vector3 forward = cameraTransform != null ? cameraTransform.Forward : Vector3.UnitZ;
        forward = MathEx.NormalizedOrZero(new Vector3(forward.X, 0f, forward.Z));
        if (forward == Vector3.Zero)
            forward = Vector3.UnitZ;
        Vector3 right = new(forward.Z, 0f, -forward.X);
        moveDirection = forward * local.Z + right * local.X;
        bool wantsSprint = !lockAllInput && VirtualInput.GetButton(VirtualInput.Sprint);
        isSprinting = wantsSprint && local.LengthSquared() > 0.01f && currentStamina > 1f && !isStrafing;
    }

    private void Walk(float dt)
    {
        MovementSpeed speeds = isStrafing ? strafeSpeed : freeSpeed;
        float magnitude = moveDirection.Length();
        float topSpeed = isSprinting ? speeds.sprintSpeed : magnitude < 0.5f ? speeds.walkSpeed * 2f * magnitude : speeds.runningSpeed * magnitude;
        Vector3 want = magnitude > 1e-3f ? moveDirection / magnitude * topSpeed : Vector3.Zero;

        if (isGrounded)
        {
            velocity.X = want.X;
            velocity.Z = want.Z;
            bool jump = !lockAllInput && VirtualInput.GetButtonDown(VirtualInput.Jump) && currentStamina >= jumpStaminaCost;
            if (jump)
            {
                currentStamina -= jumpStaminaCost;
                Launch(new Vector3(velocity.X, MathF.Sqrt(2f * -gravity * jumpHeight), velocity.Z));
                anim?.CrossFade("Jump", 0.05f, AnimatorSetups.BaseLayer);
                onJump?.Invoke();
            }
        }
        else
        {
            Vector3 airWant = magnitude > 1e-3f ? moveDirection / magnitude * MathF.Max(airSpeed * magnitude, 0f) : Vector3.Zero;
            float k = Math.Clamp(airControl * dt, 0f, 1f);
            // Without input the hero keeps the speed he jumped with.
            if (magnitude > 1e-3f)
            {
                velocity.X += (airWant.X - velocity.X) * k;
                velocity.Z += (airWant.Z - velocity.Z) * k;
            }
        }

        if (GravityOn)
            velocity.Y += (gravity + (velocity.Y < 0f || !isJumping ? extraGravity : 0f)) * dt;
        else
            velocity.Y *= MathF.Max(0f, 1f - 3f * dt); // without gravity he glides level (the swing)

        velocity.Y = MathF.Max(velocity.Y, -maxFallSpeed);
        Vector3 feet = Transform.Position;
        Vector3 next = feet + velocity * dt;
        next = WorldQueries.PushOut(next, capsuleRadius, capsuleHeight, stepHeight, blockLayers);
        bool wasGrounded = isGrounded;
        float velocityBeforeLanding = velocity.Y;
        // Probe from where the feet were, down past where they are going, so a fast fall cannot pass
        // through a floor between two frames.
        var probe = new Vector3(next.X, MathF.Max(feet.Y, next.Y), next.Z);
        float probeDrop = wasGrounded ? stepHeight : MathF.Max(0.05f, probe.Y - next.Y + 0.05f);
        if (velocity.Y <= 0f && WorldQueries.Ground(probe, capsuleRadius * 0.9f, stepHeight, probeDrop, groundLayers, out float ground) && next.Y <= ground + 0.02f + (wasGrounded ? stepHeight : 0f))
        {
            next.Y = ground;
            velocity.Y = 0f;
            isGrounded = true;
            isJumping = false;
            if (!wasGrounded)
            {
                onLand?.Invoke();
                if (-velocityBeforeLanding > 6f)
                    anim?.CrossFade("Land", 0.05f, AnimatorSetups.BaseLayer);
            }
        }
        else
        {
            isGrounded = false;
        }
        if (isGrounded)
        {
            // What a wall let him move, not what he wanted: straight at a wall he stands, along one he slides.
            velocity.X = (next.X - feet.X) / dt;
            velocity.Z = (next.Z - feet.Z) / dt;
        }
        Transform.Position = next;
        Face(dt, speeds.rotationSpeed);
    }

    /// <summary>Turns toward a locked-on target, else toward the view while strafing, else the way it moves.</summary>
    public void Face(float dt, float degreesPerSecond)
    {
        Vector3 look = LockedTarget() is { } target ? target.Transform.Position - Transform.Position
            : isStrafing && cameraTransform != null ? cameraTransform.Forward : moveDirection;
        look.Y = 0f;
        if (look.LengthSquared() < 1e-4f)
            return;
        Quaternion want = MathEx.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
        float angle = MathEx.Angle(Transform.Forward, look);
        float step = degreesPerSecond * dt;
        Transform.Rotation = angle <= step ? want : Quaternion.Slerp(Transform.Rotation, want, step / angle);
    }

    /// <summary>The live target of the lock-on, while it holds one.</summary>
    public HealthController? LockedTarget() =>
        lockOn is { isLockingOn: true, currentTarget: { isDead: false } target } ? target : null;

    private void SnapToGround()
    {
        Vector3 feet = Transform.Position;
        if (WorldQueries.Ground(feet, capsuleRadius * 0.9f, 1f, 3f, groundLayers, out float ground))
        {
            feet.Y = ground;
            Transform.Position = feet;
            isGrounded = true;
        }
        else
        {
            isGrounded = false;
        }
    }

    private void RecoverStamina(float dt)
    {
        if (isSprinting && isGrounded)
            currentStamina -= sprintStaminaCost * dt;
        else
            currentStamina += staminaRecovery * dt;
    }

    private void UpdateAnimator()
    {
        if (anim == null || anim.Setup == null)
            return;
        float planar = new Vector2(velocity.X, velocity.Z).Length();
        anim.SetFloat("InputMagnitude", isSprinting ? 1.5f : input.Length());
        anim.SetFloat("Blend", planar * 0.5f);
        anim.SetBool("IsGrounded", isGrounded);
        anim.SetBool("IsClimbing", isClimbing);
        anim.SetBool("IsSwimming", isSwimming);
        if (isDead || anim.GetBool("Hooking"))
            return;
        StatePlayback playing = anim.GetCurrentStateInfo(AnimatorSetups.BaseLayer);
        string current = playing.Name;
        // One-shot states play to their end; the controller only picks the looping ones.
        if (current is "MMAKICK" or "Land" or "Hit" && playing.NormalizedTime < 1f && !isClimbing && !isSwimming)
            return;
        string want;
        if (isClimbing)
            want = climb!.isClimbingUp ? "ClimbUp" : "Climb";
        else if (isSwimming)
            want = planar > 0.3f ? "Swim" : "SwimIdle";
        else if (!isGrounded)
            want = current == "Jump" && playing.NormalizedTime < 1f ? "Jump" : "Fall";
        else if (planar > freeSpeed.runningSpeed * 0.6f)
            want = "Run";
        else if (planar > 0.2f)
            want = "Walk";
        else
            want = current == "Land" ? "Land" : "Idle";
        if (want != current)
            anim.CrossFade(want, want == "ClimbUp" ? 0.05f : 0.15f, AnimatorSetups.BaseLayer);
    }
}
