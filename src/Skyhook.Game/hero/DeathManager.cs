using System.Collections;
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Hero;

/// <summary>
/// The hero's defeat: a second after his health reaches zero the game pauses behind the defeat screen, which
/// offers a rest in the hospital (the mission fails, an interstitial may show) or an immediate recovery on the
/// spot after a watched advertisement, with a blast that knocks nearby enemies down. The wanted level is cleared
/// at the moment of defeat.
/// </summary>
public sealed class DeathManager : Component
{
    public static DeathManager? instance;

    static DeathManager() => World.ResetOnDispose(static () => instance = null);

    /// <summary>The game's pause while the defeat screen is up.</summary>
    public const string PauseReason = "Defeat";

    public const float ShowDelay = 1f;
    public const float CloseDelay = 0.75f;
    public const float BlastSeconds = 1f;

    public SceneObject? interiorHospital;
    public HeroCombatInput? SMI;
    public Vector3 HospitalSpawn;
    /// <summary>Metres from the spawn at which the hero has left the hospital and its interior goes.</summary>
    public const float InteriorRadius = 10f;
    public SceneObject? panel;
    public Label? titleTMP;
    public Label? descriptionTMP;
    public Label? alertTMP;
    public Label? HospitalButtonTMP;
    public Label? ReviveButtonTMP;
    public Template? RagdollEnemiesObject;
    public SceneObject? instantiatedRagdollEnemies;
    public Vector3 deadPos;
    public Quaternion deadRot = Quaternion.Identity;
    public HeroController? player;
    /// <summary>The advertisement handshake of the recovery (waitingRewarded / bonusReward).</summary>
    public readonly RewardFlags adFlags = new();

    /// <summary>Defeated and not yet back on his feet: from the death notification until the screen closes.</summary>
    public bool isDefeated;

    /// <summary>"hospital" or "recovered": how the last defeat ended.</summary>
    public string? lastChoice;

    private Routine? showRoutine, resolveRoutine, closeRoutine, blastRoutine;
    private bool choosing;

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnRemoved()
    {
        if (instance == this)
            Clock.Resume(PauseReason);
        Singleton.Release(ref instance, this);
    }

    protected override void OnStarted()
    {
        HospitalSpawn = CityPlaces.HospitalSpawn;
        if (player != null)
        {
            SMI = player.SceneObject.GetComponent<HeroCombatInput>();
            player.onDead += OnHeroDead;
        }
        // The hospital's interior is its second child.
        if (SceneObject.Find("Hospital") is { } hospital && hospital.Transform.ChildCount > 1)
            interiorHospital = hospital.Transform.GetChild(1).SceneObject;
        if (RagdollEnemiesObject != null && instantiatedRagdollEnemies == null)
        {
            instantiatedRagdollEnemies = RagdollEnemiesObject.Instantiate(Transform);
            instantiatedRagdollEnemies.Transform.SetPositionAndRotation(Transform.Position, Quaternion.Identity);
            instantiatedRagdollEnemies.SetActive(false);
        }
        SetTexts();
    }

    // The interior is there only while the hero rests: walking out of the hospital puts it away.
    protected override void OnFrame()
    {
        if (interiorHospital is { ActiveSelf: true } && player != null
            && Vector3.DistanceSquared(player.Transform.Position, HospitalSpawn) > InteriorRadius * InteriorRadius)
            interiorHospital.SetActive(false);
    }

    private void OnHeroDead(SceneObject _) => DeathState(true);

    public void SetTexts()
    {
        UiBuild.SetText(titleTMP, Translate._title());
        UiBuild.SetText(descriptionTMP, Translate._desc());
        UiBuild.SetText(alertTMP, Translate._alertRevive());
        UiBuild.SetText(HospitalButtonTMP, Translate._hospital() + " [Enter]");
        UiBuild.SetText(ReviveButtonTMP, Translate._revive() + " [R]");
    }

