using System.Collections;
using System.Globalization;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Hero;

/// <summary>
/// The medkit's HUD button: heals when the medkit is ready, and while it recharges shows the seconds left over
/// a shade and offers a video that ends the recharge at once. Also runs the recharge, in game time, and the
/// automatic use when the hero drops to a quarter of his health.
/// </summary>
public sealed class MedikitUI : Component
{
    public static MedikitUI? instance;

    static MedikitUI() => World.ResetOnDispose(static () => instance = null);

    public Label? cooldownTMP;
    public SceneObject? AdIconGO;
    public Image? cooldownImage;
    public Routine? DespawnRoutine;
    public Routine? MedikitCDRoutine;
    public Routine? ChargingRoutine;
    /// <summary>The advertisement handshake of the recharge video (waitingRewarded / bonusReward).</summary>
    public readonly RewardFlags adFlags = new();
    public HeroController? hero;

    private SceneObject? pendingEffect;
    private Template? pendingTemplate;
    private Transform? pendingParent;
    private Action<float>? onHealth;

    private static Medikit? Kit => GameManager.instance?.medikit;

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnRemoved()
    {
        if (hero != null && onHealth != null)
            hero.onChangeHealth -= onHealth;
        Singleton.Release(ref instance, this);
    }

    protected override void OnStarted()
    {
        UpdateMedikitUI(Kit?.CurCooldownTime ?? 0);
        if (hero != null)
        {
            onHealth = AutoUse;
            hero.onChangeHealth += onHealth;
        }
    }

    protected override void OnFrame()
    {
        if (VirtualInput.GetButtonDown(VirtualInput.Medkit) && hero is { lockAllInput: false })
            MedikitButton();
    }

    // A blow that takes the hero to zero defeats him: the automatic medkit answers only while he stands.
    private void AutoUse(float health)
    {
        if (health <= 0f || OptionsPanel.instance is not { } options || Kit is not { } kit)
            return;
        // The options page decides; it uses this medkit.
        options.canUseMedikit ??= kit.CanUseMedikit;
        options.useMedikit ??= kit.UseMedikit;
        options.AutoUseMedikit();
    }

    /// <summary>The button: heal when ready (an error at full health), else offer the recharge video.</summary>
    public void MedikitButton()
    {
        if (Kit is not { } kit)
            return;
        if (kit.CanUseMedikit())
        {
            if (hero != null && hero.currentHealth >= hero.maxHealth)
            {
                InventarioAudio.PlayClip("error");
                return;
            }
            InventarioAudio.PlayClip("button");
            kit.UseMedikit();
            return;
        }
        InventarioAudio.PlayClip("categoriaButton");
        ChargeMedikitWithAd();
    }

    /// <summary>Called on every change of the recharge left.</summary>
    public void UpdateMedikitUI(float timeRemaining)
    {
        if (timeRemaining > 0f)
        {
            UiBuild.SetText(cooldownTMP, timeRemaining.ToString("F0", CultureInfo.InvariantCulture));
            if (cooldownImage != null)
                cooldownImage.FillAmount = timeRemaining / Math.Max(1, Kit?.MaxCooldownTime ?? 1);
            AdIconGO?.SetActive(true);
            return;
        }
        StopMedikitRoutine();
        UiBuild.SetText(cooldownTMP, "");
        if (cooldownImage != null)
            cooldownImage.FillAmount = 0f;
        AdIconGO?.SetActive(false);
    }

    /// <summary>Starts (or restarts) a recharge of <paramref name="time"/> seconds of game time.</summary>
    public void SetMedikitCooldown(int time)
    {
        StopMedikitRoutine();
        MedikitCDRoutine = StartRoutine(Recharge(time));
    }

    private IEnumerator Recharge(int time)
    {
        for (int i = time; i > 0; i--)
        {
            Kit?.SetCurCooldownTime(i);
            yield return Wait.Seconds(1f);
        }
        MedikitCDRoutine = null;
        Kit?.SetCurCooldownTime(0);
    }

    public void StopMedikitRoutine()
    {
        if (MedikitCDRoutine == null)
            return;
        StopRoutine(MedikitCDRoutine);
        MedikitCDRoutine = null;
    }

    /// <summary>
    /// Puts a healing effect back in the pool after <paramref name="time"/> seconds of real time. A newer effect
    /// sends the previous one back at once, so it never stays on screen nor makes the pool grow.
    /// </summary>
    public void DespawnMedikit(Template template, Transform? firstParent, SceneObject effect, float time)
    {
        if (DespawnRoutine != null)
        {
            StopRoutine(DespawnRoutine);
            DespawnRoutine = null;
            ReturnPending();
        }
        pendingEffect = effect;
        pendingTemplate = template;
        pendingParent = firstParent;
        DespawnRoutine = StartRoutine(Despawn(time));
    }

    private IEnumerator Despawn(float time)
    {
        yield return Wait.RealSeconds(time);
        DespawnRoutine = null;
        ReturnPending();
    }

    private void ReturnPending()
    {
        if (pendingEffect == null || pendingTemplate == null)
            return;
        pendingEffect.Transform.SetParent(pendingParent, keepWorldPose: false);
        ObjectPool.RecicleObject(pendingTemplate, pendingEffect);
        pendingEffect = null;
        pendingTemplate = null;
    }

    /// <summary>The recharge video: watched to the end, the medkit is ready again (it is not used by this).</summary>
    public void ChargeMedikitWithAd()
    {
        StopRoutine(ChargingRoutine);
        ChargingRoutine = AdmobManager.AskRewarded(this, RewardType.medikit, adFlags, static rewarded =>
        {
            if (rewarded)
                GameManager.instance?.medikit.SetCurCooldownTime(0);
        });
    }

    /// <summary>Whether the healing effect is on screen (for the state dump and tests).</summary>
    public bool IsEffectShown => pendingEffect != null;
}
