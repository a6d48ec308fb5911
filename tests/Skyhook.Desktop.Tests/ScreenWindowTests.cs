/*
 * Drives a running city in a hidden window through its keys, buttons and components, and judges
 * each screen or view by the pixels of a drawn frame. Two tables, Screens and Views, hold the
 * steps as delegates. A theory runs one entry per row: settle, open, draw, check, then close in a
 * finally block. Two longer tests follow the map's locate ring and a production table through
 * several states. The tests run on one shared city, so each must put the menu, camera, hero and
 * pause state back for the next.
 */
using Skyhook.Engine;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;
using Skyhook.Game.Core.Startup;
using Skyhook.Game.Missions;
using Skyhook.Game.Progression;
using Skyhook.Game.Ui;
using Skyhook.Game.Ui.Map;

namespace Skyhook.Desktop.Tests;

/// <summary>
/// One city in a hidden window, shared by a class of screen tests; each test leaves it as it found it. Opened and
/// closed on the window thread, where the tests draw it.
/// </summary>
public sealed class SharedCity : IDisposable
{
    /// <summary>
    /// The initializer hands the constructor to the window thread and stores the result, so the
    /// city exists before the first test of the class reads it.
    /// </summary>
    public CityWindow City { get; } = WindowThread.Run(() => new CityWindow(ScreenWindowTests.Width, ScreenWindowTests.Height));

    /// <summary>
    /// Closing goes through the same thread as opening, because the window belongs to the thread
    /// that made it.
    /// </summary>
    public void Dispose() => WindowThread.Run(City.Dispose);
}

/// <summary>
/// Every panel, page and pop-up a player can open over the city, opened the player's way (keys, buttons, play),
/// drawn and read back: each shows its own colours where it says it is, and closes again.
/// </summary>
[Collection("Window")]
public sealed class ScreenWindowTests(SharedCity shared) : IClassFixture<SharedCity>
{
    // The reference size the menus are laid out for.
    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>
    /// Taken from the class fixture, so the tests see the same city and whatever state the previous
    /// one left in it.
    /// </summary>
    private readonly CityWindow city = shared.City;

    /// <summary>
    /// Read from the singleton on each use instead of being stored, because the static tables below
    /// are built without a city at hand.
    /// </summary>
    private static MenuManager Menu => MenuManager.instance!;

    /// <summary>
    /// Gives the root object of a menu tab, under which the probes are looked up by name. The
    /// player page is the fallback arm, so an unknown tab number also ends there instead of
    /// failing.
    /// </summary>
    private static SceneObject Page(int tab) => tab switch
    {
        MenuManager.QuestsTab => Menu.quests!,
        MenuManager.OptionsTab => Menu.options!,
        MenuManager.DailyTab => Menu.daily!,
        MenuManager.ShopTab => Menu.shop!,
        _ => Menu.player!,
    };

    /// <summary>The menu opened with I on a tab chosen by its number key.</summary>
    private static void OpenTab(CityWindow city, Key number)
    {
        city.Press(Key.I);
        city.Press(number);
    }

    /// <summary>
    /// The level and bonus pages are both inside the player tab, so the tab is opened with 1 and
    /// the page is then chosen by a direct call, not by a key.
    /// </summary>
    private static void OpenPlayerPage(CityWindow city, int page)
    {
        OpenTab(city, Key.D1);
        Menu.playerMenuSelection!.OpenPanel(page);
    }

    /// <summary>The Styles tab (2) with a card's panels put back, then the card's buttons pressed in turn.</summary>
    private static UiElement[] StylesCard(CityWindow city, int skin, Action<Skyhook.Game.Skins.SkinPrefab> press,
        Func<Skyhook.Game.Skins.SkinPrefab, Skyhook.Game.Skins.SkinCardPanel> shown, params string[] buttons)
    {
        // The card's own button handlers are called by the press delegate, and the shown delegate
        // names the panel they should lead to. The buttons are looked up after the press, and a
        // name missing under that panel throws before anything is drawn.
        OpenTab(city, Key.D2);
        var page = Skyhook.Game.Skins.SkinPanel.instance!;
        // The city is shared, so a card may still be on the panel an earlier row reached;
        // resetting makes each press sequence start from the general panel.
        page.SetAllSkinPrefabsPanels();
        Skyhook.Game.Skins.SkinPrefab card = page.skinPrefab[skin];
        press(card);
        SceneObject panel = shown(card).SceneObject;
        return [.. buttons.Select(b => ScreenProbe.Named(panel, b))];
    }

    /// <summary>
    /// Used by the styles rows. The cards are reset while the page is still there, then one Escape
    /// closes the whole menu, however deep in a card the row went.
    /// </summary>
    private static void CloseMenu(CityWindow city)
    {
        Skyhook.Game.Skins.SkinPanel.instance?.SetAllSkinPrefabsPanels();
        city.Press(Key.Escape);
    }