    /// <summary>True from the hero's death notification; false when the screen closes.</summary>
    public void DeathState(bool isDead)
    {
        if (!isDead)
        {
            isDefeated = false;
            panel?.SetActive(false);
            player?.SetLockAllInput(false);
            return;
        }
        if (player == null)
            return;
        isDefeated = true;
        choosing = false;
        // A defeat at the wheel leaves the car first.
        if (ModoConduccion.instance is { isDriving: true } driving)
            driving.ExitCar();
        deadPos = player.Transform.Position;
        deadRot = player.Transform.Rotation;
        Services.Analytics.CustomEvent("Player is Dead");
        GlobalWanted.instance?.RemoveAllWanted();
        if (UseSkillManager.instance is { } skills)
            skills.IsUsingSkill(false);
        else
            SkillManager.instance?.SetIsUsingSkill(false);
        SetTexts();
        StopRoutine(showRoutine);
        showRoutine = StartRoutine(ShowAfterDelay());
        player.SetLockAllInput(true);
    }

    private IEnumerator ShowAfterDelay()
    {
        yield return Wait.RealSeconds(ShowDelay);
        panel?.SetActive(true);
        Clock.Pause(PauseReason);
    }

    /// <summary>The screen's buttons: "Rest in Hospital" (false) and "Recover" (true).</summary>
    public void Resurrect(bool ads)
    {
        // One choice per defeat: a second click while an advertisement runs is ignored.
        if (!isDefeated || choosing)
            return;
        choosing = true;
        StopRoutine(resolveRoutine);
        if (ads)
        {
            resolveRoutine = AdmobManager.AskRewarded(this, RewardType.resurrect, adFlags, rewarded => resolveRoutine = StartRoutine(Resolve(rewarded)));
            return;
        }
        adFlags.Clear();
        AdmobManager.instance?.ShowInterstitialAd();
        resolveRoutine = StartRoutine(Resolve(false));
    }

    private IEnumerator Resolve(bool recovered)
    {
        yield return Wait.RealSeconds(0.1f);
        if (recovered)
        {
            InventarioAudio.PlayClip("reviveExplosion");
            RecoverInmediatelly();
            lastChoice = "recovered";
        }
        else
        {
            InventarioAudio.PlayClip("button");
            interiorHospital?.SetActive(true);
            RestHospital();
            lastChoice = "hospital";
        }
        StopRoutine(closeRoutine);
        closeRoutine = StartRoutine(CloseAfterDelay());
        Clock.Resume(PauseReason);
    }

    private IEnumerator CloseAfterDelay()
    {
        yield return Wait.RealSeconds(CloseDelay);
        DeathState(false);
    }

    /// <summary>The hero wakes at the hospital: the current mission fails.</summary>
    public void RestHospital()
    {
        QuestSystem.instance?.QuestFailedByDead();
        if (player == null)
            return;
        player.SetVelocity(Vector3.Zero);
        player.Transform.SetPositionAndRotation(HospitalSpawn, Quaternion.Identity);
        player.ResetHealth();
        SMI?.SetAim(false);
    }

    /// <summary>Back on his feet where he fell, with full stamina and health; the blast knocks the enemies around him down.</summary>
    public void RecoverInmediatelly()
    {
        if (instantiatedRagdollEnemies != null)
        {
            StopRoutine(blastRoutine);
            blastRoutine = StartRoutine(Blast(instantiatedRagdollEnemies));
        }
        if (player == null)
            return;
        player.SetVelocity(Vector3.Zero);
        player.Transform.SetPositionAndRotation(deadPos, deadRot);
        player.ResetStamina();
        player.ResetHealth();
    }

    private IEnumerator Blast(SceneObject blast)
    {
        blast.Transform.Position = deadPos;
        blast.SetActive(false);
        blast.SetActive(true);
        yield return Wait.RealSeconds(BlastSeconds);
        blast.SetActive(false);
    }
}
