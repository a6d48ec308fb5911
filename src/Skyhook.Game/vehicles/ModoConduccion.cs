using System.Collections;
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Vehicles;

/// <summary>
/// The hero's driving mode: takes the car in reach (the car detector's) and gives it back. While driving the hero
/// rides in the car hidden, the car's controls replace the on-foot ones on the HUD and the chase camera follows.
/// </summary>
public sealed class ModoConduccion : Component
{
    public static ModoConduccion? instance;

    static ModoConduccion() => World.ResetOnDispose(static () => instance = null);

    public const string EnterButtonName = "Conducir";
    public const string CrossHairName = "NoWeaponCrossAir";

    /// <summary>Getting out: this high above the car when its left is blocked, else this far to its left; the ray that tests the left.</summary>
    private const float RoofHeight = 1.5f, SideDistance = 1.5f, ExitRayLength = 2f;

    /// <summary>Below this speed (m/s) a car just entered is nudged until it moves.</summary>
    public const float StuckSpeed = 0.025f;

    public AudioSource? carAudioSource;
    public AudioClip? enterCarClip, exitCarClip;
    public UiGroup? carControls, playerControls;
    public SceneObject? Player_GO;
    public Body? player_RB;
    public HeroController? shooterMeleeInput;
    public SceneObject? CrossHair;
    public Transform? armature;
    public CarDetector? carDetector;

    /// <summary>Drawn parts of the hero besides his figure, hidden while he drives (his shadow).</summary>
    public readonly List<Component> otrosVisuales = new();

    public SceneObject? EnterCarInput;

    /// <summary>The car in reach, or the one being driven; none otherwise.</summary>
    public CarController? car;
    public bool isDriving;
    public CapsuleCollider? capsuleCollider;

    /// <summary>What moved the view before the car's camera took it (the hero's camera).</summary>
    public Component? normalCamera;
    public Transform? cameraPos;
    public CarCam? CamParent;
    public Body? rbCar;

    /// <summary>The car's brand and model while driving, on the car controls.</summary>
    public Label? carLabel;

    private UiGroup? enterButton;
    private Routine? fixCar, solidAgain;

    protected override void OnCreated()
    {
        Singleton.Claim(ref instance, this);
        EnterCarInput ??= World.Lookups.FindByName(EnterButtonName);
        CrossHair ??= World.Lookups.FindByName(CrossHairName);
        carDetector ??= SceneObject.GetComponentInChildren<CarDetector>();
    }

    protected override void OnRemoved() => Singleton.Release(ref instance, this);

    protected override void OnStarted()
    {
        shooterMeleeInput ??= GetComponent<HeroController>();
        player_RB ??= GetComponent<Body>();
        capsuleCollider ??= GetComponent<CapsuleCollider>();
        Player_GO ??= SceneObject;
        armature ??= Transform.Find(FigureBuilder.RootName);
        enterButton = EnterCarInput?.GetComponent<UiGroup>();
    }

    protected override void OnFrame()
    {
        // A car that burnt out or went away while in reach never sends its leaving.
        if (!isDriving && car != null && !Takeable(car))
            car = null;
        bool show = car != null;
        if (enterButton != null && enterButton.Alpha != (show ? 1f : 0f))
            enterButton.Show(show);
    }

    /// <summary>The active group (the car's while driving, the hero's otherwise) is shown; the other hidden.</summary>
    public void SetCanvasControls(bool driving)
    {
        carControls?.Show(driving);
        playerControls?.Show(!driving);
    }

    public void DrawOtrosVisuales(bool value)
    {
        foreach (Component c in otrosVisuales)
            c.Enabled = value;
    }

    /// <summary>A car there to drive: in the world and not a wreck.</summary>
    public static bool Takeable(CarController c) =>
        c.SceneObject.IsAlive && c.SceneObject.ActiveInHierarchy && c.GetComponent<VehicleHealth>() is not { isDead: true };

    /// <summary>Whether the hero may take <see cref="car"/> now: not while driving, defeated, or in a swing or a pull.</summary>
    public bool CanEnter =>
        car != null && Takeable(car) && !isDriving && shooterMeleeInput is { isDead: false }
        && HookSystem.instance is not { isHooking: true } && BalanceoSystem.instance is not { balanceando: true };

