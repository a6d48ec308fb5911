using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Desktop.Tests;

[Collection("Window")]
public sealed class LootWindowTests
{
    [WindowFact]
    public void WalkingIntoASafeboxDrawsItsLockWithTheSelectedRingAndTheOpenButton()
    {
        using var folder = new TempFolder();
        folder.Write("prefs.json", "{\"_GDPR\": 1}");
        InputScript script = InputScript.Parse("""
            at 5.0 key down Escape
            at 5.1 key up Escape
            at 5.5 key down A
            at 7.8 key up A
            at 7.9 key down S
            at 12.0 key up S
            """);
        using var session = GameSession.Start(HostOptions.Parse(["--data-dir", folder.Path, "--size", "1280x720"]), script);
        World world = session.World;
        var window = new GameWindow(WindowHost.CreateLayers());
        try
        {
            window.Open(1280, 720, hidden: true);
            while (world.Clock.TimeSinceSceneLoad < 0.1f || world.Clock.RealTime < 13f)
            {
                window.Poll(world);
                session.RunFrame(1f / 60f, () => window.Draw(world, capture: false));
            }
            window.Poll(world);
            session.RunFrame(1f / 60f, () => window.Draw(world, capture: true));

            // The selected (innermost) ring is drawn in the accent colour: a point of its circle between two slots.
            UiRect ring = world.Lookups.FindByName("Ring0")!.GetComponent<RectTransform>()!.ScreenRect;
            float r = ring.Width / 2f - 1f;
            Raylib_cs.Color edge = window.CapturedPixel((int)(ring.Center.X - 0.5f * r), (int)(ring.Center.Y + 0.866f * r));
            Assert.True(edge.B > 150 && edge.B > edge.R + 40, $"ring pixel {edge.R},{edge.G},{edge.B}");
            UiRect open = world.Lookups.FindByName("OpenButton")!.GetComponent<RectTransform>()!.ScreenRect;
            Raylib_cs.Color button = window.CapturedPixel((int)open.X + 8, (int)(open.Y + open.Height / 2f));
            Assert.True(button.G > button.R && button.G > button.B, $"open button pixel {button.R},{button.G},{button.B}");
        }
        finally
        {
            window.Dispose();
        }
    }

    [WindowFact]
    public void WalkingIntoAChestDrawsItsLootWindowAndANoticeStandsAtTheRight()
    {
        using var folder = new TempFolder();
        folder.Write("prefs.json", "{\"_GDPR\": 1, \"SpawnDebugChests\": 1}");
        InputScript script = InputScript.Parse("""
            at 5.0 key down Escape
            at 5.1 key up Escape
            at 5.5 key down A
            at 6.9 key up A
            at 7.0 key down S
            at 10.2 key up S
            """);
        using var session = GameSession.Start(HostOptions.Parse(["--data-dir", folder.Path, "--size", "1280x720"]), script);
        World world = session.World;
        var window = new GameWindow(WindowHost.CreateLayers());
        try
        {
            window.Open(1280, 720, hidden: true);
            while (world.Clock.TimeSinceSceneLoad < 0.1f || world.Clock.RealTime < 12f)
            {
                window.Poll(world);
                session.RunFrame(1f / 60f, () => window.Draw(world, capture: false));
            }
            Skyhook.Game.Loot.LootIncomingPanel.instance!.ActivateLootIncoming(0, 40);
            window.Poll(world);
            session.RunFrame(1f / 60f, () => window.Draw(world, capture: true));

            UiRect claim = RectTransform.Of(Skyhook.Game.Loot.SpawnCofres.instance!.lootWindow!.claimLootText!.Transform.Parent!.SceneObject).ScreenRect;
            Raylib_cs.Color green = window.CapturedPixel((int)claim.X + 8, (int)(claim.Y + claim.Height / 2f));
            Assert.True(green.G > 130 && green.G > green.R + 40, $"claim button pixel {green.R},{green.G},{green.B}");
            // The notice's dark card over the street, right of the screen.
            UiRect notice = RectTransform.Of(Skyhook.Game.Loot.LootIncomingPanel.instance!.onScreen[0].SceneObject).ScreenRect;
            Assert.True(notice.X > 900f, notice.ToString());
            Raylib_cs.Color card = window.CapturedPixel((int)notice.X + 6, (int)(notice.Y + notice.Height / 2f));
            Assert.True(card.R < 40 && card.G < 40 && card.B < 50, $"notice pixel {card.R},{card.G},{card.B}");
        }
        finally
        {
            window.Dispose();
        }
    }
}
