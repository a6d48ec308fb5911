using System.Collections;
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Services;

namespace Skyhook.Game.Hero;

/// <summary>
/// The weapon camera: a second of aiming after it starts, the held gun leaves the main view and this camera,
/// riding on the main one, draws it over the world from a pose of its own for the weapon kind (or one item).
/// Each shot kicks it up and back, each reload tilts it while the gun reloads. Its motions are offsets from
/// its pose, so a motion cut short never leaves it displaced.
/// </summary>
public sealed class ChangeCameraLayer : Component
{
    public static ChangeCameraLayer? instance;

    static ChangeCameraLayer() => World.ResetOnDispose(static () => instance = null);

    /// <summary>A weapon-camera pose for a weapon kind, or for one item when <see cref="specificID"/> is above 0.</summary>
    public sealed class LocalValues
    {
        public TipoArma arma;
        public int specificID;
        public Vector3 position;
        public Quaternion rotation = Quaternion.Identity;
    }

    public float timeToChange = 1f;
    public Camera? mainCamera;
    public Camera? weaponsCam;
    public int oldMask = Layers.Everything;
    public bool isSniper;
    public Routine? changingRoutine;
    public List<LocalValues> values = new();
    public Vector3 defaultPos;
    public Quaternion defaultRot = Quaternion.Identity;
    public Vector3 recoilVec = new(0f, 1f, 0f);
    public Routine? recoilRoutine;
    public Vector3 reloadVec = new(0f, 0f, 40f);
    public Routine? reloadRoutine;

    /// <summary>Where the pose puts the camera, before the shot and reload motions.</summary>
    public Vector3 posePosition;
    public Quaternion poseRotation = Quaternion.Identity;
    public Vector3 recoilOffset;
    public Quaternion reloadTilt = Quaternion.Identity;

    private ShooterManager? shooter;
    private HandWeapons? hands;

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnRemoved()
    {
        if (shooter != null)
        {
            shooter.onEnableAim -= AimOn;
            shooter.onDisableAim -= AimOff;
            shooter.onShot -= Shot;
            shooter.onReload -= ReloadEffect;
        }
        Singleton.Release(ref instance, this);
    }

    protected override void OnStarted()
    {
        shooter = GetComponent<ShooterManager>();
        hands = GetComponent<HandWeapons>();
        if (shooter != null)
        {
            shooter.onEnableAim += AimOn;
            shooter.onDisableAim += AimOff;
            shooter.onShot += Shot;
            shooter.onReload += ReloadEffect;
        }
        mainCamera ??= Camera.Main;
        if (mainCamera != null && weaponsCam == null)
        {
            SceneObject o = SceneObject.Create("WeaponCamera", mainCamera.Transform);
            weaponsCam = o.AddComponent<Camera>();
            weaponsCam.depth = mainCamera.depth + 1f;
            weaponsCam.cullingMask = Layers.Mask(GameLayers.HeldWeapon);
            weaponsCam.nearClip = 0.05f;
        }
        SaveMask();
        SetDefaultValues();
        if (weaponsCam != null)
            weaponsCam.Enabled = false;
    }

    private void AimOn() => ChangeMask(true);

    private void AimOff() => ChangeMask(false);

    private void Shot(ShooterWeapon gun) => RecoilEffect(gun.shootFrequency);

    public void SaveMask()
    {
        if (mainCamera != null)
            oldMask = mainCamera.cullingMask;
    }

    public void SetDefaultValues()
    {
        if (weaponsCam == null)
            return;
        defaultPos = weaponsCam.Transform.LocalPosition;
        defaultRot = weaponsCam.Transform.LocalRotation;
        posePosition = defaultPos;
        poseRotation = defaultRot;
    }

    /// <summary>Aiming starts (true, after <see cref="timeToChange"/> of real time) or stops (false, at once).</summary>
    public void ChangeMask(bool value)
    {
        // A newer call replaces a pending one: leaving aim within the second never turns the camera on later.
        StopRoutine(changingRoutine);
        changingRoutine = null;
        if (value)
        {
            changingRoutine = StartRoutine(SwitchLater());
            return;
        }
        if (mainCamera != null)
            mainCamera.cullingMask = oldMask;
        SetCameraPos(false);
        if (weaponsCam != null)
            weaponsCam.Enabled = false;
    }