    /// <summary>
    /// Searches inactive objects too, so it also works while the level page is hidden. It is looked
    /// up again at each use and needs at least one passive to exist, or the index throws.
    /// </summary>
    private static PassivesSkillPanel FirstPassive => SceneObject.FindAll<PassivesSkillPanel>(includeInactive: true)[0];

    /// <summary>How each screen is opened, what on it is looked at, and how it is closed.</summary>
    internal static readonly Dictionary<string, (Func<CityWindow, UiElement[]> Open, Action<CityWindow> Close)> Screens = new()
    {
        ["exit panel"] = (c =>
        {
            c.Press(Key.Escape);
            SceneObject exit = SceneObject.FindFirst<ExitGame>()!.exitPanel!;
            return [ScreenProbe.Named(exit, "QuitButton"), ScreenProbe.Named(exit, "ContinueButton")];
        }, c => c.Press(Key.Backspace)),
        ["missions tab"] = (c =>
        {
            OpenTab(c, Key.D3);
            return [ScreenProbe.Named(Page(MenuManager.QuestsTab), "Row0"), ScreenProbe.Named(Page(MenuManager.QuestsTab), "ChestButton")];
        }, c => c.Press(Key.Escape)),
        ["missions tab chest preview"] = (c =>
        {
            OpenTab(c, Key.D3);
            Page(MenuManager.QuestsTab).Transform.FindDescendant("ChestInfoButton")!.SceneObject.GetComponent<Button>()!.Click();
            // One frame lets the click take effect before the preview's elements are looked up.
            c.Frame();
            var info = SceneObject.FindFirst<QuestRewardInfoPanel>(includeInactive: true)!;
            return [ScreenProbe.Named(info.SceneObject, "Window"), ScreenProbe.Named(info.SceneObject, "AcceptButton")];
        }, c =>
        {
            // Two layers are open, so two keys are needed: Enter accepts the preview, then Escape
            // closes the menu beneath it.
            c.Press(Key.Enter);
            c.Press(Key.Escape);
        }
        ),
        ["missions tab chest"] = (c =>
        {
            OpenTab(c, Key.D3);
            // The reward panel is opened by a direct call with index 0, so the row does not depend
            // on finished missions.
            QuestPanel.instance!.ShowReward(0);
            SceneObject reward = QuestPanel.instance.RewardPanel!;
            return [ScreenProbe.Named(reward, "ClaimButton"), ScreenProbe.Named(reward, "ClaimBonusButton")];
        }, c =>
        {
            // The panel is switched off directly because both of its probed buttons are claim
            // buttons; the row leaves without pressing either.
            QuestPanel.instance!.RewardPanel!.SetActive(false);
            c.Press(Key.Escape);
        }
        ),
        ["settings tab"] = (c =>
        {
            OpenTab(c, Key.D4);
            return [ScreenProbe.Named(Page(MenuManager.OptionsTab), "WorldMapButton"), ScreenProbe.Named(Page(MenuManager.OptionsTab), "ControlsButton")];
        }, c => c.Press(Key.Escape)),
        ["tasks tab"] = (c =>
        {
            OpenTab(c, Key.D5);
            return [ScreenProbe.Named(Page(MenuManager.DailyTab), "Panel"), ScreenProbe.Named(Page(MenuManager.DailyTab), "OrbIcon")];
        }, c => c.Press(Key.Escape)),
        ["level page"] = (c =>
        {
            OpenPlayerPage(c, PlayerMenuShell.ExperiencePage);
            return [ScreenProbe.Named(Page(MenuManager.PlayerTab), "Header"), ScreenProbe.Named(FirstPassive.SceneObject, "Inner")];
        }, c => c.Press(Key.Escape)),
        ["bonus page"] = (c =>
        {
            OpenPlayerPage(c, PlayerMenuShell.StatsPage);
            return [ScreenProbe.Named(Page(MenuManager.PlayerTab), "Section0"), ScreenProbe.Named(Page(MenuManager.PlayerTab), "Section2")];
        }, c => c.Press(Key.Escape)),
        ["upgrade dialog"] = (c =>
        {
            OpenPlayerPage(c, PlayerMenuShell.ExperiencePage);
            FirstPassive.ShowConfirmPanel(true);
            return [FirstPassive.confirmPanel.confirmButton!.Target!, FirstPassive.confirmPanel.cancelButton!.Target!];
        }, c =>
        {
            // The first Escape takes away the dialog and the second the menu. With only one, the
            // theory's check that the menu is closed would fail.
            c.Press(Key.Escape);
            c.Press(Key.Escape);
        }
        ),
        ["reset dialog"] = (c =>
        {
            OpenPlayerPage(c, PlayerMenuShell.ExperiencePage);
            FirstPassive.ShowResetPanel(true);
            return [FirstPassive.confirmResetPanel.payWithDinerosButton!.Target!, FirstPassive.confirmResetPanel.payWithOrbsButton!.Target!];
        }, c =>
        {
            c.Press(Key.Escape);
            c.Press(Key.Escape);
        }
        ),
        ["styles card options"] = (c => StylesCard(c, 0, card => card.skinGeneralPanel!.OptionsButton(), card => card.skinOptionsPanel!, "EquipButton", "RecolorButton"), CloseMenu),
        ["styles card upgrade"] = (c => StylesCard(c, 0, card =>
        {
            // The upgrade button sits on the options panel, so the options step must come first.
            // The confirm row below goes one panel further along the same path.
            card.skinGeneralPanel!.OptionsButton();
            card.skinOptionsPanel!.UpgradeButton();
        }, card => card.skinUpgradePanel!, "ReturnButton"), CloseMenu),
        ["styles card confirm upgrade"] = (c => StylesCard(c, 0, card =>
        {
            card.skinGeneralPanel!.OptionsButton();
            card.skinOptionsPanel!.UpgradeButton();
            card.skinUpgradePanel!.UpgradeButton();
        }, card => card.skinConfirmUpgradePanel!, "ReturnButton"), CloseMenu),
        ["styles card recolour"] = (c => StylesCard(c, 0, card =>
        {
            card.skinGeneralPanel!.OptionsButton();
            card.skinOptionsPanel!.RecolorButton();
        }, card => card.skinRecolorPanel!, "ChooseColorButton"), CloseMenu),
        ["styles card colour picker"] = (c => StylesCard(c, 0, card =>
        {
            card.skinGeneralPanel!.OptionsButton();
            card.skinOptionsPanel!.RecolorButton();
            // Slot 0 is picked to reach the colour picker, the fourth panel in the chain general,
            // options, recolour, picker.
            card.skinRecolorPanel!.SelectColorButton(0);
        }, card => card.skinSelectColorPanel!, "AcceptButton", "ReturnButton"), CloseMenu),
        ["styles card unlock"] = (c => StylesCard(c, 1, card => card.skinGeneralPanel!.UnlockButton(), card => card.skinUnlockPanel!, "BonusInfoButton", "ReturnButton"), CloseMenu),
        ["styles card bonus"] = (c => StylesCard(c, 1, card =>
        {
            // The unlock and bonus rows use card 1, while the options rows use card 0, because the
            // two kinds of button are pressed on different cards' general panels.
            card.skinGeneralPanel!.UnlockButton();
            card.skinUnlockPanel!.BonusInfoButton();
        }, card => card.skinBonusPanel!, "ReturnButton"), CloseMenu),
        ["safebox reward"] = (c =>
        {
            var game = Skyhook.Game.Loot.LockpickMinigame.instance!;
            game.StartMinigame();
            // The win is shown directly after the minigame starts, so no lock has to be picked;
            // claimed: false asks for the state in which the reward is still to be taken.
            game.ShowRewardPanel(true, claimed: false);
            return [ScreenProbe.Named(game.reward.panel!, "ClaimButton"), ScreenProbe.Named(game.reward.panel!, "ClaimX2Button")];
        }, c => c.Press(Key.Backspace)),
        ["level up"] = (c =>
        {
            // Adds as much experience as the next level asks for, which is enough to level up
            // whatever the hero already has.
            Stats.instance!.AddExp(Stats.instance.GetExpNextLevel());
            // The panel does not come up in the same frame, so the row waits 130 frames before it
            // looks for the window and its buttons.
            c.Frames(130);
            SceneObject panel = LevelUpPanel.instance!.panel!;
            return [ScreenProbe.Named(panel, "Window"), ScreenProbe.Named(panel, "AcceptButton"), ScreenProbe.Named(panel, "SkillPointsButton")];
        }, c => c.Press(Key.Enter)),
        ["task completed"] = (c =>
        {
            TaskCompletedAlert.instance!.ShowPanel(true);
            return [ScreenProbe.Named(TaskCompletedAlert.instance.panel!, "ClaimButton")];
        }, c => TaskCompletedAlert.instance!.ShowPanel(false)),
        ["world map refusing to teleport from the air"] = (c =>
        {
            // Raised by 30 units and given only 3 frames to fall, the hero is still in the air
            // when M opens the map and Enter asks to teleport, which is what brings up the
            // refusal.
            c.Hero.Transform.Position += new System.Numerics.Vector3(0f, 30f, 0f);
            c.Frames(3);
            c.Press(Key.M);
            c.Press(Key.Enter);
            SceneObject alert = HomeTeleport.instance!.alertPanel.panel!;
            return [ScreenProbe.Named(alert, "Window"), ScreenProbe.Named(alert, "Accept")];
        }, c =>
        {
            // Enter dismisses the alert and M closes the map. The 200 frames then let the hero
            // fall to the ground, so the next row starts with him standing.
            c.Press(Key.Enter);
            c.Press(Key.M);
            c.Frames(200);
            Assert.True(c.Hero.isGrounded, "the hero landed");
        }
        ),
    };

