/*
 * Assembles the equipment page in code and wires it to the components that run it. Build puts an
 * EquipmentPanel and a CustomInventory on the page node, then passes them to helpers that create
 * the widgets and store them in the fields and lists those components read. Several of these lists
 * are read by position, so the order in which they are filled matters. The list rows are not built
 * with the page: WeaponRow and AmmoRow are handed over as delegates, and CustomInventory calls
 * them whenever it fills a category.
 */
using System.Globalization;
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Items;

/// <summary>
/// Builds the player tab's equipment page: the hero's four equip slots on the left, the category buttons, the
/// round counters, and the list area whose weapon and ammunition rows the screen fills.
/// </summary>
public static class EquipmentPageBuilder
{
    /// <summary>
    /// Number of slot cards built. At a step of 142 and a height of 132, the fourth card runs from
    /// 462 to 594 below the top of the page.
    /// </summary>
    public const int SlotCount = 4;
    public const float RowHeight = 96f;

    private static readonly Vector2 TopLeft = UiBuild.TopLeft;

    public static SceneObject Build(Transform parent)
    {
        ItemIcons.Register();
        RectTransform page = UiBuild.Node(parent, "EquipmentPage");
        var panel = page.SceneObject.AddComponent<EquipmentPanel>();
        panel.panel = page.SceneObject;
        var screen = page.SceneObject.AddComponent<CustomInventory>();
        // Registered now: the page is built hidden, and a hidden component registers only when first shown.
        Singleton.Claim(ref CustomInventory.instance, screen);
        screen.equipmentPanel = page.SceneObject;

        Label title = UiBuild.Label(page.Transform, "Title", "", 22f, TextAlign.Left);
        title.Rect.Place(TopLeft, new Vector2(0f, 0f), new Vector2(210f, 30f));
        title.Rect.Pivot = TopLeft;
        title.UpperCase = true;
        panel.equipmentTMP = title;

        // Ascending order matters: each call appends one highlight to MasterSelector, and
        // SetSelector compares the position in that list with equipSlotID.
        for (int i = 0; i < SlotCount; i++)
            BuildSlot(screen, panel, page.Transform, i);
        BuildCategories(screen, page.Transform);
        BuildCounters(screen, page.Transform);

        ScrollView scroll = UiBuild.ScrollView(page.Transform, "ItemList");
        // The left inset of 224 is the 210 wide slot column plus a gap of 14. The top inset of 124
        // clears the counter bar, which starts at 74 and is 40 high, by 10.
        scroll.Rect.Stretch(224f, 124f, 0f, 0f);
        var list = scroll.Content!.SceneObject.AddComponent<VerticalList>();
        list.Spacing = 8f;
        // The screen needs the content node and both row factories before it fills a list.
        // InstantiateAmmo and AddWeaponRow return without adding a row while the one they use is
        // null.
        screen.content = scroll.Content.Transform;
        screen.itemPrefab = WeaponRow;
        screen.ammoPrefab = AmmoRow;
        // The menu opens this page for the equip slot it names.
        if (MenuManager.instance is { } menu)
            menu.equipmentPanel = () => screen.SelectSlot(menu.equipSlotID);
        return page.SceneObject;
    }

