/*
 * Puts the mission screens, the boss bar, the world map and the missions tab into known states and
 * checks the colours drawn at places worked out from the UI layout or the map camera. The first
 * two tests build their own session and window so that they can skip drawing on frames nobody
 * looks at; the last two use CityWindow. Game state is reached through static instances, which
 * belong to the session running at the time, so they are read only after it has started. RectOf
 * finds where an element was drawn, and the Any and Near helpers compare pixels with a tolerance.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.UI;
using Skyhook.Game.Ads;
using Skyhook.Game.Missions;
using Skyhook.Game.Platform.Ads;
using Skyhook.Game.Ui.Map;

namespace Skyhook.Desktop.Tests;

/// <summary>The mission screens as a player sees them: the shipped race played in a hidden window, pixels read back.</summary>
[Collection("Window")]
public sealed class MissionWindowTests
{
    [WindowFact]
    public void A_race_shows_its_HUD_and_rings_then_the_completion_panel_over_a_paused_game()
    {
        using var folder = new TempFolder();
        folder.Write("prefs.json", "{\"_GDPR\": 1}");
        string script = Path.Combine(ProgramTests.RepositoryRoot(), "tests", "scripts", "mission-race.txt");
        // The fixed seed and the script together make the run repeatable, which the checks at 17
        // and 49 seconds depend on.
        using var session = GameSession.Start(
            HostOptions.Parse(["--data-dir", folder.Path, "--seed", "1", "--size", "640x360"]),
            Skyhook.Engine.InputScript.Load(script));
        World world = session.World;
        var window = new GameWindow(WindowHost.CreateLayers());
        try
        {
            window.Open(640, 360, hidden: true);
            // Advances to an absolute game time, not by a duration. If that time has already
            // passed, no frame runs and the previous capture stays in place.
            void RunTo(float seconds, bool capture = false)
            {
                // Only the frames that are looked at are drawn, so the long walk costs no rendering.
                while (world.Clock.RealTime < seconds)
                {
                    window.Poll(world);
                    // Predicts whether this step reaches the target, because the choice to draw
                    // must be made before the frame runs. For a target of 17, a clock at 16.99
                    // gives 17.007, so this frame is drawn.
                    bool last = world.Clock.RealTime + 1f / 60f >= seconds;
                    session.RunFrame(1f / 60f, last ? () => window.Draw(world, capture) : null);
                }
            }

            // At this point of the script the race is under way with its first ring still ahead;
            // the later stop at 49 seconds falls after the finish.
            RunTo(17f, capture: true);
            QuestSystem quests = QuestSystem.instance!;
            Assert.Equal(QuestType.Carrera, quests.curQuest!.questType);
            UiRect type = RectOf(world, quests.questProgress.questTypeText!);
            Assert.True(Any(window, type, c => c.B > 200 && c.R < 120), "the type label in the race colour");
            // The first ring stands ahead on the street, drawn in the same blue.
            Assert.True(Any(window, new UiRect(160, 60, 320, 180), c => c.B > 200 && c.R < 90 && c.G > 120), "a checkpoint ring ahead");

            RunTo(49f, capture: true);
            Assert.True(quests.questComplete.panel!.ActiveSelf);
            Assert.True(world.Clock.IsPaused);
            // The label's rectangle lies over the button, so the scan can meet the blue fill
            // between the letters.
            UiRect claim = RectOf(world, quests.questComplete.ClaimText!);
            Assert.True(Any(window, claim, c => c.B > 200 && c.R < 90), "the blue claim button");
        }
        finally
        {
            window.Dispose();
        }
    }

    [WindowFact]
    public void Every_mission_panel_draws_its_card_and_the_boss_bar_its_health()
    {
        using var folder = new TempFolder();
        folder.Write("prefs.json", "{\"_GDPR\": 1}");
        using var session = GameSession.Start(
            HostOptions.Parse(["--data-dir", folder.Path, "--seed", "1", "--size", "640x360"]),
            Skyhook.Engine.InputScript.Parse("at 5.0 key down Escape\nat 5.1 key up Escape\n"));
        World world = session.World;
        var window = new GameWindow(WindowHost.CreateLayers());
        try
        {
            window.Open(640, 360, hidden: true);
            // Steps one frame and draws it only on request; the waiting frames below need the
            // game's logic but no picture.
            void Frame(bool capture = false)
            {
                window.Poll(world);
                session.RunFrame(1f / 60f, capture ? () => window.Draw(world, true) : null);
            }
            // Escape is released at 5.1 seconds, so by 6 the menu has had time to close and no
            // longer covers the panels.
            while (world.Clock.RealTime < 6f)
                Frame();
            QuestSystem quests = QuestSystem.instance!;
            BossSystem bosses = BossSystem.instance!;
            QuestGiver giver = SceneObject.FindAll<QuestGiver>()[0];
            // One row per panel: how to open it, its root, its title and how to dismiss it. The
            // rows run in order in the same session, so each close must leave the game fit for the
            // next open. The failed row first starts a quest, because running out of time needs
            // one to fail.
            var panels = new (string Name, Action Open, SceneObject Panel, UiElement Title, Action Close)[]
            {
                ("offer", giver.PlayerDetected, quests.questGiverPanel.Panel!, quests.questGiverPanel.QuestTypeText!, () => quests.QuestGiverButtons(false)),
                ("alert", quests.ShowAlertPanel, quests.alertPanel.panel!, quests.alertPanel.alertText!, () => quests.AlertPanelButtons(false)),
                ("failed", () => { quests.StartQuest(giver.quests[0]); quests.TimeOver(); }, quests.questFailed.panel!, quests.questFailed.titleText!, () => quests.AddTimeButton(false)),
                ("bounty", () => bosses.ShowBossQuestPanel(true), bosses.questBossPanel!, bosses.titleTMP!, () => bosses.ShowBossQuestPanel(false)),
                ("boss reward", () => bosses.ShowRewardPanel(true), bosses.RewardPanel.panel!, bosses.RewardPanel.titleTMP!, bosses.ClearBoss),
            };
            foreach (var (name, open, panel, title, close) in panels)
            {
                open();
                Frame(capture: true);
                Assert.True(panel.ActiveInHierarchy, name);
                UiRect text = RectOf(world, title);
                // The brightest channel is tested, so a title in any strong colour passes, not
                // only a white one.
                Assert.True(Any(window, text, c => Math.Max(c.R, Math.Max(c.G, c.B)) > 170), name + ": its title is drawn");
                // 12 canvas units under the title, whatever the canvas's scale in this window.
                float below = 12f * title.Rect.Canvas!.Scale;
                // Two pixels in from the title's left edge and below its text, the sample should
                // land on bare card and not on a letter.
                Raylib_cs.Color card = window.CapturedPixel((int)text.X + 2, (int)(text.Y + text.Height + below));
                Assert.True(card.R < 70 && card.B < 90, $"{name}: a dark card under its title, not {card.R},{card.G},{card.B}");
                close();
                // Accepting a failure shows an interstitial video (a frame later); it runs out and is closed like any other.
                Frame();
                var ads = (SimulatedAdNetwork)AdmobManager.instance!.network!;
                // Plays out whatever video is showing, closing it only when its time has run down.
                // For panels that show none, the loop is skipped.
                while (ads.Showing is { } ad)
                {
                    if (ad.SecondsLeft <= 0f)
                        ads.Close();
                    Frame();
                }
                // One more frame lets the closing take effect before the panel is checked.
                Frame();
                Assert.False(panel.ActiveInHierarchy, name);
            }

            BossManager bar = BossManager.instance!;
            bar.ShowBossUI(true);
            // At half health the fill should end in the middle of the track, so the samples at 25%
            // and 75% of its width fall well inside the full and the lost part.
            bar.UpdateBossHealth(0.5f);
            Frame(capture: true);
            UiRect track = RectOf(world, bar.healthBar!);
            int y = (int)(track.Y + track.Height / 2f);
            Raylib_cs.Color full = window.CapturedPixel((int)(track.X + track.Width * 0.25f), y);
            Raylib_cs.Color empty = window.CapturedPixel((int)(track.X + track.Width * 0.75f), y);
            Assert.True(full.R > 150 && full.G < 80, $"the health half is red, not {full.R},{full.G},{full.B}");
            Assert.True(empty.R < 80, $"the lost half is dark, not {empty.R},{empty.G},{empty.B}");
        }
        finally
        {
            window.Dispose();
        }
    }

    [WindowFact]
    public void The_map_shows_the_spawned_objects_in_their_mission_colour()
    {
        using var city = new CityWindow();
        QuestSystem quests = QuestSystem.instance!;
        // Looks through the quests of all givers for the first of the given type, and throws if
        // there is none.
        Quest Of(QuestType type) => SceneObject.FindAll<QuestGiver>().SelectMany(g => g.quests).First(q => q.questType == type);
        WorldMapScreen map = WorldMapScreen.instance!;
        Camera camera = map.zoom!.worldMapCam!;

        // Every spawn routine waits 1.25 s of real time first.
        quests.StartQuest(Of(QuestType.Recoger));
        // 90 frames are 1.5 seconds at 60 a second, 15 frames more than the 1.25-second wait
        // takes.
        city.Frames(90);
        QuestPickup[] items = quests.spawnPoint!.GetComponentsInChildren<QuestPickup>();
        Assert.NotEmpty(items);
        map.Open();
        city.Frame(draw: true);
        int seen = 0;
        foreach (QuestPickup item in items)
        {
            Vector3 at = camera.WorldToScreenPoint(item.Transform.Position);
            // Leaves out pick-ups that project off the map picture, close to its edges or into the
            // top 100 pixels, where their sprite may be cut off or covered.
            if (at.X < 20f || at.Y < 100f || at.X > 620f || at.Y > 340f)
                continue;
            Raylib_cs.Color c = city.Pixel((int)at.X, (int)at.Y);
            Assert.True(Near(c, quests.questColor.Recoger), $"pick-up sprite {c.R},{c.G},{c.B}");
            seen++;
        }
        // Without this count the test would pass even if all the pick-ups had been skipped above.
        Assert.True(seen > 0, "a pick-up on the map");
        map.Close();

        quests.StartQuest(Of(QuestType.Transporte));
        city.Frames(90);
        // The guard is the first AI-controlled figure under the first checkpoint, so the spawn
        // wait above must be over or the index fails.
        SceneObject guard = quests.CheckPoints[0].GetComponentsInChildren<Skyhook.Game.Platform.AI.AIController>()[0].SceneObject;
        map.Open();
        city.Frame(draw: true);
        // Beside the centre: the pickup point's flag pole stands on it.
        Vector3 g = camera.WorldToScreenPoint(guard.Transform.Position);
        Raylib_cs.Color s = city.Pixel((int)g.X - 5, (int)g.Y + 4);
        Assert.True(Near(s, quests.questColor.Transporte), $"guard sprite {s.R},{s.G},{s.B}");
        map.Close();
    }

    [WindowFact]
    public void The_missions_tab_draws_its_bars_and_a_full_one_opens_its_chest()
    {
        using var city = new CityWindow(1280, 720);
        Skyhook.Game.Missions.Quests counts = Skyhook.Game.Core.GameManager.instance!.quests;
        // Five is the full count for this mission type, so its row offers a claim, while two races
        // leave the other row at 2 of 5. Index 0 is the eliminate row and index 3 the race row.
        counts.ChangeEliminarCompleted(5, true);
        counts.ChangeCarreraCompleted(2, true);
        Skyhook.Game.Ui.MenuManager menu = Skyhook.Game.Ui.MenuManager.instance!;
        menu.Open();
        menu.TabButton(Skyhook.Game.Ui.MenuManager.QuestsTab);
        city.Frame(draw: true);
        QuestPanel page = QuestPanel.instance!;
        Assert.Equal("Claim", page.QuestText[0]!.Text);
        Assert.Equal("2/5 Completed", page.QuestText[3]!.Text);
        // The full bar in green; two fifths of the race bar in blue, the rest empty.
        UiRect full = RectTransform.Of(page.QuestProgress[0]!.SceneObject).ScreenRect;
        UiRect race = RectTransform.Of(page.QuestProgress[3]!.SceneObject).ScreenRect;
        // The race bar is filled to 2/5 = 0.4 of its width, so 0.2 lies in the filled part and 0.8
        // in the rest. The full bar is read at 0.8 to show that the fill gets that far.
        Raylib_cs.Color done = city.Pixel((int)(full.X + full.Width * 0.8f), (int)(full.Y + full.Height / 2f));
        Raylib_cs.Color part = city.Pixel((int)(race.X + race.Width * 0.2f), (int)(race.Y + race.Height / 2f));
        Raylib_cs.Color rest = city.Pixel((int)(race.X + race.Width * 0.8f), (int)(race.Y + race.Height / 2f));
        Assert.True(done.G > done.R + 30 && done.G > done.B + 20, $"full bar {done.R},{done.G},{done.B}");
        Assert.True(part.B > part.R + 60, $"race bar {part.R},{part.G},{part.B}");
        Assert.True(rest.B < rest.R + 30, $"race bar's rest {rest.R},{rest.G},{rest.B}");

        page.RewardButton[0]!.Click();
        city.Frame(draw: true);
        Assert.True(page.RewardPanel!.ActiveInHierarchy);
        UiRect money = RectTransform.Of(page.DinerosText!.SceneObject).ScreenRect;
        Assert.True(Any(city, money, c => Math.Max(c.R, Math.Max(c.G, c.B)) > 170), "the chest's money is drawn");
        page.ClaimReward(false);
        page.AcceptReward();
        // Taking the reward uses up the five completions, so the same chest cannot be claimed
        // twice.
        Assert.Equal(0, counts.EliminarCompleted);
    }

    /// <summary>
    /// Draws a fresh frame first, which also moves the game on by one, and then scans as the
    /// GameWindow overload does.
    /// </summary>
    private static bool Any(CityWindow city, UiRect rect, Func<Raylib_cs.Color, bool> match)
    {
        city.Frame(draw: true);
        for (int y = (int)rect.Y; y < (int)(rect.Y + rect.Height); y += 2)
        {
            for (int x = (int)rect.X; x < (int)(rect.X + rect.Width); x += 2)
            {
                if (match(city.Pixel(x, y)))
                    return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The three channel differences are summed, so the limit of 40 covers them together: being 15
    /// off in each channel gives 45 and fails.
    /// </summary>
    private static bool Near(Raylib_cs.Color c, Color want) =>
        Math.Abs(c.R - want.r * 255f) + Math.Abs(c.G - want.g * 255f) + Math.Abs(c.B - want.b * 255f) < 40f;

    /// <summary>
    /// Takes the rectangle from the list of elements drawn, matched by reference, so an element
    /// that is hidden or not yet laid out makes First throw. Run a frame after opening a panel
    /// before calling this.
    /// </summary>
    private static UiRect RectOf(World world, UiElement element) =>
        world.GetSystem<UiEventSystem>().DrawList.First(d => ReferenceEquals(d.Element, element)).Rect;

    /// <summary>
    /// Reads the last captured frame and draws nothing, so the caller must have captured one. It
    /// tests every second pixel in both directions and stops at the first match; a line one pixel
    /// thick can slip through, and an empty rectangle gives false.
    /// </summary>
    private static bool Any(GameWindow window, UiRect rect, Func<Raylib_cs.Color, bool> match)
    {
        for (int y = (int)rect.Y; y < (int)(rect.Y + rect.Height); y += 2)
        {
            for (int x = (int)rect.X; x < (int)(rect.X + rect.Width); x += 2)
            {
                if (match(window.CapturedPixel(x, y)))
                    return true;
            }
        }
        return false;
    }
}