    /// <summary>
    /// The rows come from the table's keys, so a new entry in Screens is tested without any other
    /// change.
    /// </summary>
    public static TheoryData<string> ScreenNames => [.. Screens.Keys];

    /// <summary>Whatever an earlier failure left open is closed, so one fault shows in one row only.</summary>
    private void Settle() => Settle(city);

    /// <summary>
    /// Static and internal, and takes the city as an argument, so it can be used without an
    /// instance of the test class. It calls the panels directly instead of pressing keys, since a
    /// key's effect depends on what is open.
    /// </summary>
    internal static void Settle(CityWindow city)
    {
        // The exit panel goes first, then the map, then the menu; the last two are closed only if
        // open. The 2 frames at the end let the closing take effect before a test checks that the
        // city runs.
        SceneObject.FindFirst<ExitGame>()!.exitPanel!.SetActive(false);
        if (WorldMapScreen.instance!.IsOpen)
            WorldMapScreen.instance.Close();
        if (Menu.IsOpen)
            Menu.Close();
        city.Frames(2);
    }

    /// <summary>
    /// Runs one entry of Screens. The probes are returned by the open step and kept, so the same
    /// elements are checked twice: drawn in their colours while open, and inactive once closed.
    /// </summary>
    [WindowTheory]
    [MemberData(nameof(ScreenNames))]
    public void EachScreenDrawsItsOwnColoursAndClosesAgain(string screen)
    {
        Settle();
        Assert.False(city.World.Clock.IsPaused, "the city runs before " + screen);
        var (open, close) = Screens[screen];
        UiElement[] probes = open(city);
        city.Frames(2);
        // Only this frame is asked to draw. The two before it let the layout settle, and the
        // probes then read the pixels of this one.
        city.Frame(draw: true);
        try
        {
            foreach (UiElement probe in probes)
                ScreenProbe.AssertShows(city, probe, $"{screen}: {probe.SceneObject.Name}");
        }
        catch
        {
            // The catch block runs before the finally block, so the picture is saved while the
            // failing screen is still open.
            city.Save(Path.Combine(Path.GetTempPath(), "skyhook-screen-" + screen.Replace(' ', '-') + ".png"));
            throw;
        }
        finally
        {
            close(city);
            city.Frames(2);
        }
        // These checks stand after the try statement, so they run only when the drawing checks
        // passed and cannot hide the first failure.
        foreach (UiElement probe in probes)
            Assert.False(probe.SceneObject.ActiveInHierarchy, $"{screen}: {probe.SceneObject.Name} still shown after closing");
        Assert.False(Menu.IsOpen, screen + ": the menu stayed open");
        // A city left paused would also fail the opening check of the next row.
        Assert.False(city.World.Clock.IsPaused, screen + ": the city stayed paused");
    }