    /// <summary>Takes the wheel of <see cref="car"/>.</summary>
    public void EnterCar()
    {
        if (!CanEnter || car == null || shooterMeleeInput == null)
            return;
        HeroController hero = shooterMeleeInput;
        hero.SetLockAllInput(true);
        var combat = GetComponent<HeroCombatInput>();
        combat?.SetAim(false);
        combat?.SetAlwaysAim(false);

        // Switched off with its trigger: back on beside the car, it finds the car in reach afresh.
        carDetector?.SceneObject.SetActive(false);
        SetCanvasControls(true);
        PlayUnlessPlaying(enterCarClip);

        isDriving = true;
        CarController target = car;
        target.SceneObject.Tag = GameTags.Player;
        rbCar = target.Body;
        if (target.Transform.Find(CarFactory.ExplosionName) is { } explosion)
        {
            explosion.SceneObject.Tag = GameTags.Player;
            explosion.SceneObject.Layer = GameLayers.Hero;
        }
        DrawOtrosVisuales(false);
        // A traffic car gives up its lane and its timed moves, and becomes a car like any other.
        target.GetComponent<TrafficCar>()?.Release();
        UiBuild.SetText(carLabel, target.brand + " " + target.model);
        if (target.GetComponent<CarUserControl>() is { } control)
        {
            control.Enabled = true;
            control.driving = true;
            control.speedometer = Speedometer.instance is { } meter ? meter.UpdateSpeedometer : null;
        }
        CrossHair?.SetActive(false);
        StopRoutine(fixCar);
        fixCar = StartRoutine(FixCar(target));

        target.Transform.SetParent(null, keepWorldPose: true);
        if (capsuleCollider != null)
            capsuleCollider.Enabled = false;
        Transform.SetParent(target.Transform, keepWorldPose: false);
        Transform.LocalPosition = Vector3.Zero;
        GameManager.instance?.skins.ModelSetActive(false);
        armature?.SceneObject.SetActive(false);
        if (player_RB != null)
            player_RB.Constraints = BodyConstraints.FreezeAll;

        Camera? main = Camera.MainOf(World);
        cameraPos = target.Transform.Find(CarFactory.CameraPosName);
        normalCamera = FreeCameraRig.instance?.followDriver ?? main?.SceneObject.GetComponent<HeroCamera>();
        CamParent = CarCam.Create(target, main);
        if (normalCamera != null)
            normalCamera.Enabled = false;
        if (FreeCameraRig.instance != null)
            FreeCameraRig.instance.followDriver = CamParent;
        ViewDistance.Apply(World);
    }

    /// <summary>A car entered standing still is nudged each frame until it moves (a parked car's wheels settle).</summary>
    private IEnumerator FixCar(CarController target)
    {
        while (isDriving && car == target && target.SceneObject.IsAlive && target.CurrentSpeed <= StuckSpeed)
        {
            target.Move(0f, -1f, -1f, 0f);
            yield return null;
        }
        fixCar = null;
    }

