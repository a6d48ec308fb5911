using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Hero;

/// <summary>
/// The HUD's attack and aim buttons: with a gun in the right hand the button that starts aiming (or, while
/// aiming, the one that stops it), otherwise the attack button. Aiming also turns the aim area's lock-on on
/// and gives the camera stick its shooting look.
/// </summary>
public sealed class AttackAimButtonManager : Component
{
    public static AttackAimButtonManager? instance;

    static AttackAimButtonManager() => World.ResetOnDispose(static () => instance = null);

    public UiGroup? attack;
    public UiGroup? aimOn;
    public UiGroup? aimOff;
    /// <summary>The camera stick's knob, and its two looks: a disc, and a sight while aiming.</summary>
    public Image? joystickImg;
    public string joystickSpriteNormal = "circle";
    public string joystickSpriteShoot = "ring";
    /// <summary>The hero's fighting input: entering aim draws the weapons, leaving it stops the lock-on search.</summary>
    public HeroCombatInput? shooterInput;

    /// <summary>The hero whose aiming the buttons follow.</summary>
    public HeroController? hero;
    private ShooterManager? shooter;

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnRemoved()
    {
        if (shooter != null)
        {
            shooter.onEnableAim -= AimStarted;
            shooter.onDisableAim -= AimEnded;
        }
        Singleton.Release(ref instance, this);
    }

    protected override void OnStarted()
    {
        if (hero == null)
            return;
        shooterInput = hero.SceneObject.GetComponent<HeroCombatInput>();
        shooter = hero.SceneObject.GetComponent<ShooterManager>();
        if (shooter != null)
        {
            shooter.onEnableAim += AimStarted;
            shooter.onDisableAim += AimEnded;
        }
        Show(false);
    }

    /// <summary>Shown: opaque, interactive and catching the pointer; hidden: none of these.</summary>
    public static void ShowCanvas(UiGroup? group, bool value) => group?.Show(value);

    /// <summary>The aim buttons (and the hospital, with false): the hero's aim follows, and the HUD with it.</summary>
    public void Apuntar(bool aim)
    {
        shooterInput?.SetAim(aim);
        Show(shooterInput?.isAiming ?? false);
    }

    // Aiming also starts and ends by its key, on landing, with a weapon change and on defeat.
    private void AimStarted() => Show(true);

    private void AimEnded() => Show(false);

    private void Show(bool aim)
    {
        SetLockon.instance?.SceneObject.SetActive(aim);
        if (shooter?.rWeapon is { } gun)
        {
            if (ChangeCameraLayer.instance is { } weaponCamera)
                weaponCamera.isSniper = gun.weaponCategory == "Sniper";
            ShowCanvas(aimOn, !aim);
            ShowCanvas(aimOff, aim);
            ShowCanvas(attack, false);
        }
        else
        {
            ShowCanvas(attack, true);
            ShowCanvas(aimOn, false);
            ShowCanvas(aimOff, false);
        }
        if (joystickImg != null)
            joystickImg.Sprite = aim ? joystickSpriteShoot : joystickSpriteNormal;
    }
}
