/*
 * Builds the start screen in code and wires it to the components that run it. Build makes the
 * canvas, title, version label and exit button, then one LinkStarto whose fields the private
 * builders fill with panels, labels and link lists. After that, control comes through button
 * callbacks and bound keys into LinkStarto and TitlePanel. LinkStarto has to exist before those
 * builders run, since they read and set its members. Its panels, and the connection warning on a
 * canvas of its own, start inactive.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Audio;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Scenes;

/// <summary>Scene 0: version check, first-run consent and the load of the city.</summary>
public static class StartScene
{
    public static SceneDefinition Definition { get; } = new("Start", Build);

    // The consent texts come from the text table. Links are numbered in order of appearance: in the licence, 0 is
    // the terms and 1 the privacy policy; in each document they are its pages (the privacy text's first one is the
    // advertisement consent page here).

    // Web pages behind the documents' links.
    public const string TermsUrl = "https://skyhook.example/terms";
    public const string PrivacyUrl = "https://skyhook.example/privacy";

    public static void Build(World world)
    {
        GameSceneSetup.RegisterStateDump();
        AdmobManager.EnsureExists();
        UiTheme.KeepTextReadable(world);

        Canvas canvas = UiBuild.Canvas("StartCanvas");
        canvas.SceneObject.AddComponent<Translate>();
        UiBuild.Image(canvas.Transform, "Backdrop", UiTheme.ScreenBackdrop).CatchesPointer = false;

        Label title = UiBuild.Label(canvas.Transform, "Title", "<b>SKYHOOK</b>", 72f);
        title.Rect.PlaceWithin(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(900f, 100f));

        Label version = UiBuild.Label(canvas.Transform, "VersionText", "", 18f, TextAlign.BottomRight);
        version.Rect.Place(new Vector2(1f, 1f), new Vector2(-16f, -12f), new Vector2(200f, 30f));
        version.SceneObject.AddComponent<VersionText>().versionText = version;

        // The component and the button refer to each other: the panel supplies the click handler
        // and then receives the button's object, so the component is added first.
        var titlePanel = canvas.SceneObject.AddComponent<TitlePanel>();
        Button quit = TextButton(canvas.Transform, "ExitButton", Translate._exitGame, UiTheme.Muted);
        quit.Rect.Place(new Vector2(1f, 0f), new Vector2(-16f, 16f), new Vector2(200f, 48f));
        quit.onClick.Add(titlePanel.ExitGame);
        titlePanel.ExitButton = quit.SceneObject;

        SceneObject links = SceneObject.Create("LinkStarto", canvas.Transform);
        // Stretched over the canvas, so that an anchor of 0.5 in the panels below means the middle
        // of the screen and 1 its bottom edge.
        links.AddComponent<RectTransform>().Stretch();
        var starto = links.AddComponent<LinkStarto>();
        starto.audiosource = links.AddComponent<AudioSource>();
        starto.audiosource.PlayOnAwake = false;

        BuildVersionPanel(starto, links.Transform);
        BuildConsent(starto, links.Transform);
        BuildLoadingPanel(starto, links.Transform);
        starto.reporter = SceneObject.Create("Reporter", links.Transform);
        starto.reporter.SetActive(false);

        BuildConnectionWarning();
    }

    /// <summary>
    /// Heading, description and button label start empty and carry no LocalizedText, so their words
    /// have to be written through the LinkStarto fields set here. The button is hidden separately,
    /// so showing the panel does not yet show it.
    /// </summary>
    private static void BuildVersionPanel(LinkStarto starto, Transform parent)
    {
        Panel panel = UiBuild.Panel(parent, "VersionPanel");
        panel.Rect.PlaceWithin(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(760f, 360f));
        // Reads updateColors while building, so the array needs at least one colour by then. The
        // bar is as wide as the panel, and its margin of 0 lets it reach both edges.
        Image bar = UiBuild.Image(panel.Transform, "TitleBar", starto.updateColors[0]);
        bar.CornerRadius = 10f;
        bar.Rect.PlaceWithin(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(760f, 70f), margin: 0f);
        Label heading = UiBuild.Label(bar.Transform, "Title", "", 32f);
        heading.ShrinkToFit = true;
        Label description = UiBuild.Label(panel.Transform, "Description", "", 26f);
        description.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(680f, 170f));
        Button button = UiBuild.Button(panel.Transform, "VersionButton", "", UiTheme.Accent, 28f);
        button.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(260f, 60f));
        button.onClick.Add(starto.UpdateGameButton);
        ButtonKey.Bind(button, Key.Enter);

        starto.versionPanel = panel.SceneObject;
        starto.updateTitleImg = bar;
        starto.versionTitleTMP = heading;
        starto.versionDescTMP = description;
        starto.versionButton = button.SceneObject;
        starto.versionButtonTMP = UiBuild.LabelOf(button);
        starto.versionButtonTMP.ShrinkToFit = true;
        button.SceneObject.SetActive(false);
        panel.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Builds the three consent panels and the routes between them: the first dialog's accept calls
    /// Continue(true), the document page's back button calls ShowFirstDialog(true), the
    /// advertisement page's back button calls Continue(false), and both pages' accept buttons call
    /// AcceptAll.
    /// </summary>
    private static void BuildConsent(LinkStarto starto, Transform parent)
    {
        // The first dialog: the licence text with links to the two documents.
        Panel first = UiBuild.Panel(parent, "FirstDialogPanel");
        // Narrower in a small window, so the dialogs never need a sideways scroll.
        first.Rect.PlaceWithin(new Vector2(0.5f, 0.5f), new Vector2(0f, 50f), new Vector2(860f, 340f));
        starto.eula_TMP = LinkText(first.Transform, "EulaText", Translate._consentLicence);
        Button next = TextButton(first.Transform, "AcceptButton", Translate._accept, UiTheme.Accent);
        next.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(260f, 60f));
        next.onClick.Add(() => starto.Continue(true));
        // Enter is also bound on the version button and on both pages' accept buttons, so showing
        // two of these panels together would leave the key on two visible buttons.
        ButtonKey.Bind(next, Key.Enter);
        starto.firstDialogPanel = first.SceneObject;

        // The document page: one of the two documents, and its buttons.
        Panel documents = UiBuild.Panel(parent, "GDPR_Panel");
        documents.Rect.PlaceWithin(new Vector2(0.5f, 0.5f), new Vector2(0f, 50f), new Vector2(860f, 440f));
        // The two documents share one panel, failure label and pair of buttons; separate
        // containers let one be hidden while the other shows.
        SceneObject privacy = Container(documents.Transform, "PrivacyPolicyPanel");
        starto.privacy_policy_TMP = LinkText(privacy.Transform, "PrivacyText", Translate._consentPrivacy);
        SceneObject terms = Container(documents.Transform, "TermsPanel");
        starto.terms_cond_TMP = LinkText(terms.Transform, "TermsText", Translate._consentTerms);
        // Room under the document for the message of a link that could not be opened.
        starto.privacy_policy_TMP.Rect.Stretch(40f, 30f, 40f, 150f);
        starto.terms_cond_TMP.Rect.Stretch(40f, 30f, 40f, 150f);
        Label failed = UiBuild.Label(documents.Transform, "LinkFailed", "", 20f, TextAlign.Left);
        // The insets run left, top, right, bottom. On the 440-high panel the message spans 296 to
        // 344 (440 - 96), between the end of the text at 290 (440 - 150) and the top of the
        // buttons at 356 (440 - 24 - 60).
        failed.Rect.Stretch(40f, 296f, 40f, 96f);
        failed.Color = new Color(1f, 0.75f, 0.35f);
        failed.ShrinkToFit = true;
        failed.SceneObject.SetActive(false);
        starto.linkFailedTMP = failed;
        SceneObject buttons = Container(documents.Transform, "GDPR_ButtonPanel");
        CancelAndAccept(buttons.Transform, "BackButton", () => starto.ShowFirstDialog(true), "AcceptAllButton", starto.AcceptAll);
        starto.GDPR_panel = documents.SceneObject;
        starto.privacy_policy_Panel = privacy;
        starto.terms_cond_Panel = terms;
        starto.GDPR_button_panel = buttons;
        // A link added to or moved within a document's text needs the same change in its array
        // here.
        starto.termsLinks = [TermsUrl];
        starto.privacyLinks = [LinkStarto.AdsPage, PrivacyUrl];

        // The advertisement consent page with its switch for personalised advertisements.
        Panel npa = UiBuild.Panel(parent, "NPA_Panel");
        npa.Rect.PlaceWithin(new Vector2(0.5f, 0.5f), new Vector2(0f, 50f), new Vector2(860f, 400f));
        Label npaText = UiBuild.Label(npa.Transform, "Text", "", 26f, TextAlign.TopLeft);
        npaText.Rect.Stretch(40f, 30f, 40f, 170f);
        npaText.ShrinkToFit = true;
        npaText.SceneObject.AddComponent<LocalizedText>().text = Translate._consentAds;
        // The text above ends at 230 on the 400-high panel (400 - 170), so the switch's offset of
        // 232 clears it.
        ConsentSwitchBuilder.Build(npa.Transform, new Vector2(0f, 232f));
        CancelAndAccept(npa.Transform, "CancelButton", () => starto.Continue(false), "AcceptButton", starto.AcceptAll);
        starto.NPA_panel = npa.SceneObject;

        first.SceneObject.SetActive(false);
        documents.SceneObject.SetActive(false);
        npa.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Stacks three rows up from the bottom edge, where a negative offset lifts: the percentage, 36
    /// high at 60, reaches 96, under the bar at 100, whose top at 124 stays below the heading at
    /// 150.
    /// </summary>
    private static void BuildLoadingPanel(LinkStarto starto, Transform parent)
    {
        SceneObject panel = Container(parent, "LoadingScreenPanel");
        Label heading = UiBuild.Label(panel.Transform, "Loading", "", 30f);
        heading.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(700f, 44f));
        heading.SceneObject.AddComponent<LocalizedText>().text = Translate._loading;
        Image track = UiBuild.Image(panel.Transform, "BarTrack", UiTheme.Muted);
        track.CornerRadius = 6f;
        track.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(700f, 24f));
        Image fill = UiBuild.Image(track.Transform, "Fill", UiTheme.Accent);
        fill.CornerRadius = 6f;
        fill.Fill = FillDirection.Horizontal;
        fill.FillAmount = 0f;
        Label percent = UiBuild.Label(panel.Transform, "Percent", "", 24f);
        percent.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(700f, 36f));
        starto.loadingScreenPanel = panel;
        starto.loadingBar = fill;
        starto.loadingTMP = percent;
        panel.SetActive(false);
    }

    // Kept across scenes, on a canvas above everything.
    private static void BuildConnectionWarning()
    {
        Canvas canvas = UiBuild.Canvas("CheckConnection", sortOrder: 1000);
        // The component sits on the canvas and not on the panel it controls: hiding the panel
        // leaves the component's own object active, so it can still bring the panel back.
        var check = canvas.SceneObject.AddComponent<CheckConnection>();
        Panel panel = UiBuild.Panel(canvas.Transform, "ConnectionPanel");
        panel.Rect.PlaceWithin(new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(900f, 120f));
        Label heading = UiBuild.Label(panel.Transform, "Title", "", 26f);
        // In the 120-high panel the heading takes 8 to 44 and the description 48 to 112, so a
        // taller heading needs the description moved down.
        heading.Rect.PlaceWithin(new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(860f, 36f), margin: 20f);
        Label description = UiBuild.Label(panel.Transform, "Description", "", 18f);
        description.Rect.PlaceWithin(new Vector2(0.5f, 0f), new Vector2(0f, 48f), new Vector2(860f, 64f), margin: 20f);
        description.ShrinkToFit = true;
        check.connectionPanel = panel.SceneObject;
        check.connectionTitleTMP = heading;
        check.connectionDescriptionTMP = description;
        panel.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Makes a text whose links can be pressed. The bottom inset of 110 clears a button 60 high
    /// standing 24 above the edge, 84 in all; the document pages replace it with 150 to fit the
    /// failure message too.
    /// </summary>
    private static Label LinkText(Transform parent, string name, Func<string> text)
    {
        Label label = UiBuild.Label(parent, name, "", 26f, TextAlign.TopLeft);
        label.Rect.Stretch(40f, 30f, 40f, 110f);
        label.ShrinkToFit = true;
        // Presses have to land on the label itself before LinkStartoText can relate them to a
        // link.
        label.CatchesPointer = true;
        label.SceneObject.AddComponent<LinkStartoText>();
        // Takes the function, not its result, so the words are read later, in the language set by
        // then.
        label.SceneObject.AddComponent<LocalizedText>().text = text;
        return label;
    }

    private static SceneObject Container(Transform parent, string name) => UiBuild.Node(parent, name).SceneObject;

    /// <summary>A page's back (Backspace: both pages go back to the first dialog) and accept (Enter) buttons, side by side at its foot.</summary>
    private static void CancelAndAccept(Transform parent, string cancelName, Action cancel, string acceptName, Action accept)
    {
        Button no = TextButton(parent, cancelName, Translate._back, UiTheme.Muted);
        // Buttons 260 wide centred at -150 and 150 cover -280 to -20 and 20 to 280, leaving a gap
        // of 40.
        no.Rect.Place(new Vector2(0.5f, 1f), new Vector2(-150f, -24f), new Vector2(260f, 60f));
        no.onClick.Add(cancel);
        ButtonKey.Bind(no, Key.Backspace);
        Button yes = TextButton(parent, acceptName, Translate._accept, UiTheme.Accent);
        yes.Rect.Place(new Vector2(0.5f, 1f), new Vector2(150f, -24f), new Vector2(260f, 60f));
        yes.onClick.Add(accept);
        ButtonKey.Bind(yes, Key.Enter);
    }

    /// <summary>A button whose label is filled from the text table when the scene starts.</summary>
    public static Button TextButton(Transform parent, string name, Func<string> text, Color color)
    {
        Button button = UiBuild.Button(parent, name, "", color, 26f);
        Label label = UiBuild.LabelOf(button);
        // Translations differ in length while the callers give the button a fixed size, so the
        // text shrinks to fit.
        label.ShrinkToFit = true;
        label.SceneObject.AddComponent<LocalizedText>().text = text;
        return button;
    }
}
