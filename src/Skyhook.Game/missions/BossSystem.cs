using System.Globalization;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Missions;

/// <summary>
/// The boss bounty: the giver's offer rolls one boss and its reward (kept until the encounter ends), accepting
/// places the boss at a random spawn point, and its defeat opens a reward panel that an advertisement doubles.
/// It excludes a running mission both ways.
/// </summary>
public sealed class BossSystem : Component
{
    public static BossSystem? instance;

    static BossSystem() => World.ResetOnDispose(static () => instance = null);

    public Template[] bossGO = [];
    public SceneObject[] spawnPoint = [];

    public Template? bossSelected;
    public SceneObject? bossInstantiated;

    public int rDineros;
    public int rEmblemas;
    public int rExp;

    /// <summary>The rolled reward of the offer, undoubled; the panel shows and pays these times the multiplier.</summary>
    public int dinerosSelected;
    public int emblemasSelected;
    public int expSelected;
    public int rewardMultiplier = 1;

    public bool isBossSelected;
    /// <summary>The pair the advertisement manager answers for the doubled bounty.</summary>
    public readonly RewardFlags rewardFlags = new();

    public bool isWaitingForReward { get => rewardFlags.waitingRewarded; set => rewardFlags.waitingRewarded = value; }
    public bool isRewarded { get => rewardFlags.bonusReward; set => rewardFlags.bonusReward = value; }

    /// <summary>The reward panel opened for this encounter; a boss dies once, so it opens once.</summary>
    public bool rewardPanelOpened;

    public Routine? showRewardRoutine;

    public SceneObject? questBossPanel;
    public Label? titleTMP, descTMP, dinerosTMP, emblemasTMP, expTMP, acceptTMP, declineTMP;

    public BossRewardPanel RewardPanel = new();

    public BossQuestGiver? bossQuestGiver;

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnStarted()
    {
        rDineros = 1200;
        rEmblemas = 10;
        rExp = 600;
    }

    protected override void OnRemoved() => Singleton.Release(ref instance, this);

    public bool IsOfferOpen => questBossPanel is { ActiveSelf: true };

    public bool IsFighting => bossInstantiated != null && bossInstantiated.IsAlive;

    // The offer.

    public void ShowBossQuestPanel(bool value)
    {
        if (!value)
        {
            InventarioAudio.PlayClip("closeInventory");
            questBossPanel?.SetActive(false);
            return;
        }
        InventarioAudio.PlayClip("openInventory");
        if (!isBossSelected)
        {
            bossSelected = selectedBoss();
            float u = Services.Random.Range(0.75f, 1.25f);
            float v = Services.Random.Range(0.85f, 1.15f);
            dinerosSelected = (int)MathF.Round(u * rDineros, MidpointRounding.ToEven);
            emblemasSelected = rEmblemas;
            expSelected = (int)MathF.Round(v * rExp, MidpointRounding.ToEven);
            isBossSelected = true;
        }
        CultureInfo culture = Services.Culture;
        UiBuild.SetText(titleTMP, Translate._bossTitle());
        UiBuild.SetText(descTMP, Translate._bossDesc());
        UiBuild.SetText(dinerosTMP, dinerosSelected.ToString("#,###", culture));
        UiBuild.SetText(expTMP, expSelected.ToString("#,###", culture));
        UiBuild.SetText(emblemasTMP, emblemasSelected.ToString(culture));
        UiBuild.SetText(acceptTMP, Translate._accept());
        UiBuild.SetText(declineTMP, Translate._decline());
        questBossPanel?.SetActive(true);
    }

    public void ButtonQuest(bool accept)
    {
        if (accept)
        {
            InventarioAudio.PlayClip("button");
            StartBossQuest();
        }
        else
        {
            InventarioAudio.PlayClip("error");
        }
        ShowBossQuestPanel(false);
    }

    public void StartBossQuest()
    {
        if (QuestSystem.instance is { curQuest: not null } quests)
            quests.ClearQuest();
        SpawnBoss();
    }

    public void SpawnBoss()
    {
        bossQuestGiver?.SceneObject.SetActive(false);
        Transform? at = spawn();
        if (bossSelected == null || at == null)
            return;
        rewardPanelOpened = false;
        bossInstantiated = bossSelected.Instantiate(at.Position, at.Rotation);
    }

