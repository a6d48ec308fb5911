/*
 * Creates the Missions page in code and hands its widgets to the two components that drive it.
 * Build makes the page with its QuestPanel, then a row per mission type, the preview window and
 * the chest window. BuildRow and BuildChestPanel store labels, bars and buttons in the
 * QuestPanel's fields and connect the clicks to its methods, while BuildInfo does the same for the
 * QuestRewardInfoPanel. The texts left empty here are filled when those components run or by
 * LocalizedText. Text, Amount and Button are the shared building blocks of both windows.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Missions;

/// <summary>The player menu's Missions page: a bar and a chest per mission type, the chest panel and its preview.</summary>
public static class QuestPanelBuilder
{
    /// <summary>
    /// Anchor at half the parent's width, so an x offset of 0 centres an element and negative
    /// offsets go left.
    /// </summary>
    private static readonly Vector2 TopCentre = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The page; the chest's content comes with the mission content (<see cref="MissionSetup"/>).</summary>
    public static SceneObject Build(Transform parent)
    {
        RectTransform page = UiBuild.Node(parent, "Quests");
        var panel = page.SceneObject.AddComponent<QuestPanel>();
        // The page is hidden before the scene comes to life, so the panel would not claim its instance itself.
        Singleton.Claim(ref QuestPanel.instance, panel);
        var colors = new QuestColor();

        Label heading = UiBuild.Label(page.Transform, "Title", "", 34f);
        heading.Rect.Place(TopCentre, new Vector2(0f, 24f), new Vector2(800f, 50f));
        heading.UpperCase = true;
        // Receives the function itself rather than its result, so the text can be asked for again
        // later.
        heading.SceneObject.AddComponent<LocalizedText>().text = Translate._menuQuests;

        // The loop index doubles as the QuestType value, so the enum's order has to match the
        // counters read in QuestPanel.SetQuestProgress.
        for (int i = 0; i < QuestPanel.TypeCount; i++)
            BuildRow(panel, page.Transform, i, colors.Of((QuestType)i));

        var info = BuildInfo(page.Transform);
        Button preview = UiBuild.Button(page.Transform, "ChestInfoButton", "?", UiTheme.Muted, 26f);
        preview.Rect.Place(TopCentre, new Vector2(390f, 24f), new Vector2(50f, 50f));
        preview.onClick.Add(() => info.ShowHidePanel(true));
        BuildChestPanel(panel, page.Transform);
        return page.SceneObject;
    }

    private static void BuildRow(QuestPanel panel, Transform parent, int i, Color color)
    {
        Panel card = UiBuild.Panel(parent, "Row" + i, UiTheme.Card);
        // Rows start at 100, 218, 336 and 454; a step of 118 with a height of 104 leaves a gap of
        // 14.
        card.Rect.Place(TopCentre, new Vector2(0f, 100f + 118f * i), new Vector2(900f, 104f));
        Label type = UiBuild.Label(card.Transform, "Type", "", 28f, TextAlign.Left);
        var questType = (QuestType)i;
        type.SceneObject.AddComponent<LocalizedText>().text = () => QuestSystem.TypeName(questType);
        type.Rect.Place(Vector2.Zero, new Vector2(24f, 14f), new Vector2(300f, 36f));
        type.Color = color;
        type.Bold = true;
        type.UpperCase = true;
        // The maximum is provisional: QuestPanel.FindQS replaces it with the quest system's value
        // when the page is shown.
        Slider bar = UiBuild.Slider(card.Transform, "Progress", 0f, Quests.maxQuestToGetChest, 0f);
        bar.Rect.Place(new Vector2(0f, 1f), new Vector2(24f, -18f), new Vector2(560f, 22f));
        bar.wholeNumbers = true;
        // The bar is a display: the player cannot drag it, and its handle is hidden.
        bar.Interactable = false;
        bar.Handle!.SceneObject.SetActive(false);
        Label count = UiBuild.Label(card.Transform, "Count", "", 22f, TextAlign.Right);
        count.Rect.Place(new Vector2(0f, 0f), new Vector2(330f, 16f), new Vector2(254f, 32f));
        Button chest = UiBuild.Button(card.Transform, "ChestButton", "", UiTheme.Good, 22f);
        chest.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(240f, 64f));
        int id = i;
        chest.onClick.Add(() => panel.ShowReward(id));
        Label chestText = UiBuild.LabelOf(chest);
        // This text stays the same whatever the progress; QuestPanel signals a full bar by making
        // the button interactable.
        chestText.SceneObject.AddComponent<LocalizedText>().text = Translate._claim;
        // The four arrays share the row's index. SetQuestProgress finds the widgets there and
        // skips empty slots, so a missed assignment would leave that part of the row silently
        // unrefreshed.
        panel.RewardButton[i] = chest;
        panel.QuestText[i] = count;
        panel.QuestProgress[i] = bar;
        panel.FillImage[i] = bar.Fill;
    }

    private static void BuildChestPanel(QuestPanel panel, Transform parent)
    {
        Image shade = UiBuild.Image(parent, "RewardPanel", new Color(0f, 0f, 0f, 0.6f));
        Panel window = UiBuild.Panel(shade.Transform, "Window", UiTheme.Card);
        window.Rect.Place(Centre, Vector2.Zero, new Vector2(640f, 340f));
        window.Rect.KeepInWindow = true;
        panel.RewardDescriptionText = Text(window.Transform, "Description", 34f, 24f);
        // The four columns stand 150 apart around the centre, from -225 to 225, which leaves 10
        // between labels 140 wide.
        panel.DinerosText = Amount(window.Transform, "Money", -225f, UiTheme.Money);
        panel.OrbesText = Amount(window.Transform, "Orbs", -75f, UiTheme.Orbs);
        panel.ShardsText = Amount(window.Transform, "Shards", 75f, UiTheme.Shards);
        panel.ExpText = Amount(window.Transform, "Exp", 225f, UiTheme.Stamina);
        // Groups both claim buttons under one node, so that a single SetActive swaps them for the
        // accept button.
        SceneObject claims = UiBuild.Node(window.Transform, "ClaimButtons").SceneObject;
        panel.ClaimRewardText = Button(claims.Transform, "ClaimButton", -140f, UiTheme.Accent, Key.Enter, () => panel.ClaimReward(false)).Label;
        panel.ClaimRewardBonusText = Button(claims.Transform, "ClaimBonusButton", 140f, UiTheme.Good, Key.Y, () => panel.ClaimReward(true)).Label;
        // Shares Enter with the plain claim button. That works because ShowReward and
        // ShowAcceptReward leave just one of the two visible.
        var accept = Button(window.Transform, "AcceptButton", 0f, UiTheme.Good, Key.Enter, panel.AcceptReward);
        panel.AcceptRewardText = accept.Label;
        panel.ClaimButtons = claims;
        panel.AcceptButton = accept.Button.SceneObject;
        // The shade is the window's parent, so hiding it hides the whole dialog.
        panel.RewardPanel = shade.SceneObject;
        shade.SceneObject.SetActive(false);
    }

    private static QuestRewardInfoPanel BuildInfo(Transform parent)
    {
        SceneObject root = UiBuild.Node(parent, "QuestRewardInfo").SceneObject;
        // The component sits on the root, which stays active, while ShowHidePanel switches the
        // shade beneath it.
        var info = root.AddComponent<QuestRewardInfoPanel>();
        Image shade = UiBuild.Image(root.Transform, "Panel", new Color(0f, 0f, 0f, 0.6f));
        Panel window = UiBuild.Panel(shade.Transform, "Window", UiTheme.Card);
        window.Rect.Place(Centre, Vector2.Zero, new Vector2(640f, 300f));
        window.Rect.KeepInWindow = true;
        info.titleTMP = Text(window.Transform, "Title", 30f, 24f);
        info.dinerosTMP = Amount(window.Transform, "Money", -225f, UiTheme.Money);
        info.orbesTMP = Amount(window.Transform, "Orbs", -75f, UiTheme.Orbs);
        info.shardsTMP = Amount(window.Transform, "Shards", 75f, UiTheme.Shards);
        info.expTMP = Amount(window.Transform, "Exp", 225f, UiTheme.Stamina);
        // Placed higher than the default 250 because this window is 300 high, not 340.
        var close = Button(window.Transform, "AcceptButton", 0f, UiTheme.Accent, Key.Enter, () => info.ShowHidePanel(false), y: 220f);
        info.acceptTMP = close.Label;
        info.panel = shade.SceneObject;
        shade.SceneObject.SetActive(false);
        return info;
    }

    private static Label Text(Transform parent, string name, float size, float y)
    {
        Label label = UiBuild.Label(parent, name, "", size);
        label.Rect.Place(TopCentre, new Vector2(0f, y), new Vector2(600f, 46f));
        label.Bold = true;
        return label;
    }

    private static Label Amount(Transform parent, string name, float x, Color color)
    {
        Image dot = UiBuild.Image(parent, name + "Icon", color, "circle");
        // Keeps the decorative icon out of pointer handling.
        dot.CatchesPointer = false;
        dot.Rect.Place(TopCentre, new Vector2(x, 100f), new Vector2(34f, 34f));
        Label label = UiBuild.Label(parent, name, "", 26f);
        label.Rect.Place(TopCentre, new Vector2(x, 144f), new Vector2(140f, 36f));
        // Lets a long amount fit the fixed width of 140.
        label.ShrinkToFit = true;
        return label;
    }

    /// <summary>
    /// Returns the label beside the button because its text is set later by the owning component.
    /// The default height suits the chest window.
    /// </summary>
    private static (Button Button, Label Label) Button(Transform parent, string name, float x, Color color, Key key, Action click, float y = 250f)
    {
        Button b = MissionWidgets.KeyButton(parent, name, new Vector2(x, y), 240f, color, key, click, out Label label);
        return (b, label);
    }
}