    /// <summary>
    /// Follows the ring through its life: it must be active, wider than the mark and visibly red
    /// while it pulses, and inactive afterwards.
    /// </summary>
    [WindowFact]
    public void TheMapsLocateKeyPulsesARingRoundTheHerosMark()
    {
        Settle();
        city.Press(Key.M);
        WorldMapZoom zoom = WorldMapScreen.instance!.zoom!;
        Image ring = zoom.locatePlayerAnimator!.ring!;
        city.Press(Key.P);
        // The ring comes a second after the key, and grows and fades for a second and a half.
        city.Frames(64);
        // The ring changes from frame to frame, so its rectangle is read below without another
        // frame in between; otherwise the box and the pixels would not match.
        city.Frame(draw: true);
        try
        {
            Assert.True(ring.SceneObject.ActiveInHierarchy, "the ring shows");
            UiRect mark = WorldMapScreen.instance.heroMark!.ScreenRect;
            UiRect round = ring.Rect.ScreenRect;
            Assert.True(round.Width > mark.Width, $"ring {round} round the mark {mark}");
            int red = 0;
            for (int y = (int)round.Y; y < (int)round.Bottom; y++)
            {
                for (int x = (int)round.X; x < (int)round.Right; x++)
                {
                    // Pixels over the hero's mark are left out, so red in the mark itself cannot
                    // pass for the ring. The right and bottom edges are exclusive, so a mark from
                    // 600 to 620 covers columns 600 to 619.
                    bool onMark = x >= mark.X && x < mark.Right && y >= mark.Y && y < mark.Bottom;
                    Raylib_cs.Color c = city.Pixel(x, y);
                    if (!onMark && c.R > 180 && c.G < 120 && c.B < 120)
                        red++;
                }
            }
            Assert.True(red > 10, $"{red} red pixels of the ring outside the mark");
            // At 60 frames a second, 64 + 1 + 100 = 165 frames come to 2.75 seconds, past the
            // second of delay and the second and a half of fading.
            city.Frames(100);
            Assert.False(ring.SceneObject.ActiveInHierarchy, "the ring is gone once it has faded");
        }
        finally
        {
            city.Press(Key.M);
        }
    }