    /// <summary>Gets out on the car's left, or onto its roof when something stands there.</summary>
    public void ExitCar()
    {
        if (!isDriving)
            return;
        carDetector?.SceneObject.SetActive(true);
        SetCanvasControls(false);
        PlayUnlessPlaying(exitCarClip);
        StopRoutine(fixCar);
        fixCar = null;

        CarController? left = car;
        bool carThere = left != null && left.SceneObject.IsAlive;
        if (carThere)
        {
            left!.SceneObject.Tag = GameTags.Car;
            if (left.Transform.Find(CarFactory.ExplosionName) is { } explosion)
            {
                explosion.SceneObject.Tag = GameTags.CompanionAI;
                explosion.SceneObject.Layer = GameLayers.CarBody;
            }
            if (left.GetComponent<CarUserControl>() is { } control)
            {
                control.driving = false;
                control.Enabled = false;
                control.speedometer = null;
            }
            // Nobody at the wheel: the car coasts to a stop on its brakes.
            left.Move(0f, 0f, 0f, 1f);
        }
        DrawOtrosVisuales(true);
        UiBuild.SetText(carLabel, "");

        CrossHair?.SetActive(true);
        HeroController? hero = shooterMeleeInput;
        hero?.SetLockAllInput(false);
        GameManager.instance?.skins.ModelSetActive(true);
        armature?.SceneObject.SetActive(true);
        if (player_RB != null)
            player_RB.Constraints = BodyConstraints.FreezeRotation;

        Vector3 exit = Transform.Position;
        Quaternion facing = Transform.Rotation;
        if (carThere)
        {
            Transform t = left!.Transform;
            bool blocked = Physics.Raycast(t.Position - t.Right, -t.Right, out _, ExitRayLength);
            exit = blocked ? t.Position + t.Up * RoofHeight : t.Position - t.Right * SideDistance;
            // On his feet: upright, facing the way the car faces, just above the ground by the car.
            exit.Y -= 0.5f;
            facing = MathEx.Euler(0f, MathEx.ToEuler(t.Rotation).Y, 0f);
        }

        ViewDistance.Apply(World);
        if (CamParent != null)
            World.Destroy(CamParent.SceneObject);
        CamParent = null;
        cameraPos = null;
        if (FreeCameraRig.instance != null)
            FreeCameraRig.instance.followDriver = normalCamera;
        if (normalCamera != null)
            normalCamera.Enabled = FreeCameraRig.instance == null || FreeCameraRig.instance.Mode == CameraRigMode.Follow;
        Transform.SetParent(null, keepWorldPose: false);
        Transform.SetPositionAndRotation(exit, facing);
        hero?.SetVelocity(Vector3.Zero);
        // His body takes the step out of the car as a move at speed: he is solid again only once he stands there.
        StopRoutine(solidAgain);
        solidAgain = StartRoutine(SolidAgain());
        car = null;
        rbCar = null;
        isDriving = false;
    }

    /// <summary>
    /// The driving mode on <paramref name="hero"/> (made once): its car detector, the key, the car sounds, and the
    /// state dump's "driving".
    /// </summary>
    public static ModoConduccion AddTo(HeroController hero)
    {
        SceneObject o = hero.SceneObject;
        if (o.GetComponent<ModoConduccion>() is { } made)
            return made;
        CarDetector detector = CarDetector.Create(hero.Transform);
        var sounds = SceneObject.Create("CarSounds", hero.Transform).AddComponent<AudioSource>();
        sounds.PlayOnAwake = false;
        sounds.OutputGroup = AudioMixer.EffectsGroup;
        var mode = o.AddComponent<ModoConduccion>();
        mode.carDetector = detector;
        mode.carAudioSource = sounds;
        mode.enterCarClip = GameSounds.Get("enterCarClip");
        mode.exitCarClip = GameSounds.Get("exitCarClip");
        if (o.GetComponent<BlobShadow>() is { } shadow)
            mode.otrosVisuales.Add(shadow);
        o.AddComponent<CheckInput>();
        StateDump.Register("driving", static _ => instance is { } m ? m.DumpState() : null);
        return mode;
    }

    /// <summary>For --dump-state: driving or not, the car driven or in reach, and where it is.</summary>
    private object DumpState()
    {
        Vector3? at = car?.Transform.Position;
        return new
        {
            isDriving,
            car = car?.kind.ToString(),
            carPosition = at is { } p ? new[] { MathF.Round(p.X, 2), MathF.Round(p.Y, 2), MathF.Round(p.Z, 2) } : null,
            carControls = carControls is { Alpha: > 0f },
            enterButton = enterButton is { Alpha: > 0f },
        };
    }

    private IEnumerator SolidAgain()
    {
        // The first wait ends before the step that sees the move, the second after it.
        yield return Wait.PhysicsStep;
        yield return Wait.PhysicsStep;
        if (capsuleCollider != null && !isDriving)
            capsuleCollider.Enabled = true;
        solidAgain = null;
    }

    private void PlayUnlessPlaying(AudioClip? clip)
    {
        if (carAudioSource == null || carAudioSource.IsPlaying)
            return;
        carAudioSource.PlayOnce(clip);
    }
}
