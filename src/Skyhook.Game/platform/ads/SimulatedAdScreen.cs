/*
 * Draws the advertisement that the simulated network is showing, while the network keeps the time
 * and the state. Build creates the hidden panel and links screen and network to each other, so it
 * must run before the network can display anything. From then on the network calls Open when an
 * advertisement starts, Refresh as its countdown runs, and Hide when it closes. The button calls
 * the network's Close, which decides whether closing is allowed and then hides the panel.
 */
using System.Globalization;
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Platform.Ads;

/// <summary>
/// The simulated network's full-screen panel: a made-up advertisement, a countdown with its bar, and the skip or
/// close button (also Escape). Its texts are the network's own, not the game's.
/// </summary>
public sealed class SimulatedAdScreen : Component
{
    public const Key CloseKey = Key.Escape;
    public const int SortOrder = 5000;

    // Made-up products, one after another, so that two advertisements in a row look different.
    private static readonly (string Title, string Line, Color Color)[] Creatives =
    [
        ("Rocket Noodles", "Hot in three minutes. Ready for anything.", new Color(0.85f, 0.35f, 0.15f)),
        ("Cloudline Shoes", "Run the rooftops in comfort.", new Color(0.2f, 0.55f, 0.85f)),
        ("Harbor Bank", "Your savings, safe on the water front.", new Color(0.2f, 0.6f, 0.4f)),
    ];

    public SimulatedAdNetwork? network;
    public SceneObject? panel;
    public Image? creative;
    public Label? titleTMP;
    public Label? lineTMP;
    public Label? countdownTMP;
    public Image? bar;
    public Button? closeButton;
    public Label? closeTMP;

    /// <summary>
    /// The second and button state last written to the labels; Refresh compares against them to
    /// skip needless text changes.
    /// </summary>
    private int lastSecondShown = -1;
    private bool lastCanClose;

    /// <summary>Builds the panel on its own canvas above everything, kept across scenes, hidden.</summary>
    public static SimulatedAdScreen Build(SimulatedAdNetwork network)
    {
        Canvas canvas = UiBuild.Canvas("SimulatedAdCanvas", SortOrder, network.Transform);
        var screen = canvas.SceneObject.AddComponent<SimulatedAdScreen>();
        screen.network = network;
        network.screen = screen;

        Image dim = UiBuild.Image(canvas.Transform, "AdPanel", new Color(0.02f, 0.02f, 0.03f, 0.97f));
        screen.panel = dim.SceneObject;
        Image card = UiBuild.Image(dim.Transform, "Creative", Creatives[0].Color);
        card.CornerRadius = 18f;
        card.CatchesPointer = false;
        // 900×460, narrower and shorter in a small window (room kept for the tag, the countdown and the bar).
        card.Rect.PlaceWithin(new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(900f, 460f));
        card.Rect.AnchorMin = Vector2.Zero;
        card.Rect.AnchorMax = Vector2.One;
        card.Rect.Size = new Vector2(card.Rect.Size.X, -150f);
        card.Rect.MaxSize = new Vector2(900f, 460f);
        screen.creative = card;
        screen.titleTMP = UiBuild.Label(card.Transform, "Title", "", 64f);
        screen.titleTMP.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(860f, 100f));
        screen.titleTMP.Bold = true;
        screen.lineTMP = UiBuild.Label(card.Transform, "Line", "", 30f);
        screen.lineTMP.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(860f, 80f));

        Label tag = UiBuild.Label(dim.Transform, "Tag", "Advertisement", 22f, TextAlign.Left);
        tag.Rect.Place(Vector2.Zero, new Vector2(24f, 18f), new Vector2(300f, 34f));
        screen.countdownTMP = UiBuild.Label(dim.Transform, "Countdown", "", 24f, TextAlign.Right);
        screen.countdownTMP.Rect.Place(new Vector2(1f, 0f), new Vector2(-220f, 18f), new Vector2(360f, 44f));

        Image track = UiBuild.Image(dim.Transform, "BarTrack", new Color(0.2f, 0.2f, 0.24f));
        track.CatchesPointer = false;
        track.Rect.PlaceWithin(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(900f, 10f), margin: 24f);
        Image fill = UiBuild.Image(track.Transform, "Fill", new Color(1f, 0.8f, 0.2f));
        fill.CatchesPointer = false;
        fill.Fill = FillDirection.Horizontal;
        fill.FillAmount = 0f;
        screen.bar = fill;

        Button close = UiBuild.Button(dim.Transform, "CloseButton", "", new Color(0.3f, 0.32f, 0.38f), 22f);
        close.Rect.Place(new Vector2(1f, 0f), new Vector2(-24f, 14f), new Vector2(180f, 52f));
        // The click goes to the network, not to Hide, so that the advertisement's state changes
        // and its closed event is raised too.
        close.onClick.Add(network.Close);
        screen.closeButton = close;
        // Relies on the button having a child named "Text" that carries its label.
        screen.closeTMP = close.Transform.Find("Text")!.SceneObject.GetComponent<Label>();

        dim.SceneObject.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Called with the network's running count of shown advertisements, which is already raised for
    /// this one and so starts at 1.
    /// </summary>
    public void Open(SimulatedAd ad, int number)
    {
        // The count wraps around the three creatives: 1 gives index 0, 3 gives index 2, and 4
        // gives index 0 again.
        var (title, line, color) = Creatives[(number - 1) % Creatives.Length];
        if (creative != null)
            creative.Color = color;
        SetText(titleTMP, title);
        SetText(lineTMP, line);
        // A countdown second is not negative, so -1 matches none and the Refresh below must
        // rewrite the texts, even if the previous advertisement stopped at the same second.
        lastSecondShown = -1;
        panel?.SetActive(true);
        Refresh(ad);
    }

    /// <summary>Rewrites the texts only when the shown second or the button's state changes.</summary>
    public void Refresh(SimulatedAd ad)
    {
        // The bar fills as time passes: 2 of 5 seconds left gives 0.6. A total of zero counts as
        // full, which avoids dividing by zero.
        if (bar != null)
            bar.FillAmount = ad.SecondsTotal > 0f ? 1f - ad.SecondsLeft / ad.SecondsTotal : 1f;
        // Rounding up shows 4.2 seconds as 5 and keeps 0 for when the countdown has really ended.
        int second = (int)MathF.Ceiling(ad.SecondsLeft);
        bool canClose = SimulatedAdNetwork.CanClose(ad);
        if (second == lastSecondShown && canClose == lastCanClose)
            return;
        lastSecondShown = second;
        lastCanClose = canClose;
        string seconds = second.ToString(CultureInfo.InvariantCulture);
        // At zero a rewarded advertisement reports its reward, while an interstitial leaves the
        // countdown blank.
        SetText(countdownTMP, second > 0
            ? (ad.Rewarded ? "Reward in " : "Ends in ") + seconds + " s"
            : ad.Rewarded ? "Reward earned" : "");
        // An interstitial's button stays hidden until its countdown ends; a rewarded one has it
        // from the start.
        closeButton?.SceneObject.SetActive(canClose);
        // Closing a rewarded advertisement before zero forfeits the reward, hence the different
        // word.
        SetText(closeTMP, ad.Rewarded && second > 0 ? "Skip" : "Close");
    }

    public void Hide() => panel?.SetActive(false);

    /// <summary>
    /// False as well when there is no panel.
    /// </summary>
    public bool IsShown => panel is { ActiveSelf: true };

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
