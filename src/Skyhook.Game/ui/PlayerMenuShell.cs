using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Ui;

/// <summary>
/// The player menu's frame: the window, the tab bar with the balances and the play button, the player tab's
/// sub-page buttons, the interface sound player and the menu keys. Each feature builds its own page and hands
/// it over with <see cref="AddTab"/> or <see cref="AddPlayerPage"/>; <see cref="Finish"/> gives the pages nobody
/// added a titled placeholder and hides the menu until the loading panel opens it.
/// </summary>
public sealed class PlayerMenuShell
{
    /// <summary>Object names of the tabs, in tab order (the ids of <see cref="MenuManager"/>).</summary>
    private static readonly string[] TabNames = ["Player", "Skins", "Quests", "Options", "Daily", "Shop"];
    private static readonly Func<string>[] TabTitles =
        [Translate._menuPlayer, Translate._menuSkins, Translate._menuQuests, Translate._menuOptions, Translate._menuDaily, Translate._menuShop];

    /// <summary>The player tab's sub-pages, in the order of <see cref="PlayerMenuSelection"/>.</summary>
    private static readonly (string Name, Func<string> Title)[] PlayerPages =
    [
        ("Equipment", Translate._equipment),
        ("Experience", Translate._level),
        ("Stats", Translate._bonusInfo),
        ("Skills", Translate._configSkill),
    ];

    public const int EquipmentPage = 0;
    public const int ExperiencePage = 1;
    public const int StatsPage = 2;
    public const int SkillsPage = 3;

    public readonly MenuManager menu;

    /// <summary>The menu's canvas: pop-ups that belong with the menu go here, over the window.</summary>
    public readonly Canvas canvas;

    private readonly Transform pagesParent;
    private Transform playerPagesParent = null!;
    private PlayerMenuSelection selection = null!;
    private readonly SceneObject?[] tabPages = new SceneObject?[TabNames.Length];
    private readonly SceneObject?[] playerPages = new SceneObject?[PlayerPages.Length];

    private PlayerMenuShell()
    {
        canvas = UiBuild.Canvas("PlayerMenuCanvas", sortOrder: 400);
        canvas.SceneObject.AddComponent<PlayerMenuKeys>();
        canvas.SceneObject.AddComponent<ViewDistanceKeeper>();
        SceneObject.Create("InventarioAudio", canvas.Transform).AddComponent<InventarioAudio>();

        Image window = UiBuild.Image(canvas.Transform, "PlayerMenu", UiTheme.Backdrop);
        window.Rect.Pivot = UiBuild.TopLeft;
        menu = window.SceneObject.AddComponent<MenuManager>();
        // The window is hidden before the scene comes to life, so the menu would not claim its instance itself.
        Singleton.Claim(ref MenuManager.instance, menu);
        menu.window = window.SceneObject;
        // A pause view: the city waits while the menu covers it.
        window.SceneObject.AddComponent<Pausa>();

        PlayerMenuFrame frame = window.SceneObject.AddComponent<PlayerMenuFrame>();
        BuildTabBar(window.Transform, frame);
        pagesParent = BuildPagesView(window.Transform, frame);
        BuildPlayerTab(pagesParent);
        tabPages[MenuManager.PlayerTab] = menu.player;
    }

    /// <summary>Builds the menu's frame; then add the pages and call <see cref="Finish"/>.</summary>
    public static PlayerMenuShell Build() => new();

    /// <summary>Builds tab <paramref name="tabID"/>'s page (one of the ids of <see cref="MenuManager"/>) with <paramref name="build"/>.</summary>
    public SceneObject AddTab(int tabID, Func<Transform, SceneObject> build)
    {
        if (tabID == MenuManager.PlayerTab || tabID < 0 || tabID >= tabPages.Length)
            throw new ArgumentOutOfRangeException(nameof(tabID), tabID, "Not a tab that takes a page (the player tab takes sub-pages).");
        if (tabPages[tabID] != null)
            throw new InvalidOperationException("Tab " + TabNames[tabID] + " has its page already.");
        SceneObject page = build(pagesParent);
        tabPages[tabID] = page;
        return page;
    }

    /// <summary>Builds sub-page <paramref name="index"/> of the player tab (<see cref="EquipmentPage"/> to <see cref="SkillsPage"/>).</summary>
    public SceneObject AddPlayerPage(int index, Func<Transform, SceneObject> build)
    {
        if (index < 0 || index >= playerPages.Length)
            throw new ArgumentOutOfRangeException(nameof(index), index, "The player tab has four sub-pages.");
        if (playerPages[index] != null)
            throw new InvalidOperationException("Player page " + PlayerPages[index].Name + " is built already.");
        SceneObject page = build(playerPagesParent);
        playerPages[index] = page;
        return page;
    }

