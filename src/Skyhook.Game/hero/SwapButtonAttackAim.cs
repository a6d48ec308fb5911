using System.Collections;
using Skyhook.Engine;
using Skyhook.Engine.Animation;

namespace Skyhook.Game.Hero;

/// <summary>
/// Which of the attack and aim buttons the equipped item calls for: an aiming weapon (any kind but Default and
/// Melee) gets aim on, or aim off while aiming; anything else, or nothing, the attack button. The camera stick
/// fires by itself only with an aiming weapon.
/// </summary>
public sealed class SwapButtonAttackAim : Component
{
    public static SwapButtonAttackAim? instance;

    static SwapButtonAttackAim() => World.ResetOnDispose(static () => instance = null);

    /// <summary>What the hero holds: the equipped item's weapon in his hands.</summary>
    public HandWeapons? equiped;
    public ItemRecord? item;
    public Animator? anim;
    public HeroCombatInput? SM;
    public TouchJoystick? IJ;
    public bool initied;
    public bool isInitiating;
    public Routine? checkRoutine;
    public bool AimWeapon;
    public bool isAiming;
    public bool checking;

    /// <summary>The hero the buttons are for (the HUD's).</summary>
    public HeroController? hero;
    private ShooterManager? shooter;

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnRemoved() => Singleton.Release(ref instance, this);

    /// <summary>An item counts as an aiming weapon when it exists and is neither Default nor Melee.</summary>
    public static bool IsAimWeapon(ItemRecord? item) => item != null && item.arma is not (TipoArma.Default or TipoArma.Melee);

    /// <summary>Sets the buttons for the equipped item, a physics step later; a new call replaces a waiting one.</summary>
    public void CheckWeapon()
    {
        StopRoutine(checkRoutine);
        checkRoutine = StartRoutine(Checking());
    }

    private IEnumerator Checking()
    {
        checking = true;
        yield return Wait.PhysicsStep;
        if (!initied)
            Init();
        if (equiped?.itemInHand == null)
            yield return Wait.EndOfFrame;
        item = equiped?.itemInHand;
        // A hero given a gun without an item (tests, tools) aims with it all the same.
        AimWeapon = item != null ? IsAimWeapon(item) : shooter is { hasWeapon: true };
        isAiming = anim?.GetBool("IsAiming") ?? false;
        SetAimCanvas(AimWeapon && !isAiming);
        SetDisableAimCanvas(AimWeapon && isAiming);
        SetAttackCanvas(!AimWeapon);
        if (IJ != null)
            IJ.isAimWeapon = AimWeapon;
        checking = false;
        checkRoutine = null;
    }

    private void Init()
    {
        isInitiating = true;
        if (hero != null)
        {
            equiped = hero.SceneObject.GetComponent<HandWeapons>();
            anim = hero.SceneObject.GetComponent<Animator>();
            SM = hero.SceneObject.GetComponent<HeroCombatInput>();
            shooter = hero.SceneObject.GetComponent<ShooterManager>();
        }
        if (SceneObject.Find("MoverCameraJoystick") is { } stick && stick.Transform.ChildCount > 0)
            IJ = stick.Transform.GetChild(0).SceneObject.GetComponent<TouchJoystick>();
        initied = true;
        isInitiating = false;
    }

    public void SetAimCanvas(bool value) => AttackAimButtonManager.ShowCanvas(AttackAimButtonManager.instance?.aimOn, value);

    public void SetDisableAimCanvas(bool value) => AttackAimButtonManager.ShowCanvas(AttackAimButtonManager.instance?.aimOff, value);

    public void SetAttackCanvas(bool value) => AttackAimButtonManager.ShowCanvas(AttackAimButtonManager.instance?.attack, value);
}

/// <summary>
/// Follows what the hero holds: on a change, once the game runs, the buttons are set again and the ammunition
/// counter hides for a melee item (and shows for any other).
/// </summary>
public sealed class SwapButtonAttackAimCaller : Component
{
    public HandWeapons? equipmentDisplay;
    public SceneObject? ammoDisplay;
    public Routine? SBAARoutine;

    public HeroController? hero;
    private ShooterManager? shooter;
    private ItemRecord? seenItem;
    private ShooterWeapon? seenGun;
    private bool seen;

    protected override void OnStarted()
    {
        equipmentDisplay = hero?.SceneObject.GetComponent<HandWeapons>();
        shooter = hero?.SceneObject.GetComponent<ShooterManager>();
    }

    protected override void OnFrame()
    {
        // The weapon-change event: the hands take a new item, or a gun is given or taken.
        ItemRecord? item = equipmentDisplay?.itemInHand;
        ShooterWeapon? gun = shooter?.rWeapon;
        if (seen && item == seenItem && gun == seenGun)
            return;
        seen = true;
        seenItem = item;
        seenGun = gun;
        CheckSBAA();
    }

    /// <summary>The equipped weapon changed; a new call replaces a waiting one.</summary>
    public void CheckSBAA()
    {
        StopRoutine(SBAARoutine);
        SBAARoutine = StartRoutine(Checking());
    }

    private IEnumerator Checking()
    {
        while (Clock.TimeScale == 0f)
            yield return null;
        yield return Wait.EndOfFrame;
        while (ammoDisplay == null)
            yield return null;
        SwapButtonAttackAim.instance?.CheckWeapon();
        yield return Wait.EndOfFrame;
        if (equipmentDisplay?.itemInHand is { } item)
            ammoDisplay.SetActive(item.arma != TipoArma.Melee);
        SBAARoutine = null;
    }
}
