/*
 * Creates one canvas with every mission and bounty screen on it and hands the parts to the objects
 * that drive them. Build runs one method per screen; each creates its elements, writes the labels,
 * buttons and panel objects into fields of the quest system, the boss system or the boss bar, and
 * leaves its panel hidden. Nearly all labels start empty, so the owners supply the words and
 * switch the panels on. Clicks travel the other way, through callbacks that call the quest or boss
 * system. The private helpers at the end hold the layout shared by the screens.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Missions;

/// <summary>
/// The mission screens: the HUD line (type, progress, countdown), the offer, alert, completion and failure panels,
/// the boss offer, bar and reward. Their canvas lies over the HUD and the player menu.
/// </summary>
public static class MissionScreensBuilder
{
    public const int SortOrder = 450;

    /// <summary>
    /// Serves as both anchor and pivot. An offset is therefore measured from the parent's top
    /// middle to the element's own top middle, with y growing downwards: a title at (0, 24) starts
    /// 24 units below the window's top edge.
    /// </summary>
    private static readonly Vector2 TopCentre = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);

    /// <summary>
    /// Run this once the three components exist. The nested panel objects, such as
    /// quests.questGiverPanel and bosses.RewardPanel, are filled here and not created, so each must
    /// already be non-null. The button callbacks keep hold of the instances passed in, so a
    /// replaced system would need its screens built again.
    /// </summary>
    public static void Build(QuestSystem quests, BossSystem bosses, BossManager bar)
    {
        Canvas canvas = UiBuild.Canvas("MissionCanvas", SortOrder);
        Transform root = canvas.Transform;
        BuildProgress(quests.questProgress, root);
        BuildBossBar(bar, root);
        BuildOffer(quests, root);
        BuildAlert(quests, root);
        BuildComplete(quests, root);
        BuildFailed(quests, root);
        BuildBossOffer(bosses, root);
        BuildBossReward(bosses, root);
    }

    /// <summary>
    /// The two text rows share the 84-unit height: each box is 84 - 8 - 44 = 32 high, which leaves
    /// a gap of 4 between them. Nothing here takes the pointer, because this line is shown during
    /// play and must not block clicks.
    /// </summary>
    private static void BuildProgress(QuestProgress progress, Transform parent)
    {
        Image back = Quiet(UiBuild.Image(parent, "QuestProgress", new Color(0.05f, 0.06f, 0.08f, 0.72f)));
        back.CornerRadius = 10f;
        back.Rect.Place(TopCentre, new Vector2(0f, 16f), new Vector2(460f, 84f));
        back.Rect.Pivot = TopCentre;
        progress.questTypeText = QuietLabel(back.Transform, "Type", 26f, TextAlign.Left);
        progress.questTypeText.Bold = true;
        progress.questTypeText.UpperCase = true;
        progress.questTypeText.Rect.Stretch(18f, 8f, 130f, 44f);
        progress.questObjectiveText = QuietLabel(back.Transform, "Objective", 21f, TextAlign.Left);
        progress.questObjectiveText.Rect.Stretch(18f, 44f, 130f, 8f);
        progress.remainingTimeText = QuietLabel(back.Transform, "Time", 38f, TextAlign.Right);
        progress.remainingTimeText.Bold = true;
        // The time box is 460 - 300 - 18 = 142 wide and the text rows end 130 short of the right
        // edge, so the boxes overlap by 30 units. Opposite alignments keep the words apart, and
        // both sides shrink to fit.
        progress.remainingTimeText.Rect.Stretch(300f, 8f, 18f, 8f);
        progress.panel = back.SceneObject;
        progress.panel.SetActive(false);
    }

    private static void BuildBossBar(BossManager bar, Transform parent)
    {
        Image back = Quiet(UiBuild.Image(parent, "BossBar", new Color(0.05f, 0.06f, 0.08f, 0.75f)));
        back.CornerRadius = 6f;
        back.Rect.Place(TopCentre, new Vector2(0f, 22f), new Vector2(520f, 22f));
        back.Rect.Pivot = TopCentre;
        // The bar's owner receives this inner image as healthBar, not the backing. It is cut
        // horizontally by FillAmount, where 1 is a full bar, and its 3-unit inset leaves the
        // backing visible as a frame.
        Image fill = Quiet(UiBuild.Image(back.Transform, "Fill", new Color(0.85f, 0.15f, 0.2f)));
        fill.CornerRadius = 6f;
        fill.Fill = FillDirection.Horizontal;
        fill.FillAmount = 1f;
        fill.Rect.Stretch(3f, 3f, 3f, 3f);
        Label title = QuietLabel(back.Transform, "Title", 20f, TextAlign.Center);
        // This title gets its words from a LocalizedText component, so BossManager is given no
        // reference to the label.
        title.SceneObject.AddComponent<LocalizedText>().text = Translate._bossTitle;
        title.Bold = true;
        title.Rect.Place(TopCentre, new Vector2(0f, 24f), new Vector2(520f, 26f));
        title.Rect.Pivot = TopCentre;
        bar.panel = back.SceneObject;
        bar.healthBar = fill;
        bar.panel.SetActive(false);
    }

    /// <summary>
    /// Both buttons report to QuestGiverButtons, and only the flag tells accept from decline.
    /// </summary>
    private static void BuildOffer(QuestSystem quests, Transform parent)
    {
        QuestGiverPanel p = quests.questGiverPanel;
        Panel window = Window(parent, "QuestGiverPanel", new Vector2(560f, 330f), out SceneObject panel);
        p.QuestTypeText = Text(window.Transform, "Type", 34f, new Vector2(0f, 24f), new Vector2(520f, 44f));
        p.QuestTypeText.Bold = true;
        p.QuestTypeText.UpperCase = true;
        p.QuestDescriptionText = Text(window.Transform, "Description", 24f, new Vector2(0f, 78f), new Vector2(520f, 64f));
        p.RewardText = Text(window.Transform, "Reward", 20f, new Vector2(0f, 148f), new Vector2(520f, 28f));
        p.RewardText.Color = new Color(0.7f, 0.72f, 0.78f);
        p.RewardDinerosText = Amount(window.Transform, "Money", new Vector2(-120f, 182f), UiTheme.Money);
        p.RewardExpText = Amount(window.Transform, "Exp", new Vector2(120f, 182f), UiTheme.Stamina);
        p.AcceptText = ButtonText(window.Transform, "AcceptButton", new Vector2(-130f, 266f), UiTheme.Good, Key.Enter, () => quests.QuestGiverButtons(true));
        p.DeclineText = ButtonText(window.Transform, "DeclineButton", new Vector2(130f, 266f), UiTheme.Bad, Key.Backspace, () => quests.QuestGiverButtons(false));
        // QuestGiver.CloseOffer does nothing while this field is null, and ShowQuestPanel switches
        // the object on and off. It has to be the shade that Window returns through its out
        // parameter, since hiding just the card would leave the screen dimmed.
        p.Panel = panel;
    }

    /// <summary>
    /// Y confirms and N cancels here, so this panel shares no key with the mission offer, which
    /// uses Enter and Backspace.
    /// </summary>
    private static void BuildAlert(QuestSystem quests, Transform parent)
    {
        AlertPanel a = quests.alertPanel;
        Panel window = Window(parent, "AlertPanel", new Vector2(520f, 230f), out SceneObject panel);
        a.alertText = Text(window.Transform, "Alert", 26f, new Vector2(0f, 30f), new Vector2(480f, 90f));
        a.AcceptText = ButtonText(window.Transform, "AcceptButton", new Vector2(-120f, 170f), UiTheme.Bad, Key.Y, () => quests.AlertPanelButtons(true));
        a.ReturnText = ButtonText(window.Transform, "CancelButton", new Vector2(120f, 170f), UiTheme.Muted, Key.N, () => quests.AlertPanelButtons(false));
        a.panel = panel;
    }

    /// <summary>
    /// The claim pair and the accept button sit on the same row, 250 down, and ClaimButton and
    /// AcceptButton both answer to Enter. The two sets are stored separately so that they can be
    /// switched; show one at a time, or they overlap and compete for the key.
    /// </summary>
    private static void BuildComplete(QuestSystem quests, Transform parent)
    {
        QuestComplete c = quests.questComplete;
        Panel window = Window(parent, "QuestComplete", new Vector2(560f, 320f), out SceneObject panel);
        c.titleText = Text(window.Transform, "Title", 38f, new Vector2(0f, 26f), new Vector2(520f, 50f));
        c.titleText.Bold = true;
        c.rewardDinerosText = Amount(window.Transform, "Money", new Vector2(-120f, 110f), UiTheme.Money);
        c.rewardExpText = Amount(window.Transform, "Exp", new Vector2(120f, 110f), UiTheme.Stamina);
        SceneObject claims = UiBuild.Node(window.Transform, "ClaimButtons").SceneObject;
        c.ClaimText = ButtonText(claims.Transform, "ClaimButton", new Vector2(-130f, 250f), UiTheme.Accent, Key.Enter, () => quests.ClaimRewardBonus(false));
        c.ClaimBonusText = ButtonText(claims.Transform, "ClaimBonusButton", new Vector2(130f, 250f), UiTheme.Good, Key.Y, () => quests.ClaimRewardBonus(true));
        // Button is used in place of ButtonText because the button object is needed too. Its label
        // is written straight into the field through out, so AcceptText must stay a field: C# does
        // not let a property be passed that way.
        Button accept = Button(window.Transform, "AcceptButton", new Vector2(0f, 250f), UiTheme.Good, Key.Enter, quests.AcceptReward, out c.AcceptText);
        c.ClaimButtons = claims;
        c.AcceptButton = accept.SceneObject;
        c.panel = panel;
    }

    /// <summary>
    /// Both buttons call AddTimeButton. Enter passes false and gives up the extra time, Y passes
    /// true and asks for it.
    /// </summary>
    private static void BuildFailed(QuestSystem quests, Transform parent)
    {
        QuestFailed f = quests.questFailed;
        Panel window = Window(parent, "QuestFailed", new Vector2(560f, 280f), out SceneObject panel);
        f.titleText = Text(window.Transform, "Title", 38f, new Vector2(0f, 26f), new Vector2(520f, 50f));
        f.titleText.Bold = true;
        f.titleText.Color = new Color(0.95f, 0.35f, 0.3f);
        f.descriptionText = Text(window.Transform, "Description", 26f, new Vector2(0f, 96f), new Vector2(520f, 40f));
        f.acceptButtonText = ButtonText(window.Transform, "AcceptButton", new Vector2(-130f, 210f), UiTheme.Muted, Key.Enter, () => quests.AddTimeButton(false));
        f.addTimeButtonText = ButtonText(window.Transform, "AddTimeButton", new Vector2(130f, 210f), UiTheme.Good, Key.Y, () => quests.AddTimeButton(true));
        f.panel = panel;
    }

    private static void BuildBossOffer(BossSystem bosses, Transform parent)
    {
        // The game goes on under the bounty offer, so it sits to one side and leaves the street in view.
        Panel window = UiBuild.Panel(parent, "QuestBossPanel", UiTheme.Card);
        // Anchor and pivot are both the middle of the left edge, so the card covers 24 to 484
        // units from the left of the screen and stays vertically centred. It skips Window, has no
        // shade, and so must be hidden by this method itself.
        window.Rect.Place(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(460f, 330f));
        window.Rect.Pivot = new Vector2(0f, 0.5f);
        bosses.titleTMP = Text(window.Transform, "Title", 28f, new Vector2(0f, 20f), new Vector2(420f, 40f));
        bosses.titleTMP.Bold = true;
        bosses.titleTMP.Color = new Color(1f, 0.45f, 0.35f);
        bosses.descTMP = Text(window.Transform, "Description", 20f, new Vector2(0f, 66f), new Vector2(420f, 60f));
        bosses.dinerosTMP = Amount(window.Transform, "Money", new Vector2(-140f, 150f), UiTheme.Money);
        bosses.emblemasTMP = Amount(window.Transform, "Emblems", new Vector2(0f, 150f), new Color(0.9f, 0.5f, 0.95f));
        bosses.expTMP = Amount(window.Transform, "Exp", new Vector2(140f, 150f), UiTheme.Stamina);
        // The button centres are 220 apart. At the default width of 230 they would overlap by 10;
        // at 190 a gap of 30 remains, the same as on the wider panels.
        bosses.acceptTMP = ButtonText(window.Transform, "AcceptButton", new Vector2(-110f, 262f), UiTheme.Good, Key.Enter, () => bosses.ButtonQuest(true), width: 190f);
        bosses.declineTMP = ButtonText(window.Transform, "DeclineButton", new Vector2(110f, 262f), UiTheme.Bad, Key.Backspace, () => bosses.ButtonQuest(false), width: 190f);
        bosses.questBossPanel = window.SceneObject;
        window.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Passing dim: false keeps the screen clear and lets clicks outside the card through. As on
    /// the completion panel, the claim pair and the accept button share a row and the Enter key, so
    /// only one set may be shown at a time.
    /// </summary>
    private static void BuildBossReward(BossSystem bosses, Transform parent)
    {
        BossRewardPanel r = bosses.RewardPanel;
        Panel window = Window(parent, "BossRewardPanel", new Vector2(600f, 320f), out SceneObject panel, dim: false);
        r.titleTMP = Text(window.Transform, "Title", 38f, new Vector2(0f, 26f), new Vector2(560f, 50f));
        r.titleTMP.Bold = true;
        r.dinerosTMP = Amount(window.Transform, "Money", new Vector2(-170f, 110f), UiTheme.Money);
        r.emblemasTMP = Amount(window.Transform, "Emblems", new Vector2(0f, 110f), new Color(0.9f, 0.5f, 0.95f));
        r.expTMP = Amount(window.Transform, "Exp", new Vector2(170f, 110f), UiTheme.Stamina);
        SceneObject claims = UiBuild.Node(window.Transform, "ClaimButtons").SceneObject;
        r.claimTMP = ButtonText(claims.Transform, "ClaimButton", new Vector2(-130f, 250f), UiTheme.Accent, Key.Enter, () => bosses.ClaimButton(false));
        r.claimDobleTMP = ButtonText(claims.Transform, "ClaimBonusButton", new Vector2(130f, 250f), UiTheme.Good, Key.Y, () => bosses.ClaimButton(true));
        Button accept = Button(window.Transform, "AcceptButton", new Vector2(0f, 250f), UiTheme.Good, Key.Enter, bosses.AcceptRewardButton, out r.acceptTMP);
        r.claimButtons = claims;
        r.acceptButton = accept.SceneObject;
        r.panel = panel;
    }

    // Pieces.

    /// <summary>A centred card over a dimmed screen (the dim catches the pointer, so the game behind takes no clicks).</summary>
    private static Panel Window(Transform parent, string name, Vector2 size, out SceneObject panel, bool dim = true)
    {
        // The card is a child of this shade, and the shade is what goes out as panel. Callers fill
        // the returned card but store the shade, so one SetActive call shows or hides both.
        Image shade = UiBuild.Image(parent, name, dim ? Dim : Color.Clear);
        shade.CatchesPointer = dim;
        Panel window = UiBuild.Panel(shade.Transform, "Window", UiTheme.Card);
        window.Rect.Place(Centre, Vector2.Zero, size);
        panel = shade.SceneObject;
        panel.SetActive(false);
        return window;
    }

    /// <summary>
    /// The box is a limit, not a guess at the length: text that is too long, as a translation may
    /// be, is shrunk to fit it. A 520-wide box in a 560-wide window keeps 20 units free on each
    /// side.
    /// </summary>
    private static Label Text(Transform parent, string name, float size, Vector2 offset, Vector2 box)
    {
        Label label = UiBuild.Label(parent, name, "", size);
        label.Rect.Place(TopCentre, offset, box);
        label.Rect.Pivot = TopCentre;
        label.ShrinkToFit = true;
        return label;
    }

    /// <summary>
    /// Draws a coloured dot with a number beside it, placed around one offset. The dot covers -81
    /// to -59 and the label -59 to 91, so they touch without overlapping; allow 172 units for each
    /// amount in a row.
    /// </summary>
    private static Label Amount(Transform parent, string name, Vector2 offset, Color color)
    {
        Image dot = Quiet(UiBuild.Image(parent, name + "Icon", color, "circle"));
        dot.Rect.Place(TopCentre, offset + new Vector2(-70f, 10f), new Vector2(22f, 22f));
        dot.Rect.Pivot = TopCentre;
        Label label = Text(parent, name, 30f, offset + new Vector2(16f, 0f), new Vector2(150f, 42f));
        label.Alignment = TextAlign.Left;
        label.Bold = true;
        return label;
    }

    /// <summary>
    /// For buttons whose owner only has to set the caption; the button itself is not returned.
    /// </summary>
    private static Label ButtonText(Transform parent, string name, Vector2 offset, Color color, Key key, Action click, float width = 230f)
    {
        Button(parent, name, offset, color, key, click, out Label label, width);
        return label;
    }

    private static Button Button(Transform parent, string name, Vector2 offset, Color color, Key key, Action click, out Label label, float width = 230f) =>
        MissionWidgets.KeyButton(parent, name, offset, width, color, key, click, out label);

    /// <summary>
    /// For single-line text on the in-play displays: wrapping is off, so a long line shrinks
    /// instead of breaking.
    /// </summary>
    private static Label QuietLabel(Transform parent, string name, float size, TextAlign align)
    {
        Label label = Quiet(UiBuild.Label(parent, name, "", size, align));
        label.WordWrap = false;
        label.ShrinkToFit = true;
        return label;
    }

    /// <summary>
    /// Returns the same element with its own type, so a creation call can be wrapped in place and
    /// still be assigned as an Image or a Label.
    /// </summary>
    private static T Quiet<T>(T element) where T : UiElement
    {
        element.CatchesPointer = false;
        return element;
    }
}