    /// <summary>Gives every page nobody added a titled placeholder, hides the pages and the window.</summary>
    public MenuManager Finish()
    {
        for (int i = 0; i < playerPages.Length; i++)
            playerPages[i] ??= PlaceholderPage(playerPagesParent, PlayerPages[i].Name + "Page", PlayerPages[i].Title);
        for (int i = 0; i < tabPages.Length; i++)
            tabPages[i] ??= PlaceholderPage(pagesParent, TabNames[i], TabTitles[i]);
        selection.panel = Array.ConvertAll(playerPages, static p => p!);
        (menu.skins, menu.quests, menu.options, menu.daily, menu.shop) =
            (tabPages[MenuManager.SkinsTab], tabPages[MenuManager.QuestsTab], tabPages[MenuManager.OptionsTab],
             tabPages[MenuManager.DailyTab], tabPages[MenuManager.ShopTab]);
        foreach (SceneObject? p in playerPages)
            p!.SetActive(false);
        foreach (SceneObject? p in tabPages)
            p!.SetActive(false);
        menu.window!.SetActive(false);
        return menu;
    }

    /// <summary>
    /// The pages are laid out for 1280×720 under the one-row bar: a smaller window scrolls them, under a frame that
    /// stays in view, rather than squeezing them.
    /// </summary>
    private Transform BuildPagesView(Transform parent, PlayerMenuFrame frame)
    {
        ScrollView view = UiBuild.ScrollView(parent, "PagesView");
        view.Horizontal = true;
        view.TakesPageKeys = true;
        RectTransform content = view.Content!;
        content.AnchorMax = Vector2.One;
        content.MinSize = canvas.ReferenceResolution - new Vector2(0f, PlayerMenuFrame.RowHeight + 14f);
        Image sideways = UiBuild.Image(view.Transform, "HorizontalScrollbar", view.Scrollbar!.Color);
        sideways.CornerRadius = view.Scrollbar.CornerRadius;
        sideways.CatchesPointer = false;
        sideways.SceneObject.SetActive(false);
        view.HorizontalScrollbar = sideways;
        frame.pages = view.Rect;
        RectTransform pages = UiBuild.Node(content.Transform, "Pages");
        pages.Stretch(16f, 0f, 16f, 16f);
        return pages.Transform;
    }

    // Tab bar and balances.

    private void BuildTabBar(Transform parent, PlayerMenuFrame frame)
    {
        Image bar = UiBuild.Image(parent, "TabBar", UiTheme.Card);
        frame.bar = bar.Rect;
        bar.Rect.AnchorMin = Vector2.Zero;
        bar.Rect.AnchorMax = new Vector2(1f, 0f);
        bar.Rect.Pivot = UiBuild.TopLeft;
        bar.Rect.Size = new Vector2(0f, 70f);
        bar.Rect.Offset = Vector2.Zero;
        string[] names = TabNames;
        var images = new Image[6];
        var labels = new Label[6];
        for (int i = 0; i < names.Length; i++)
        {
            int id = i;
            Button b = UiBuild.Button(bar.Transform, names[i] + "Button", "", UiTheme.Muted, UiTheme.BodyText);
            // Room for the longest of the eight languages' names at a readable size, short of the balances.
            b.Rect.Place(Vector2.Zero, new Vector2(12f + 130f * i, PlayerMenuFrame.RowHeight * 0.5f), new Vector2(124f, 52f));
            b.Rect.Pivot = new Vector2(0f, 0.5f);
            b.onClick.Add(() => menu.TabButton(id));
            ButtonKey.Bind(b, Key.D1 + i);
            images[i] = b.GetComponent<Image>()!;
            labels[i] = UiBuild.LabelOf(b);
            labels[i].ShrinkToFit = true;
            Label key = UiBuild.Label(b.Transform, "Key", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 13f, TextAlign.TopLeft);
            key.Rect.Stretch(6f, 2f, 0f, 0f);
            key.Color = UiTheme.KeyHint;
        }
        (menu.PlayerButtonImg, menu.SkinsButtonImg, menu.QuestsButtonImg, menu.OptionsButtonImg, menu.DailyButtonImg, menu.ShopButtonImg) =
            (images[0], images[1], images[2], images[3], images[4], images[5]);
        (menu.playerTMP, menu.skinsTMP, menu.questsTMP, menu.optionsTMP, menu.dailyTMP, menu.shopTMP) =
            (labels[0], labels[1], labels[2], labels[3], labels[4], labels[5]);

        var rightSide = new List<RectTransform>();
        menu.DinerosText = Balance(bar.Transform, "Dineros", 0, UiTheme.Money, rightSide);
        menu.OrbesText = Balance(bar.Transform, "Orbes", 1, UiTheme.Orbs, rightSide);
        menu.FragsText = Balance(bar.Transform, "Frags", 2, UiTheme.Shards, rightSide);

        Button play = UiBuild.Button(bar.Transform, "PlayButton", "", UiTheme.Good, UiTheme.ButtonText);
        play.Rect.Place(new Vector2(1f, 0f), new Vector2(-12f, PlayerMenuFrame.RowHeight * 0.5f), new Vector2(130f, 52f));
        play.Rect.Pivot = new Vector2(1f, 0.5f);
        rightSide.Add(play.Rect);
        frame.rightSide = rightSide.ToArray();
        play.onClick.Add(menu.Close);
        menu.PlayButtonImg = play.GetComponent<Image>();
        menu.playTMP = UiBuild.LabelOf(play);
        menu.playTMP.ShrinkToFit = true;
    }

