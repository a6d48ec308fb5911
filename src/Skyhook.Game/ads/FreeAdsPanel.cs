using System.Globalization;
using Skyhook.Engine;
using Skyhook.Engine.Services;
using Skyhook.Engine.UI;
using Skyhook.Game.Items;

namespace Skyhook.Game.Ads;

/// <summary>
/// The daily ladder of videos: steps claimed strictly in order, one video each. Step 0 is an ammunition bundle,
/// steps 1-2 Money, 3-4 Orbs, 5-6 Shards. The claims are kept in <see cref="DailyAds"/>, saved, restored at load
/// and cleared at the day's reset.
/// </summary>
public sealed class FreeAdsPanel : Component
{
    public static FreeAdsPanel? instance;

    static FreeAdsPanel() => World.ResetOnDispose(static () => instance = null);

    public ItemButton[] _itemButton = [];
    /// <summary>The rounds of step 0: rifle, pistol, SMG, shotgun, rockets and sniper as shipped.</summary>
    public List<DailyAdRounds> ammoBundle = [];
    public Color frameColorOn = UiTheme.Star;
    public Color frameColorOff = UiTheme.Muted;
    public Routine? rewardingRutina;
    public readonly RewardFlags adFlags = new();
    public Label? statusTMP;

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    private ItemManager? loadedBy;

    protected override void OnStarted()
    {
        SetTexts();
        CheckRewarded();
        // The claims are restored when the save loads, after this screen may have started.
        loadedBy = ItemManager.instance;
        if (loadedBy != null)
            loadedBy.afterLoad += CheckRewarded;
    }

    protected override void OnShown() => CheckRewarded();

    protected override void OnRemoved()
    {
        if (loadedBy != null)
            loadedBy.afterLoad -= CheckRewarded;
        Singleton.Release(ref instance, this);
    }

    private static DailyAds? Claims => GameManager.instance?.dailyAds;

    public void SetTexts()
    {
        for (int i = 0; i < _itemButton.Length; i++)
        {
            ItemButton step = _itemButton[i];
            if (step.amountText != null)
                step.amountText.Text = i == 0 ? Translate._ammoCounter() : NumberFormat.Format(step.amount, "#,###", Services.Culture);
            if (step.showAdText != null)
                step.showAdText.Text = Translate._viewAd();
        }
    }

    /// <summary>A step's button.</summary>
    public void Reward(int ID)
    {
        if (ID < 0 || ID >= _itemButton.Length)
            return;
        InventarioAudio.PlayClip("button");
        if (_itemButton[ID].button is { } button)
            button.Interactable = false;
        SetStatus("");
        StopRoutine(rewardingRutina);
        rewardingRutina = AdmobManager.AskRewarded(this, RewardType.freeAds, adFlags, bonus => GetReward(bonus, ID));
    }

    public void GetReward(bool bonus, int ID)
    {
        Log.Write(LogLevel.Info, "GetReward(" + ID.ToString(CultureInfo.InvariantCulture) + ") = " + (bonus ? "True" : "False"));
        rewardingRutina = null;
        if (!bonus)
        {
            InventarioAudio.PlayClip("error");
            CheckRewarded();
            SetStatus(adFlags.outcome == AdOutcome.closedEarly ? Translate._adClosedEarly() : Translate._adNotAvailable());
            return;
        }
        InventarioAudio.PlayClip("mesaClaimClip");
        Claims?.SetDailyAdClaimedStatus(ID, true);
        CheckRewarded();
        Grant(ID);
        SetStatus(Translate._adRewarded());
    }

    private void Grant(int ID)
    {
        if (ID == 0)
        {
            foreach (DailyAdRounds rounds in ammoBundle)
                AdRewards.GiveAmmo(rounds.id, rounds.amount);
            return;
        }
        if (ID >= DailyAdsLadder.PayingSteps)
            return;
        AdRewards.PayCurrency(ID <= 2 ? AdsType.money : ID <= 4 ? AdsType.orbs : AdsType.shards, _itemButton[ID].amount);
    }

    /// <summary>Claimed steps are done; the first unclaimed step after a claimed one (or step 0) is the one to press.</summary>
    public void CheckRewarded()
    {
        DailyAds? claims = Claims;
        claims?.EnsureSteps(_itemButton.Length);
        for (int i = 0; i < _itemButton.Length; i++)
        {
            ItemButton step = _itemButton[i];
            step.isRewarded = claims != null && claims.IsClaimed(i);
            step.isActived = !step.isRewarded && (i == 0 || (claims != null && claims.IsClaimed(i - 1)));
            if (step.button != null)
                step.button.Interactable = step.isActived && rewardingRutina is not { IsFinished: false };
            if (step.frameImg != null)
                step.frameImg.Color = step.isActived ? frameColorOn : frameColorOff;
        }
    }

    private void SetStatus(string text)
    {
        if (statusTMP != null)
            statusTMP.Text = text;
    }
}