    /// <summary>
    /// Builds one slot card and its EquiparItem, which handles the clicks on the card and on its
    /// remove button. The card's parts are stored in the widget, so it can redraw itself without
    /// searching the scene.
    /// </summary>
    private static void BuildSlot(CustomInventory screen, EquipmentPanel panel, Transform parent, int index)
    {
        Button card = UiBuild.Button(parent, "EquipSlot" + Num(index), "", UiTheme.Card, 16f);
        card.Rect.Place(TopLeft, new Vector2(0f, 36f + 142f * index), new Vector2(210f, 132f));
        card.Rect.Pivot = TopLeft;
        card.GetComponent<Image>()!.CornerRadius = 10f;
        // The button's own label is switched off because the card shows separate number and name
        // labels.
        UiBuild.LabelOf(card).SceneObject.SetActive(false);
        var widget = card.SceneObject.AddComponent<EquiparItem>();
        widget.index = index;
        card.onClick.Add(widget.Select);

        Image selector = UiBuild.Image(card.Transform, "Selector", UiTheme.Highlight.WithAlpha(0.1f));
        selector.Rect.Stretch(0f, 0f, 0f, 0f);
        selector.CornerRadius = 10f;
        selector.OutlineWidth = 3f;
        selector.OutlineColor = UiTheme.Highlight;
        // The highlight covers the whole card, so it must not catch the pointer, or it would take
        // the clicks meant for the card.
        selector.CatchesPointer = false;
        // SetSelector shows or hides the highlight through this group's alpha, 1 for the chosen
        // slot and 0 for the others; the object itself stays active.
        screen.MasterSelector.Add(selector.SceneObject.AddComponent<UiGroup>());

        // Slots count from 0 in code but from 1 on the card, so index 0 shows as 1.
        Label number = UiBuild.Label(card.Transform, "Number", Num(index + 1), 18f, TextAlign.TopLeft);
        number.Rect.Stretch(10f, 6f, 0f, 0f);
        number.Color = UiTheme.KeyHint;
        // Clear until SetUnequipButton finds a weapon in the slot, so an empty slot shows no white
        // box.
        widget.icon = UiBuild.Image(card.Transform, "Icon", Color.Clear);
        widget.icon.CatchesPointer = false;
        widget.icon.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(120f, 44f));
        widget.nameText = UiBuild.Label(card.Transform, "Name", "", 16f, TextAlign.Left);
        widget.nameText.Rect.Place(new Vector2(0f, 1f), new Vector2(10f, -22f), new Vector2(110f, 28f));
        widget.nameText.Rect.Pivot = new Vector2(0f, 0.5f);
        widget.nameText.ShrinkToFit = true;
        Button remove = UiBuild.Button(card.Transform, "UnequipButton", "", UiTheme.Bad, 15f);
        remove.Rect.Place(new Vector2(1f, 1f), new Vector2(-8f, -8f), new Vector2(80f, 30f));
        remove.Rect.Pivot = new Vector2(1f, 1f);
        remove.onClick.Add(widget.Desequipar);
        widget.unequipButton = remove;
        widget.unequipButtonText = UiBuild.LabelOf(remove);
        widget.unequipButtonText.ShrinkToFit = true;
        // The widget and the panel hold the same label, so a text set through either one shows on
        // this button.
        panel.unequipItemSlotTMP.Add(widget.unequipButtonText);
        screen.equipSlots.Add(widget);
    }

    private static void BuildCategories(CustomInventory screen, Transform parent)
    {
        // Category order on screen; each button passes its list id.
        (int Id, string Icon, Func<string> Name)[] categories =
        [
            (InventoryCategory.AmmoOnly, "ammo.all", Translate._ammoCounter),
            (1, "weapon.pistol", Translate._bonusPistol),
            (2, "weapon.smg", Translate._bonusSMG),
            (3, "weapon.assault", Translate._bonusAssault),
            (4, "weapon.shotgun", Translate._bonusShotgun),
            (5, "weapon.machinegun", Translate._bonusMinigun),
            (6, "weapon.sniper", Translate._bonusSniper),
            (7, "weapon.rocket", Translate._bonusRocket),
            (InventoryCategory.Melee, "weapon.melee", Translate._bonusMelee),
        ];
        // Filled by list id while the loop below runs in screen order. The ids must be distinct
        // and cover 0 to Count - 1: a gap would leave a null button that CustomInventory.Init
        // dereferences, and an id outside the range would throw here.
        var buttons = new Button[InventoryCategory.Count];
        var highlights = new SceneObject[InventoryCategory.Count];
        for (int slot = 0; slot < categories.Length; slot++)
        {
            var (id, icon, name) = categories[slot];
            RectTransform cell = UiBuild.Node(parent, "Category" + Num(id));
            // Cells are 98 apart and 96 wide by default, which leaves a gap of 2. The ninth starts
            // at 224 + 98 * 8 = 1008.
            cell.Place(TopLeft, new Vector2(224f + 98f * slot, 0f), screen.oneCategoryButtonRT);
            cell.Pivot = TopLeft;
            Button b = UiBuild.Button(cell.Transform, "Button", "", screen.categoryNonselectedColor, 12f);
            // The button sits inside a cell of fixed size because RestyleCategories resizes it:
            // from 96 by 64, it is 86.4 by 57.6 when idle and 72 by 48 when selected. The
            // neighbours keep their places.
            b.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, screen.oneCategoryButtonRT * 0.9f);
            // The button must carry an Image. Init collects these images into a list that
            // RestyleCategories indexes by list id, and a button without one would shift all later
            // entries.
            b.GetComponent<Image>()!.CornerRadius = 8f;
            Label text = UiBuild.LabelOf(b);
            // Two lines under the icon, a little wider than the button: the longer names of the eight languages need
            // them. In a small window, where no text shrinks below a readable size, a third line may reach up the icon.
            text.Rect.Stretch(-2f, 12f, -2f, 1f);
            text.Alignment = TextAlign.Bottom;
            text.WordWrap = true;
            text.LineSpacing = 0.9f;
            text.ShrinkToFit = true;
            // Receives the translation function itself, not the text it returns now.
            text.SceneObject.AddComponent<LocalizedText>().text = name;
            Image glyph = UiBuild.Image(b.Transform, "Icon", Color.White, icon);
            glyph.CatchesPointer = false;
            glyph.Rect.Stretch(8f, 3f, 8f, 32f);
            int listId = id;
            b.onClick.Add(() =>
            {
                screen.PlayCategorySound();
                screen.ChargeList(listId);
            });
            // A child of the cell and not of the button, so the mark keeps its size and place when
            // the selected button shrinks. It starts hidden, and RestyleCategories switches it on
            // for the chosen list.
            Image mark = UiBuild.Image(cell.Transform, "Selected", UiTheme.Highlight);
            mark.CatchesPointer = false;
            mark.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, 2f), new Vector2(60f, 4f));
            mark.SceneObject.SetActive(false);
            buttons[id] = b;
            highlights[id] = mark.SceneObject;
        }
        // Kept by list id, so restyling list n touches button n.
        screen.categoryButton.AddRange(buttons);
        screen.CategoryMasterSelector.AddRange(highlights);
    }

    private static void BuildCounters(CustomInventory screen, Transform parent)
    {
        Image bar = UiBuild.Image(parent, "AmmoCounters", UiTheme.Card);
        bar.CornerRadius = 8f;
        bar.Rect.AnchorMin = new Vector2(0f, 0f);
        bar.Rect.AnchorMax = new Vector2(1f, 0f);
        bar.Rect.Pivot = TopLeft;
        // The anchors span the parent's width, so the size is relative to it: -224 makes the bar
        // 224 narrower than the page, and the equal offset moves it right to end at the page's
        // edge.
        bar.Rect.Size = new Vector2(-224f, 40f);
        bar.Rect.Offset = new Vector2(224f, 74f);
        screen.ammoTMP = UiBuild.Label(bar.Transform, "Title", "", 18f, TextAlign.Left);
        screen.ammoTMP.Rect.Place(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(90f, 30f));
        screen.ammoTMP.Rect.Pivot = new Vector2(0f, 0.5f);
        screen.ammoTMP.UpperCase = true;
        // Icon i stands beside counter i, and CheckAmmoCount fills counter i from
        // InventoryCategory.CounterPositions[i], so a change of order here needs the same change
        // there. The six entries match the length of ammoCountText; a seventh would run past its
        // end.
        string[] icons = ["ammo.14", "ammo.15", "ammo.13", "ammo.17", "ammo.19", "ammo.18"];
        for (int i = 0; i < icons.Length; i++)
        {
            Image icon = UiBuild.Image(bar.Transform, "Icon" + Num(i), Color.White, icons[i]);
            icon.CatchesPointer = false;
            // Each icon and count pair takes 125 units. Pair 0 has its icon at 130 and its count
            // at 190; pair 5 has them at 755 and 815.
            icon.Rect.Place(new Vector2(0f, 0.5f), new Vector2(130f + 125f * i, 0f), new Vector2(56f, 24f));
            icon.Rect.Pivot = new Vector2(0f, 0.5f);
            // Shows 0 until CheckAmmoCount writes the owned rounds. It keeps its text if the
            // ammunition list is too short to hold its position.
            Label count = UiBuild.Label(bar.Transform, "Count" + Num(i), "0", 18f, TextAlign.Left);
            count.Rect.Place(new Vector2(0f, 0.5f), new Vector2(190f + 125f * i, 0f), new Vector2(60f, 30f));
            count.Rect.Pivot = new Vector2(0f, 0.5f);
            count.ShrinkToFit = true;
            screen.ammoCountText[i] = count;
        }
    }

    /// <summary>
    /// Factory for one weapon row, called through itemPrefab. It only builds the parts and stores
    /// them in the ItemPrefab; AddWeaponRow then calls Setup with the weapon to show.
    /// </summary>
    private static ItemPrefab WeaponRow(Transform parent)
    {
        Image back = UiBuild.Image(parent, "WeaponRow", UiTheme.Card);
        back.CornerRadius = 10f;
        back.Rect.Size = new Vector2(0f, RowHeight);
        var row = back.SceneObject.AddComponent<ItemPrefab>();
        row.backGround = back;
        row.itemBackGround = UiBuild.Image(back.Transform, "IconBack", UiTheme.CardInner);
        row.itemBackGround.CornerRadius = 8f;
        row.itemBackGround.CatchesPointer = false;
        row.itemBackGround.Rect.Place(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(110f, 80f));
        row.itemBackGround.Rect.Pivot = new Vector2(0f, 0.5f);
        row.icon = UiBuild.Image(row.itemBackGround.Transform, "Icon", Color.White);
        row.icon.CatchesPointer = false;
        row.icon.Rect.Stretch(8f, 16f, 8f, 16f);
        row.nameText = UiBuild.Label(back.Transform, "Name", "", 20f, TextAlign.Left);
        row.nameText.Rect.Place(TopLeft, new Vector2(130f, 8f), new Vector2(260f, 28f));
        row.nameText.Rect.Pivot = TopLeft;
        row.nameText.ShrinkToFit = true;

        RectTransform shooter = UiBuild.Node(back.Transform, "BulletStats");
        shooter.Stretch(130f, 40f, 230f, 6f);
        row.BulletStats = shooter.SceneObject;
        (row.bulletImg, row.bonusBulletImg, row.bulletTMP) = StatBar(shooter.Transform, "Damage", "stat.damage", 0, bonus: true);
        (row.magImg, _, row.magTMP) = StatBar(shooter.Transform, "Magazine", "stat.magazine", 1, bonus: false);
        (row.freqImg, _, row.freqTMP) = StatBar(shooter.Transform, "Rate", "stat.rate", 2, bonus: false);
        // Takes the same rectangle as BulletStats, so the two blocks would overlap if shown
        // together. The right inset of 230 keeps both clear of the action button, which reaches
        // 202 in from the right edge.
        RectTransform melee = UiBuild.Node(back.Transform, "MeleeStats");
        melee.Stretch(130f, 40f, 230f, 6f);
        row.MeleeStats = melee.SceneObject;
        (row.meleeImg, row.bonusMeleeImg, row.meleeTMP) = StatBar(melee.Transform, "Damage", "stat.damage", 0, bonus: true);

        Button action = UiBuild.Button(back.Transform, "ActionButton", "", UiTheme.Good, 20f);
        action.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(190f, 52f));
        action.Rect.Pivot = new Vector2(1f, 0.5f);
        row.button = action;
        row.imageButton = action.GetComponent<Image>();
        row.imageButton!.CornerRadius = 8f;
        row.buttonText = UiBuild.LabelOf(action);
        // The left inset of 34 keeps the text clear of the coin, which is anchored at 22 and is 20
        // wide.
        row.buttonText.Rect.Stretch(34f, 0f, 14f, 0f);
        row.buttonText.ShrinkToFit = true;
        Image coin = UiBuild.Image(action.Transform, "DinerosIcon", UiTheme.Money, "circle");
        coin.CatchesPointer = false;
        coin.Rect.Place(new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(20f, 20f));
        row.dinerosIconGO = coin.SceneObject;

        // Created after the action button so that it is drawn over it. At 330 wide and 6 from the
        // right edge, it covers the button's whole width while a purchase waits for an answer.
        Image confirm = UiBuild.Image(back.Transform, "ConfirmPanel", UiTheme.Overlay);
        confirm.CornerRadius = 10f;
        confirm.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(330f, 84f));
        confirm.Rect.Pivot = new Vector2(1f, 0.5f);
        Button accept = UiBuild.Button(confirm.Transform, "AcceptButton", "", UiTheme.Good, 20f);
        accept.Rect.Place(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(150f, 56f));
        accept.Rect.Pivot = new Vector2(0f, 0.5f);
        // Both answers go through the same method: true from this button, false from the cancel
        // button.
        accept.onClick.Add(() => row.BuyItem(true));
        ButtonKey.Bind(accept, Key.Enter);
        Button cancel = UiBuild.Button(confirm.Transform, "CancelButton", "", UiTheme.Muted, 20f);
        cancel.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(150f, 56f));
        cancel.Rect.Pivot = new Vector2(1f, 0.5f);
        cancel.onClick.Add(() => row.BuyItem(false));
        row.confirmPanel = confirm.SceneObject;
        row.confirmButtonText = UiBuild.LabelOf(accept);
        row.cancelButtonText = UiBuild.LabelOf(cancel);
        confirm.SceneObject.SetActive(false);
        return row;
    }

    /// <summary>One stat line: icon, a track with the base fill (and the bonus fill behind it), and the value.</summary>
    private static (Image Fill, Image? Bonus, Label Value) StatBar(Transform parent, string name, string icon, int line, bool bonus)
    {
        float y = 2f + 17f * line;
        Image glyph = UiBuild.Image(parent, name + "Icon", Color.White, icon);
        glyph.CatchesPointer = false;
        glyph.Rect.Place(TopLeft, new Vector2(0f, y), new Vector2(16f, 15f));
        glyph.Rect.Pivot = TopLeft;
        Image track = UiBuild.Image(parent, name + "Track", UiTheme.CardInner);
        track.CatchesPointer = false;
        track.Rect.Place(TopLeft, new Vector2(22f, y + 3f), new Vector2(200f, 10f));
        track.Rect.Pivot = TopLeft;
        // Stays null for a stat without a bonus; the callers that pass false discard it.
        Image? extra = null;
        if (bonus)
        {
            // Created before the base fill and in the same track, so the base fill is drawn over
            // it and only the part that reaches further remains visible.
            extra = UiBuild.Image(track.Transform, "Bonus", UiTheme.Highlight);
            extra.CatchesPointer = false;
            extra.Rect.Stretch(0f, 0f, 0f, 0f);
            extra.Fill = FillDirection.Horizontal;
        }
        Image fill = UiBuild.Image(track.Transform, "Fill", UiTheme.Accent);
        fill.CatchesPointer = false;
        fill.Rect.Stretch(0f, 0f, 0f, 0f);
        fill.Fill = FillDirection.Horizontal;
        Label value = UiBuild.Label(parent, name + "Value", "", 15f, TextAlign.Left);
        value.Rect.Place(TopLeft, new Vector2(230f, y - 1f), new Vector2(80f, 17f));
        value.Rect.Pivot = TopLeft;
        return (fill, extra, value);
    }

    /// <summary>
    /// Factory for one ammunition row, called through ammoPrefab. InstantiateAmmo then sets the
    /// item and the pack sizes and calls SetButtons, so the names, prices and sizes are left empty
    /// here.
    /// </summary>
    private static ItemAmmo AmmoRow(Transform parent)
    {
        Image back = UiBuild.Image(parent, "AmmoRow", UiTheme.AmmoRow);
        back.CornerRadius = 10f;
        back.Rect.Size = new Vector2(0f, RowHeight);
        var row = back.SceneObject.AddComponent<ItemAmmo>();
        Image iconBack = UiBuild.Image(back.Transform, "IconBack", UiTheme.CardInner);
        iconBack.CornerRadius = 8f;
        iconBack.CatchesPointer = false;
        iconBack.Rect.Place(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(110f, 80f));
        iconBack.Rect.Pivot = new Vector2(0f, 0.5f);
        row.image = UiBuild.Image(iconBack.Transform, "Icon", Color.White);
        row.image.CatchesPointer = false;
        row.image.Rect.Stretch(8f, 16f, 8f, 16f);
        row.nameText = UiBuild.Label(back.Transform, "Name", "", 20f, TextAlign.Left);
        row.nameText.Rect.Place(new Vector2(0f, 0.5f), new Vector2(130f, 0f), new Vector2(170f, 40f));
        row.nameText.Rect.Pivot = new Vector2(0f, 0.5f);
        row.nameText.ShrinkToFit = true;
        // One buy button for each of the three pack sizes that InstantiateAmmo gives the row.
        for (int i = 0; i < 3; i++)
        {
            // The click handler needs its own copy. The loop variable is shared by all passes, so
            // capturing i would make every button pass 3 after the loop ends.
            int id = i;
            Button buy = UiBuild.Button(back.Transform, "BuyButton" + Num(i), "", UiTheme.Good, 18f);
            // Placed from the right edge: buttons 0, 1 and 2 get offsets of -332, -172 and -12.
            // With a width of 150, that leaves 10 between them and puts the first pack size on the
            // left.
            buy.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-12f - 160f * (2 - i), 0f), new Vector2(150f, 70f));
            buy.Rect.Pivot = new Vector2(1f, 0.5f);
            buy.onClick.Add(() => row.Button(id));
            Image img = buy.GetComponent<Image>()!;
            img.CornerRadius = 8f;
            Label price = UiBuild.LabelOf(buy);
            // The button is 70 high and split in two: the price takes the lower 32, with 30 free
            // on the left for the coin, and the pack size takes the upper 32.
            price.Rect.Stretch(30f, 34f, 8f, 4f);
            price.ShrinkToFit = true;
            Label size = UiBuild.Label(buy.Transform, "Size", "", 20f);
            size.Rect.Stretch(4f, 4f, 4f, 34f);
            Image coin = UiBuild.Image(buy.Transform, "DinerosIcon", UiTheme.Money, "circle");
            coin.CatchesPointer = false;
            coin.Rect.Place(new Vector2(0f, 1f), new Vector2(18f, -17f), new Vector2(16f, 16f));
            (row.buyButton[i], row.buttonText[i], row.amountText[i], row.ImageButtons[i]) = (buy, price, size, img);
        }
        return row;
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
