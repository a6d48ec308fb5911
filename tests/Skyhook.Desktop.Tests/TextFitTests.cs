/*
 * Opens the game in a window at a given size and language, takes it from screen to screen, and
 * measures the labels in the UI draw list against their boxes. Check does the measuring and adds a
 * line for each misfit to a list, and each test asserts only at its end that the list is empty, so
 * one run reports the misfits of all its screens together. The draw list belongs to the frames
 * already run, so a screen is opened, given some frames, and only then checked. Two of the tests
 * run the city through CityWindow; the start-screen test builds its own session and window.
 */
using System.Globalization;
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;
using Skyhook.Game.Core.Startup;
using Skyhook.Game.Hero;
using Skyhook.Game.Housing;
using Skyhook.Game.Loot;
using Skyhook.Game.Missions;
using Skyhook.Game.Platform.Locomotion;
using Skyhook.Game.Ui;
using Skyhook.Game.Ui.Map;

namespace Skyhook.Desktop.Tests;

/// <summary>
/// Every text a player reads, measured with the game's own font in each of the eight languages: none runs out of
/// its box, and none shrinks below a readable size to fit.
/// </summary>
[Collection("Window")]
public sealed class TextFitTests
{
    /// <summary>Canvas units at the 1280×720 reference (pixels at that size): body text never shrinks below this.</summary>
    public const float Readable = 14f;

    /// <summary>Captions drawn smaller by design (under icons, key hints) may give a little, but never go below this.</summary>
    public const float SmallestCaption = 10f;

    /// <summary>
    /// The labels now drawn that overflow their box, had to shrink below a readable size, or whose text runs under a
    /// slider beside them (a settings name, a value under the knob).
    /// </summary>
    private static void Check(World world, string screen, List<string> faults)
    {
        // Also the switch between two rules: a window 640 wide gets a minimum in screen pixels,
        // while one 1280 wide gets 0 here and is held to the font-size limits instead.
        float smallestPixels = world.Input.ScreenSize.X < 1024f ? UiTheme.SmallestTextPixels : 0f;
        UiEventSystem ui = world.GetSystem<UiEventSystem>();
        // Sliders are gathered in a pass of their own because a label may come before its slider
        // in the draw list. The parent is kept since a label is compared only with sliders that
        // share its parent.
        var sliders = new List<(Transform Parent, UiRect Rect)>();
        foreach (UiDrawItem item in ui.DrawList)
        {
            if (item.Element.SceneObject.GetComponent<Slider>() is { } slider && slider.Transform.Parent is { } parent)
                sliders.Add((parent, item.Rect));
        }
        foreach (UiDrawItem item in ui.DrawList)
        {
            // An empty or fully transparent label shows the player nothing, so its fit does not
            // matter.
            if (item.Element is not Label label || label.Text.Length == 0 || item.Tint.a <= 0f)
                continue;
            TextLayout layout = label.GetLayout(label.Rect.RectSize, ui.Measurer);
            var box = label.Rect.RectSize;
            // The size after shrinking, in canvas units. In the large window a label set at 20 may
            // go down to 14, one at 12 down to 10, and one at 9 not at all, each with 0.01 of
            // slack.
            float size = label.FontSize * layout.FontScale;
            // Starts at infinity so that a layout without pieces cannot fail the pixel rule;
            // otherwise the smallest piece decides. The scale turns canvas units into pixels: a
            // piece of 20 at scale 0.5 counts as 10.
            float pixels = float.PositiveInfinity;
            foreach (TextPiece piece in layout.Pieces)
                pixels = MathF.Min(pixels, piece.Size * item.Scale);
            string where = $"{screen}: {label.SceneObject.Transform.Parent?.SceneObject.Name}/{label.SceneObject.Name} \"{label.Text}\"";
            // In a small window the text is set at least at the readable size in boxes drawn for smaller text: its
            // letters must stay inside, if not the gaps between its lines.
            float height = smallestPixels > 0f && layout.Pieces.Count > 0 ? layout.LineCount * layout.Pieces.Max(static p => p.Size) : layout.Height;
            // One canvas unit of excess is allowed: a box 100 wide takes text of 101 but not of
            // 102. The conditions form a chain, so a label gets one size fault at most, and
            // overflow comes first.
            if (layout.Width > box.X + 1f || height > box.Y + 1f)
                faults.Add(string.Create(CultureInfo.InvariantCulture, $"{where} is {layout.Width:F0}×{layout.Height:F0} in {box.X:F0}×{box.Y:F0}"));
            else if (pixels < smallestPixels - 0.01f)
                faults.Add(string.Create(CultureInfo.InvariantCulture, $"{where} is drawn at {pixels:F1} px"));
            else if (smallestPixels == 0f && size < (label.FontSize >= Readable ? Readable : MathF.Min(label.FontSize, SmallestCaption)) - 0.01f)
                faults.Add(string.Create(CultureInfo.InvariantCulture, $"{where} shrinks to {size:F1}"));
            // Uses the rectangle of the text rather than of the label, since a box may reach under
            // a slider while its text stops short of it. This runs whatever the chain above found.
            UiRect text = TextRect(item, label, layout);
            foreach (var (parent, rect) in sliders)
            {
                // The overlap must be more than half a pixel in both directions, so text that
                // merely touches a slider passes.
                if (label.Transform.Parent == parent && text.Intersect(rect) is { Width: > 0.5f, Height: > 0.5f })
                    faults.Add($"{where} runs under the slider beside it");
            }
        }
    }

