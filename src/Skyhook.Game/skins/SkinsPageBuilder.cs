/*
 * Builds the tab in two steps. Build makes the page, its scroll view and the SkinPanel, and hands
 * that panel BuildCards to call later; BuildCards then makes one card for each skin the
 * SkinManager lists. BuildCard lays out the frame, name and turning picture, stacks the eight
 * panels in one shared area and stores them on the card's SkinPrefab, through which the panels
 * find each other. The panel methods place their controls at fixed heights and leave the texts
 * blank for each panel's own Refresh.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Skins;

/// <summary>The Styles tab: a row of skin cards, each a turning picture of its outfit over its eight panels.</summary>
public static class SkinsPageBuilder
{
    /// <summary>
    /// Texts and buttons derive their widths from CardWidth, but their heights and vertical
    /// positions are plain numbers, so a change to CardHeight does not move them.
    /// </summary>
    public const float CardWidth = 292f, CardHeight = 600f, PreviewHeight = 196f;
    /// <summary>
    /// The picture starts at 40 and is PreviewHeight tall, and 40 + 196 = 236, so the panels begin
    /// where it ends. Change this together with PreviewHeight.
    /// </summary>
    private const float PanelTop = 236f;

    /// <summary>
    /// The name under which Build registers the gradient and Picker asks for it; both must use the
    /// same one.
    /// </summary>
    private const string ValueFade = "valueFade";

    public static SceneObject Build(Transform parent)
    {
        // Registered before any card exists, since the value slider of every picker refers to this
        // sprite by name.
        SpriteLibrary.Register(ValueFade, new SpriteShape { Kind = SpriteKind.Gradient, Color = Color.Black, EndColor = Color.Clear });
        RectTransform page = UiBuild.Node(parent, "Skins");
        var skinPanel = page.SceneObject.AddComponent<SkinPanel>();
        // Built hidden with the menu: claim now so the cards and the load find it.
        Singleton.Claim(ref SkinPanel.instance, skinPanel);
        ScrollView scroll = UiBuild.ScrollView(page.Transform, "SkinsScroll", vertical: false);
        scroll.Rect.Stretch(0f, 4f, 0f, 4f);
        var list = scroll.Content!.SceneObject.AddComponent<HorizontalList>();
        list.Spacing = 12f;
        skinPanel.scroll = scroll;
        skinPanel.content = scroll.Content;
        // The cards are many small objects: they are made when the player first opens the tab.
        skinPanel.buildCards = BuildCards;
        return page.SceneObject;
    }

    private static void BuildCards(Transform content)
    {
        // Without a SkinManager the tab stays empty rather than failing.
        if (SkinManager.instance is not { } manager)
            return;
        foreach (SkinInformation info in manager.SkinInfo)
            BuildCard(content, info);
    }

    private static void BuildCard(Transform parent, SkinInformation info)
    {
        RectTransform holder = UiBuild.Node(parent, "Skin" + info.SkinID.ToString(System.Globalization.CultureInfo.InvariantCulture));
        holder.Size = new Vector2(CardWidth, CardHeight);
        var card = holder.SceneObject.AddComponent<SkinPrefab>();
        // SkinPreview multiplies this ID by its stage spacing, so two cards sharing an ID would
        // have their figures standing in the same place.
        card.SkinID = info.SkinID;
        // The worn skin's frame, round the card's background.
        Image selector = UiBuild.Image(holder.Transform, "Selector", UiTheme.Accent);
        selector.CornerRadius = UiTheme.CornerRadius + 4f;
        selector.CatchesPointer = false;
        Image background = UiBuild.Image(holder.Transform, "Background", UiTheme.Card);
        // The inset of 5 on each side leaves the selector, made earlier and so lying underneath,
        // showing as a border. Its corner radius is 4 larger to keep the two curves close to
        // parallel.
        background.Rect.Stretch(5f, 5f, 5f, 5f);
        background.CornerRadius = UiTheme.CornerRadius;
        card.skinSelector = selector.SceneObject;

        Label name = UiBuild.Label(holder.Transform, "Name", info.outfit.name, UiTheme.BodyText);
        name.Rect.Place(UiBuild.TopCentre, new Vector2(0f, 10f), new Vector2(CardWidth - 20f, 30f));
        name.Rect.Pivot = UiBuild.TopCentre;
        name.Bold = true;
        RectTransform picture = UiBuild.Node(holder.Transform, "Preview");
        picture.Place(UiBuild.TopCentre, new Vector2(0f, 40f), new Vector2(CardWidth - 20f, PreviewHeight));
        picture.Pivot = UiBuild.TopCentre;
        var preview = picture.SceneObject.AddComponent<SkinPreview>();
        preview.card = card;
        // Radians, so that neighbouring cards face different ways: skin 3 starts at 2.1, about 120
        // degrees. From skin 9 on the start is past a full turn (6.3 against 6.28), and
        // SkinPreview takes off one turn per frame until it is back in range.
        preview.angle = info.SkinID * 0.7f;

        Transform panels = Area(holder.Transform);
        // This panel also gets the card's background and picture, which lie outside its own node.
        card.skinGeneralPanel = General(panels, background, picture);
        card.skinUnlockPanel = Unlock(panels);
        card.skinBonusPanel = Bonus(panels);
        card.skinOptionsPanel = Options(panels);
        card.skinUpgradePanel = Upgrade(panels);
        card.skinConfirmUpgradePanel = Confirm(panels);
        card.skinRecolorPanel = Recolor(panels);
        card.skinSelectColorPanel = Picker(panels);
        // Runs once all eight panel fields are filled and before the preview is built, because the
        // preview's first pose already reads the card's Info and its recolour and picker panels.
        card.SetSkinPrefab();
        // The render target takes its size from the picture's rectangle, so the rectangle has to
        // be placed before this call.
        preview.Build(info);
        card.SetSkinPrefabPanels();
    }

    /// <summary>
    /// All eight panels share this one area and overlap, so a button that opens another panel must
    /// also hide its own.
    /// </summary>
    private static Transform Area(Transform card)
    {
        RectTransform area = UiBuild.Node(card, "Panels");
        area.Stretch(10f, PanelTop, 10f, 10f);
        return area.Transform;
    }

    /// <summary>
    /// The panel field points at the node that carries the component, so switching it off hides
    /// every control built beneath it.
    /// </summary>
    private static T Panel<T>(Transform parent, string name) where T : SkinCardPanel, new()
    {
        RectTransform root = UiBuild.Node(parent, name);
        var panel = root.SceneObject.AddComponent<T>();
        panel.panel = root.SceneObject;
        return panel;
    }

    /// <summary>
    /// The pivot is at the top centre, so y is the distance from the parent's top to the text's
    /// upper edge. The text starts empty, and ShrinkToFit lets translations of different lengths
    /// fit the fixed box.
    /// </summary>
    private static Label Text(Transform parent, string name, float y, float height, float size = UiTheme.BodyText)
    {
        Label label = UiBuild.Label(parent, name, "", size);
        label.Rect.Place(UiBuild.TopCentre, new Vector2(0f, y), new Vector2(CardWidth - 30f, height));
        label.Rect.Pivot = UiBuild.TopCentre;
        label.ShrinkToFit = true;
        return label;
    }

    /// <summary>
    /// Buttons are 46 high, so the usual step of 54 between rows (96, 150, 204) leaves a gap of 8.
    /// The label comes back through the out parameter so that callers can store it straight in the
    /// panel field that Refresh writes to.
    /// </summary>
    private static Button Press(Transform parent, string name, float y, Color color, Action click, out Label label)
    {
        Button b = UiBuild.Button(parent, name, "", color, UiTheme.BodyText);
        b.Rect.Place(UiBuild.TopCentre, new Vector2(0f, y), new Vector2(CardWidth - 60f, 46f));
        b.Rect.Pivot = UiBuild.TopCentre;
        b.onClick.Add(click);
        label = UiBuild.LabelOf(b);
        label.ShrinkToFit = true;
        return b;
    }

    private static SkinGeneralPanel General(Transform parent, Image background, RectTransform picture)
    {
        var p = Panel<SkinGeneralPanel>(parent, "SkinGeneralPanel");
        p.background = background;
        // Clear and deaf to the pointer, so this image adds nothing visible to the node; the
        // turning picture is a separate child image that SkinPreview.Build adds.
        p.SkinShopImg = picture.SceneObject.AddComponent<Image>();
        p.SkinShopImg.Color = Color.Clear;
        p.SkinShopImg.CatchesPointer = false;
        Transform t = p.Transform;
        p.StarIconImg = UiBuild.Image(t, "Star", Color.White, "star");
        p.StarIconImg.CatchesPointer = false;
        p.StarIconImg.Rect.Place(UiBuild.TopLeft, new Vector2(20f, 10f), new Vector2(56f, 56f));
        p.StarIconImg.Rect.Pivot = UiBuild.TopLeft;
        // A child of the star, so the tier number moves with it.
        p.tierTMP = UiBuild.Label(p.StarIconImg.Transform, "Tier", "", UiTheme.BodyText);
        p.tierTMP.Color = Color.Black;
        p.tierTMP.Bold = true;
        p.levelTMP = UiBuild.Label(t, "Level", "", UiTheme.BodyText, TextAlign.Left);
        p.levelTMP.Rect.Place(UiBuild.TopLeft, new Vector2(92f, 8f), new Vector2(170f, 30f));
        p.levelTMP.Rect.Pivot = UiBuild.TopLeft;
        p.levelTMP.ShrinkToFit = true;
        Image track = UiBuild.Image(t, "LevelTrack", UiTheme.BarBack);
        track.CornerRadius = 5f;
        track.Rect.Place(UiBuild.TopLeft, new Vector2(92f, 44f), new Vector2(170f, 16f));
        track.Rect.Pivot = UiBuild.TopLeft;
        // A child of the track, filled horizontally, so progress can be shown by the fill amount
        // without resizing the bar.
        p.levelBar = UiBuild.Image(track.Transform, "Fill", UiTheme.Shards);
        p.levelBar.CornerRadius = 5f;
        p.levelBar.Fill = FillDirection.Horizontal;
        p.levelBar.CatchesPointer = false;
        // The unlock and options buttons occupy the same spot at 200. Each has a group of its own
        // so that it can be switched separately, and the two groups must not show together.
        p.unlockPanel = Group(t, "UnlockGroup");
        Press(p.unlockPanel.Transform, "UnlockButton", 200f, UiTheme.Shards, p.UnlockButton, out p.unlockButtonTMP);
        p.optionsPanel = Group(t, "OptionsGroup");
        Press(p.optionsPanel.Transform, "OptionsButton", 200f, UiTheme.Accent, p.OptionsButton, out p.optionsButtonTMP);
        return p;
    }

    private static SceneObject Group(Transform parent, string name) => UiBuild.Node(parent, name).SceneObject;

    private static SkinUnlockPanel Unlock(Transform parent)
    {
        var p = Panel<SkinUnlockPanel>(parent, "SkinUnlockPanel");
        Transform t = p.Transform;
        p.unlockTMP = Text(t, "UnlockText", 4f, 30f);
        p.unlockCostTMP = Text(t, "UnlockCost", 36f, 40f, UiTheme.TitleText);
        p.unlockCostTMP.Color = UiTheme.Shards;
        // The button itself is kept, not just its label, because Refresh sets whether it can be
        // pressed.
        p.purchaseButton = Press(t, "PurchaseButton", 96f, UiTheme.Good, p.PurchaseButton, out p.purchaseButtonTMP);
        Press(t, "BonusInfoButton", 150f, UiTheme.Muted, p.BonusInfoButton, out p.bonusInfoButtonTMP);
        Press(t, "ReturnButton", 204f, UiTheme.Quit, p.ReturnButton, out p.returnButtonTMP);
        return p;
    }

    private static SkinBonusPanel Bonus(Transform parent)
    {
        var p = Panel<SkinBonusPanel>(parent, "SkinBonusPanel");
        Transform t = p.Transform;
        // Two blocks, each a caption of 28 over an amount of 56: the first ends at 84 and the
        // second starts at 92.
        p.bonusWhenUnlockTMP = Text(t, "BonusNow", 0f, 28f);
        p.bonusAmountWhenUnlockTMP = Text(t, "BonusNowAmount", 28f, 56f);
        p.bonusAmountWhenUnlockTMP.Color = UiTheme.Good;
        p.bonusWhenMaxedTMP = Text(t, "BonusMaxed", 92f, 28f);
        p.bonusAmountWhenMaxedTMP = Text(t, "BonusMaxedAmount", 120f, 56f);
        p.bonusAmountWhenMaxedTMP.Color = UiTheme.Star;
        Press(t, "ReturnButton", 204f, UiTheme.Quit, p.ReturnButton, out p.returnButtonTMP);
        return p;
    }

    private static SkinOptionsPanel Options(Transform parent)
    {
        var p = Panel<SkinOptionsPanel>(parent, "SkinOptionsPanel");
        Transform t = p.Transform;
        Press(t, "EquipButton", 42f, UiTheme.Good, p.EquipButton, out p.equipButtonTMP);
        p.upgradeButton = Press(t, "UpgradeButton", 96f, UiTheme.Shards, p.UpgradeButton, out p.upgradeButtonTMP);
        Press(t, "RecolorButton", 150f, UiTheme.Accent, p.RecolorButton, out p.recolorButtonTMP);
        Press(t, "ReturnButton", 204f, UiTheme.Quit, p.ReturnButton, out p.returnButtonTMP);
        return p;
    }

    private static SkinUpgradePanel Upgrade(Transform parent)
    {
        var p = Panel<SkinUpgradePanel>(parent, "SkinUpgradePanel");
        Transform t = p.Transform;
        // The rows are packed without gaps: 24 + 50 = 74, then 98, then 148, with the price at
        // 150. That pushes the buttons down to 184 and 236, lower than on the other purchase
        // panels.
        p.currentBonusTMP = Text(t, "CurrentText", 0f, 24f);
        p.currentBonusAmountTMP = Text(t, "CurrentAmount", 24f, 50f, 20f);
        p.nextBonusTMP = Text(t, "NextText", 74f, 24f);
        p.nextBonusAmountTMP = Text(t, "NextAmount", 98f, 50f, 20f);
        p.nextBonusAmountTMP.Color = UiTheme.Good;
        p.unlockCostTMP = Text(t, "UpgradeCost", 150f, 30f, UiTheme.ButtonText);
        p.unlockCostTMP.Color = UiTheme.Shards;
        Press(t, "UpgradeButton", 184f, UiTheme.Shards, p.UpgradeButton, out p.upgradeButtonTMP);
        p.upgradeButtonTMP!.Text = "";
        Press(t, "ReturnButton", 236f, UiTheme.Quit, p.ReturnButton, out p.returnButtonTMP);
        return p;
    }

    private static SkinConfirmUpgradePanel Confirm(Transform parent)
    {
        var p = Panel<SkinConfirmUpgradePanel>(parent, "SkinConfirmUpgradePanel");
        Transform t = p.Transform;
        p.upgradeTMP = Text(t, "UpgradeText", 4f, 30f);
        p.confirmUpgradeCostTMP = Text(t, "ConfirmCost", 36f, 40f, UiTheme.TitleText);
        p.confirmUpgradeCostTMP.Color = UiTheme.Shards;
        p.confirmUpgradeButton = Press(t, "ConfirmUpgradeButton", 150f, UiTheme.Good, p.ConfirmUpgradeButton, out p.confirmUpgradeButtonTMP);
        Press(t, "ReturnButton", 204f, UiTheme.Quit, p.ReturnButton, out p.returnButtonTMP);
        return p;
    }

    private static SkinRecolorPanel Recolor(Transform parent)
    {
        var p = Panel<SkinRecolorPanel>(parent, "SkinRecolorPanel");
        Transform t = p.Transform;
        var choose = new Label[2];
        for (int i = 0; i < 2; i++)
        {
            // Each click handler needs its own copy. The loop has a single i, which is 2 once it
            // ends, so capturing it would make both buttons pass 2 and edit the secondary colour.
            int id = i;
            RectTransform row = UiBuild.Node(t, i == 0 ? "MainColor" : "SecondaryColor");
            // The rows span 4 to 52 and 60 to 108, which leaves room for the note at 118 above the
            // accept button at 146.
            row.Place(UiBuild.TopCentre, new Vector2(0f, 4f + 56f * i), new Vector2(CardWidth - 40f, 48f));
            row.Pivot = UiBuild.TopCentre;
            Image sample = UiBuild.Image(row.Transform, "Sample", Color.White);
            sample.CornerRadius = 6f;
            sample.OutlineWidth = 2f;
            sample.OutlineColor = Color.White;
            sample.CatchesPointer = false;
            sample.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(60f, 44f));
            sample.Rect.Pivot = new Vector2(0f, 0.5f);
            // The index is the sample's ID: 0 is the main colour and 1 the secondary, as
            // ShowSamples and SetSample expect.
            p.colorSampleImg[i] = sample;
            Button pick = UiBuild.Button(row.Transform, "ChooseColorButton", "", UiTheme.Muted, UiTheme.BodyText);
            pick.Rect.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(170f, 44f));
            pick.Rect.Pivot = new Vector2(1f, 0.5f);
            pick.onClick.Add(() => p.SelectColorButton(id));
            choose[i] = UiBuild.LabelOf(pick);
            choose[i].ShrinkToFit = true;
            Label caption = UiBuild.Label(sample.Transform, "Caption", "", 14f);
            if (i == 0)
                p.MainColorTMP = caption;
            else
            {
                p.SecondaryColorTMP = caption;
                // The whole row is kept, so that SetSamplesColors can hide the sample and its
                // button together for a skin without a secondary slot.
                p.secondaryColorSelector = row.SceneObject;
            }
        }
        p.choosecolorButtonsTMP = choose;
        p.noteTMP = Text(t, "Note", 118f, 26f, 18f);
        p.noteTMP.Color = UiTheme.Warning;
        Press(t, "AcceptButton", 146f, UiTheme.Good, p.AcceptButton, out p.acceptButtonTMP);
        Label watch = UiBuild.Label(t, "VideoHint", "▶", 18f);
        // Repeats the accept button's top and height, so moving that button means moving this sign
        // as well.
        watch.Rect.Place(UiBuild.TopLeft, new Vector2(40f, 146f), new Vector2(30f, 46f));
        watch.Rect.Pivot = UiBuild.TopLeft;
        Press(t, "ResetButton", 198f, UiTheme.Muted, p.ResetButton, out p.resetColorsButtonTMP);
        Press(t, "ReturnButton", 250f, UiTheme.Quit, p.ReturnButton, out p.returnButtonTMP);
        return p;
    }

    private static SkinSelectColorPanel Picker(Transform parent)
    {
        var p = Panel<SkinSelectColorPanel>(parent, "SkinSelectColorPanel");
        Transform t = p.Transform;
        // Saturation across, value up: the hue under a white fade and a black shade.
        Image square = UiBuild.Image(t, "Square", Color.Red);
        square.Rect.Place(UiBuild.TopLeft, new Vector2(10f, 0f), new Vector2(180f, 110f));
        square.Rect.Pivot = UiBuild.TopLeft;
        p.squareHueImg = square;
        // Order matters from here on: the fade, the shade and then the marker are stacked over the
        // hue, and neither fade may catch the pointer meant for the square.
        UiBuild.Image(square.Transform, "Fade", Color.White, "fade").CatchesPointer = false;
        UiBuild.Image(square.Transform, "Shade", Color.White, "shade").CatchesPointer = false;
        square.SceneObject.AddComponent<SaturationValueSquare>().picker = p;
        Image marker = UiBuild.Image(square.Transform, "Marker", Color.Clear, "ring");
        marker.CatchesPointer = false;
        // Only the size is set, because the picker's Show places the marker by its anchors at (s,
        // 1 - v). Full saturation and value give (1, 0), the top right corner.
        marker.Rect.Size = new Vector2(14f, 14f);
        p.squareMarker = marker.Rect;
        p.colorDisplayImg = UiBuild.Image(t, "Display", Color.White);
        p.colorDisplayImg.CornerRadius = 6f;
        p.colorDisplayImg.OutlineWidth = 2f;
        p.colorDisplayImg.OutlineColor = Color.White;
        p.colorDisplayImg.CatchesPointer = false;
        p.colorDisplayImg.Rect.Place(new Vector2(1f, 0f), new Vector2(-10f, 0f), new Vector2(70f, 110f));
        p.colorDisplayImg.Rect.Pivot = new Vector2(1f, 0f);
        // The hue track is discarded because its rainbow never changes, while Show repaints the
        // other two tracks whenever the colour does.
        p.sliderColorH = PickerSlider(t, "SliderH", 124f, "hue", p.OnHueChanged, out _);
        p.sliderColorS = PickerSlider(t, "SliderS", 160f, null, p.OnSaturationChanged, out Image sBack);
        // The saturation track runs from white to the hue: the hue under the white fade.
        sBack.Color = Color.Red;
        Image whiteFade = UiBuild.Image(sBack.Transform, "Fade", Color.White, "fade");
        whiteFade.CatchesPointer = false;
        // Added last, the fade would cover what the slider already holds. As first sibling it lies
        // under that and still over the track's colour.
        whiteFade.Transform.SetAsFirstSibling();
        p.sliderColorSImg = sBack;
        p.sliderColorV = PickerSlider(t, "SliderV", 196f, null, p.OnValueChanged, out Image vBack);
        // The value track runs from black to the colour at full value.
        Image blackFade = UiBuild.Image(vBack.Transform, "Fade", Color.White, ValueFade);
        blackFade.CatchesPointer = false;
        blackFade.Transform.SetAsFirstSibling();
        // Show gives this track the current hue and saturation at value 1, and the gradient above
        // it supplies the darkening.
        p.sliderColorVImg = vBack;
        RectTransform buttons = UiBuild.Node(t, "Buttons");
        buttons.Place(UiBuild.TopCentre, new Vector2(0f, 236f), new Vector2(CardWidth - 40f, 46f));
        buttons.Pivot = UiBuild.TopCentre;
        Button accept = UiBuild.Button(buttons.Transform, "AcceptButton", "", UiTheme.Good, UiTheme.BodyText);
        accept.Rect.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(120f, 46f));
        accept.Rect.Pivot = new Vector2(0f, 0.5f);
        accept.onClick.Add(p.AcceptButton);
        p.acceptButtonTMP = UiBuild.LabelOf(accept);
        Button back = UiBuild.Button(buttons.Transform, "ReturnButton", "", UiTheme.Quit, UiTheme.BodyText);
        back.Rect.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(120f, 46f));
        back.Rect.Pivot = new Vector2(1f, 0.5f);
        back.onClick.Add(p.ReturnButton);
        p.returnButtonTMP = UiBuild.LabelOf(back);
        return p;
    }

    private static Slider PickerSlider(Transform parent, string name, float y, string? sprite, Action<float> changed, out Image track)
    {
        // The range 0 to 1 is that of the HSV components, so the handlers use the slider's value
        // without scaling.
        Slider slider = UiBuild.Slider(parent, name, 0f, 1f, 0f);
        slider.Rect.Place(UiBuild.TopCentre, new Vector2(0f, y), new Vector2(CardWidth - 60f, 22f));
        slider.Rect.Pivot = UiBuild.TopCentre;
        // Relies on the slider's own node carrying an Image; without one the next line would
        // throw.
        track = slider.GetComponent<Image>()!;
        track.Sprite = sprite;
        track.Color = Color.White;
        // The usual fill is made invisible so that the whole track's colours can be seen on both
        // sides of the current value.
        if (slider.Fill != null)
            slider.Fill.Color = Color.Clear;
        // Runs on changes that notify. SetColorToImageDisplay and PickOnSquare set the sliders
        // without notifying and then call Show once themselves.
        slider.onValueChanged.Add(changed);
        return slider;
    }
}