    private IEnumerator SwitchLater()
    {
        yield return Wait.RealSeconds(timeToChange);
        changingRoutine = null;
        if (hands?.Model is { } model)
            SetLayerWeapon.SetLayerToWeapon(model);
        SetCameraPos(true);
        // Through a sniper's sight the view sits at the hero's head: his own figure leaves the view with the rifle.
        if (mainCamera != null)
            mainCamera.cullingMask = oldMask & ~Layers.Mask(GameLayers.HeldWeapon) & (isSniper ? ~Layers.Mask(GameLayers.Hero) : Layers.Everything);
        if (weaponsCam != null)
            weaponsCam.Enabled = true;
    }

    public bool IsWeaponCameraOn => weaponsCam is { Enabled: true };

    /// <summary>Back to the start pose; with <paramref name="value"/> and a weapon in hand, the last matching pose wins.</summary>
    public void SetCameraPos(bool value)
    {
        posePosition = defaultPos;
        poseRotation = defaultRot;
        isSniper = shooter?.rWeapon?.weaponCategory == "Sniper";
        if (value && PoseFor(values, hands?.itemInHand) is { } pose)
        {
            posePosition = pose.position;
            poseRotation = pose.rotation;
        }
        Apply();
    }

    /// <summary>The last entry for the item's kind that is for any item of it or for this very item.</summary>
    public static LocalValues? PoseFor(List<LocalValues> values, ItemRecord? item)
    {
        LocalValues? found = null;
        if (item == null)
            return null;
        foreach (LocalValues v in values)
        {
            if (v.arma == item.arma && (v.specificID <= 0 || v.specificID == item.id))
                found = v;
        }
        return found;
    }

    /// <summary>One shot: up by <see cref="recoilVec"/> and back after half the gun's shot interval; shots meanwhile add nothing.</summary>
    public void RecoilEffect(float frequency)
    {
        if (recoilRoutine != null)
            return;
        Log.Write(LogLevel.Info, "Recoiling");
        recoilRoutine = StartRoutine(Recoil(frequency));
    }

    private IEnumerator Recoil(float frequency)
    {
        recoilOffset = recoilVec;
        Apply();
        yield return Wait.Seconds(frequency * 0.5f);
        recoilOffset = Vector3.Zero;
        Apply();
        recoilRoutine = null;
    }

    /// <summary>One reload: tilted by <see cref="reloadVec"/> for the reload's time.</summary>
    public void ReloadEffect(float reloadTime)
    {
        Log.Write(LogLevel.Info, "Reloading");
        if (reloadRoutine != null)
            return;
        reloadRoutine = StartRoutine(Reload(reloadTime));
    }

    private IEnumerator Reload(float reloadTime)
    {
        NoAmmoAndReloading.instance?.ShowReloading(true);
        reloadTilt = MathEx.Euler(reloadVec);
        Apply();
        yield return Wait.Seconds(reloadTime);
        reloadTilt = Quaternion.Identity;
        Apply();
        NoAmmoAndReloading.instance?.ShowReloading(false);
        reloadRoutine = null;
    }

    // Hidden mid-motion, the motions end where they stand: the camera goes back to its pose.
    protected override void OnHidden()
    {
        StopRoutine(recoilRoutine);
        StopRoutine(reloadRoutine);
        recoilRoutine = reloadRoutine = null;
        recoilOffset = Vector3.Zero;
        reloadTilt = Quaternion.Identity;
        NoAmmoAndReloading.instance?.ShowReloading(false);
        Apply();
    }

    private void Apply()
    {
        if (weaponsCam == null)
            return;
        weaponsCam.Transform.LocalPosition = posePosition + recoilOffset;
        weaponsCam.Transform.LocalRotation = poseRotation * reloadTilt;
    }

    /// <summary>For a bug report: the weapon camera's local pose.</summary>
    public void GetVariables()
    {
        if (weaponsCam != null)
            Log.Write(LogLevel.Info, "Weapon camera at " + weaponsCam.Transform.LocalPosition + " turned " + weaponsCam.Transform.LocalRotation);
    }
}

/// <summary>Puts a held weapon on the layer only the weapon camera draws.</summary>
public static class SetLayerWeapon
{
    public static void SetLayerToWeapon(SceneObject weapon) => SetLayerRecursively(weapon, GameLayers.HeldWeapon);

    public static void SetLayerRecursively(SceneObject o, int newLayer)
    {
        o.Layer = newLayer;
        for (int i = 0; i < o.Transform.ChildCount; i++)
            SetLayerRecursively(o.Transform.GetChild(i).SceneObject, newLayer);
    }
}