    private static Label Balance(Transform parent, string name, int slot, Color icon, List<RectTransform> rightSide)
    {
        // Right to left from the play button: each balance is its number and, after it, its icon.
        float iconRight = -152f - 110f * (2 - slot);
        Image dot = UiBuild.Image(parent, name + "Icon", icon, "circle");
        dot.CatchesPointer = false;
        dot.Rect.Place(new Vector2(1f, 0f), new Vector2(iconRight, PlayerMenuFrame.RowHeight * 0.5f), new Vector2(20f, 20f));
        dot.Rect.Pivot = new Vector2(1f, 0.5f);
        Label label = UiBuild.Label(parent, name + "Text", "", 20f, TextAlign.Right);
        label.Rect.Place(new Vector2(1f, 0f), new Vector2(iconRight - 26f, PlayerMenuFrame.RowHeight * 0.5f), new Vector2(80f, 30f));
        label.Rect.Pivot = new Vector2(1f, 0.5f);
        label.ShrinkToFit = true;
        rightSide.Add(dot.Rect);
        rightSide.Add(label.Rect);
        return label;
    }

    /// <summary>A page that shows only its title, for a feature that is not built yet.</summary>
    public static SceneObject PlaceholderPage(Transform parent, string name, Func<string> title)
    {
        RectTransform page = UiBuild.Node(parent, name);
        Label heading = UiBuild.Label(page.Transform, "Title", "", UiTheme.TitleText);
        heading.Rect.Place(UiBuild.TopCentre, new Vector2(0f, 40f), new Vector2(800f, 50f));
        heading.UpperCase = true;
        heading.SceneObject.AddComponent<LocalizedText>().text = title;
        return page.SceneObject;
    }

    // Player tab.

    private void BuildPlayerTab(Transform parent)
    {
        RectTransform page = UiBuild.Node(parent, "Player");
        selection = page.SceneObject.AddComponent<PlayerMenuSelection>();
        menu.playerMenuSelection = selection;
        selection.parentSize = page;
        RectTransform content = UiBuild.Node(page.Transform, "SubPages");
        content.Stretch(150f, 0f, 0f, 0f);
        playerPagesParent = content.Transform;
        var backgrounds = new Image[PlayerPages.Length];
        var icons = new Image[PlayerPages.Length];
        for (int i = 0; i < PlayerPages.Length; i++)
        {
            int id = i;
            Button b = UiBuild.Button(page.Transform, PlayerPages[i].Name + "Button", "", UiTheme.Muted, 16f);
            b.Rect.Place(UiBuild.TopLeft, new Vector2(0f, 8f + 96f * i), new Vector2(136f, 88f));
            b.Rect.Pivot = UiBuild.TopLeft;
            b.onClick.Add(() => selection.OpenPanelButton(id));
            Label text = UiBuild.LabelOf(b);
            // Two lines under the icon for the longer names.
            text.Rect.Stretch(4f, 52f, 4f, 2f);
            text.WordWrap = true;
            text.LineSpacing = 0.9f;
            text.ShrinkToFit = true;
            text.SceneObject.AddComponent<LocalizedText>().text = PlayerPages[i].Title;
            backgrounds[i] = b.GetComponent<Image>()!;
            Image icon = UiBuild.Image(b.Transform, "Icon", Color.White, i switch { 0 => "rounded", 1 => "star", 2 => "ring", _ => "circle" });
            icon.CatchesPointer = false;
            icon.Rect.Place(UiBuild.TopCentre, new Vector2(0f, 6f), new Vector2(PlayerMenuSelection.IconSize, PlayerMenuSelection.IconSize));
            icon.Rect.Pivot = UiBuild.TopCentre;
            icons[i] = icon;
        }
        selection.ButtonBG = backgrounds;
        selection.ButtonIcon = icons;
        menu.player = page.SceneObject;
    }
}
