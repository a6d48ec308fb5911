/*
 * Builds the skills page in code and hands its widgets to SkillPanelSystem and to one SkillItem
 * per skill, which fill and switch them from then on. Build lays out the slot row, the emblem box
 * and a three-column grid of cards. Boxes are placed by fractions of the page, measured from the
 * top left with y growing downwards, while the contents of a box use fixed distances. Slot and
 * skill counts are read once from SkillManager, so it should exist before Build runs; otherwise 3
 * slots and SkillsInGame cards are made.
 */
using System.Globalization;
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Hero;

/// <summary>The player tab's skills page: the slots and the emblems on top, a card for each of the nine skills below.</summary>
public static class SkillsPageBuilder
{
    /// <summary>
    /// Share of the page's height given to the slot row; the cards' top edge is derived from it.
    /// </summary>
    private const float SlotsHeight = 0.12f;

    public static SceneObject Build(Transform parent)
    {
        RectTransform page = UiBuild.Node(parent, "SkillsPage");
        var panel = page.SceneObject.AddComponent<SkillPanelSystem>();
        // The page is built hidden, so the manager is claimed here rather than when it first shows.
        Singleton.Claim(ref SkillPanelSystem.instance, panel);

        int slots = SkillManager.instance?.SlotCount ?? 3;
        // Each slot takes 0.24 of the width in steps of 0.25, so three of them end at 0.74, just
        // short of the emblem box at 0.76.
        for (int i = 0; i < slots; i++)
        {
            Image bg = Area(page.Transform, "Slot" + N(i), new Vector2(i * 0.25f, 0f), new Vector2(i * 0.25f + 0.24f, SlotsHeight), UiTheme.Muted);
            Image icon = UiBuild.Image(bg.Transform, "Icon", UiTheme.Muted, "circle");
            icon.Rect.Place(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(30f, 30f));
            Label slotName = UiBuild.Label(bg.Transform, "SlotName", "", 15f, TextAlign.Left);
            slotName.Rect.Stretch(48f, 4f, 6f, 26f);
            Label name = UiBuild.Label(bg.Transform, "Name", "", 18f, TextAlign.Left);
            name.Rect.Stretch(48f, 24f, 6f, 2f);
            name.ShrinkToFit = true;
            panel.skillSlotVisual.Add(new SkillSlotVisual { _slotName = slotName, _name = name, icon = icon, bg = bg });
        }
        Image emblems = Area(page.Transform, "Emblems", new Vector2(0.76f, 0f), new Vector2(1f, SlotsHeight), UiTheme.Card);
        Image star = UiBuild.Image(emblems.Transform, "Icon", UiTheme.Star, "circle");
        star.Rect.Place(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(24f, 24f));
        panel.emblemasAmountTMP = UiBuild.Label(emblems.Transform, "Amount", "", 24f, TextAlign.Left);
        panel.emblemasAmountTMP.Rect.Stretch(46f, 0f, 6f, 0f);

        // Counts the skills themselves and not SkillDataLevel, which GrowTo may have lengthened
        // for a save with more levels than the game has skills.
        int count = SkillManager.instance?.skill.Count ?? SkillManager.SkillsInGame;
        for (int id = 0; id < count; id++)
            panel.skillItems.Add(Card(page.Transform, id, slots));
        return page.SceneObject;
    }