    /// <summary>Each of the eight languages at the reference window and at the smallest one.</summary>
    public static TheoryData<string, int, int> LanguagesAndWindows()
    {
        // Two window sizes times eight languages give 16 cases. The width of 640 lies under the
        // 1024 limit in Check, so both of its rules get used.
        var data = new TheoryData<string, int, int>();
        foreach ((int width, int height) in new[] { (1280, 720), (640, 360) })
        {
            foreach (string language in new[] { "en", "fr", "de", "it", "pl", "pt", "ru", "es" })
                data.Add(language, width, height);
        }
        return data;
    }

    /// <summary>Where the text itself stands on screen inside its label's box, by its alignment.</summary>
    private static UiRect TextRect(UiDrawItem item, Label label, TextLayout layout)
    {
        // The layout is in canvas units and the item's rectangle in screen pixels, so the text is
        // scaled before the two are combined.
        float width = layout.Width * item.Scale, height = layout.Height * item.Scale;
        UiRect box = item.Rect;
        // Text 60 wide in a box 200 wide at x 100 starts at 100 when left-aligned, at 240 when
        // right-aligned and at 170 when centred.
        float x = label.Alignment switch
        {
            TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => box.X,
            TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => box.X + box.Width - width,
            _ => box.X + (box.Width - width) * 0.5f,
        };
        return new UiRect(x, box.Y + (box.Height - height) * 0.5f, width, height);
    }

