using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Platform.Review;

/// <summary>
/// The store's review dialog as the desktop has it: a panel that thanks the player. Nothing leaves the machine;
/// the launched flow ends when the player closes the panel.
/// </summary>
public sealed class StoreReviewStandIn : Component, IReviewService
{
    public SceneObject? panel;
    public Label? thanksTMP;
    public int launches;

    public bool IsShown => panel is { ActiveSelf: true };

    /// <summary>Builds the hidden panel under <paramref name="parent"/> (a canvas above the game).</summary>
    public static StoreReviewStandIn Build(Transform parent)
    {
        Image dim = UiBuild.Image(parent, "StoreReview", UiTheme.Dim);
        var review = dim.SceneObject.AddComponent<StoreReviewStandIn>();
        Panel box = UiBuild.Panel(dim.Transform, "Window", new Color(0.95f, 0.95f, 0.97f));
        box.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 240f));
        Label stars = UiBuild.Label(box.Transform, "Stars", "★★★★★", 40f);
        stars.Color = new Color(1f, 0.75f, 0.1f);
        stars.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(520f, 50f));
        review.thanksTMP = UiBuild.Label(box.Transform, "Thanks", "", 28f);
        review.thanksTMP.Color = new Color(0.1f, 0.1f, 0.12f);
        review.thanksTMP.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 84f), new Vector2(520f, 60f));
        Button ok = UiBuild.Button(box.Transform, "OkButton", "OK", new Color(0.16f, 0.5f, 0.95f), 24f);
        ok.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(180f, 54f));
        ok.onClick.Add(review.Close);
        ButtonKey.Bind(ok, Key.Enter);
        review.panel = dim.SceneObject;
        dim.SceneObject.SetActive(false);
        return review;
    }

    public ReviewOperation RequestReviewFlow() => new(info: new ReviewInfo("local"));

    public ReviewOperation LaunchReviewFlow(ReviewInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        launches++;
        if (thanksTMP != null)
            thanksTMP.Text = Translate._reviewThanks();
        panel?.SetActive(true);
        return new ReviewOperation(() => !IsShown);
    }

    public void Close() => panel?.SetActive(false);
}
