/*
 * Builds the experience page in code and wires its widgets into an ExperiencePanel, which later
 * fills in the numbers, texts and colours. Build lays out the header first, then the scrolling
 * grid, then one hidden pair of dialogs, and last the cards, since each card is handed both
 * dialogs. Cards open the dialogs, and the dialog buttons act on whichever card exp.activePassive
 * names at the time of the click. A passive's ID is its index in the card array and must match its
 * index in the player's stats.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Progression;

/// <summary>The player tab's experience page: level, experience bar, skill points and the passive stat cards with their dialogs.</summary>
public static class ExperiencePageBuilder
{
    public static SceneObject Build(Transform parent)
    {
        RectTransform page = UiBuild.Node(parent, "ExperiencePage");
        var exp = page.SceneObject.AddComponent<ExperiencePanel>();
        // ExperiencePanel.OnCreated makes the same claim for the same component, so claiming twice
        // by one holder has to stay harmless.
        Singleton.Claim(ref ExperiencePanel.instance, exp);

        Image header = UiBuild.Image(page.Transform, "Header", UiTheme.Card);
        header.CornerRadius = UiTheme.CornerRadius;
        // Both anchors sit on the top edge, from left to right, so the header is as wide as the
        // page: the 0 in Size adds no width and 96 is the height.
        header.Rect.AnchorMin = Vector2.Zero;
        header.Rect.AnchorMax = new Vector2(1f, 0f);
        header.Rect.Pivot = UiBuild.TopLeft;
        header.Rect.Size = new Vector2(0f, 96f);
        header.Rect.Offset = Vector2.Zero;
        Label levelTitle = UiBuild.Label(header.Transform, "LevelTitle", "", 18f);
        levelTitle.Rect.Place(new Vector2(0f, 0f), new Vector2(60f, 14f), new Vector2(100f, 24f));
        // The function itself is handed over, not its result; this title has no field in
        // ExperiencePanel, so SetExpPanel does not write it.
        levelTitle.SceneObject.AddComponent<LocalizedText>().text = Translate._level;
        exp.levelTMP = UiBuild.Label(header.Transform, "Level", "", 40f);
        exp.levelTMP.Rect.Place(new Vector2(0f, 0f), new Vector2(60f, 56f), new Vector2(100f, 50f));
        exp.expSld = UiBuild.Slider(header.Transform, "ExpBar", 0f, 1f, 0f);
        // The bar only displays progress, so it takes no input and its handle is hidden. Its range
        // of 0 to 1 matches what ExpPerc returns.
        exp.expSld.Interactable = false;
        exp.expSld.Handle!.SceneObject.SetActive(false);
        exp.expSld.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(560f, 22f));
        exp.expTMP = UiBuild.Label(header.Transform, "ExpText", "", 18f);
        exp.expTMP.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 72f), new Vector2(560f, 26f));
        Image spDot = UiBuild.Image(header.Transform, "SkillPointsIcon", UiTheme.Star, "star");
        spDot.CatchesPointer = false;
        spDot.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-110f, 0f), new Vector2(40f, 40f));
        exp.skillPointsTMP = UiBuild.Label(header.Transform, "SkillPoints", "", 36f);
        exp.skillPointsTMP.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-50f, 0f), new Vector2(80f, 50f));

        RectTransform area = UiBuild.Node(page.Transform, "PassivesArea");
        // The top margin is the header's 96 units plus a gap of 10; change it together with the
        // header's height.
        area.Stretch(0f, 106f, 0f, 0f);
        ScrollView scroll = UiBuild.ScrollView(area.Transform, "PassivesScroll");
        var grid = scroll.Content!.SceneObject.AddComponent<GridLayout>();
        // Set before CellFor reads it below, where the cell size and spacing are worked out for a
        // width of 1100 and this many columns.
        grid.Columns = 4;
        var fix = scroll.Content.SceneObject.AddComponent<FixPassivesSkillPanels>();
        fix.scrollViewRT = scroll.Rect;
        (grid.CellSize, grid.Spacing) = FixPassivesSkillPanels.CellFor(1100f, grid.Columns);

        var (upgradeDialog, resetDialog) = BuildDialogs(page.Transform, exp);
        var panels = new PassivesSkillPanel[Stats.PassiveCount];
        for (int id = 0; id < panels.Length; id++)
            panels[id] = BuildPassivePanel(scroll.Content.Transform, id, upgradeDialog, resetDialog);
        // Handed over only when all cards exist. SetExpPanel loops over this array, which is empty
        // until now, and SetPassivesStatsPanel looks cards up by ID, so the order must stay that
        // of the IDs.
        exp.passivesSkillPanel = panels;
        return page.SceneObject;
    }

    private static PassivesSkillPanel BuildPassivePanel(Transform parent, int id, ConfirmUpgradePanel upgrade, ConfirmResetPanel reset)
    {
        Image frame = UiBuild.Image(parent, "Passive" + id.ToString(System.Globalization.CultureInfo.InvariantCulture), UiTheme.Card);
        frame.CornerRadius = UiTheme.CornerRadius;
        frame.OutlineWidth = 3f;
        var panel = frame.SceneObject.AddComponent<PassivesSkillPanel>();
        panel.ID = id;
        panel.frameImg = frame;
        panel.confirmPanel = upgrade;
        panel.confirmResetPanel = reset;
        // Covers the frame except for 4 units on each side, so the colour that
        // SetPassivesStatsPanel gives frameImg shows as a rim: one colour once a level is bought,
        // another before.
        Image inner = UiBuild.Image(frame.Transform, "Inner", UiTheme.CardInner);
        inner.CornerRadius = 8f;
        inner.CatchesPointer = false;
        inner.Rect.Stretch(4f, 4f, 4f, 4f);
        panel.titleTMP = UiBuild.Label(frame.Transform, "Title", "", 20f, TextAlign.Left);
        panel.titleTMP.Rect.Place(UiBuild.TopLeft, new Vector2(14f, 10f), new Vector2(190f, 28f));
        panel.titleTMP.ShrinkToFit = true;
        panel.totalSpTMP = UiBuild.Label(frame.Transform, "TotalSp", "", 22f, TextAlign.Right);
        panel.totalSpTMP.Rect.Place(new Vector2(1f, 0f), new Vector2(-14f, 10f), new Vector2(56f, 28f));
        panel.descTMP = UiBuild.Label(frame.Transform, "Desc", "", 17f, TextAlign.TopLeft);
        // The 60 units at the bottom hold the buttons: 40 high, raised 10 from the edge, with 10
        // left as a gap.
        panel.descTMP.Rect.Stretch(12f, 44f, 12f, 60f);
        Button up = UiBuild.Button(frame.Transform, "UpgradeButton", "", UiTheme.Accent, 16f);
        up.Rect.Place(new Vector2(0f, 1f), new Vector2(10f, -10f), new Vector2(120f, 40f));
        up.Rect.Pivot = new Vector2(0f, 1f);
        // The handler captures this card, so each button opens the shared dialog on behalf of its
        // own passive.
        up.onClick.Add(() => panel.ShowConfirmPanel(true));
        panel.upgradeButton = up;
        panel.upgradeTMP = UiBuild.LabelOf(up);
        panel.upgradeTMP.ShrinkToFit = true;
        Button rs = UiBuild.Button(frame.Transform, "ResetButton", "", UiTheme.Bad, 16f);
        rs.Rect.Place(new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(100f, 40f));
        rs.Rect.Pivot = new Vector2(1f, 1f);
        rs.onClick.Add(() => panel.ShowResetPanel(true));
        panel.resetButton = rs;
        panel.resetTMP = UiBuild.LabelOf(rs);
        panel.resetTMP.ShrinkToFit = true;
        return panel;
    }

    /// <summary>
    /// Makes both dialogs once for all the cards. Their buttons therefore cannot hold a fixed card
    /// and ask exp.activePassive at each click; while that is null, a click does nothing.
    /// </summary>
    private static (ConfirmUpgradePanel, ConfirmResetPanel) BuildDialogs(Transform parent, ExperiencePanel exp)
    {
        var upgrade = new ConfirmUpgradePanel();
        Image dimUp = UiBuild.Image(parent, "ConfirmUpgradePanel", UiTheme.Dim);
        // Negative margins push the dimmed backdrop 400 units past the page on each side, so it
        // also covers what lies around the page.
        dimUp.Rect.Stretch(-400f, -400f, -400f, -400f);
        Panel boxUp = UiBuild.Panel(dimUp.Transform, "Window", UiTheme.Card);
        boxUp.Rect.Place(UiBuild.Centre, Vector2.Zero, new Vector2(520f, 220f));
        boxUp.Rect.KeepInWindow = true;
        // The panel field holds the backdrop, not the window inside it, so switching this one
        // object shows or hides both.
        upgrade.panel = dimUp.SceneObject;
        upgrade.descTMP = UiBuild.Label(boxUp.Transform, "Desc", "", 30f);
        upgrade.descTMP.Rect.Place(UiBuild.TopCentre, new Vector2(0f, 36f), new Vector2(480f, 60f));
        upgrade.confirmButton = UiBuild.Button(boxUp.Transform, "ConfirmButton", "", UiTheme.Good, 24f);
        upgrade.confirmButton.Rect.Place(new Vector2(0.5f, 1f), new Vector2(-120f, -30f), new Vector2(200f, 56f));
        // The confirm and cancel buttons share one method: true goes ahead, false backs out.
        upgrade.confirmButton.onClick.Add(() => exp.activePassive?.ConfirmButton(true));
        upgrade.confirmButtonTMP = UiBuild.LabelOf(upgrade.confirmButton);
        upgrade.cancelButton = UiBuild.Button(boxUp.Transform, "CancelButton", "", UiTheme.Muted, 24f);
        upgrade.cancelButton.Rect.Place(new Vector2(0.5f, 1f), new Vector2(120f, -30f), new Vector2(200f, 56f));
        upgrade.cancelButton.onClick.Add(() => exp.activePassive?.ConfirmButton(false));
        upgrade.cancelButtonTMP = UiBuild.LabelOf(upgrade.cancelButton);
        dimUp.SceneObject.SetActive(false);

        var reset = new ConfirmResetPanel();
        Image dimRs = UiBuild.Image(parent, "ConfirmResetPanel", UiTheme.Dim);
        dimRs.Rect.Stretch(-400f, -400f, -400f, -400f);
        Panel boxRs = UiBuild.Panel(dimRs.Transform, "Window", UiTheme.Card);
        boxRs.Rect.Place(UiBuild.Centre, Vector2.Zero, new Vector2(640f, 240f));
        boxRs.Rect.KeepInWindow = true;
        Label title = UiBuild.Label(boxRs.Transform, "Title", "", 30f);
        title.Rect.Place(UiBuild.TopCentre, new Vector2(0f, 36f), new Vector2(600f, 44f));
        title.SceneObject.AddComponent<LocalizedText>().text = Translate._reset;
        reset.panel = dimRs.SceneObject;
        reset.payWithDinerosButton = UiBuild.Button(boxRs.Transform, "PayWithDineros", "", UiTheme.Good, 24f);
        // Three buttons 180 wide, centred at -200, 0 and 200, leave gaps of 20 and span 580 of the
        // window's 640.
        reset.payWithDinerosButton.Rect.Place(new Vector2(0.5f, 1f), new Vector2(-200f, -36f), new Vector2(180f, 60f));
        // False stands for paying with Money and true for Orbs, the same sense as isOrbs in
        // ExperiencePanel.ResetSkillPoints.
        reset.payWithDinerosButton.onClick.Add(() => exp.activePassive?.ConfirmResetButton(false));
        reset.payWithDinerosTMP = PriceWithCurrency(reset.payWithDinerosButton, UiTheme.Money);
        reset.payWithOrbsButton = UiBuild.Button(boxRs.Transform, "PayWithOrbs", "", UiTheme.PayWithOrbs, 24f);
        reset.payWithOrbsButton.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(180f, 60f));
        reset.payWithOrbsButton.onClick.Add(() => exp.activePassive?.ConfirmResetButton(true));
        reset.payWithOrbsTMP = PriceWithCurrency(reset.payWithOrbsButton, UiTheme.Orbs);
        reset.cancelButton = UiBuild.Button(boxRs.Transform, "CancelButton", "", UiTheme.Muted, 24f);
        reset.cancelButton.Rect.Place(new Vector2(0.5f, 1f), new Vector2(200f, -36f), new Vector2(180f, 60f));
        reset.cancelButton.onClick.Add(() => exp.activePassive?.CancelResetButton());
        reset.cancelTMP = UiBuild.LabelOf(reset.cancelButton);
        // Hidden only after its widgets are wired; the cards keep references to them, so the
        // dialog can be filled while out of sight.
        dimRs.SceneObject.SetActive(false);
        return (upgrade, reset);
    }

    /// <summary>A price button: the currency's icon, as the balances show it, before the amount.</summary>
    private static Label PriceWithCurrency(Button button, Color currency)
    {
        Image icon = UiBuild.Image(button.Transform, "CurrencyIcon", currency, "circle");
        icon.CatchesPointer = false;
        icon.Rect.Place(new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(22f, 22f));
        Label amount = UiBuild.LabelOf(button);
        // Keeps the amount clear of the icon: on a button 180 wide, margins of 44 and 10 leave 126
        // for the text. Prices grow with the points spent, 10 points costing 5 × 100 + 50 × 10 =
        // 1000 Money, so long ones shrink to fit.
        amount.Rect.Stretch(44f, 0f, 10f, 0f);
        amount.ShrinkToFit = true;
        return amount;
    }
}