    /// <summary>Ends the encounter: the giver shows again, the boss and its projectiles go, the next offer rolls anew.</summary>
    public void ClearBoss()
    {
        bossQuestGiver?.SceneObject.SetActive(true);
        if (bossInstantiated != null)
            World.Destroy(bossInstantiated);
        bossInstantiated = null;
        isBossSelected = false;
        isRewarded = false;
        isWaitingForReward = false;
        rewardMultiplier = 1;
        rewardPanelOpened = false;
        if (showRewardRoutine != null)
            StopRoutine(showRewardRoutine);
        showRewardRoutine = null;
        RewardPanel.panel?.SetActive(false);
        BossManager.instance?.ShowBossUI(false);
    }

    public Template? selectedBoss() => bossGO.Length == 0 ? null : bossGO[Services.Random.Range(0, bossGO.Length)];

    public Transform? spawn() => spawnPoint.Length == 0 ? null : spawnPoint[Services.Random.Range(0, spawnPoint.Length)].Transform;

    // The reward.

    public void ShowRewardPanel(bool value)
    {
        if (!value)
        {
            RewardPanel.panel?.SetActive(false);
            return;
        }
        if (rewardPanelOpened)
            return;
        rewardPanelOpened = true;
        InventarioAudio.PlayClip(QuestSystem.instance?.questCompletedClip ?? "questCompletedClip");
        SetTexts(false);
        RewardPanel.panel?.SetActive(true);
    }

    public void SetTexts(bool claimed)
    {
        // Doubling multiplies the rolled amounts; it never feeds on an earlier doubling.
        rewardMultiplier = isRewarded ? 2 : 1;
        UiBuild.SetText(RewardPanel.titleTMP, isRewarded ? Translate._claimed() : Translate._misionComplete());
        CultureInfo culture = Services.Culture;
        UiBuild.SetText(RewardPanel.dinerosTMP, (dinerosSelected * rewardMultiplier).ToString("#,###", culture));
        UiBuild.SetText(RewardPanel.expTMP, (expSelected * rewardMultiplier).ToString("#,###", culture));
        UiBuild.SetText(RewardPanel.emblemasTMP, (emblemasSelected * rewardMultiplier).ToString("#,###", culture));
        UiBuild.SetText(RewardPanel.claimTMP, Translate._claim());
        UiBuild.SetText(RewardPanel.claimDobleTMP, Translate._claimDoble());
        UiBuild.SetText(RewardPanel.acceptTMP, Translate._accept());
        RewardPanel.claimButtons?.SetActive(!claimed);
        RewardPanel.acceptButton?.SetActive(claimed);
    }

    /// <summary>Claim (false) or claim ×2 (true); an advertisement that does not pay settles on the plain amounts.</summary>
    public void ClaimButton(bool doble)
    {
        InventarioAudio.PlayClip("button");
        StopRoutine(showRewardRoutine);
        showRewardRoutine = null;
        if (doble)
        {
            showRewardRoutine = AdmobManager.AskRewarded(this, RewardType.dobleBossQuest, rewardFlags, _ => SetTexts(true));
            return;
        }
        rewardFlags.Clear();
        SetTexts(true);
    }

    public void AcceptRewardButton()
    {
        if (!rewardPanelOpened || RewardPanel.panel is { ActiveSelf: false })
            return;
        InventarioAudio.PlayClip("mesaClaimClip");
        // The labels and the delayed save come with the payment.
        CurrencyChange.Add(money: dinerosSelected * rewardMultiplier, emblems: emblemasSelected * rewardMultiplier);
        Stats.instance?.AddExp(expSelected * rewardMultiplier);
        ShowRewardPanel(false);
        CheckTaskCompleted();
        RatingPanel.instance?.CheckRequestReview();
        ClearBoss();
    }

    public void CheckTaskCompleted()
    {
        if (GameManager.instance?.tasks is { BossBounty: false } tasks)
        {
            tasks.SetBossBounty(true);
            TaskCompletedAlert.instance?.ShowPanel(true);
        }
    }

}
