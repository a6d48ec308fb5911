using Skyhook.Engine;
using Skyhook.Engine.UI;
using Skyhook.Game.Missions;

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
        using var session = GameSession.Start(
            HostOptions.Parse(["--data-dir", folder.Path, "--seed", "1", "--size", "640x360"]),
            Skyhook.Engine.InputScript.Load(script));
        World world = session.World;
        var window = new GameWindow(WindowHost.CreateLayers());
        try
        {
            window.Open(640, 360, hidden: true);
            void RunTo(float seconds, bool capture = false)
            {
                // Only the frames that are looked at are drawn, so the long walk costs no rendering.
                while (world.Clock.RealTime < seconds)
                {
                    window.Poll(world);
                    bool last = world.Clock.RealTime + 1f / 60f >= seconds;
                    session.RunFrame(1f / 60f, last ? () => window.Draw(world, capture) : null);
                }
            }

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
            UiRect claim = RectOf(world, quests.questComplete.ClaimText!);
            Assert.True(Any(window, claim, c => c.B > 200 && c.R < 90), "the blue claim button");
        }
        finally
        {
            window.Dispose();
        }
    }

    private static UiRect RectOf(World world, UiElement element) =>
        world.GetSystem<UiEventSystem>().DrawList.First(d => ReferenceEquals(d.Element, element)).Rect;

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
