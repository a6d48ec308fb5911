using System.Numerics;
using Skyhook.Engine;

namespace Skyhook.Game.Platform.Locomotion;

/// <summary>
/// The third-person camera rig: orbits the hero from the camera axes, eases after him, pulls in when a wall
/// comes between them, and frames him by state (0 free, 1 aiming over the shoulder, 2 the sniper view with its
/// own field of view). It carries <see cref="hookSensor"/>, the point the rope hook casts from.
/// </summary>
public sealed class HeroCamera : Component
{
    public static HeroCamera? instance;

    static HeroCamera() => World.ResetOnDispose(static () => instance = null);

    public const int FreeState = 0;
    public const int AimState = 1;
    public const int SniperState = 2;

    /// <summary>Farther than any run, swing or fall goes in a frame: the hero was put somewhere else (a door, home).</summary>
    public const float TeleportDistance = 15f;

    public List<CameraState> states = new()
    {
        new CameraState { name = "Free" },
        new CameraState { name = "Aim", distance = 2.4f, height = 1.6f, right = 0.6f, fieldOfView = 50f },
        new CameraState { name = "Sniper", distance = 0.6f, height = 1.65f, right = 0.35f, fieldOfView = 70f },
    };

    public HeroController? target;
    /// <summary>A point in front of the view at the hero's height, where the hook's rays start.</summary>
    public Transform? hookSensor;
    /// <summary>Degrees of turn per unit of camera axis.</summary>
    public float sensitivity = 1f;
    public float followSharpness = 12f;
    /// <summary>How close a wall lets the camera come to the pivot.</summary>
    public float minDistance = 0.6f;
    public float wallMargin = 0.25f;
    public int obstacleLayers = GameLayers.AllButHero;
    /// <summary>In a fight (locked on, or an enemy close by) the view moves over the shoulder and up, so the hero does not hide his opponent.</summary>
    public float combatRight = 0.9f;
    public float combatHeight = 0.35f;
    /// <summary>An enemy this close makes it a fight.</summary>
    public float combatRange = 6f;
    /// <summary>How quickly the view turns to a locked-on target (per second).</summary>
    public float lockOnTurn = 5f;
    /// <summary>Degrees of turn per frame per unit of the HUD's camera stick (its axes are small by design).</summary>
    public float stickDegrees = 40f;
    /// <summary>Speed above which the view pulls back and widens, and how much per metre per second.</summary>
    public float speedEffectFrom = 8f;
    public float pullBackPerSpeed = 0.12f;
    public float widenPerSpeed = 0.6f;
    public float maxPullBack = 4f;
    public float maxWiden = 22f;

    private Vector3 pivot;
    private float currentDistance;
    private bool placed;
    private float combatBlend;
    private float speedWiden;
    private Vector3 lastTargetPosition;

    public float yaw { get; set; }

    public float pitch { get; set; } = 12f;

    public int currentStateIndex { get; private set; }

    public CameraState currentState => states[Math.Clamp(currentStateIndex, 0, states.Count - 1)];

    /// <summary>The field of view the view should draw with now.</summary>
    public float fieldOfView { get; private set; } = 60f;

    public event Action<float>? onFieldOfView;

    public void ChangeState(int index)
    {
        if (index < 0 || index >= states.Count)
            return;
        currentStateIndex = index;
    }

    /// <summary>Sets the field of view of a state (the sniper zoom writes state 2's).</summary>
    public void SetStateFieldOfView(int index, float fov)
    {
        if (index >= 0 && index < states.Count)
            states[index].fieldOfView = Math.Clamp(fov, 1f, 170f);
    }

    /// <summary>The aim ray: from the camera through the centre of the view.</summary>
    public (Vector3 Origin, Vector3 Direction) AimRay() => (Transform.Position, Transform.Forward);

    protected override void OnCreated()
    {
        Singleton.Claim(ref instance, this);
        if (hookSensor == null)
        {
            SceneObject sensor = SceneObject.Create("hookSensor", Transform);
            hookSensor = sensor.Transform;
        }
    }

    protected override void OnRemoved() => Singleton.Release(ref instance, this);

    /// <summary>Locked on, or a live enemy within <see cref="combatRange"/>.</summary>
    private bool InAFight(HeroController hero)
    {
        if (hero.LockedTarget() != null)
            return true;
        if (World.FindSystem<CombatTargets>() is not { } targets)
            return false;
        IReadOnlyList<HealthController> units = targets.Units;
        float rangeSq = combatRange * combatRange;
        for (int i = 0; i < units.Count; i++)
        {
            HealthController u = units[i];
            if (u != hero && !u.isDead && u.Tag != hero.Tag && Vector3.DistanceSquared(u.Transform.Position, hero.Transform.Position) <= rangeSq)
                return true;
        }
        return false;
    }

