/*
 * Shows how close each mission type is to its chest and walks the player through claiming one.
 * OnShown reads the chest's size and then the saved counts into the bars. A full bar's button
 * calls ShowReward, whose claim buttons call ClaimReward; that leads, directly or after the
 * advertisement, to ShowAcceptReward, and AcceptReward then pays through GetReward. Between these
 * calls questTypeIndex keeps which type is being claimed and chestReward.isBonused whether it is
 * doubled, so nothing is paid or reset before the last step.
 */
using System.Globalization;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Missions;

/// <summary>
/// The Missions tab: per mission type, completions towards a chest; a full bar opens the chest (money, orbs,
/// shards, experience), doubled after an advertisement, and starts that type's count again.
/// </summary>
public sealed class QuestPanel : Component
{
    /// <summary>
    /// Length of the per-type arrays below. Index 0 is Eliminar, 1 Recoger, 2 Transportar and 3
    /// Carrera; SetQuestProgress, GetReward and the builder's rows must keep to the same order.
    /// </summary>
    public const int TypeCount = 4;

    public static QuestPanel? instance;

    static QuestPanel() => World.ResetOnDispose(static () => instance = null);

    public Button?[] RewardButton = new Button?[TypeCount];
    public Label?[] QuestText = new Label?[TypeCount];
    public Slider?[] QuestProgress = new Slider?[TypeCount];
    public Image?[] FillImage = new Image?[TypeCount];
    /// <summary>
    /// Keeps its last values when there is no GameManager, so the bars can still be drawn.
    /// </summary>
    public int[] CurQuestCount = new int[TypeCount];

    public int MaxCount = Quests.maxQuestToGetChest;
    public Color CompletedColor = new(0.2f, 0.65f, 0.3f);
    public Color ProgressColor = new(0.16f, 0.5f, 0.95f);

    public SceneObject? RewardPanel;
    public Label? RewardDescriptionText, DinerosText, OrbesText, ShardsText, ExpText;
    public SceneObject? ClaimButtons, AcceptButton;
    public Label? ClaimRewardText, ClaimRewardBonusText, AcceptRewardText;

    public int questTypeIndex;
    public ChestReward chestReward = new();

    /// <summary>The pair the advertisement manager answers for the doubled chest.</summary>
    public readonly RewardFlags chestFlags = new();

    /// <summary>
    /// Passes through to chestFlags, the object handed to the advertisement manager, so both sides
    /// see one state.
    /// </summary>
    public bool waitingRewarded { get => chestFlags.waitingRewarded; set => chestFlags.waitingRewarded = value; }
    public bool bonusReward { get => chestFlags.bonusReward; set => chestFlags.bonusReward = value; }

    private Routine? claimRoutine;

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnRemoved() => Singleton.Release(ref instance, this);

    protected override void OnShown()
    {
        RewardPanel?.SetActive(false);
        // Must run before SetQuestProgress, which clamps the counts to MaxCount and sets values on
        // sliders that need their new Max first.
        FindQS();
        SetQuestProgress();
    }

    public void FindQS()
    {
        MaxCount = QuestSystem.instance?.MaxQuestForReward ?? Quests.maxQuestToGetChest;
        foreach (Slider? slider in QuestProgress)
        {
            if (slider != null)
                slider.Max = MaxCount;
        }
    }

    /// <summary>
    /// With MaxCount 5, a saved 3 gives "3/5" and a disabled button; a saved 7 is clamped to 5,
    /// which counts as full and enables the claim.
    /// </summary>
    public void SetQuestProgress()
    {
        Quests? quests = GameManager.instance?.quests;
        if (quests != null)
        {
            CurQuestCount[0] = quests.EliminarCompleted;
            CurQuestCount[1] = quests.RecogerCompleted;
            CurQuestCount[2] = quests.TransportarCompleted;
            CurQuestCount[3] = quests.CarreraCompleted;
        }
        for (int i = 0; i < TypeCount; i++)
        {
            // A damaged save may hold any number; the bar reads it within 0 and the chest's count.
            int count = Math.Clamp(CurQuestCount[i], 0, MaxCount);
            bool full = count >= MaxCount;
            if (QuestText[i] is { } label)
            {
                label.Text = full ? Translate._claim()
                    : string.Create(CultureInfo.InvariantCulture, $"{count}/{MaxCount} ") + Translate._completed();
            }
            if (RewardButton[i] is { } button)
                button.Interactable = full;
            if (FillImage[i] is { } fill)
                fill.Color = full ? CompletedColor : ProgressColor;
            QuestProgress[i]?.SetValueWithoutNotify(count);
        }
    }

