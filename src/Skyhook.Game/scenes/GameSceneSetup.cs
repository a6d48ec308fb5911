/*
 * Assembles the parts of the city scene that are not the city itself: managers, item catalogue,
 * player menu, loading and exit panels, and the values reported by the state dump. Build runs
 * BuildCore first because the ItemManager it returns is needed by the options page and by
 * ItemsSetup. BuildCore can also be called alone for a game core without menus. The panel builders
 * create the UI objects and then hand references to LoadingScreen and ExitGame, which hold the
 * behaviour.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Scenes;

/// <summary>The game core of the city scene: managers, the loading panel, the exit panel and the state dump.</summary>
public static class GameSceneSetup
{
    /// <summary>Call at the end of the city's build, with the item catalogue the city ships: the core and the player menu.</summary>
    public static void Build(World world, ItemCatalogue? catalogue = null)
    {
        // A catalogue passed by the caller wins; the shipped file is loaded only when none is
        // given.
        ItemManager items = BuildCore(world, catalogue ?? ItemCatalogueFile.File.Load());
        SkinManager.Build(SkinCatalogueFile.File.Load());
        BuildPlayerMenu(items);
        ItemsSetup.Build(items);
    }

    /// <summary>The player menu's frame, then each feature's pages and the pop-ups over it.</summary>
    private static void BuildPlayerMenu(ItemManager items)
    {
        // The shell comes first because the music, the pages and the pop-ups all attach to it or
        // to its canvas.
        var shell = PlayerMenuShell.Build();
        MusicBuilder.Build(shell.canvas.Transform);
        shell.AddPlayerPage(PlayerMenuShell.ExperiencePage, ExperiencePageBuilder.Build);
        shell.AddPlayerPage(PlayerMenuShell.StatsPage, StatsPageBuilder.Build);
        // Wrapped in a lambda because this page also needs the item manager, while the other
        // builders take just what the shell passes them.
        shell.AddTab(MenuManager.OptionsTab, page => OptionsPageBuilder.Build(items, page));
        shell.AddTab(MenuManager.QuestsTab, QuestPanelBuilder.Build);
        shell.AddTab(MenuManager.DailyTab, DailyTasksPageBuilder.Build);
        shell.AddPlayerPage(PlayerMenuShell.EquipmentPage, EquipmentPageBuilder.Build);
        shell.AddTab(MenuManager.ShopTab, ShopPageBuilder.Build);
        shell.AddTab(MenuManager.SkinsTab, SkinsPageBuilder.Build);
        shell.AddPlayerPage(PlayerMenuShell.SkillsPage, SkillsPageBuilder.Build);
        // Called once all tabs and player pages are added, so a new page belongs above this line.
        shell.Finish();
        LevelUpPanelBuilder.Build(shell.canvas.Transform);
        TaskCompletedAlertBuilder.Build(shell.canvas.Transform);
    }

    /// <summary>The managers, the loading and exit panels and the state dump, without the menus.</summary>
    public static ItemManager BuildCore(World world, ItemCatalogue? catalogue = null)
    {
        UiTheme.KeepTextReadable(world);
        // The four managers share one scene object, while the ItemManager gets its own so that it
        // can move to the hero separately.
        var managers = SceneObject.Create("GameManager");
        managers.AddComponent<Translate>();
        managers.AddComponent<GameManager>();
        managers.AddComponent<SaveGame>();
        managers.AddComponent<ObjectPool>();

        // The controller's item manager; it moves onto the hero once the hero exists.
        var items = SceneObject.Create("ItemManager").AddComponent<ItemManager>();
        // Without a catalogue the item manager keeps whatever list it already has. Build supplies
        // one, so this matters to direct callers of BuildCore.
        if (catalogue != null)
            items.itemListData = catalogue;

        ReviewPromptBuilder.Build();
        AdmobManager.EnsureExists();

        // The exit panel, the loading panel and the save notice share this canvas, so the sort
        // order of 500 places all three together relative to other canvases.
        Canvas canvas = UiBuild.Canvas("GameCoreCanvas", sortOrder: 500);
        BuildExitPanel(canvas.Transform);
        BuildLoadingPanel(canvas.Transform);
        SaveFailureNotice.Build(canvas.Transform);

        RegisterStateDump();
        return items;
    }

    private static void BuildLoadingPanel(Transform parent)
    {
        // The screen's routines live on the root, so hiding the panel at the end of the fade does not cut them.
        SceneObject root = UiBuild.Node(parent, "LoadingScreen").SceneObject;
        // Goes on the root and not on the panel, for the reason above; moving it would tie its
        // routines to an object that gets hidden.
        var loading = root.AddComponent<LoadingScreen>();
        Image panel = UiBuild.Image(root.Transform, "LoadPanel", UiTheme.ScreenBackdrop);
        // The group sits on the panel itself, so it takes in the heading, the bar and the
        // percentage beneath it.
        var group = panel.SceneObject.AddComponent<UiGroup>();
        Label heading = UiBuild.Label(panel.Transform, "Loading", "", 30f);
        // Heading, bar and percentage share the anchor (0.5, 1), so their Y offsets of -150, -100
        // and -60 alone keep them apart.
        heading.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(700f, 44f));
        heading.SceneObject.AddComponent<LocalizedText>().text = Translate._loading;
        Image track = UiBuild.Image(panel.Transform, "BarTrack", UiTheme.Muted);
        track.CornerRadius = 6f;
        track.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(700f, 24f));
        Image fill = UiBuild.Image(track.Transform, "Fill", UiTheme.Accent);
        fill.CornerRadius = 6f;
        // With a horizontal fill, FillAmount is the part of the track's width that is covered; the
        // bar starts at half until something sets it.
        fill.Fill = FillDirection.Horizontal;
        fill.FillAmount = 0.5f;
        Label percent = UiBuild.Label(panel.Transform, "Percent", "", 24f);
        percent.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(700f, 36f));
        // LoadingScreen reaches its UI through these four references, so a rebuilt panel must
        // assign them all.
        loading.loadPanel = panel.SceneObject;
        loading.panelCG = group;
        loading.sliderBar = fill;
        loading.loadTMP = percent;
    }

    private static void BuildExitPanel(Transform parent)
    {
        SceneObject root = UiBuild.Node(parent, "ExitGame").SceneObject;
        // Created before the buttons because their click handlers capture it. Like the loading
        // screen it lives on the root, outside the panel it is given below.
        var exit = root.AddComponent<ExitGame>();
        Image dim = UiBuild.Image(root.Transform, "ExitPanel", UiTheme.Dim);
        // A pause view: nothing happens behind the question.
        dim.SceneObject.AddComponent<Pausa>();
        Panel panel = UiBuild.Panel(dim.Transform, "Window");
        panel.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620f, 250f));
        Label question = UiBuild.Label(panel.Transform, "Question", "", 28f);
        question.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(580f, 70f));
        // The question's text is not known here, so a long one may shrink from 28 to 18 to fit its
        // 580 by 70 box.
        question.ShrinkToFit = true;
        question.MinFontSize = 18f;
        Button quit = UiBuild.Button(panel.Transform, "QuitButton", "", UiTheme.Quit, 26f);
        // Offsets of -150 and 150 with a width of 260 leave 40 between the buttons and 30 to each
        // side of the 620 wide window.
        quit.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(-150f, 40f), new Vector2(260f, 64f));
        // Both buttons report to the same method: true means quit, false means stay. Enter and
        // Backspace are bound to the same two buttons.
        quit.onClick.Add(() => exit.ExitButton(true));
        ButtonKey.Bind(quit, Key.Enter);
        Button stay = UiBuild.Button(panel.Transform, "ContinueButton", "", UiTheme.Accent, 26f);
        stay.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(150f, 40f), new Vector2(260f, 64f));
        stay.onClick.Add(() => exit.ExitButton(false));
        ButtonKey.Bind(stay, Key.Backspace);
        // The dim backdrop is the panel handed over, so the window and the Pausa component are
        // shown and hidden along with it.
        exit.exitPanel = dim.SceneObject;
        exit.questionText = question;
        // The button captions were created empty; handing the labels over lets ExitGame fill them
        // in.
        exit.exitText = UiBuild.LabelOf(quit);
        exit.cancelText = UiBuild.LabelOf(stay);
        exit.exitText.ShrinkToFit = true;
        exit.cancelText.ShrinkToFit = true;
    }

    /// <summary>What --dump-state reports of the game core.</summary>
    public static void RegisterStateDump()
    {
        // Values are read inside the lambdas, not captured here, so registering does not need the
        // managers to hold their final state yet.
        StateDump.Register("isLoadedFirst", static _ => SaveLoadInventory.isLoadedFirst);
        StateDump.Register("isFirstTime", static _ => SaveLoadInventory.isFirstTime);
        // Reports null when there is no GameManager, which keeps a missing manager distinct from a
        // balance of zero.
        StateDump.Register("currency", static _ => GameManager.instance is { } gm
            ? new Dictionary<string, int>
            {
                ["money"] = gm.currency.Money,
                ["orbs"] = gm.currency.Orbs,
                ["shards"] = gm.currency.Shards,
                ["emblems"] = gm.currency.Emblems,
            }
            : null);
        StateDump.Register("progress", static _ => Stats.instance is { } stats
            ? new Dictionary<string, int>
            {
                ["level"] = stats.playerLevel.curLevel,
                ["exp"] = stats.playerLevel.curExp,
                ["skillPoints"] = stats.remainingSkillPoints(),
            }
            : null);
        // The track is named only while the background source is playing. The special clip is
        // named whenever one is set, playing or not.
        StateDump.Register("music", static _ => MusicManager.instance is { } music
            ? new Dictionary<string, object?>
            {
                ["track"] = music.BGMaudioSource is { IsPlaying: true } ? music.currentTrack : null,
                ["special"] = music.SpecialAudioSource?.Clip?.Name,
            }
            : null);
        // When all tasks are done the total is reported in place of CompletedTasks. ToArray copies
        // the claimed flags, so later changes do not alter a dump already taken.
        StateDump.Register("tasks", static _ => GameManager.instance?.tasks is { } tasks
            ? new Dictionary<string, object>
            {
                ["flags"] = tasks.ToData(),
                ["completed"] = tasks.AreAllTasksCompleted() ? tasks.totalTasks : tasks.CompletedTasks,
                ["claimed"] = tasks.TaskClaimed.ToArray(),
            }
            : null);
        AdsStateDump.Register();
    }
}