    /// <summary>The views and overlays a player reaches in the city: how each is reached, what its frame shows, how it is left.</summary>
    private static readonly Dictionary<string, (Action<CityWindow> Open, Action<CityWindow> Check, Action<CityWindow> Close)> Views = new()
    {
        ["follow camera"] = (_ => { }, c =>
        {
            // Street and walls fill the lower half of the view; the HUD's health bar is red.
            int sky = ScreenProbe.SkyCount(c, 0, Height / 2, Width, Height, out int total);
            // The region is 1280 by 360 pixels sampled every 8, which gives 160 × 45 = 7200
            // points, so fewer than 1440 may look like sky.
            Assert.True(sky < total / 5, $"{sky} of {total} samples of the lower half look like sky");
            ScreenProbe.AssertShows(c, HeroHud(c).HealthFill, "the health bar");
        }, _ => { }
        ),
        ["free camera"] = (c =>
        {
            c.Press(Key.F2);
            // The keys are queued as held down and released only after 30 frames, because flying
            // needs a key that stays down; a single press would hardly move the camera.
            c.World.Input.QueueKey(Key.S, true);
            c.World.Input.QueueKey(Key.E, true);
            c.Frames(30);
            c.World.Input.QueueKey(Key.S, false);
            c.World.Input.QueueKey(Key.E, false);
            // One more frame lets the two releases be handled, so the camera is no longer driven
            // when the view is checked.
            c.Frame();
        }, c =>
        {
            Assert.Equal(Skyhook.Game.Scenes.CameraRigMode.Free, Skyhook.Game.Scenes.FreeCameraRig.instance!.Mode);
            float away = System.Numerics.Vector3.Distance(Skyhook.Engine.Rendering.Camera.Main!.Transform.Position, c.Hero.Transform.Position);
            Assert.True(away > 15f, $"the camera flew back and up, {away:F1} m from the hero");
            Assert.False(HeroHud(c).SceneObject.ActiveInHierarchy, "no HUD while flying");
            // Starts at row 400, a little below the middle of the window, which leaves 160 × 40 =
            // 6400 points and allows up to 2133 of them to look like sky.
            int sky = ScreenProbe.SkyCount(c, 0, Height * 5 / 9, Width, Height, out int total);
            Assert.True(sky < total / 3, $"{sky} of {total} samples under the horizon look like sky");
        }, c => c.Press(Key.F2)),
        ["aim"] = (c => c.Press(Key.Q), c =>
        {
            Image dot = HeroHud(c).Crosshair.Transform.Find("Dot")!.SceneObject.GetComponent<Image>()!;
            ScreenProbe.AssertShows(c, dot, "the crosshair's dot");
        }, c => c.Press(Key.Q)),
        ["under water"] = (c =>
        {
            // The hero is put straight into the water, and 10 frames pass for the swimming state
            // and the oxygen bar to appear.
            c.Hero.Transform.Position = new System.Numerics.Vector3(800f, -5f, 231f);
            c.Frames(10);
        }, c =>
        {
            Assert.True(c.Hero.isSwimming, "the hero swims");
            Image fill = c.World.Lookups.FindByName("OxygenBar")!.Transform.Find("Fill")!.SceneObject.GetComponent<Image>()!;
            ScreenProbe.AssertShows(c, fill, "the oxygen bar");
        }, Home),
        ["hospital lobby"] = (c =>
        {
            // Inactive doors are searched as well, and the interior's name picks the right one.
            // First throws if no active door leads to the lobby.
            Skyhook.Game.Ui.Map.TeleDoor door = SceneObject.FindAll<Skyhook.Game.Ui.Map.TeleDoor>(includeInactive: true)
                .First(d => d.activar && d.interiorObject?.Name == "Hospital lobby");
            door.TeleportOtherDoor(false);
            // The interior is switched on by hand after the teleport, since the hero now stands
            // inside it and there would be nothing to draw.
            door.interiorObject!.SetActive(true);
            // The view cuts to the hero inside: no glide from the street.
            c.Frames(3);
        }, c =>
        {
            // Walls and floor, lit: neither the sky nor the black of an empty view.
            int sky = ScreenProbe.SkyCount(c, 0, 0, Width, Height, out int total);
            Assert.True(sky < total / 10, $"{sky} of {total} samples in the lobby look like sky");
            int dark = 0, samples = 0;
            // Sampling every 16 pixels from 4 gives 80 × 45 = 3600 points, so fewer than 900 may
            // be dark. This catches an unlit or empty room, which the sky count alone would let
            // through.
            for (int x = 4; x < Width; x += 16)
            {
                for (int y = 4; y < Height; y += 16)
                {
                    Raylib_cs.Color p = c.Pixel(x, y);
                    // The three channels are added up: 13,13,13 makes 39 and counts as dark,
                    // 14,14,14 makes 42 and does not.
                    dark += p.R + p.G + p.B < 40 ? 1 : 0;
                    samples++;
                }
            }
            Assert.True(dark < samples / 4, $"{dark} of {samples} samples in the lobby are dark");
        }, Home),
        ["helicopter"] = (c => c.Press(Key.F7), c =>
        {
            var helis = SceneObject.FindFirst<Skyhook.Game.Platform.Flight.DebugHelicopter>()!.Spawned;
            Assert.Single(helis);
            System.Numerics.Vector3 at = Skyhook.Engine.Rendering.Camera.Main!.WorldToScreenPoint(helis[0].Transform.Position);
            // A positive Z means the point is in front of the camera. The X and Y limits also keep
            // the pixel read below inside the window after the cast to int.
            Assert.True(at.Z > 0f && at.X is > 0f and < Width && at.Y is > 0f and < Height, $"the helicopter comes in ahead of the view, at {at}");
            Raylib_cs.Color p = c.Pixel((int)at.X, (int)at.Y);
            Assert.False(ScreenProbe.SkyLike(p), $"the helicopter is drawn, not the sky: {p.R},{p.G},{p.B}");
        }, c =>
        {
            foreach (var heli in SceneObject.FindFirst<Skyhook.Game.Platform.Flight.DebugHelicopter>()!.Spawned)
                c.World.Destroy(heli.SceneObject);
        }
        ),
        ["hook"] = (c => Look(c, up: true), c =>
        {
            ScreenProbe.AssertShows(c, Named(c, "Hook"), "the hook button in its green");
        }, c => Look(c, up: false)),
        ["climbing a wall after a hook"] = (c =>
        {
            // The view is tilted to the wall first, because F needs a hook target there; the 90
            // frames give the pull time to end on the wall.
            Look(c, up: true);
            c.Press(Key.F);
            c.Frames(90);
        }, c =>
        {
            Assert.True(c.Hero.isClimbing, "the hook's pull ends on the wall");
            Label title = Named(c, "ClimbButton").Transform.Find("Text")!.SceneObject.GetComponent<Label>()!;
            // The title is compared with the game's own translated text, so the check holds in
            // whichever language the city runs.
            Assert.StartsWith(Skyhook.Game.Core.Text.Translate._hudLetGo(), title.Text);
            ScreenProbe.AssertShows(c, Named(c, "ClimbButton"), "the let-go button");
        }, c =>
        {
            // The hero lets go of the wall before the view is tilted back and he is moved home, so
            // he does not arrive there still climbing.
            c.Press(Key.C);
            Look(c, up: false);
            Home(c);
        }
        ),
        ["developer panel"] = (c =>
        {
            // The panel is behind a preference, so that is set before F10 is pressed. The close
            // step undoes both in reverse order, so later rows run with it off.
            c.World.Services.Preferences.SetInt(Skyhook.Game.Ads.omfg.EnabledPreference, 1);
            c.Press(Key.F10);
        }, c =>
        {
            SceneObject panel = SceneObject.FindFirst<Skyhook.Game.Ads.omfg>()!.panel!;
            ScreenProbe.AssertShows(c, panel.GetComponent<Panel>()!, "the developer panel");
            ScreenProbe.AssertShows(c, ScreenProbe.Named(panel, "CurrenciesButton"), "its currencies button");
        }, c =>
        {
            c.Press(Key.F10);
            c.World.Services.Preferences.SetInt(Skyhook.Game.Ads.omfg.EnabledPreference, 0);
        }
        ),
        ["screenshot notice"] = (c =>
        {
            c.Frame(draw: true);
            Assert.NotNull(c.Screenshots.Save(DateTime.Now));
        }, c =>
        {
            // The notice's dark box at the top of the screen, its white text in it.
            Raylib_cs.Color box = c.Pixel(Width / 2 - 150, 20);
            // The pixel read is 150 left of the centre and 20 down, which must fall on the
            // notice's dark background and not on a letter.
            Assert.True(box.R < 40 && box.G < 45 && box.B < 55, $"the notice's box, not {box.R},{box.G},{box.B}");
            int white = 0;
            for (int x = 100; x < Width - 100; x++)
            {
                for (int y = 24; y < 50; y++)
                {
                    Raylib_cs.Color p = c.Pixel(x, y);
                    white += p.R > 230 && p.G > 230 && p.B > 230 ? 1 : 0;
                }
            }
            Assert.True(white > 100, $"{white} white pixels of the notice's text");
            // Exactly one file must be there, so a second saved screenshot in the same folder,
            // from this or another row, would fail the check.
            Assert.Single(Directory.GetFiles(c.Screenshots.Directory, "skyhook-*.png"));
        }, c => c.Notice.Hide()),
        ["frame-rate line"] = (c => c.Press(Key.F9), c =>
        {
            // Its yellow text in the dark box at the top left.
            int yellow = 0;
            // The area is 392 by 30 pixels, wide enough for the line without fitting it exactly;
            // yellow is told from white by its blue channel being under 160.
            for (int y = 8; y < 38; y++)
            {
                for (int x = 8; x < 400; x++)
                {
                    Raylib_cs.Color p = c.Pixel(x, y);
                    yellow += p.R > 200 && p.G > 200 && p.B < 160 ? 1 : 0;
                }
            }
            Assert.True(yellow > 40, $"{yellow} yellow pixels of the frame-rate line");
        }, c => c.Press(Key.F9)),
    };

