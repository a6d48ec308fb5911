using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Hero;

/// <summary>
/// The lock-on button: there while neither the swing nor the hook button is; its mark reads whether a target
/// is held. Pressing it (or its key) locks on or lets go, through the hero's fighting input.
/// </summary>
public sealed class LockonButton : Component
{
    public UiGroup? balanceo;
    public UiGroup? hook;
    public UiGroup? lockon;
    public Image? lockonImg;
    /// <summary>The mark's looks: an open ring while nothing is held, a filled disc on a target.</summary>
    public string spriteON = "ring";
    public string spriteOFF = "circle";
    public LockOn? vlockon;
    public bool canLockon = true;
    public bool activatedGraphics = true;

    public HeroController? hero;

    protected override void OnStarted() => vlockon = hero?.SceneObject.GetComponent<LockOn>();

    protected override void OnFrame()
    {
        canLockon = balanceo is not { Alpha: > 0f } && hook is not { Alpha: > 0f };
        if (lockonImg != null)
        {
            string look = vlockon is { isLockingOn: true, currentTarget: not null } ? spriteOFF : spriteON;
            if (!ReferenceEquals(lockonImg.Sprite, look))
                lockonImg.Sprite = look;
        }
        if (canLockon != activatedGraphics)
        {
            activatedGraphics = canLockon;
            lockon?.Show(canLockon);
        }
    }
}

/// <summary>
/// A melee attack looks for a target of its own: the search starts (or the next target is taken) and stops
/// 3 s of real time after the last attack.
/// </summary>
public sealed class MeleeAttackWithLockon : Component
{
    public const float LockSeconds = 3f;

    public LockOn? lockOn;
    public Routine? DisablingLockon;

    public HeroController? hero;
    private HeroCombatInput? combat;

    protected override void OnStarted()
    {
        lockOn = hero?.SceneObject.GetComponent<LockOn>();
        combat = hero?.SceneObject.GetComponent<HeroCombatInput>();
        if (combat != null)
            combat.onMeleePress += FindTarget;
    }

    protected override void OnRemoved()
    {
        if (combat != null)
            combat.onMeleePress -= FindTarget;
    }

    /// <summary>The attack button.</summary>
    public void FindTarget()
    {
        if (lockOn == null)
            return;
        lockOn.HoldTarget();
        StopRoutine(DisablingLockon);
        DisablingLockon = StartRoutine(Disabling());
    }

    private System.Collections.IEnumerator Disabling()
    {
        yield return Wait.RealSeconds(LockSeconds);
        lockOn?.StopLockOnSearch();
        DisablingLockon = null;
    }
}

/// <summary>
/// The aim area, there only while aiming: holding it keeps a target locked (the first in view when none is),
/// and letting go ends the search.
/// </summary>
public sealed class SetLockon : Component, IPointerDown, IPointerUp, IDragHandler
{
    public static SetLockon? instance;

    static SetLockon() => World.ResetOnDispose(static () => instance = null);

    public LockOn? lockOn;

    public HeroController? hero;

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnRemoved() => Singleton.Release(ref instance, this);

    protected override void OnStarted() => lockOn = hero?.SceneObject.GetComponent<LockOn>();

    public void OnPointerDown(PointerInfo pointer) => lockOn?.HoldTarget();

    public void OnDragBegin(PointerInfo pointer) => OnDragMove(pointer);

    public void OnDragMove(PointerInfo pointer)
    {
        if (lockOn == null)
            return;
        if (!lockOn.isLockingOn)
            lockOn.StartLockOnSearch();
        else if (lockOn.currentTarget == null)
        {
            if (lockOn.allTargets.Count == 0)
                lockOn.StopLockOnSearch();
            else
                lockOn.NextTarget();
        }
    }

    public void OnDragEnd(PointerInfo pointer) => OnPointerUp(pointer);

    public void OnPointerUp(PointerInfo pointer) => lockOn?.StopLockOnSearch();

    // Hidden under the pointer (aiming ends), the search ends with it.
    protected override void OnHidden() => lockOn?.StopLockOnSearch();
}
