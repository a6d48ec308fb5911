using System.Globalization;
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Ui.Hud;

/// <summary>
/// Keeps the HUD in step with the hero after animation, when the camera has its final pose for the frame.
/// Texts are rebuilt only when the number behind them changes.
/// </summary>
public sealed class HeroHud : Component
{
    /// <summary>Enemies farther than this get no bar over their heads.</summary>
    public float enemyBarRange = 40f;

    public HeroController? hero;
    internal Canvas? canvas;
    internal Image healthFill = null!;
    internal Label healthText = null!;
    internal Image staminaFill = null!;
    internal Image oxygenFill = null!;
    internal SceneObject oxygenBar = null!;
    internal Label ammoText = null!;
    internal Label reloadHint = null!;
    /// <summary>The medkit button's key hint ("[H]").</summary>
    internal Label? medkitKey;
    private string reloadText = "", reloadingText = "", outOfAmmoText = "";
    internal Image crosshair = null!;
    internal Image lockMarker = null!;
    internal Image[] enemyBars = [];
    internal RectTransform[] enemyBarRects = [];
    internal HudButton[] buttons = [];
    internal SceneObject defeat = null!;

    private int shownKeys = -1;
    private int shownHealth = -1, shownMaxHealth = -1, shownClip = -1, shownReserve = -1;
    private ShooterManager? shooter;
    private Swimming? swim;
    private HeroCombatInput? combat;
    private LockOn? lockOn;

    public Label HealthText => healthText;
    public Image HealthFill => healthFill;
    public Image StaminaFill => staminaFill;
    public SceneObject OxygenBar => oxygenBar;
    public Label AmmoText => ammoText;
    public Label ReloadHint => reloadHint;
    public SceneObject Crosshair => crosshair.SceneObject;
    public SceneObject LockMarker => lockMarker.SceneObject;
    public IReadOnlyList<Image> EnemyBars => enemyBars;
    public SceneObject DefeatOverlay => defeat;
    public IReadOnlyList<HudButton> Buttons => buttons;

    public HudButton? ButtonFor(string action)
    {
        foreach (HudButton b in buttons)
        {
            if (b.Action == action)
                return b;
        }
        return null;
    }

    protected override void OnStarted()
    {
        Localize();
        if (hero == null)
            return;
        shooter = hero.SceneObject.GetComponent<ShooterManager>();
        swim = hero.SceneObject.GetComponent<Swimming>();
        combat = hero.SceneObject.GetComponent<HeroCombatInput>();
        lockOn = hero.SceneObject.GetComponent<LockOn>();
        Refresh();
    }

    protected override void OnAfterAnimation() => Refresh();

    /// <summary>Brings every part of the HUD up to date; the frame does this by itself.</summary>
    public void Refresh()
    {
        if (hero == null)
        {
            canvas?.SceneObject.SetActive(false);
            return;
        }
        UpdateKeys();
        UpdateBars(hero);
        UpdateAmmo(hero);
        UpdateButtons(hero);
        UpdateMarkers(hero);
    }

    /// <summary>Every text of the HUD in the player's language: the language is picked as the scene comes to life, after the HUD was built.</summary>
    public void Localize()
    {
        reloadingText = Translate._hudReloading();
        outOfAmmoText = Translate._hudOutOfAmmo();
        shownKeys = -1;
        UpdateKeys();
    }

    /// <summary>The key hints follow the controls page: written again when a key moves.</summary>
    private void UpdateKeys()
    {
        KeyBindings? bindings = VirtualInput.System?.Bindings;
        int version = bindings?.Version ?? 0;
        if (version == shownKeys)
            return;
        shownKeys = version;
        foreach (HudButton b in buttons)
            b.Rekey(bindings);
        reloadText = Translate._hudReload() + " [" + HudBuilder.KeyName(bindings, VirtualInput.Reload) + "]";
        UiBuild.SetText(medkitKey, "[" + HudBuilder.KeyName(bindings, VirtualInput.Medkit) + "]");
    }

    private void UpdateBars(HeroController h)
    {
        int health = (int)MathF.Ceiling(h.currentHealth);
        if (health != shownHealth || h.maxHealth != shownMaxHealth)
        {
            shownHealth = health;
            shownMaxHealth = h.maxHealth;
            healthText.Text = string.Create(CultureInfo.InvariantCulture, $"{health} / {h.maxHealth}");
        }
        healthFill.FillAmount = h.HealthFraction;
        staminaFill.FillAmount = h.maxStamina <= 0 ? 0f : Math.Clamp(h.currentStamina / h.maxStamina, 0f, 1f);
        bool under = h.isUnderWater && swim != null;
        if (oxygenBar.ActiveSelf != under)
            oxygenBar.SetActive(under);
        if (under)
            oxygenFill.FillAmount = swim!.OxygenFraction;
    }

