/*
 * Assembles the player menu and its companions in one pass, from Build, which the scene calls with
 * its ItemManager. Build makes the canvas, hangs the sound player, music, menu window and pop-ups
 * on it, and calls one private builder per page. Each builder creates its widgets, stores them in
 * the fields of the component that will drive them, and connects the buttons to that component's
 * methods; captions mostly start empty for those components to fill. Components reach one another
 * later through static instance fields and GameHooks, which are set here. The pages, the dialogs,
 * the pop-up panels and the window itself are switched off once built, so the code that opens them
 * decides what is seen.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Audio;
using Skyhook.Engine.UI;

namespace Skyhook.Game;

/// <summary>
/// Builds the player menu (tab bar, balances, the player tab's sub-pages, settings, daily tasks), the level-up
/// and task pop-ups, the interface sound player and the music into the city scene.
/// </summary>
public static class PlayerMenuBuilder
{
    /// <summary>
    /// An alpha of 0.97 lets a trace of the scene show through the window; the card colours leave
    /// alpha out.
    /// </summary>
    public static readonly Color Backdrop = new(0.06f, 0.08f, 0.11f, 0.97f);
    public static readonly Color Card = new(0.12f, 0.14f, 0.19f);
    public static readonly Color Accent = new(0.16f, 0.5f, 0.95f);
    public static readonly Color Muted = new(0.3f, 0.33f, 0.4f);
    public static readonly Color Good = new(0.2f, 0.65f, 0.3f);
    public static readonly Color Bad = new(0.75f, 0.25f, 0.25f);

    /// <summary>The icon colours of Money, Orbs and Shards, wherever an amount of them shows.</summary>
    public static readonly Color MoneyColor = new(0.35f, 0.8f, 0.35f);
    public static readonly Color OrbsColor = new(0.6f, 0.4f, 1f);
    public static readonly Color ShardsColor = new(0.3f, 0.85f, 0.95f);

    /// <summary>
    /// Anchors are fractions of the parent with y counted downwards: 0 is the top edge and 1 the
    /// bottom. A positive y offset therefore moves a widget down, and one anchored at y = 1 needs a
    /// negative offset to stay inside.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 0f);
    private static readonly Vector2 TopCentre = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Returns the menu with its window hidden, so the caller gets a finished but closed menu. The
    /// items argument is only passed on to the settings page, which registers itself there as the
    /// options screen.
    /// </summary>
    public static MenuManager Build(ItemManager items)
    {
        // The canvas stays active after the build, unlike the window below it. Whatever has to
        // work while the menu is closed, such as the key handling added next, therefore goes on
        // the canvas and not on the window.
        Canvas canvas = UiBuild.Canvas("PlayerMenuCanvas", sortOrder: 400);
        canvas.SceneObject.AddComponent<PlayerMenuKeys>();
        canvas.SceneObject.AddComponent<ViewDistanceKeeper>();

        // Sound and music hang from the canvas, so switching the menu window off does not switch
        // them off with it.
        SceneObject audio = SceneObject.Create("InventarioAudio", canvas.Transform);
        InventarioAudio.instance = audio.AddComponent<InventarioAudio>();
        BuildMusic(canvas.Transform);

        Image window = UiBuild.Image(canvas.Transform, "PlayerMenu", Backdrop);
        // The manager sits on the very object it is given as its window, so hiding the window also
        // deactivates the object that carries the manager. Calls from outside come in through
        // MenuManager.instance and the hooks set below.
        var menu = window.SceneObject.AddComponent<MenuManager>();
        MenuManager.instance = menu;
        menu.window = window.SceneObject;
        // A pause view: the city waits while the menu covers it.
        window.SceneObject.AddComponent<Pausa>();

        // The bar is 70 high and the pages start 84 from the top of the window, which leaves a gap
        // of 14. Change the two numbers together.
        BuildTabBar(menu, window.Transform);
        RectTransform pages = UiBuild.Node(window.Transform, "Pages");
        pages.Stretch(16f, 84f, 16f, 16f);
        menu.player = BuildPlayerTab(menu, pages.Transform);
        menu.skins = PlaceholderPage(pages.Transform, "Skins", Translate._menuSkins);
        menu.quests = PlaceholderPage(pages.Transform, "Quests", Translate._menuQuests);
        menu.options = BuildOptionsPage(items, pages.Transform);
        menu.daily = BuildDailyPage(pages.Transform);
        menu.shop = PlaceholderPage(pages.Transform, "Shop", Translate._menuShop);
        // All six page fields have to be filled before this loop, because the null-forgiving mark
        // only quiets the compiler and an empty field would throw here. No page is chosen as the
        // first one; that is left to the menu.
        foreach (var page in new[] { menu.player, menu.skins, menu.quests, menu.options, menu.daily, menu.shop })
            page!.SetActive(false);

        // Plain assignment means a later Build replaces these hooks instead of adding to them. The
        // first two hold on to this particular menu, while the task hook looks up
        // TasksManager.instance at each call and does nothing when there is none.
        GameHooks.CheckMoney = menu.CheckMoney;
        GameHooks.OpenPlayerMenu = menu.Open;
        GameHooks.CheckAllTaskGraphics = static () => TasksManager.instance?.CheckAllGraphics();

        // Both pop-ups are children of the canvas and not of the window, so they can appear while
        // the menu is closed.
        BuildLevelUpPanel(canvas.Transform);
        BuildTaskAlert(canvas.Transform);
        // Hidden last, once everything inside is wired. Hiding also makes the window's Pausa
        // withdraw its pause reason, so the build does not leave the clock stopped on the menu's
        // account.
        window.SceneObject.SetActive(false);
        return menu;
    }

    /// <summary>
    /// Makes the music object with two sources, one for the background playlist and one for special
    /// tracks, then starts preparing the clips without waiting for them.
    /// </summary>
    private static void BuildMusic(Transform parent)
    {
        SceneObject o = SceneObject.Create("MusicManager", parent);
        var music = o.AddComponent<MusicManager>();
        MusicManager.instance = music;
        // Both sources play into the same mixer group, so a volume set on that group reaches
        // background and special music alike.
        music.BGMaudioSource = Source(SceneObject.Create("BGM", o.Transform), AudioMixer.MusicGroup);
        music.SpecialAudioSource = Source(SceneObject.Create("Special", o.Transform), AudioMixer.MusicGroup);
        // The spread builds a new collection, so changing the manager's playlist leaves
        // GameSounds.BackgroundTracks as it was.
        music.BGMclips = [.. GameSounds.BackgroundTracks];
        // The mission tracks are told apart by position alone: reordering MissionTracks would swap
        // the music of the missions, and fewer than four entries would throw here.
        music.eliminarClip = GameSounds.MissionTracks[0];
        music.recogerClip = GameSounds.MissionTracks[1];
        music.trasladarClip = GameSounds.MissionTracks[2];
        music.carreraClip = GameSounds.MissionTracks[3];
        // Background tracks first: the playlist waits for them; mission tracks follow on the same worker.
        music.preparing = GameSounds.PrepareAsync(GameSounds.BackgroundTracks);
        // The continuation runs however the first task ends, so a failure among the background
        // tracks does not keep the mission tracks from being prepared. The field above holds only
        // the first task: waiting on it says nothing about the mission tracks. The default
        // scheduler starts the continuation on the thread pool, not on whatever scheduler is
        // current here.
        music.preparing.ContinueWith(static _ => GameSounds.PrepareAsync(GameSounds.MissionTracks), TaskScheduler.Default);
    }

    /// <summary>
    /// The source gets no clip and does not start by itself; its owner chooses what plays and when.
    /// </summary>
    private static AudioSource Source(SceneObject o, string group)
    {
        var source = o.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.OutputGroup = group;
        return source;
    }

    // Tab bar and balances.

    private static void BuildTabBar(MenuManager menu, Transform parent)
    {
        // The anchors span the full width of the window and none of its height. Size is added to
        // the anchored span, so (0, 70) means exactly as wide as the window and 70 high.
        Image bar = UiBuild.Image(parent, "TabBar", Card);
        bar.Rect.AnchorMin = Vector2.Zero;
        bar.Rect.AnchorMax = new Vector2(1f, 0f);
        bar.Rect.Pivot = TopLeft;
        bar.Rect.Size = new Vector2(0f, 70f);
        bar.Rect.Offset = Vector2.Zero;
        // The position in this list is the tab's id. It goes to MenuManager.TabButton, picks the
        // number key and selects the image and label handed over after the loop, so a new or moved
        // tab has to be changed in all of these places.
        string[] names = ["Player", "Skins", "Quests", "Options", "Daily", "Shop"];
        var images = new Image[6];
        var labels = new Label[6];
        for (int i = 0; i < names.Length; i++)
        {
            // The copy is needed because a for loop has a single variable that every lambda would
            // share. Without it each button would call TabButton(6), the value left when the loop
            // ends.
            int id = i;
            Button b = UiBuild.Button(bar.Transform, names[i] + "Button", "", Muted, 22f);
            // Room for the longest of the eight languages' names at a readable size, short of the balances.
            b.Rect.Place(new Vector2(0f, 0.5f), new Vector2(12f + 130f * i, 0f), new Vector2(124f, 52f));
            b.Rect.Pivot = new Vector2(0f, 0.5f);
            // Only the id is passed on click; the menu does the switching of pages and colours
            // from the fields filled below.
            b.onClick.Add(() => menu.TabButton(id));
            // Counts on the digit keys following one another in Key: tab 0 gets D1 and tab 5 gets
            // D6, matching the small i + 1 drawn in the button's corner.
            ButtonKey.Bind(b, Key.D1 + i);
            images[i] = b.GetComponent<Image>()!;
            labels[i] = LabelOf(b);
            labels[i].ShrinkToFit = true;
            Label key = UiBuild.Label(b.Transform, "Key", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 13f, TextAlign.TopLeft);
            key.Rect.Stretch(6f, 2f, 0f, 0f);
            key.Color = new Color(1f, 1f, 1f, 0.55f);
        }
        (menu.PlayerButtonImg, menu.SkinsButtonImg, menu.QuestsButtonImg, menu.OptionsButtonImg, menu.DailyButtonImg, menu.ShopButtonImg) =
            (images[0], images[1], images[2], images[3], images[4], images[5]);
        (menu.playerTMP, menu.skinsTMP, menu.questsTMP, menu.optionsTMP, menu.dailyTMP, menu.shopTMP) =
            (labels[0], labels[1], labels[2], labels[3], labels[4], labels[5]);

        // Slots run from left to right, so slot 2 stands next to the play button. The texts start
        // empty and are written through these menu fields.
        menu.DinerosText = Balance(bar.Transform, "Dineros", 0, MoneyColor);
        menu.OrbesText = Balance(bar.Transform, "Orbes", 1, OrbsColor);
        menu.FragsText = Balance(bar.Transform, "Frags", 2, ShardsColor);

        Button play = UiBuild.Button(bar.Transform, "PlayButton", "", Good, 24f);
        play.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(130f, 52f));
        play.Rect.Pivot = new Vector2(1f, 0.5f);
        // Playing on simply means closing the menu; hiding the window then lets its Pausa release
        // the clock.
        play.onClick.Add(menu.Close);
        menu.PlayButtonImg = play.GetComponent<Image>();
        menu.playTMP = LabelOf(play);
        menu.playTMP.ShrinkToFit = true;
    }

    /// <summary>
    /// Offsets are measured from the bar's right edge: slot 2 puts its icon at −152, slot 1 at −262
    /// and slot 0 at −372. The first 152 leaves room for the play button, which is 130 wide and 12
    /// from the edge, and each step of 110 holds a 20 wide icon and an 80 wide number.
    /// </summary>
    private static Label Balance(Transform parent, string name, int slot, Color icon)
    {
        // Right to left from the play button: each balance is its number and, after it, its icon.
        float iconRight = -152f - 110f * (2 - slot);
        Image dot = UiBuild.Image(parent, name + "Icon", icon, "circle");
        dot.CatchesPointer = false;
        dot.Rect.Place(new Vector2(1f, 0.5f), new Vector2(iconRight, 0f), new Vector2(20f, 20f));
        Label label = UiBuild.Label(parent, name + "Text", "", 20f, TextAlign.Right);
        label.Rect.Place(new Vector2(1f, 0.5f), new Vector2(iconRight - 26f, 0f), new Vector2(80f, 30f));
        label.ShrinkToFit = true;
        return label;
    }

    /// <summary>
    /// Makes a page with nothing but a heading. The title comes as a function and not as a string,
    /// so LocalizedText can ask for the wording itself and is not tied to the language in use while
    /// building.
    /// </summary>
    private static SceneObject PlaceholderPage(Transform parent, string name, Func<string> title)
    {
        RectTransform page = UiBuild.Node(parent, name);
        Label heading = UiBuild.Label(page.Transform, "Title", "", 34f);
        heading.Rect.Place(TopCentre, new Vector2(0f, 40f), new Vector2(800f, 50f));
        heading.UpperCase = true;
        heading.SceneObject.AddComponent<LocalizedText>().text = title;
        return page.SceneObject;
    }

    // Player tab.

    private static SceneObject BuildPlayerTab(MenuManager menu, Transform parent)
    {
        // Builds the column of sub-page buttons at the left and the area they switch. The area
        // starts at 150, which clears the 136 wide buttons by 14.
        RectTransform page = UiBuild.Node(parent, "Player");
        var selection = page.SceneObject.AddComponent<PlayerMenuSelection>();
        menu.playerMenuSelection = selection;
        RectTransform content = UiBuild.Node(page.Transform, "SubPages");
        content.Stretch(150f, 0f, 0f, 0f);
        (string Name, Func<string> Text)[] subPages =
        [
            ("Equipment", Translate._equipment),
            ("Experience", Translate._level),
            ("Stats", Translate._bonusInfo),
            ("Skills", Translate._configSkill),
        ];
        // These three arrays and subPages share one index, the id given to OpenPanelButton. The
        // selection component gets them as they are, so button, icon and panel of a sub-page must
        // sit at the same position.
        var backgrounds = new Image[subPages.Length];
        var icons = new Image[subPages.Length];
        var panels = new SceneObject[subPages.Length];
        for (int i = 0; i < subPages.Length; i++)
        {
            int id = i;
            Button b = UiBuild.Button(page.Transform, subPages[i].Name + "Button", "", Muted, 16f);
            // Buttons stand 96 apart and are 88 high, so their tops fall at 8, 104, 200 and 296
            // with gaps of 8.
            b.Rect.Place(TopLeft, new Vector2(0f, 8f + 96f * i), new Vector2(136f, 88f));
            b.Rect.Pivot = TopLeft;
            b.onClick.Add(() => selection.OpenPanelButton(id));
            Label text = LabelOf(b);
            // Two lines under the icon for the longer names.
            text.Rect.Stretch(4f, 52f, 4f, 2f);
            text.WordWrap = true;
            text.LineSpacing = 0.9f;
            text.ShrinkToFit = true;
            text.SceneObject.AddComponent<LocalizedText>().text = subPages[i].Text;
            backgrounds[i] = b.GetComponent<Image>()!;
            // The last arm takes index 3 and anything above it, so a fifth sub-page would also get
            // the circle until it has an arm of its own.
            Image icon = UiBuild.Image(b.Transform, "Icon", Color.White, i switch { 0 => "rounded", 1 => "star", 2 => "ring", _ => "circle" });
            // The icon lies on top of the button; not catching the pointer lets a click on it
            // reach the button beneath.
            icon.CatchesPointer = false;
            // The size comes from PlayerMenuSelection, so the icon starts out at the size known to
            // the component that later handles it.
            icon.Rect.Place(TopCentre, new Vector2(0f, 6f), new Vector2(PlayerMenuSelection.IconSize, PlayerMenuSelection.IconSize));
            icon.Rect.Pivot = TopCentre;
            icons[i] = icon;
        }
        // The panels are filled by hand in the order of subPages. Each slot must be set before the
        // loop below, which would throw on an empty one.
        panels[0] = PlaceholderPage(content.Transform, "EquipmentPage", Translate._equipment);
        panels[1] = BuildExperiencePage(content.Transform);
        panels[2] = BuildStatsPage(content.Transform);
        panels[3] = PlaceholderPage(content.Transform, "SkillsPage", Translate._configSkill);
        foreach (var p in panels)
            p.SetActive(false);
        selection.ButtonBG = backgrounds;
        selection.ButtonIcon = icons;
        selection.panel = panels;
        selection.parentSize = page;
        return page.SceneObject;
    }

    private static SceneObject BuildExperiencePage(Transform parent)
    {
        // Lays out a header with level, progress and skill points above a scrolling grid with one
        // card per passive. The component goes on first, because the widgets are stored in it and
        // the dialogs need it for their button handlers.
        RectTransform page = UiBuild.Node(parent, "ExperiencePage");
        var exp = page.SceneObject.AddComponent<ExperiencePanel>();
        ExperiencePanel.instance = exp;

        Image header = UiBuild.Image(page.Transform, "Header", Card);
        header.CornerRadius = 10f;
        header.Rect.AnchorMin = Vector2.Zero;
        header.Rect.AnchorMax = new Vector2(1f, 0f);
        header.Rect.Pivot = TopLeft;
        header.Rect.Size = new Vector2(0f, 96f);
        header.Rect.Offset = Vector2.Zero;
        Label levelTitle = UiBuild.Label(header.Transform, "LevelTitle", "", 18f);
        levelTitle.Rect.Place(new Vector2(0f, 0f), new Vector2(60f, 14f), new Vector2(100f, 24f));
        levelTitle.SceneObject.AddComponent<LocalizedText>().text = Translate._level;
        exp.levelTMP = UiBuild.Label(header.Transform, "Level", "", 40f);
        exp.levelTMP.Rect.Place(new Vector2(0f, 0f), new Vector2(60f, 56f), new Vector2(100f, 50f));
        // A slider serves as the progress bar, with its value as a fraction from 0 to 1. Switching
        // off interaction and hiding the handle keeps the player from dragging it.
        exp.expSld = UiBuild.Slider(header.Transform, "ExpBar", 0f, 1f, 0f);
        exp.expSld.Interactable = false;
        exp.expSld.Handle!.SceneObject.SetActive(false);
        exp.expSld.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(560f, 22f));
        exp.expTMP = UiBuild.Label(header.Transform, "ExpText", "", 18f);
        exp.expTMP.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 72f), new Vector2(560f, 26f));
        Image spDot = UiBuild.Image(header.Transform, "SkillPointsIcon", new Color(1f, 0.8f, 0.2f), "star");
        spDot.CatchesPointer = false;
        spDot.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-110f, 0f), new Vector2(40f, 40f));
        exp.skillPointsTMP = UiBuild.Label(header.Transform, "SkillPoints", "", 36f);
        exp.skillPointsTMP.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-50f, 0f), new Vector2(80f, 50f));

        RectTransform area = UiBuild.Node(page.Transform, "PassivesArea");
        // Starts 10 below the header, which is 96 high.
        area.Stretch(0f, 106f, 0f, 0f);
        ScrollView scroll = UiBuild.ScrollView(area.Transform, "PassivesScroll");
        var grid = scroll.Content!.SceneObject.AddComponent<GridLayout>();
        // Has to be set before the cell size is worked out below, since CellFor is given this
        // column count together with a width of 1100.
        grid.Columns = 4;
        var fix = scroll.Content.SceneObject.AddComponent<FixPassivesSkillPanels>();
        fix.scrollViewRT = scroll.Rect;
        (grid.CellSize, grid.Spacing) = FixPassivesSkillPanels.CellFor(1100f, grid.Columns);

        // One pair of dialogs serves all the cards, so it has to exist before the first card is
        // built. Which passive a dialog acts on is decided by exp.activePassive at the moment of
        // the click.
        var (upgradeDialog, resetDialog) = BuildDialogs(page.Transform, exp);
        // The array index is the passive's id, from 0 up to Stats.PassiveCount − 1.
        var panels = new PassivesSkillPanel[Stats.PassiveCount];
        for (int id = 0; id < panels.Length; id++)
            panels[id] = BuildPassivePanel(scroll.Content.Transform, id, upgradeDialog, resetDialog);
        exp.passivesSkillPanel = panels;
        return page.SceneObject;
    }

    /// <summary>
    /// Builds one card and leaves its texts empty for the panel component. The dialogs are only
    /// referenced here, not owned: other cards hold the same two objects.
    /// </summary>
    private static PassivesSkillPanel BuildPassivePanel(Transform parent, int id, ConfirmUpgradePanel upgrade, ConfirmResetPanel reset)
    {
        Image frame = UiBuild.Image(parent, "Passive" + id.ToString(System.Globalization.CultureInfo.InvariantCulture), Card);
        frame.CornerRadius = 10f;
        frame.OutlineWidth = 3f;
        var panel = frame.SceneObject.AddComponent<PassivesSkillPanel>();
        panel.ID = id;
        panel.frameImg = frame;
        panel.confirmPanel = upgrade;
        panel.confirmResetPanel = reset;
        Image inner = UiBuild.Image(frame.Transform, "Inner", new Color(0.09f, 0.1f, 0.14f));
        inner.CornerRadius = 8f;
        inner.CatchesPointer = false;
        // The inset of 4 is wider than the outline of 3, so the darker inner face leaves the
        // frame's outline visible.
        inner.Rect.Stretch(4f, 4f, 4f, 4f);
        panel.titleTMP = UiBuild.Label(frame.Transform, "Title", "", 20f, TextAlign.Left);
        panel.titleTMP.Rect.Place(TopLeft, new Vector2(14f, 10f), new Vector2(190f, 28f));
        panel.titleTMP.ShrinkToFit = true;
        panel.totalSpTMP = UiBuild.Label(frame.Transform, "TotalSp", "", 22f, TextAlign.Right);
        panel.totalSpTMP.Rect.Place(new Vector2(1f, 0f), new Vector2(-14f, 10f), new Vector2(56f, 28f));
        panel.descTMP = UiBuild.Label(frame.Transform, "Desc", "", 17f, TextAlign.TopLeft);
        // Leaves 44 at the top for the title line and 60 at the bottom for the buttons, which are
        // 40 high and sit 10 above the lower edge.
        panel.descTMP.Rect.Stretch(12f, 44f, 12f, 60f);
        Button up = UiBuild.Button(frame.Transform, "UpgradeButton", "", Accent, 16f);
        up.Rect.Place(new Vector2(0f, 1f), new Vector2(10f, -10f), new Vector2(120f, 40f));
        up.Rect.Pivot = new Vector2(0f, 1f);
        // The handler captures this card's own panel, so the shared dialog is opened on behalf of
        // the right passive.
        up.onClick.Add(() => panel.ShowConfirmPanel(true));
        panel.upgradeButton = up;
        panel.upgradeTMP = LabelOf(up);
        panel.upgradeTMP.ShrinkToFit = true;
        Button rs = UiBuild.Button(frame.Transform, "ResetButton", "", Bad, 16f);
        rs.Rect.Place(new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(100f, 40f));
        rs.Rect.Pivot = new Vector2(1f, 1f);
        rs.onClick.Add(() => panel.ShowResetPanel(true));
        panel.resetButton = rs;
        panel.resetTMP = LabelOf(rs);
        panel.resetTMP.ShrinkToFit = true;
        return panel;
    }

    /// <summary>
    /// Builds the upgrade and reset dialogs, hidden. The two dialog objects are created with new
    /// and not added as components, so they merely hold references to widgets; showing and hiding
    /// goes through the scene object kept in their panel field.
    /// </summary>
    private static (ConfirmUpgradePanel, ConfirmResetPanel) BuildDialogs(Transform parent, ExperiencePanel exp)
    {
        var upgrade = new ConfirmUpgradePanel();
        Image dimUp = UiBuild.Image(parent, "ConfirmUpgradePanel", new Color(0f, 0f, 0f, 0.6f));
        // Negative insets push the dark layer 400 past its parent on each side. The sub-page area
        // starts 166 from the window's left and 84 from its top, so the layer also reaches over
        // the sub-page buttons and the tab bar.
        dimUp.Rect.Stretch(-400f, -400f, -400f, -400f);
        Panel boxUp = UiBuild.Panel(dimUp.Transform, "Window", Card);
        boxUp.Rect.Place(Centre, Vector2.Zero, new Vector2(520f, 220f));
        upgrade.panel = dimUp.SceneObject;
        upgrade.descTMP = UiBuild.Label(boxUp.Transform, "Desc", "", 30f);
        upgrade.descTMP.Rect.Place(TopCentre, new Vector2(0f, 36f), new Vector2(480f, 60f));
        upgrade.confirmButton = UiBuild.Button(boxUp.Transform, "ConfirmButton", "", Good, 24f);
        upgrade.confirmButton.Rect.Place(new Vector2(0.5f, 1f), new Vector2(-120f, -30f), new Vector2(200f, 56f));
        // The active passive is read on each click and not while building, so the handler is
        // attached once and works for any card. With no active passive the click does nothing.
        // True confirms the upgrade and false, on the cancel button, declines it.
        upgrade.confirmButton.onClick.Add(() => exp.activePassive?.ConfirmButton(true));
        upgrade.confirmButtonTMP = LabelOf(upgrade.confirmButton);
        upgrade.cancelButton = UiBuild.Button(boxUp.Transform, "CancelButton", "", Muted, 24f);
        upgrade.cancelButton.Rect.Place(new Vector2(0.5f, 1f), new Vector2(120f, -30f), new Vector2(200f, 56f));
        upgrade.cancelButton.onClick.Add(() => exp.activePassive?.ConfirmButton(false));
        upgrade.cancelButtonTMP = LabelOf(upgrade.cancelButton);
        dimUp.SceneObject.SetActive(false);

        var reset = new ConfirmResetPanel();
        Image dimRs = UiBuild.Image(parent, "ConfirmResetPanel", new Color(0f, 0f, 0f, 0.6f));
        dimRs.Rect.Stretch(-400f, -400f, -400f, -400f);
        Panel boxRs = UiBuild.Panel(dimRs.Transform, "Window", Card);
        boxRs.Rect.Place(Centre, Vector2.Zero, new Vector2(640f, 240f));
        Label title = UiBuild.Label(boxRs.Transform, "Title", "", 30f);
        title.Rect.Place(TopCentre, new Vector2(0f, 36f), new Vector2(600f, 44f));
        title.SceneObject.AddComponent<LocalizedText>().text = Translate._reset;
        reset.panel = dimRs.SceneObject;
        reset.payWithDinerosButton = UiBuild.Button(boxRs.Transform, "PayWithDineros", "", new Color(0.25f, 0.6f, 0.3f), 24f);
        // Three buttons of 180 at −200, 0 and 200 stand 20 apart and take up 580 of the box's 640.
        reset.payWithDinerosButton.Rect.Place(new Vector2(0.5f, 1f), new Vector2(-200f, -36f), new Vector2(180f, 60f));
        // The argument picks the currency: false pays with money, true with orbs. Cancelling has
        // its own method here, unlike in the upgrade dialog.
        reset.payWithDinerosButton.onClick.Add(() => exp.activePassive?.ConfirmResetButton(false));
        reset.payWithDinerosTMP = PriceWithCurrency(reset.payWithDinerosButton, MoneyColor);
        reset.payWithOrbsButton = UiBuild.Button(boxRs.Transform, "PayWithOrbs", "", new Color(0.45f, 0.3f, 0.85f), 24f);
        reset.payWithOrbsButton.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(180f, 60f));
        reset.payWithOrbsButton.onClick.Add(() => exp.activePassive?.ConfirmResetButton(true));
        reset.payWithOrbsTMP = PriceWithCurrency(reset.payWithOrbsButton, OrbsColor);
        reset.cancelButton = UiBuild.Button(boxRs.Transform, "CancelButton", "", Muted, 24f);
        reset.cancelButton.Rect.Place(new Vector2(0.5f, 1f), new Vector2(200f, -36f), new Vector2(180f, 60f));
        reset.cancelButton.onClick.Add(() => exp.activePassive?.CancelResetButton());
        reset.cancelTMP = LabelOf(reset.cancelButton);
        dimRs.SceneObject.SetActive(false);
        return (upgrade, reset);
    }

    /// <summary>A price button: the currency's icon, as the balances show it, before the amount.</summary>
    private static Label PriceWithCurrency(Button button, Color currency)
    {
        Image icon = UiBuild.Image(button.Transform, "CurrencyIcon", currency, "circle");
        icon.CatchesPointer = false;
        icon.Rect.Place(new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(22f, 22f));
        Label amount = LabelOf(button);
        // The label gives up 44 on the left to make room for the icon, and long amounts shrink
        // instead of running out of the button.
        amount.Rect.Stretch(44f, 0f, 10f, 0f);
        amount.ShrinkToFit = true;
        return amount;
    }

    /// <summary>
    /// Builds three columns of stat lines. The layout follows ranges of passive ids, while the
    /// finished lines go to StatsPanel in one flat array.
    /// </summary>
    private static SceneObject BuildStatsPage(Transform parent)
    {
        RectTransform page = UiBuild.Node(parent, "StatsPage");
        var stats = page.SceneObject.AddComponent<StatsPanel>();
        // Indexed by passive id, not by column. The ranges below cover ids 0–1, 2–9 and 10–11,
        // twelve in all, and have to match Stats.PassiveCount: an id left out keeps a null line,
        // and one too many runs past the array.
        var lines = new StatsDisplayPanel[Stats.PassiveCount];
        (int First, int Count, float X)[] sections = [(0, 2, 0f), (2, 8, 0.34f), (10, 2, 0.68f)];
        // One heading per section, handed over after the loop as defensive, offensive and others,
        // in that order.
        var headings = new Label[3];
        for (int s = 0; s < sections.Length; s++)
        {
            var (first, count, x) = sections[s];
            Image column = UiBuild.Image(page.Transform, "Section" + s.ToString(System.Globalization.CultureInfo.InvariantCulture), Card);
            column.CornerRadius = 10f;
            column.Rect.AnchorMin = new Vector2(x, 0f);
            // Each column is 0.32 of the page wide, so they cover 0–0.32, 0.34–0.66 and 0.68–1
            // with gaps of 0.02 between them.
            column.Rect.AnchorMax = new Vector2(x + 0.32f, 1f);
            column.Rect.Pivot = TopLeft;
            column.Rect.Size = Vector2.Zero;
            column.Rect.Offset = Vector2.Zero;
            headings[s] = UiBuild.Label(column.Transform, "Heading", "", 24f);
            headings[s].Rect.Place(TopCentre, new Vector2(0f, 14f), new Vector2(320f, 36f));
            headings[s].ShrinkToFit = true;
            headings[s].UpperCase = true;
            for (int i = 0; i < count; i++)
            {
                // Turns the row within a column into the passive's id: the fourth row of the
                // middle column, i = 3, is 2 + 3 = 5.
                int id = first + i;
                RectTransform row = UiBuild.Node(column.Transform, "Stat" + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
                row.AnchorMin = Vector2.Zero;
                row.AnchorMax = new Vector2(1f, 0f);
                row.Pivot = TopLeft;
                // The row is anchored across the column, so −24 makes it 24 narrower, and the x
                // offset of 12 below splits that into equal margins. Rows are 40 high and 46
                // apart; the eighth starts at 70 + 322 = 392.
                row.Size = new Vector2(-24f, 40f);
                row.Offset = new Vector2(12f, 70f + 46f * i);
                var line = row.SceneObject.AddComponent<StatsDisplayPanel>();
                line.statNameTMP = UiBuild.Label(row.Transform, "Name", "", 20f, TextAlign.Left);
                line.statNameTMP.ShrinkToFit = true;
                // Keeps 90 free at the right, so a long name shrinks before it runs into the
                // value.
                line.statNameTMP.Rect.Stretch(0f, 0f, 90f, 0f);
                line.statValueTMP = UiBuild.Label(row.Transform, "Value", "", 22f, TextAlign.Right);
                line.statValueTMP.Rect.Stretch(0f, 0f, 0f, 0f);
                lines[id] = line;
            }
        }
        (stats.defensiveTMP, stats.offensiveTMP, stats.othersTMP) = (headings[0], headings[1], headings[2]);
        stats.statsDisplayPanel = lines;
        return page.SceneObject;
    }

    // Settings.

    private static SceneObject BuildOptionsPage(ItemManager items, Transform parent)
    {
        // Creates the widgets for the settings and stores them in the option objects that
        // OptionsPanel already holds. The panel fills in names, ranges and values itself when it
        // is first shown.
        RectTransform page = UiBuild.Node(parent, "Options");
        var options = page.SceneObject.AddComponent<OptionsPanel>();
        OptionsPanel.instance = options;
        // Gives the item manager the panel, whose curLoadScene becomes 1 once InitAllSettings has
        // run.
        items.optionsScreen = options;
        // The rows are the panel's own option objects, so filling them here fills the panel. The
        // names alongside only label scene objects; they are not the preference keys, which differ
        // for the two sensitivities.
        SliderOption[] rows = [options.options.medikit, options.options.fx, options.options.bgm, options.options.camView, options.options.camSens, options.options.aimSens];
        string[] names = ["Medikit", "FX", "BGM", "CamView", "CamSens", "AimSens"];
        for (int i = 0; i < rows.Length; i++)
        {
            Image row = UiBuild.Image(page.Transform, names[i] + "Option", Card);
            row.CornerRadius = 10f;
            // Rows are 62 high and 72 apart, so the six of them start at 20, 92 and so on up to
            // 380.
            row.Rect.Place(TopCentre, new Vector2(0f, 20f + 72f * i), new Vector2(900f, 62f));
            row.Rect.Pivot = TopCentre;
            rows[i].nameText = UiBuild.Label(row.Transform, "Name", "", 22f, TextAlign.Left);
            rows[i].nameText!.Rect.Place(new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(270f, 40f));
            rows[i].nameText!.ShrinkToFit = true;
            // The range of 0 to 1 is only a starting state. InitAllSettings sets the real one, for
            // instance 0–100 for the volumes and 1–4 for the camera distance.
            rows[i].slider = UiBuild.Slider(row.Transform, "Slider", 0f, 1f, 0f);
            rows[i].slider!.Rect.Place(Centre, new Vector2(40f, 0f), new Vector2(360f, 22f));
            rows[i].valueText = UiBuild.Label(row.Transform, "Value", "", 22f, TextAlign.Right);
            rows[i].valueText!.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-100f, 0f), new Vector2(170f, 40f));
            rows[i].valueText!.ShrinkToFit = true;
        }
        // Must come after the loop, since Bind silently passes over an option whose slider is
        // still null. Call it only once: each call adds another handler to each slider.
        options.BindSliders();
        Button teleport = UiBuild.Button(page.Transform, "TeleportButton", "", Muted, 22f);
        // Follows from the number of rows: 20 + 72 · 6 + 20 = 472, so it moves down by itself when
        // a setting is added.
        teleport.Rect.Place(TopCentre, new Vector2(0f, 20f + 72f * rows.Length + 20f), new Vector2(320f, 56f));
        teleport.Interactable = false;
        options.options.teleportButtonText = LabelOf(teleport);
        options.options.teleportButtonText.ShrinkToFit = true;
        return page.SceneObject;
    }

    // Daily tasks.

    private static SceneObject BuildDailyPage(Transform parent)
    {
        RectTransform page = UiBuild.Node(parent, "Daily");
        var manager = page.SceneObject.AddComponent<TasksManager>();
        TasksManager.instance = manager;
        ScrollView scroll = UiBuild.ScrollView(page.Transform, "TasksScroll");
        scroll.Rect.Stretch(120f, 10f, 120f, 10f);
        var list = scroll.Content!.SceneObject.AddComponent<VerticalList>();
        list.Spacing = 10f;
        // The index is the task's id, and the length of this list sets how many rows are built.
        string?[] icons = ["star", "circle", "circle", "circle", "circle", "rounded", "rounded", "ring"];
        for (int id = 0; id < icons.Length; id++)
        {
            // Icon and row are appended in the same pass, so both lists stay in step and a task's
            // id finds its entry in each. This relies on both lists being empty when the loop
            // starts.
            manager._taskIcon.Add(icons[id]);
            manager._taskGraphics.Add(BuildTaskRow(scroll.Content.Transform, id, manager));
        }
        return page.SceneObject;
    }

    /// <summary>
    /// Builds one task's row and returns its component, with the texts left for it to fill. The
    /// holder carries the height of 70 that the list stacks, and the visible card sits inside it.
    /// </summary>
    private static TaskGraphics BuildTaskRow(Transform parent, int id, TasksManager manager)
    {
        RectTransform holder = UiBuild.Node(parent, "Task" + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        holder.Size = new Vector2(0f, 70f);
        var row = holder.SceneObject.AddComponent<TaskGraphics>();
        row.ID = id;
        Image panel = UiBuild.Image(holder.Transform, "Panel", Card);
        panel.CornerRadius = 10f;
        // A claimed task hides its whole row, so the list closes up behind it.
        row.panel = holder.SceneObject;
        row.icon = UiBuild.Image(panel.Transform, "Icon", Color.White, "circle");
        row.icon.CatchesPointer = false;
        row.icon.Rect.Place(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(44f, 44f));
        row.taskDescriptionTMP = UiBuild.Label(panel.Transform, "Description", "", 24f, TextAlign.Left);
        // Keeps 88 at the left for the icon and 290 at the right for the orb, the reward and the
        // claim button.
        row.taskDescriptionTMP.Rect.Stretch(88f, 0f, 290f, 0f);
        row.taskDescriptionTMP.ShrinkToFit = true;
        Image orb = UiBuild.Image(panel.Transform, "OrbIcon", new Color(0.6f, 0.4f, 1f), "circle");
        orb.CatchesPointer = false;
        orb.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-246f, 0f), new Vector2(22f, 22f));
        row.taskRewardAmountTMP = UiBuild.Label(panel.Transform, "Reward", "", 24f, TextAlign.Left);
        row.taskRewardAmountTMP.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-180f, 0f), new Vector2(60f, 40f));
        Button claim = UiBuild.Button(panel.Transform, "ClaimButton", "", Good, 22f);
        claim.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(150f, 50f));
        // Reads the id from the row when clicked, so the claim follows row.ID even if that is
        // changed after the build.
        claim.onClick.Add(() => manager.ClaimReward(row.ID));
        row.claimButtonGo = claim.SceneObject;
        row.claimButtonTMP = LabelOf(claim);
        row.claimButtonTMP.ShrinkToFit = true;
        return row;
    }

    // Pop-ups.

    private static void BuildLevelUpPanel(Transform parent)
    {
        // The component sits on a root that stays active and only the child panel is hidden, so
        // LevelUpPanel remains on an active object and can show the panel when a level is gained.
        SceneObject root = UiBuild.Node(parent, "LevelUpPanel").SceneObject;
        var levelUp = root.AddComponent<LevelUpPanel>();
        LevelUpPanel.instance = levelUp;
        Image dim = UiBuild.Image(root.Transform, "Panel", new Color(0f, 0f, 0f, 0.55f));
        Panel box = UiBuild.Panel(dim.Transform, "Window");
        box.Rect.Place(Centre, new Vector2(0f, 40f), new Vector2(520f, 420f));
        Image star = UiBuild.Image(box.Transform, "Star", new Color(1f, 0.8f, 0.2f), "star");
        star.CatchesPointer = false;
        star.Rect.Place(TopCentre, new Vector2(0f, 24f), new Vector2(80f, 80f));
        levelUp.lvlTMP = UiBuild.Label(box.Transform, "Level", "", 40f);
        levelUp.lvlTMP.Rect.Place(TopCentre, new Vector2(0f, 104f), new Vector2(480f, 190f));
        RectTransform buttons = UiBuild.Node(box.Transform, "Buttons");
        Button accept = UiBuild.Button(buttons.Transform, "AcceptButton", "", Good, 24f);
        accept.Rect.Place(new Vector2(0.5f, 1f), new Vector2(-120f, -30f), new Vector2(210f, 56f));
        accept.onClick.Add(levelUp.AcceptButton);
        LabelOf(accept).SceneObject.AddComponent<LocalizedText>().text = Translate._accept;
        Button points = UiBuild.Button(buttons.Transform, "SkillPointsButton", "", Accent, 24f);
        points.Rect.Place(new Vector2(0.5f, 1f), new Vector2(120f, -30f), new Vector2(210f, 56f));
        points.onClick.Add(levelUp.SkillPointsButton);
        Label pointsText = LabelOf(points);
        pointsText.ShrinkToFit = true;
        pointsText.SceneObject.AddComponent<LocalizedText>().text = Translate._upgrade;
        levelUp.panel = dim.SceneObject;
        // Despite the singular name this is the node holding both buttons. It is hidden separately
        // from the panel, so showing the panel alone does not bring up the buttons.
        levelUp.AcceptButtonGO = buttons.SceneObject;
        buttons.SceneObject.SetActive(false);
        dim.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Arranged like the level-up pop-up: the root with the component stays active and only the box
    /// is switched off.
    /// </summary>
    private static void BuildTaskAlert(Transform parent)
    {
        SceneObject root = UiBuild.Node(parent, "TaskCompletedAlert").SceneObject;
        var alert = root.AddComponent<TaskCompletedAlert>();
        TaskCompletedAlert.instance = alert;
        Panel box = UiBuild.Panel(root.Transform, "Panel");
        box.Rect.Place(TopCentre, new Vector2(0f, 12f), new Vector2(560f, 80f));
        alert.completedTMP = UiBuild.Label(box.Transform, "Completed", "", 26f, TextAlign.Left);
        // The 200 kept free at the right holds the claim button, 170 wide and 16 from the edge.
        alert.completedTMP.Rect.Stretch(24f, 0f, 200f, 0f);
        Button claim = UiBuild.Button(box.Transform, "ClaimButton", "", Good, 22f);
        claim.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(170f, 54f));
        claim.onClick.Add(alert.ClaimButton);
        alert.claimTMP = LabelOf(claim);
        alert.claimTMP.ShrinkToFit = true;
        alert.panel = box.SceneObject;
        box.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Relies on UiBuild.Button giving each button a child called "Text" with a Label on it. The
    /// null-forgiving marks check nothing, so renaming that child makes the menu fail while it is
    /// being built.
    /// </summary>
    private static Label LabelOf(Button button) => button.Transform.Find("Text")!.SceneObject.GetComponent<Label>()!;
}
