/*
 * Builds the rating prompt on its own canvas as two cards over one dimmed backdrop: the question
 * with its two buttons, and the five stars with a confirm button. RatingPanel receives the objects
 * and decides which card is shown, while the buttons and their keys only call its methods.
 * AppReview sits on the same canvas and gets the review service that ConfirmRate reaches for
 * ratings above three. Everything is left hidden until RatingPanel shows it.
 */
using System.Globalization;
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;
using Skyhook.Game.Platform.Review;

namespace Skyhook.Game.Ads;

/// <summary>Builds the review prompt ("Rate us!" and the five stars), its review flow, the store's stand-in dialog and the developer panel.</summary>
public static class ReviewPromptBuilder
{
    public const int SortOrder = 650;

    public static RatingPanel Build()
    {
        Canvas canvas = UiBuild.Canvas("RatingCanvas", SortOrder);
        // The component sits on the canvas and not on the backdrop, so hiding the prompt does not
        // switch off the object that carries it.
        var rating = canvas.SceneObject.AddComponent<RatingPanel>();
        var review = canvas.SceneObject.AddComponent<AppReview>();

        Image dim = UiBuild.Image(canvas.Transform, "RatingBackdrop", UiTheme.Dim);
        // Both cards are children of the backdrop, so RatingPanel.SetShown must turn it on
        // whenever either card is to be seen.
        rating.panel = dim.SceneObject;

        Panel first = UiBuild.Panel(dim.Transform, "RatePanel", UiTheme.Card);
        first.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(680f, 320f));
        rating.ratePanel = first.SceneObject;
        rating.titleTMP = UiBuild.Label(first.Transform, "Title", "", 40f);
        rating.titleTMP.Bold = true;
        rating.titleTMP.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(640f, 56f));
        rating.descriptionTMP = UiBuild.Label(first.Transform, "Description", "", 24f);
        rating.descriptionTMP.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 92f), new Vector2(620f, 120f));
        Button later = UiBuild.Button(first.Transform, "RateLaterButton", "", UiTheme.Muted, 24f);
        later.Rect.Place(new Vector2(0.5f, 1f), new Vector2(-150f, -24f), new Vector2(260f, 60f));
        later.onClick.Add(() => rating.ShowRatingPanel(false));
        ButtonKey.Bind(later, Key.Backspace);
        rating.rateLaterTMP = UiBuild.LabelOf(later);
        Button now = UiBuild.Button(first.Transform, "RateNowButton", "", UiTheme.Accent, 24f);
        now.Rect.Place(new Vector2(0.5f, 1f), new Vector2(150f, -24f), new Vector2(260f, 60f));
        now.onClick.Add(() => rating.ShowStarsPanel(true));
        ButtonKey.Bind(now, Key.Enter);
        rating.rateNowTMP = UiBuild.LabelOf(now);

        Panel stars = UiBuild.Panel(dim.Transform, "StarsPanel", UiTheme.Card);
        stars.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(680f, 300f));
        rating.starsPanel = stars.SceneObject;
        // The array's length is also the highest rating RateApp accepts.
        rating.starImg = new Image[5];
        Key[] keys = [Key.D1, Key.D2, Key.D3, Key.D4, Key.D5];
        for (int i = 0; i < 5; i++)
        {
            // A copy for each pass, as the handler runs after the loop has ended; star 0 passes 1
            // and star 4 passes 5.
            int value = i + 1;
            Image star = UiBuild.Image(stars.Transform, "Star" + value.ToString(CultureInfo.InvariantCulture), rating.colorDisabled, "star");
            // Centres run from -240 to 240 in steps of 120, leaving 24 between stars 96 wide.
            star.Rect.Place(new Vector2(0.5f, 0f), new Vector2(-240f + 120f * i, 40f), new Vector2(96f, 96f));
            var button = star.SceneObject.AddComponent<Button>();
            button.Target = star;
            button.onClick.Add(() => rating.RateApp(value));
            ButtonKey.Bind(button, keys[i]);
            rating.starImg[i] = star;
        }
        Button confirm = UiBuild.Button(stars.Transform, "ConfirmButton", "", UiTheme.Accent, 24f);
        confirm.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(260f, 60f));
        confirm.onClick.Add(rating.ConfirmRate);
        // Enter also presses "Rate Now" on the first card. RatingPanel never shows both cards
        // together, and this button stays disabled until a star is chosen.
        ButtonKey.Bind(confirm, Key.Enter);
        rating.confirmButton = confirm;
        rating.confirmTMP = UiBuild.LabelOf(confirm);

        review.service = StoreReviewStandIn.Build(canvas.Transform);
        omfg.Build(canvas.Transform);
        // Hidden directly and not through ShowRatingPanel(false), which would send the "Rate
        // later" event, play a sound and reset the saved play time.
        stars.SceneObject.SetActive(false);
        first.SceneObject.SetActive(false);
        dim.SceneObject.SetActive(false);
        return rating;
    }
}