    /// <summary>
    /// Finds an element anywhere in the city and gives its Image, unlike the probe's own lookup,
    /// which searches under a given root and prefers a button's target.
    /// </summary>
    private static UiElement Named(CityWindow city, string name) => city.World.Lookups.FindByName(name)!.GetComponent<Image>()!;

    /// <summary>The right mouse button held and dragged up (or back down): the view tilts to the wall across the street.</summary>
    private static void Look(CityWindow city, bool up)
    {
        // Up starts at y 600 and ends at 240; down starts at 240 and ends at 600. The two drags
        // mirror each other, so a down after an up brings the tilt back.
        var from = new System.Numerics.Vector2(Width / 2, up ? 600 : 240);
        city.World.Input.QueuePointerMove(from);
        // The pointer reaches the start before the button goes down, so the jump to that place is
        // not taken as part of the drag.
        city.Frame();
        city.World.Input.QueuePointerButton(PointerButton.Secondary, true, from);
        city.Frame();
        for (int i = 1; i <= 12; i++)
        {
            // The offset is counted from the start, not from the last step: step 1 is 30 pixels
            // away and step 12 is 360. Small steps with 3 frames each make it a drag instead of
            // one jump.
            city.World.Input.QueuePointerMove(from + new System.Numerics.Vector2(0f, (up ? -30f : 30f) * i));
            city.Frames(3);
        }
        // Released where the last step ended, 360 pixels from the start, so the release adds no
        // movement of its own.
        city.World.Input.QueuePointerButton(PointerButton.Secondary, false, from + new System.Numerics.Vector2(0f, up ? -360f : 360f));
        city.Frames(20);
    }