    /// <summary>
    /// Object names count from 1: index 0 becomes "1".
    /// </summary>
    private static string N(int i) => (i + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Stacks four panels on one card, of which ShowPanel leaves one active. The click handlers
    /// capture this card's item, so each card acts on its own skill.
    /// </summary>
    private static SkillItem Card(Transform parent, int id, int slots)
    {
        // Fills the grid row by row. Id 5 gives column 2, row 1: left edge 0.667, top 0.12 + 0.02
        // + 0.29 = 0.43, bottom 0.71. Row 2 ends at 1.0, so nine cards use up the page's height.
        int col = id % 3, row = id / 3;
        float top = SlotsHeight + 0.02f + row * 0.29f;
        Image card = Area(parent, "Skill" + N(id - 1 + 1), new Vector2(col / 3f, top), new Vector2(col / 3f + 0.325f, top + 0.28f), UiTheme.Card);
        var item = new SkillItem { ID = id };

        RectTransform general = UiBuild.Node(card.Transform, "General");
        item.general = general.SceneObject;
        item.icon = UiBuild.Image(general.Transform, "Icon", UiTheme.Muted, "circle");
        item.icon.Rect.Place(UiBuild.TopLeft, new Vector2(10f, 8f), new Vector2(26f, 26f));
        item.nameTMP = UiBuild.Label(general.Transform, "Name", "", 18f, TextAlign.Left);
        item.nameTMP.Rect.Stretch(44f, 6f, 8f, 0f);
        // Turns the stretched label into a strip along the top: the height becomes 30 and the
        // anchor's y goes to 0, while the width still follows the card. This has to come after
        // Stretch, whose result it adjusts.
        item.nameTMP.Rect.Size = new Vector2(item.nameTMP.Rect.Size.X, 30f);
        item.nameTMP.Rect.AnchorMax = new Vector2(1f, 0f);
        item.nameTMP.Bold = true;
        item.nameTMP.ShrinkToFit = true;
        item.descTMP = UiBuild.Label(general.Transform, "Description", "", 13f, TextAlign.TopLeft);
        item.descTMP.Rect.Stretch(10f, 38f, 10f, 40f);
        item.descTMP.ShrinkToFit = true;
        item.configButton = Small(general.Transform, "ConfigButton", Translate._configSkill, UiTheme.Accent, 0.5f, 0);
        item.configButton.onClick.Add(() => item.Open(SkillItem.Panel.Config));

        RectTransform config = UiBuild.Node(card.Transform, "Config");
        item.config = config.SceneObject;
        item.equipButton = Small(config.Transform, "EquipButton", Translate._equipSkill, UiTheme.Good, 0.5f, 2);
        // Kept because ShowPanel swaps this text for the cooldown notice.
        item.equipTMP = UiBuild.LabelOf(item.equipButton);
        item.equipButton.onClick.Add(() => item.Open(SkillItem.Panel.Equip));
        item.upgradeMenuButton = Small(config.Transform, "UpgradeMenuButton", Translate._upgrade, UiTheme.PayWithOrbs, 0.5f, 1);
        item.upgradeMenuButton.onClick.Add(() => item.Open(SkillItem.Panel.Upgrade));
        Small(config.Transform, "CancelButton", Translate._cancel, UiTheme.Muted, 0.5f, 0).onClick.Add(() => item.Open(SkillItem.Panel.General));

        RectTransform equip = UiBuild.Node(card.Transform, "Equip");
        item.equip = equip.SceneObject;
        for (int s = 0; s < slots; s++)
        {
            // The handlers run long after the loop, and a for variable is shared by all its
            // passes. Without this copy every button would see s equal to slots.
            int slot = s;
            // Rows count up from the bottom, so the order is reversed: with 3 slots, slot 0 gets
            // row 3 and slot 2 row 1, leaving row 0 to Cancel.
            Small(equip.Transform, "Slot" + N(s), () => SkillPanelSystem.SlotName(slot), UiTheme.Good, 0.5f, slots - s).onClick.Add(() => item.Equip(slot));
        }
        Small(equip.Transform, "CancelButton", Translate._cancel, UiTheme.Muted, 0.5f, 0).onClick.Add(() => item.Open(SkillItem.Panel.General));

        RectTransform upgrade = UiBuild.Node(card.Transform, "Upgrade");
        item.upgrade = upgrade.SceneObject;
        item.levelTMP = Line(upgrade.Transform, "Level", 8f);
        item.valueTMP = Line(upgrade.Transform, "Value", 30f);
        item.cooldownTMP = Line(upgrade.Transform, "Cooldown", 52f);
        // Upgrade and Cancel share the bottom row, centred at 0.27 and 0.76, which is why both get
        // the narrower width.
        item.upgradeButton = Small(upgrade.Transform, "UpgradeButton", Translate._upgrade, UiTheme.PayWithOrbs, 0.27f, 0);
        item.upgradeButtonTMP = UiBuild.LabelOf(item.upgradeButton);
        item.upgradeButton.onClick.Add(item.Upgrade);
        Small(upgrade.Transform, "CancelButton", Translate._cancel, UiTheme.Muted, 0.76f, 0).onClick.Add(() => item.Open(SkillItem.Panel.General));

        // Comes last because ShowPanel skips nodes that are still null; a panel added afterwards
        // would stay active over the general one.
        item.ShowPanel(SkillItem.Panel.General);
        return item;
    }

    /// <summary>A box between two fractions of the page (left-top and right-bottom).</summary>
    private static Image Area(Transform parent, string name, Vector2 min, Vector2 max, Color color)
    {
        Image image = UiBuild.Image(parent, name, color);
        image.CornerRadius = UiTheme.CornerRadius;
        image.Rect.AnchorMin = min;
        image.Rect.AnchorMax = max;
        image.Rect.Pivot = UiBuild.TopLeft;
        // With no size or offset of its own, the box spans exactly the area between its two
        // anchors and scales with the page.
        image.Rect.Size = Vector2.Zero;
        image.Rect.Offset = Vector2.Zero;
        return image;
    }

    /// <summary>A button along the card's bottom, <paramref name="row"/> rows up, centred at <paramref name="x"/> of its width.</summary>
    private static Button Small(Transform parent, string name, Func<string> text, Color color, float x, int row)
    {
        Button button = UiBuild.Button(parent, name, "", color, 16f);
        // Rows are 36 apart and buttons 32 high, leaving a gap of 4; row 2 sits 80 above the
        // bottom edge. A button centred at exactly 0.5 has the row to itself and is 200 wide, any
        // other 130.
        button.Rect.Place(new Vector2(x, 1f), new Vector2(0f, -8f - row * 36f), new Vector2(x == 0.5f ? 200f : 130f, 32f));
        Label label = UiBuild.LabelOf(button);
        label.ShrinkToFit = true;
        // Takes the function and not its result, so the text can be looked up again.
        label.SceneObject.AddComponent<LocalizedText>().text = text;
        return button;
    }

    /// <summary>
    /// The y values passed in are 22 apart, matching the height here, so the lines meet without
    /// overlapping.
    /// </summary>
    private static Label Line(Transform parent, string name, float y)
    {
        Label line = UiBuild.Label(parent, name, "", 16f, TextAlign.Left);
        line.Rect.Place(UiBuild.TopLeft, new Vector2(12f, y), new Vector2(300f, 22f));
        line.ShrinkToFit = true;
        return line;
    }
}