    /// <summary>A full bar's button: the chest panel with its claim buttons.</summary>
    public void ShowReward(int questTypeID)
    {
        InventarioAudio.PlayClip("showReward");
        // GetReward needs this later to know which type's counter to restart.
        questTypeIndex = questTypeID;
        UiBuild.SetText(RewardDescriptionText, Translate._reward());
        UiBuild.SetText(ClaimRewardText, Translate._claim());
        UiBuild.SetText(ClaimRewardBonusText, Translate._claimDoble());
        ShowAmounts(1);
        ClaimButtons?.SetActive(true);
        AcceptButton?.SetActive(false);
        RewardPanel?.SetActive(true);
    }

    public void ClaimReward(bool Ads)
    {
        // Drops the wait begun by an earlier press, so that two requests do not both answer.
        StopRoutine(claimRoutine);
        claimRoutine = null;
        if (Ads)
        {
            claimRoutine = AdmobManager.AskRewarded(this, RewardType.dobleQuestChest, chestFlags, ShowAcceptReward);
            return;
        }
        chestFlags.Clear();
        AdmobManager.instance?.ShowInterstitialAd();
        ShowAcceptReward(false);
    }

    public void ShowAcceptReward(bool bonus)
    {
        // Kept on the chest because the payment happens later, when AcceptReward reads it.
        chestReward.isBonused = bonus;
        ClaimButtons?.SetActive(false);
        UiBuild.SetText(RewardDescriptionText, Translate._claimed());
        UiBuild.SetText(AcceptRewardText, Translate._accept());
        ShowAmounts(bonus ? 2 : 1);
        AcceptButton?.SetActive(true);
    }

    public void AcceptReward()
    {
        // The chest pays once; a second press finds the panel closed.
        if (RewardPanel is { ActiveSelf: false })
            return;
        GetReward(chestReward.isBonused);
    }

    public void GetReward(bool bonus)
    {
        int m = bonus ? 2 : 1;
        // Paid from the same base amounts and multiplier that ShowAmounts displayed, not from the
        // label texts.
        CurrencyChange.Add(money: m * chestReward.Dineros, orbs: m * chestReward.Orbes, shards: m * chestReward.Shards);
        if (GameManager.instance is { } gm)
        {
            // Restarts the claimed type's count; a finished mission calls the same methods with
            // (1, false) instead. Index 3 falls to the default.
            switch (questTypeIndex)
            {
                case 0: gm.quests.ChangeEliminarCompleted(0, true); break;
                case 1: gm.quests.ChangeRecogerCompleted(0, true); break;
                case 2: gm.quests.ChangeTransportarCompleted(0, true); break;
                default: gm.quests.ChangeCarreraCompleted(0, true); break;
            }
        }
        Stats.instance?.AddExp(m * ExpWithBonus(chestReward.Exp));
        chestReward.isBonused = false;
        // Comes after the counter change, so the claimed type's bar is redrawn from its new count.
        SetQuestProgress();
        ClaimButtons?.SetActive(true);
        AcceptButton?.SetActive(false);
        RewardPanel?.SetActive(false);
        RatingPanel.instance?.CheckRequestReview();
    }

    /// <summary>
    /// The experience bonus is applied first and the multiplier after it, as in GetReward. The
    /// format groups thousands and yields an empty text for 0.
    /// </summary>
    private void ShowAmounts(int m)
    {
        CultureInfo culture = Services.Culture;
        UiBuild.SetText(DinerosText, (m * chestReward.Dineros).ToString("#,###", culture));
        UiBuild.SetText(OrbesText, (m * chestReward.Orbes).ToString("#,###", culture));
        UiBuild.SetText(ShardsText, (m * chestReward.Shards).ToString("#,###", culture));
        UiBuild.SetText(ExpText, (m * ExpWithBonus(chestReward.Exp)).ToString("#,###", culture));
    }

    /// <summary>
    /// Without Stats the amount passes through unchanged.
    /// </summary>
    private static int ExpWithBonus(int amount) => Stats.instance?.ExpWithBonus(amount) ?? amount;

}