    private void UpdateAmmo(HeroController h)
    {
        // At the wheel the gun is put away: no ammunition on screen.
        ShooterWeapon? gun = ModoConduccion.instance is { isDriving: true } ? null : shooter?.rWeapon;
        int clip = gun?.ammoCount ?? -1;
        int reserve = gun == null ? -1 : shooter!.ReserveForWeapon;
        if (clip != shownClip || reserve != shownReserve)
        {
            shownClip = clip;
            shownReserve = reserve;
            ammoText.Text = gun == null ? ""
                : reserve == int.MaxValue ? clip.ToString(CultureInfo.InvariantCulture)
                : string.Create(CultureInfo.InvariantCulture, $"{clip} / {reserve}");
        }
        string hint = gun == null || gun.ammoCount > 0 || h.isDead ? ""
            : shooter!.isReloading ? reloadingText
            : reserve > 0 ? reloadText
            : outOfAmmoText;
        if (!ReferenceEquals(hint, reloadHint.Text))
            reloadHint.Text = hint;
        // A gun run dry offers a video for rounds; bare hands and a defeated hero never do.
        FreeAmmoButton.instance?.CheckFreeAmmoButton(gun?.ammoID ?? 0, gun?.clipSize ?? 0, gun == null || h.isDead || clip > 0 || reserve > 0);

        bool aiming = combat is { isAiming: true } && !h.isDead;
        if (crosshair.SceneObject.ActiveSelf != aiming)
            crosshair.SceneObject.SetActive(aiming);
    }

    private void UpdateButtons(HeroController h)
    {
        bool alive = !h.isDead;
        bool onFoot = alive && h.isGrounded && !h.isClimbing && !h.isSwimming;
        bool armed = shooter is { hasWeapon: true };
        VirtualInputSystem? input = VirtualInput.System;
        foreach (HudButton b in buttons)
        {
            // The other buttons are shown and hidden through their groups, by the HUD's buttons manager.
            bool shown = b.Action switch
            {
                VirtualInput.Reload => onFoot && armed,
                VirtualInput.Sprint => alive && !h.isClimbing,
                VirtualInput.Climb => alive && !h.isSwimming,
                _ => alive,
            };
            SceneObject o = b.Background.SceneObject;
            if (o.ActiveSelf != shown)
                o.SetActive(shown);
            if (!shown)
                continue;
            string text = b.Action == VirtualInput.Climb && h.isClimbing ? b.altText : b.text;
            if (!ReferenceEquals(b.Label.Text, text))
                b.Label.Text = text;
            bool held = input != null && input.GetButton(b.Action);
            if (held != b.held)
            {
                b.held = held;
                b.Background.Color = held ? UiTheme.HudButtonHeld : b.color;
            }
        }
    }

    private void UpdateMarkers(HeroController h)
    {
        Camera? camera = Camera.Main;
        // The lock ring floats above the target's health bar so neither hides the other.
        HealthController? target = lockOn is { isLockingOn: true } ? lockOn.currentTarget : null;
        Vector2 screen = default;
        bool markTarget = camera != null && target != null && !target.isDead && ToCanvas(camera, target, 0.75f, out screen);
        if (lockMarker.SceneObject.ActiveSelf != markTarget)
            lockMarker.SceneObject.SetActive(markTarget);
        if (markTarget)
            lockMarker.Rect.Offset = screen;

        int used = 0;
        if (camera != null && !h.isDead && World.FindSystem<CombatTargets>() is { } targets)
        {
            Vector3 from = camera.Transform.Position;
            float rangeSq = enemyBarRange * enemyBarRange;
            IReadOnlyList<HealthController> units = targets.Units;
            for (int i = 0; i < units.Count && used < enemyBars.Length; i++)
            {
                HealthController u = units[i];
                if (u == h || u.isDead || u.Tag == h.Tag || !ShowsBar(u) || Vector3.DistanceSquared(u.Transform.Position, from) > rangeSq)
                    continue;
                if (!ToCanvas(camera, u, 0.25f, out screen))
                    continue;
                Image fill = enemyBars[used++];
                RectTransform bar = enemyBarRects[used - 1];
                bar.Offset = screen;
                fill.FillAmount = u.HealthFraction;
                if (!bar.SceneObject.ActiveSelf)
                    bar.SceneObject.SetActive(true);
            }
        }
        for (int i = used; i < enemyBars.Length; i++)
        {
            SceneObject bar = enemyBarRects[i].SceneObject;
            if (bar.ActiveSelf)
                bar.SetActive(false);
        }
    }

    /// <summary>
    /// Only those who fight get a bar: the AI fighters (gangs, police on foot, bosses) and whatever is tagged an
    /// enemy. Walkers and cars have health too, but a street full of bars would hide the ones that matter.
    /// </summary>
    public static bool ShowsBar(HealthController unit) => unit is AIController || unit.CompareTag(GameTags.Enemy);

    /// <summary>The canvas point just above a unit's head, when it is in front of the camera and on screen.</summary>
    private bool ToCanvas(Camera camera, HealthController unit, float above, out Vector2 point)
    {
        Vector3 s = camera.WorldToScreenPoint(unit.Transform.Position + new Vector3(0f, unit.bodyHeight + above, 0f));
        Vector2 size = camera.ScreenSize;
        point = default;
        if (s.Z <= 0f || s.X < 0f || s.Y < 0f || s.X > size.X || s.Y > size.Y)
            return false;
        point = canvas == null ? new Vector2(s.X, s.Y) : canvas.ScreenToUnits(new Vector2(s.X, s.Y));
        return true;
    }
}
