using Skyhook.Engine;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;
using Skyhook.Game.Core.Startup;
using Skyhook.Game.Missions;
using Skyhook.Game.Progression;
using Skyhook.Game.Ui;
using Skyhook.Game.Ui.Map;

namespace Skyhook.Desktop.Tests;

/// <summary>One city in a hidden window, shared by a class of screen tests; each test leaves it as it found it.</summary>
public sealed class SharedCity : IDisposable
{
    public CityWindow City { get; } = new();

    public void Dispose() => City.Dispose();
}

/// <summary>
/// Every panel, page and pop-up a player can open over the city, opened the player's way (keys, buttons, play),
/// drawn and read back: each shows its own colours where it says it is, and closes again.
/// </summary>
[Collection("Window")]
public sealed class ScreenWindowTests(SharedCity shared) : IClassFixture<SharedCity>
{
    private readonly CityWindow city = shared.City;

    private static MenuManager Menu => MenuManager.instance!;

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

    private static void OpenPlayerPage(CityWindow city, int page)
    {
        OpenTab(city, Key.D1);
        Menu.playerMenuSelection!.OpenPanel(page);
    }

    private static PassivesSkillPanel FirstPassive => SceneObject.FindAll<PassivesSkillPanel>(includeInactive: true)[0];

    /// <summary>How each screen is opened, what on it is looked at, and how it is closed.</summary>
    private static readonly Dictionary<string, (Func<CityWindow, UiElement[]> Open, Action<CityWindow> Close)> Screens = new()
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
            c.Frame();
            var info = SceneObject.FindFirst<QuestRewardInfoPanel>(includeInactive: true)!;
            return [ScreenProbe.Named(info.SceneObject, "Window"), ScreenProbe.Named(info.SceneObject, "AcceptButton")];
        }, c =>
        {
            c.Press(Key.Enter);
            c.Press(Key.Escape);
        }),
        ["missions tab chest"] = (c =>
        {
            OpenTab(c, Key.D3);
            QuestPanel.instance!.ShowReward(0);
            SceneObject reward = QuestPanel.instance.RewardPanel!;
            return [ScreenProbe.Named(reward, "ClaimButton"), ScreenProbe.Named(reward, "ClaimBonusButton")];
        }, c =>
        {
            QuestPanel.instance!.RewardPanel!.SetActive(false);
            c.Press(Key.Escape);
        }),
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
            c.Press(Key.Escape);
            c.Press(Key.Escape);
        }),
        ["reset dialog"] = (c =>
        {
            OpenPlayerPage(c, PlayerMenuShell.ExperiencePage);
            FirstPassive.ShowResetPanel(true);
            return [FirstPassive.confirmResetPanel.payWithDinerosButton!.Target!, FirstPassive.confirmResetPanel.payWithOrbsButton!.Target!];
        }, c =>
        {
            c.Press(Key.Escape);
            c.Press(Key.Escape);
        }),
        ["level up"] = (c =>
        {
            Stats.instance!.AddExp(Stats.instance.GetExpNextLevel());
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
            c.Hero.Transform.Position += new System.Numerics.Vector3(0f, 30f, 0f);
            c.Frames(3);
            c.Press(Key.M);
            c.Press(Key.Enter);
            SceneObject alert = HomeTeleport.instance!.alertPanel.panel!;
            return [ScreenProbe.Named(alert, "Window"), ScreenProbe.Named(alert, "Accept")];
        }, c =>
        {
            c.Press(Key.Enter);
            c.Press(Key.M);
            c.Frames(200);
            Assert.True(c.Hero.isGrounded, "the hero landed");
        }),
    };

    public static TheoryData<string> ScreenNames => [.. Screens.Keys];

    /// <summary>Whatever an earlier failure left open is closed, so one fault shows in one row only.</summary>
    private void Settle()
    {
        SceneObject.FindFirst<ExitGame>()!.exitPanel!.SetActive(false);
        if (WorldMapScreen.instance!.IsOpen)
            WorldMapScreen.instance.Close();
        if (Menu.IsOpen)
            Menu.Close();
        city.Frames(2);
    }

    [WindowTheory]
    [MemberData(nameof(ScreenNames))]
    public void EachScreenDrawsItsOwnColoursAndClosesAgain(string screen)
    {
        Settle();
        Assert.False(city.World.Clock.IsPaused, "the city runs before " + screen);
        var (open, close) = Screens[screen];
        UiElement[] probes = open(city);
        city.Frames(2);
        city.Frame(draw: true);
        try
        {
            foreach (UiElement probe in probes)
                ScreenProbe.AssertShows(city, probe, $"{screen}: {probe.SceneObject.Name}");
        }
        catch
        {
            city.Save(Path.Combine(Path.GetTempPath(), "skyhook-screen-" + screen.Replace(' ', '-') + ".png"));
            throw;
        }
        finally
        {
            close(city);
            city.Frames(2);
        }
        foreach (UiElement probe in probes)
            Assert.False(probe.SceneObject.ActiveInHierarchy, $"{screen}: {probe.SceneObject.Name} still shown after closing");
        Assert.False(Menu.IsOpen, screen + ": the menu stayed open");
        Assert.False(city.World.Clock.IsPaused, screen + ": the city stayed paused");
    }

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
                    bool onMark = x >= mark.X && x < mark.Right && y >= mark.Y && y < mark.Bottom;
                    Raylib_cs.Color c = city.Pixel(x, y);
                    if (!onMark && c.R > 180 && c.G < 120 && c.B < 120)
                        red++;
                }
            }
            Assert.True(red > 10, $"{red} red pixels of the ring outside the mark");
            city.Frames(100);
            Assert.False(ring.SceneObject.ActiveInHierarchy, "the ring is gone once it has faded");
        }
        finally
        {
            city.Press(Key.M);
        }
    }
}