    [WindowTheory]
    [MemberData(nameof(LanguagesAndWindows))]
    public void EveryTextOfTheHudTheMenuAndThePanelsFitsItsBox(string language, int width, int height)
    {
        using var city = new CityWindow(width, height, language);
        var faults = new List<string>();
        city.Frame(draw: true);
        Check(city.World, "HUD", faults);

        MenuManager menu = MenuManager.instance!;
        menu.Open();
        for (int tab = 0; tab < 6; tab++)
        {
            // Three frames and a drawn one pass before the check, so that it measures this tab and
            // not the one shown before.
            menu.ShowPanel(tab);
            city.Frames(3);
            city.Frame(draw: true);
            Check(city.World, "tab " + tab, faults);
        }
        // The loop above ends on tab 5, so tab 0 is brought back before the player pages are
        // stepped through.
        menu.ShowPanel(0);
        PlayerMenuSelection pages = menu.playerMenuSelection!;
        for (int page = 0; page < pages.panel.Length; page++)
        {
            pages.OpenPanel(page);
            city.Frames(3);
            city.Frame(draw: true);
            Check(city.World, "player page " + page, faults);
        }
        menu.Close();

        // The panel is switched on directly here, so SetTMP is called first by hand.
        SceneObject exit = SceneObject.FindFirst<ExitGame>()!.exitPanel!;
        SceneObject.FindFirst<ExitGame>()!.SetTMP();
        exit.SetActive(true);
        city.Frame(draw: true);
        Check(city.World, "exit panel", faults);
        exit.SetActive(false);

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [WindowTheory]
    [MemberData(nameof(LanguagesAndWindows))]
    public void EveryTextOfTheMapTheHouseAndTheMissionLootAndDefeatPanelsFitsItsBox(string language, int width, int height)
    {
        using var city = new CityWindow(width, height, language);
        var faults = new List<string>();
        // Checks whatever is showing now, for screens that have their own way to open and close.
        void Look(string screen)
        {
            city.Frames(3);
            city.Frame(draw: true);
            Check(city.World, screen, faults);
        }
        // Shows one panel alone and hides it again, so that it is not left in the draw list of the
        // next check. A missing panel ends the test with an exception instead of going unmeasured.
        void Show(string screen, SceneObject? panel)
        {
            panel!.SetActive(true);
            Look(screen);
            panel.SetActive(false);
        }

        LoadingScreen loading = SceneObject.FindFirst<LoadingScreen>()!;
        // Check passes over transparent labels, so the panel is made opaque first; a faded one
        // could go through unmeasured. The text is the longest a percentage gets.
        loading.panelCG!.Alpha = 1f;
        UiBuild.SetText(loading.loadTMP, "100%");
        Show("loading", loading.loadPanel);

        WorldMapScreen map = WorldMapScreen.instance!;
        map.Open();
        Look("map");
        map.Close();

        // In through the street door, onto the first table: its panel opens; then each of the house's panels.
        MesaProduccion table = SceneObject.FindAll<MesaProduccion>(includeInactive: true).First(t => t.ID == 1);
        // Inactive objects are searched too, since the interior is only switched on below.
        TeleDoor street = SceneObject.FindAll<TeleDoor>(includeInactive: true).First(d => d.activar && d.interiorObject?.Name == "House interior");
        street.TeleportOtherDoor(false);
        street.interiorObject!.SetActive(true);
        city.Hero.Transform.Position = table.Transform.Position - new Vector3(0f, 1f, 0f);
        Look("house table");
        HousingSystem house = HousingSystem.instance!;
        SharedVariablesMesa shared = house.shared;
        Show("house unlock", shared.unlockPanel.panel);
        Show("house production", shared.productionPanel.panel);
        Show("house upgrade", shared.upgradePanel.panel);
        Show("house upgrading", shared.upgradingPanel.panel);
        house.ShowPanel(false);

        QuestSystem quests = QuestSystem.instance!;
        BossSystem bosses = BossSystem.instance!;
        Show("mission offer", quests.questGiverPanel.Panel);
        Show("mission alert", quests.alertPanel.panel);
        Show("mission failed", quests.questFailed.panel);
        Show("bounty offer", bosses.questBossPanel);
        Show("bounty reward", bosses.RewardPanel.panel);

        SpawnCofres chests = SpawnCofres.instance!;
        chests.lootWindow!.Show(chests.RandomizeLoot(2));
        Look("loot window");
        chests.lootWindow.Hide();
        LockpickMinigame lockpick = LockpickMinigame.instance!;
        // The reward panel opens while the lock panel is still up, and the two are closed in
        // reverse order.
        lockpick.ShowLockPanel(true);
        Look("safebox lock");
        lockpick.ShowRewardPanel(true, false);
        Look("safebox reward");
        lockpick.ShowRewardPanel(false, false);
        lockpick.ShowLockPanel(false);

        DeathManager defeat = DeathManager.instance!;
        // The texts are set before the panel is switched on, as it is not reached through a real
        // defeat here.
        defeat.SetTexts();
        Show("defeat", defeat.panel);

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [WindowTheory]
    [MemberData(nameof(LanguagesAndWindows))]
    public void EveryTextOfTheStartScreenFitsItsBox(string language, int width, int height)
    {
        // A fresh data folder holds no stored consent, so the session stays on the start screen's
        // first dialog.
        using var folder = new TempFolder();
        using var session = GameSession.Start(HostOptions.Parse(["--data-dir", folder.Path, "--size", $"{width}x{height}", "--lang", language]), script: null);
        var window = new GameWindow(WindowHost.CreateLayers());
        try
        {
            window.Open(width, height, hidden: true);
            void Frames(int n)
            {
                for (int i = 0; i < n; i++)
                {
                    // Poll hands the window's size to the world, and Check picks its limits by
                    // that size.
                    window.Poll(session.World);
                    // Only the last of the n frames is drawn; the others just move the game on by
                    // a sixtieth of a second.
                    session.RunFrame(1f / 60f, i == n - 1 ? () => window.Draw(session.World, capture: false) : null);
                }
            }
            var faults = new List<string>();
            Frames(5);
            LinkStarto starto = LinkStarto.instance!;
            Check(session.World, "first dialog", faults);
            foreach (LinkStarto.Textos page in new[] { LinkStarto.Textos.Privacy, LinkStarto.Textos.Terms })
            {
                // The page must be chosen before ShowPanel, which takes no argument to tell it
                // which text to show.
                starto.textos = page;
                starto.ShowPanel();
                Frames(3);
                Check(session.World, page.ToString(), faults);
            }
            starto.ShowAdsPage();
            Frames(3);
            Check(session.World, "advertisement page", faults);

            Assert.True(faults.Count == 0, string.Join("\n", faults));
        }
        finally
        {
            // Closes the window before the session and the folder are disposed, also when a step
            // above throws.
            window.Dispose();
        }
    }
}
