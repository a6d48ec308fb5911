using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Ads;

/// <summary>
/// The review prompt: after enough play, a success moment asks "Rate us!" five seconds later; "Rate Now" opens
/// five stars, and four or five hand the player to the store's review flow. Any confirmed rating answers the
/// prompt for good. The answered flag and the play time are saved. The game is paused while it is open.
/// </summary>
public sealed class RatingPanel : Component
{
    public const string PauseReason = "RatingPanel";
    public const float RequestDelaySeconds = 5f;

    public static RatingPanel? instance;

    static RatingPanel() => World.ResetOnDispose(static () => instance = null);

    public int rate;
    public SceneObject? panel;
    public SceneObject? ratePanel;
    public Label? titleTMP, descriptionTMP, rateNowTMP, rateLaterTMP;
    public SceneObject? starsPanel;
    public Image[] starImg = [];
    public Label? confirmTMP;
    public string? starEnabled = "star";
    public string? starDisabled = "star";
    public Color colorEnabled = UiTheme.Star;
    public Color colorDisabled = UiTheme.Muted;
    public Button? confirmButton;

    public float timeToFirstRequest = 300f;
    public bool reviewed;
    /// <summary>Play time carried over from earlier runs, in seconds.</summary>
    public float savedTimePlayed;

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    // Closing the panels at start has none of the buttons' effects: no event, no sound, and the play time read
    // from the save stays.
    protected override void OnStarted() => SetShown(false, false);

    protected override void OnRemoved()
    {
        Clock.Resume(PauseReason);
        Singleton.Release(ref instance, this);
    }

    /// <summary>Play time: what earlier runs carried over plus the game seconds of this city visit.</summary>
    public float curTimePlayed() => savedTimePlayed + Clock.TimeSinceSceneLoad;

    /// <summary>A success moment: asks for a rating five seconds later once enough has been played.</summary>
    public void CheckRequestReview()
    {
        if (reviewed)
            return;
        if (timeToFirstRequest <= curTimePlayed() && !IsCallPending(nameof(RequestReview)))
            CallLater(nameof(RequestReview), RequestDelaySeconds, RequestReview);
    }

    public void RequestReview()
    {
        Services.Analytics.CustomEvent("Request Review");
        ShowRatingPanel(true);
    }

    /// <summary>"Rate Later" passes false.</summary>
    public void ShowRatingPanel(bool value)
    {
        if (value)
        {
            InventarioAudio.PlayClip("openInventory");
            SetText(titleTMP, Translate._ratingPanelTitle());
            SetText(descriptionTMP, Translate._ratingPanelDescription());
            SetText(rateNowTMP, Translate._ratingPanelRateNow());
            SetText(rateLaterTMP, Translate._ratingPanelRateLater());
        }
        else
        {
            Services.Analytics.CustomEvent("Rate later");
            InventarioAudio.PlayClip("closeInventory");
            savedTimePlayed = 0f;
        }
        SetShown(value, false);
    }

    /// <summary>"Rate Now" passes true.</summary>
    public void ShowStarsPanel(bool value)
    {
        if (value)
        {
            SetText(confirmTMP, Translate._accept());
            PaintStars(0);
            ShowRatingPanel(false);
            if (confirmButton != null)
                confirmButton.Interactable = false;
            SetShown(false, true);
            return;
        }
        SaveGame.instance?.Save(false);
        SetShown(false, false);
    }

    /// <summary>Star button 1..5.</summary>
    public void RateApp(int value)
    {
        InventarioAudio.PlayClip("button");
        rate = Math.Clamp(value, 1, Math.Max(1, starImg.Length));
        PaintStars(rate);
        if (confirmButton != null)
            confirmButton.Interactable = true;
    }

    public void ConfirmRate()
    {
        InventarioAudio.PlayClip("button");
        Services.Analytics.CustomEvent("Request rated", [new("stars ", rate.ToString(Services.Culture))]);
        if (rate > 3)
        {
            Log.Write(Skyhook.Engine.Services.LogLevel.Info, "App review");
            AppReview.instance?.ShowReview();
        }
        reviewed = true;
        ShowStarsPanel(false);
        SaveGame.instance?.Save(false);
    }

    public bool IsShown => panel is { ActiveSelf: true };

    private void PaintStars(int lit)
    {
        for (int i = 0; i < starImg.Length; i++)
        {
            bool on = i < lit;
            starImg[i].Sprite = on ? starEnabled : starDisabled;
            starImg[i].Color = on ? colorEnabled : colorDisabled;
        }
    }

    private void SetShown(bool first, bool stars)
    {
        ratePanel?.SetActive(first);
        starsPanel?.SetActive(stars);
        panel?.SetActive(first || stars);
        if (first || stars)
            Clock.Pause(PauseReason);
        else
            Clock.Resume(PauseReason);
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