    /// <summary>
    /// Hidden objects are included because the free camera check needs the HUD just when it is
    /// switched off.
    /// </summary>
    private static Skyhook.Game.Ui.Hud.HeroHud HeroHud(CityWindow city) => SceneObject.FindFirst<Skyhook.Game.Ui.Hud.HeroHud>(includeInactive: true)!;

    /// <summary>
    /// Static so that the static table's close steps can reach it. It is filled once, by whichever
    /// of the two tests that use it runs first, and must be set before Home is called.
    /// </summary>
    private static System.Numerics.Vector3? home;

    /// <summary>Back where the hero stood when the city loaded, on his feet.</summary>
    private static void Home(CityWindow city)
    {
        city.Hero.Transform.Position = home!.Value;
        city.Frames(30);
    }

    public static TheoryData<string> ViewNames => [.. Views.Keys];

    /// <summary>
    /// Runs one entry of Views. Unlike the screens, each view brings its own check, since a view is
    /// judged by regions, positions and states as well as by single elements.
    /// </summary>
    [WindowTheory]
    [MemberData(nameof(ViewNames))]
    public void EachViewShowsWhatItLooksAtAndIsLeftAgain(string view)
    {
        Settle();
        // Recorded before the view's open step can move the hero, and kept by later rows because
        // of the ??= operator.
        home ??= city.Hero.Transform.Position;
        var (open, check, close) = Views[view];
        open(city);
        city.Frames(2);
        city.Frame(draw: true);
        try
        {
            check(city);
        }
        catch
        {
            city.Save(Path.Combine(Path.GetTempPath(), "skyhook-view-" + view.Replace(' ', '-') + ".png"));
            throw;
        }
        finally
        {
            close(city);
            city.Frames(2);
        }
        // Checked for every view, whichever it was: the camera must follow the hero again and the
        // HUD must show, or the next row would start from the wrong state.
        Assert.Equal(Skyhook.Game.Scenes.CameraRigMode.Follow, Skyhook.Game.Scenes.FreeCameraRig.instance!.Mode);
        Assert.True(HeroHud(city).SceneObject.ActiveInHierarchy, view + ": the HUD is back");
    }

