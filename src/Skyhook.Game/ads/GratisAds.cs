using Skyhook.Engine;
using Skyhook.Engine.Services;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Ads;

/// <summary>
/// The shop's free-currency tab: four buttons, one per currency, each paying a fixed amount for a watched video.
/// No daily limit and no cooldown; the buttons wait for the outcome of the one pressed, and a line under them
/// says what happened.
/// </summary>
public sealed class GratisAds : Component
{
    public static GratisAds? instance;

    static GratisAds() => World.ResetOnDispose(static () => instance = null);

    public AdItem[] _AdItems = [];
    /// <summary>One icon per button, in button order.</summary>
    public string?[] AdTypeImage = ["circle", "star", "circle", "circle"];
    public Color[] AdTypeColor = [UiTheme.Money, UiTheme.Star, UiTheme.Shards, UiTheme.Orbs];
    public SceneObject? panel;
    public int BaseReward = 10;
    public Routine? _RewardingRoutine;
    public readonly RewardFlags adFlags = new();
    /// <summary>Says what the last video paid, or why it paid nothing.</summary>
    public Label? statusTMP;

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnStarted() => SetAllAdItems();

    protected override void OnRemoved() => Singleton.Release(ref instance, this);

    public void ShowPanel(bool value)
    {
        panel?.SetActive(value);
        if (value)
            SetAllAdItems();
    }

    public void SetAllAdItems()
    {
        for (int i = 0; i < _AdItems.Length; i++)
        {
            AdsType type = GetAdsType(i);
            AdItem item = _AdItems[i];
            item.SetAdsType(type);
            item.SetAdValues(GetAmountReward(type), i < AdTypeImage.Length ? AdTypeImage[i] : null,
                i < AdTypeColor.Length ? AdTypeColor[i] : Color.White);
        }
    }

    public static AdsType GetAdsType(int ID) => ID is >= 0 and <= 3 ? (AdsType)(ID + 1) : AdsType.none;

    public int GetAmountReward(AdsType type) => type switch
    {
        // 19.3 in single precision, as the reward table was tuned with.
        AdsType.money => NumberFormat.RoundToInt(BaseReward * 19.3f),
        AdsType.emblem => NumberFormat.RoundToInt(BaseReward * 5f),
        AdsType.shards => BaseReward / 2,
        AdsType.orbs => BaseReward,
        _ => 0,
    };

    public void SetButtonsInteractable(bool value)
    {
        foreach (AdItem item in _AdItems)
            item.AdButtonInteractable(value);
    }

    public void ShowAd(AdsType type)
    {
        SetButtonsInteractable(false);
        SetStatus("");
        StopRoutine(_RewardingRoutine);
        _RewardingRoutine = AdmobManager.AskRewarded(this, RewardType.freeAds, adFlags, bonus => GetReward(bonus, type));
    }

    public void GetReward(bool bonus, AdsType type)
    {
        if (bonus)
        {
            InventarioAudio.PlayClip("mesaClaimClip");
            AdRewards.PayCurrency(type, GetAmountReward(type));
            SetStatus(Translate._adRewarded());
        }
        else
        {
            InventarioAudio.PlayClip("error");
            SetStatus(adFlags.outcome == AdOutcome.closedEarly ? Translate._adClosedEarly() : Translate._adNotAvailable());
        }
        SetButtonsInteractable(true);
        _RewardingRoutine = null;
    }

    private void SetStatus(string text)
    {
        if (statusTMP != null)
            statusTMP.Text = text;
    }
}