    protected override void OnAfterAnimation()
    {
        if (target == null || !target.IsAlive)
            return;
        float dt = Clock.UnscaledDeltaTime;
        if (Clock.IsPaused)
            dt = 0f;
        yaw += (VirtualInput.GetAxis(VirtualInput.CameraX) + VirtualInput.GetAxis(ButtonsUIBuilder.CameraStickX) * stickDegrees) * sensitivity;
        pitch -= (VirtualInput.GetAxis(VirtualInput.CameraY) + VirtualInput.GetAxis(ButtonsUIBuilder.CameraStickY) * stickDegrees) * sensitivity;
        if (target.LockedTarget() is { } locked)
        {
            // Locked on, the view swings round behind the hero toward his target.
            Vector3 to = locked.Transform.Position - target.Transform.Position;
            if (to.X * to.X + to.Z * to.Z > 0.25f)
            {
                float want = MathF.Atan2(to.X, to.Z) * MathEx.Rad2Deg;
                yaw += MathEx.DeltaAngle(yaw, want) * (1f - MathF.Exp(-lockOnTurn * dt));
            }
        }
        yaw = MathEx.Repeat(yaw, 360f);
        CameraState s = currentState;
        pitch = Math.Clamp(pitch, s.minPitch, s.maxPitch);
        // After a teleport the view cuts to the hero instead of gliding over the city to him.
        if (placed && Vector3.DistanceSquared(target.Transform.Position, lastTargetPosition) > TeleportDistance * TeleportDistance)
            placed = false;

        combatBlend = MathEx.Lerp(combatBlend, InAFight(target) ? 1f : 0f, placed ? 1f - MathF.Exp(-4f * dt) : 1f);
        float side = MathEx.Lerp(s.right, MathF.Max(s.right, combatRight), combatBlend);
        float lift = combatHeight * combatBlend;
        Quaternion view = MathEx.Euler(pitch, yaw, 0f);
        Vector3 right = Vector3.Transform(Vector3.UnitX, view);
        Vector3 wantPivot = target.Transform.Position + new Vector3(0f, s.height + lift, 0f) + new Vector3(right.X, 0f, right.Z) * side;
        float k = placed ? 1f - MathF.Exp(-followSharpness * dt) : 1f;
        pivot = Vector3.Lerp(pivot, wantPivot, k);
        float ease = placed ? 1f - MathF.Exp(-8f * dt) : 1f;
        // Fast travel (a swing, a fall) pulls the view back and widens it, so speed reads on screen.
        Vector3 at = target.Transform.Position;
        float step = Clock.DeltaTime;
        float speed = placed && step > 0f ? Vector3.Distance(at, lastTargetPosition) / step : 0f;
        if (step > 0f)
            lastTargetPosition = at;
        float fast = MathF.Max(0f, speed - speedEffectFrom);
        float pullBack = currentStateIndex == FreeState ? MathF.Min(maxPullBack, fast * pullBackPerSpeed) : 0f;
        speedWiden = MathEx.Lerp(speedWiden, currentStateIndex == FreeState ? MathF.Min(maxWiden, fast * widenPerSpeed) : 0f, ease);
        currentDistance = MathEx.Lerp(currentDistance, s.distance + pullBack, ease);
        placed = true;

        Vector3 back = Vector3.Transform(-Vector3.UnitZ, view);
        float distance = currentDistance;
        float free = WorldQueries.BlockedDistance(pivot, back, distance + wallMargin, obstacleLayers, target.SceneObject);
        if (free < distance + wallMargin)
            distance = MathF.Max(minDistance, free - wallMargin);
        Transform.SetPositionAndRotation(pivot + back * distance, view);

        fieldOfView = MathEx.Lerp(fieldOfView, s.fieldOfView + speedWiden, 1f - MathF.Exp(-10f * dt));
        onFieldOfView?.Invoke(fieldOfView);
        if (hookSensor != null)
        {
            Vector3 forward = Transform.Forward;
            // Level with the hero's head, in front of the view, so hook rays do not start inside him.
            hookSensor.Position = pivot + forward * 1.2f;
            hookSensor.Rotation = view;
        }
    }
}