    /// <summary>
    /// Takes one table through its states in order. Each step needs the one before it: it must be
    /// bought before it can produce, and the pop-up must be closed before U starts the upgrade.
    /// </summary>
    [WindowFact]
    public void ATablesPanelsFollowItsLifeLockedBoughtCollectedAndUpgrading()
    {
        Settle();
        home ??= city.Hero.Transform.Position;
        var housing = Skyhook.Game.Housing.HousingSystem.instance!;
        var panels = housing.shared;
        // Hides the class's Look, which drags the view, inside this test. The lower share means 8
        // of the 25 sampled points must match instead of 10, as these panels have more drawn over
        // them.
        void Look(string step, params UiElement[] probes)
        {
            city.Frames(2);
            city.Frame(draw: true);
            try
            {
                foreach (UiElement probe in probes)
                    ScreenProbe.AssertShows(city, probe, $"{step}: {probe.SceneObject.Name}", share: 0.3f);
            }
            catch
            {
                city.Save(Path.Combine(Path.GetTempPath(), "skyhook-table-" + step.Replace(' ', '-') + ".png"));
                throw;
            }
        }
        UiElement Back(SceneObject? panel) => panel!.GetComponent<Image>()!;

        // Enough of both currencies is added up front, so that buying and upgrading are not
        // refused.
        CurrencyChange.Add(money: 100_000, orbs: 1_000);
        var table = SceneObject.FindAll<Skyhook.Game.Housing.MesaProduccion>(includeInactive: true).First(t => t.ID == 1);
        var street = SceneObject.FindAll<TeleDoor>(includeInactive: true).First(d => d.activar && d.interiorObject?.Name == "House interior");
        street.TeleportOtherDoor(false);
        street.interiorObject!.SetActive(true);
        // The hero is placed at the table itself, which is what makes its panels open; the 5
        // frames after it give them time to do so.
        city.Hero.Transform.Position = table.Transform.Position - new System.Numerics.Vector3(0f, 1f, 0f);
        city.Frames(5);
        try
        {
            Look("locked", Back(panels.generalPanel.panel), Back(panels.unlockPanel.panel), panels.unlockPanel.button!.Target!);
            // The close button's key name fits on one line in its box.
            Label closeKey = panels.generalPanel.panel!.Transform.FindDescendant("Close")!.Find("Key")!.SceneObject.GetComponent<Label>()!;
            TextLayout layout = closeKey.GetLayout(closeKey.Rect.RectSize, city.World.GetSystem<UiEventSystem>().Measurer);
            // The height limit tells one line from two: at font size 20 it is 36, which one line
            // stays under and two lines would pass. One pixel of width is allowed for rounding.
            Assert.True(layout.Width <= closeKey.Rect.RectSize.X + 1f && layout.Height < closeKey.FontSize * 1.8f,
                $"\"{closeKey.Text}\" is {layout.Width:F0}×{layout.Height:F0} in {closeKey.Rect.RectSize}");

            city.Press(Key.Enter);
            Look("bought", Back(panels.productionPanel.panel), Back(panels.upgradePanel.panel), panels.upgradePanel.upgradeButton!.Target!);

            // Production time is added by a call instead of being waited for, so the Enter that
            // follows has something to collect and brings up the claim pop-up.
            housing.TestAddTimeProduction();
            city.Press(Key.Enter);
            Look("collected", ScreenProbe.Named(panels.claimPanel.panel!, "AcceptButton"));
            city.Press(Key.Enter);
            city.Frames(2);
            Assert.False(panels.claimPanel.panel!.ActiveInHierarchy, "the claim pop-up closes");

            city.Press(Key.U);
            Look("upgrading", Back(panels.upgradingPanel.panel), panels.upgradingPanel.finishNowButton!.Target!);
            // What the house paid and took shows on the HUD at once.
            int money = GameManager.instance!.currency.Money;
            // The expected balance is exactly 100,100, so the check depends on what the shared
            // city's hero owns when the test begins and on every price and reward along the way.
            Assert.Equal(100_000 + 1_000 + 100 - 1_000, money);
            // The counter's text is compared through the same formatter and culture the city uses,
            // so separators match in any locale.
            Assert.Equal(Currency.DisplayText(money, city.World.Services.Culture), Skyhook.Game.Ui.Hud.DinerosCounter.instance!.DinerosText!.Text);
        }
        finally
        {
            city.Press(Key.Backspace);
            // The hero leaves before the interior is switched off, so he is not left standing in a
            // room that has gone.
            Home(city);
            street.interiorObject.SetActive(false);
        }
        Assert.False(panels.generalPanel.panel!.ActiveInHierarchy, "the table's panel closes when the hero leaves");
    }
}
