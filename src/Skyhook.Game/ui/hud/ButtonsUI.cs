using System.Collections;
using System.Globalization;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Ui.Hud;

/// <summary>
/// The main HUD buttons by the hero's state: the combat buttons (attack, special attack, kick) and the skill
/// bar only on firm ground, the swing button in place of the jump button in the air, and the camera stick's
/// substitute while swinging. Also the kick, the menu and the free-advertisement buttons and the
/// special-attack meter.
/// </summary>
public sealed class ButtonsUI : Component
{
    public static ButtonsUI? instance;

    static ButtonsUI() => World.ResetOnDispose(static () => instance = null);

    /// <summary>Seconds a kick blocks the next one and keeps the combat buttons hidden.</summary>
    public const float KickSeconds = 1f;

    public Label? freeAdsTMP;
    public UiGroup? jump;
    public UiGroup? balanceo;
    public UiGroup? cameraJoystickCanvasGroup;
    public UiGroup? cameraJoystickHideCanvasGroup;
    public TouchJoystick? aimJoystick;
    public SceneObject? underwaterEffect;
    public SceneObject? oxygenBar;
    public UiGroup? Attack;
    public UiGroup? SpecialAttack;
    public UiGroup? Patada;
    public UiGroup? aimOnButton;
    public UiGroup? aimOffButton;
    public bool isCheckingGrounded = true;
    public SpecialAttackPanel specialAttackPanel = new();
    public bool isInitiated;
    public bool pateando;
    public bool openSkillPointsPanel;

    /// <summary>All the on-foot controls, which give way to the car's while driving.</summary>
    public UiGroup? playerControls;

    /// <summary>The hero whose state the buttons follow.</summary>
    public HeroController? hero;

    /// <summary>The special-attack meter: its fill turns to the ready colour when full, its text counts what is left.</summary>
    public sealed class SpecialAttackPanel
    {
        public Color emptyColor = UiTheme.SpecialEmpty;
        public Color readyColor = UiTheme.SpecialReady;
        public Image? img;
        public SceneObject? AdButton;
        public Slider? sld;
        public Label? cdTMP;
    }

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnRemoved() => Singleton.Release(ref instance, this);

    protected override void OnStarted() => StartRoutine(Initiate());

    private IEnumerator Initiate()
    {
        yield return Wait.EndOfFrame;
        // Started straight into the city (tests, tools), the services the start scene makes are added here.
        if (AdmobManager.instance == null)
            SceneObject.AddComponent<AdmobManager>();
        if (Translate.instance == null)
            SceneObject.AddComponent<Translate>();
        SetFreeAdsText();
        CheckColor();
        isInitiated = true;
    }

    protected override void OnFrame()
    {
        // The kick key acts like the kick button, and only while that button is there to press.
        if (VirtualInput.GetButtonDown(VirtualInput.Kick) && isCheckingGrounded && hero is { lockAllInput: false })
            ButtonPatada();
    }

    protected override void OnPhysicsStep()
    {
        if (!isInitiated || hero == null)
            return;
        bool busy = !hero.isGrounded || hero.isClimbing || hero.isSwimming || hero.isUnderWater || pateando
            || ModoConduccion.instance is { isDriving: true };
        if (busy && isCheckingGrounded)
        {
            ShowCanvas(Attack, false);
            ShowCanvas(SpecialAttack, false);
            ShowCanvas(Patada, false);
            isCheckingGrounded = false;
            UseSkill.instance?.ShowSkills(false);
        }
        else if (!busy && !isCheckingGrounded)
        {
            ShowCanvas(Attack, true);
            ShowCanvas(SpecialAttack, true);
            ShowCanvas(Patada, true);
            isCheckingGrounded = true;
            LeaveAimMode();
            UseSkill.instance?.ShowSkills(true);
        }
    }

    /// <summary>Shown: opaque, interactive and catching the pointer; hidden: none of these.</summary>
    public static void ShowCanvas(UiGroup? group, bool value) => group?.Show(value);

    public void ShowJumpCanvasGroup(bool value) => ShowCanvas(jump, value);

    public void ShowBalanceoCanvasGroup(bool value) => ShowCanvas(balanceo, value);

    /// <summary>While swinging the camera stick gives way to its substitute.</summary>
    public void ShowJoystickHiden(bool value)
    {
        ShowCanvas(cameraJoystickCanvasGroup, !value);
        ShowCanvas(cameraJoystickHideCanvasGroup, value);
    }

    public void ShowAimOnCanvas(bool value) => ShowCanvas(aimOnButton, value);

    public void ShowAimOffCanvas(bool value) => ShowCanvas(aimOffButton, value);

    /// <summary>The kick button: one kick at a time.</summary>
    public void ButtonPatada()
    {
        if (pateando || hero == null)
            return;
        hero.SceneObject.GetComponent<HeroCombatInput>()?.Kick();
        pateando = true;
        CallLater(nameof(pateando), KickSeconds, () => pateando = false);
    }

    /// <summary>The menu button opens the shop page (or the skill points after a level-up); its close button closes it.</summary>
    public void OpenCloseInventory(bool open)
    {
        MenuManager? menu = MenuManager.instance;
        if (open)
        {
            LeaveAimMode();
            if (menu != null)
            {
                menu.panelID = openSkillPointsPanel ? MenuManager.PlayerTab : MenuManager.ShopTab;
                menu.openSkillPointsPanel = true;
                menu.Open();
            }
            return;
        }
        openSkillPointsPanel = false;
        if (menu != null)
        {
            menu.openSkillPointsPanel = false;
            menu.Close();
        }
    }

    /// <summary>The meter's value-changed event.</summary>
    public void CheckColor()
    {
        SpecialAttackPanel p = specialAttackPanel;
        if (p.sld == null)
            return;
        bool full = p.sld.Value >= p.sld.Max;
        if (p.img != null)
            p.img.Color = full ? p.readyColor : p.emptyColor;
        if (p.cdTMP != null)
            p.cdTMP.Text = full ? "" : (p.sld.Max - p.sld.Value).ToString("F0", CultureInfo.InvariantCulture);
    }

    public void SetFreeAdsText()
    {
        if (freeAdsTMP != null)
            freeAdsTMP.Text = Translate._freeAdsRewarded();
    }

    public void FreeAdsButton()
    {
        InventarioAudio.PlayClip("button");
        MenuManager.instance?.OpenFreeAdsPanel();
    }

    // Aim mode lives in the hero's fighting input.
    private void LeaveAimMode() => hero?.SceneObject.GetComponent<HeroCombatInput>()?.SetAim(false);
}
