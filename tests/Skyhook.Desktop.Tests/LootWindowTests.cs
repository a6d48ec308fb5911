/*
 * Drives the whole game in a hidden window and reads pixels back to show that the loot screens,
 * the drop glows and the pick-up notices are really drawn. The two walking tests go through
 * PlayScriptThenDraw, which replays timed key presses, captures one frame and hands world and
 * window to a check. The drops test instead steps a CityWindow by hand and waits on conditions
 * with Until. Screen positions are not hard-coded: they come from UI rectangles or camera
 * projection, and colours are judged by loose thresholds so that shading does not matter.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.UI;
using Skyhook.Game.Loot;
using Skyhook.Game.Platform.Combat;
using Skyhook.Game.Platform.Figures;

namespace Skyhook.Desktop.Tests;

[Collection("Window")]
public sealed class LootWindowTests
{
    [WindowFact]
    public void WalkingIntoASafeboxDrawsItsLockWithTheSelectedRingAndTheOpenButton()
    {
        // A is held for 2.3 seconds and S for 4.1, and that walk alone has to end at the safebox,
        // so changing a time moves the hero off the spot. The frame is captured at 13 seconds, one
        // second after the last key is released.
        PlayScriptThenDraw("{\"_GDPR\": 1}", """
            at 5.0 key down Escape
            at 5.1 key up Escape
            at 5.5 key down A
            at 7.8 key up A
            at 7.9 key down S
            at 12.0 key up S
            """, 13f, beforeDraw: null, (world, window) =>
        {
            // The selected (innermost) ring is drawn in the accent colour: a point of its circle between two slots.
            UiRect ring = world.Lookups.FindByName("Ring0")!.GetComponent<RectTransform>()!.ScreenRect;
            // One pixel less than half the width puts the sample on the stroke and not just
            // outside it. The offsets (-0.5, 0.866) have length 1, since 0.25 + 0.75 = 1, so the
            // point lies on the circle at lower left, 120 degrees round from the right.
            float r = ring.Width / 2f - 1f;
            Raylib_cs.Color edge = window.CapturedPixel((int)(ring.Center.X - 0.5f * r), (int)(ring.Center.Y + 0.866f * r));
            Assert.True(edge.B > 150 && edge.B > edge.R + 40, $"ring pixel {edge.R},{edge.G},{edge.B}");
            UiRect open = world.Lookups.FindByName("OpenButton")!.GetComponent<RectTransform>()!.ScreenRect;
            Raylib_cs.Color button = window.CapturedPixel((int)open.X + 8, (int)(open.Y + open.Height / 2f));
            Assert.True(button.G > button.R && button.G > button.B, $"open button pixel {button.R},{button.G},{button.B}");
        });
    }

    [WindowFact]
    public void WalkingIntoAChestDrawsItsLootWindowAndANoticeStandsAtTheRight()
    {
        PlayScriptThenDraw("{\"_GDPR\": 1, \"SpawnDebugChests\": 1}", """
            at 5.0 key down Escape
            at 5.1 key up Escape
            at 5.5 key down A
            at 6.9 key up A
            at 7.0 key down S
            at 10.2 key up S
            """, 12f, beforeDraw: () => LootIncomingPanel.instance!.ActivateLootIncoming(0, 40), (world, window) =>
        {
            // The claim text is only the label; its parent's rectangle is the button, whose fill
            // is sampled 8 pixels in from the left edge at half height.
            UiRect claim = RectTransform.Of(SpawnCofres.instance!.lootWindow!.claimLootText!.Transform.Parent!.SceneObject).ScreenRect;
            Raylib_cs.Color green = window.CapturedPixel((int)claim.X + 8, (int)(claim.Y + claim.Height / 2f));
            Assert.True(green.G > 130 && green.G > green.R + 40, $"claim button pixel {green.R},{green.G},{green.B}");
            // The notice's dark card over the street, right of the screen.
            UiRect notice = RectTransform.Of(LootIncomingPanel.instance!.onScreen[0].SceneObject).ScreenRect;
            Assert.True(notice.X > 900f, notice.ToString());
            Raylib_cs.Color card = window.CapturedPixel((int)notice.X + 6, (int)(notice.Y + notice.Height / 2f));
            Assert.True(card.R < 40 && card.G < 40 && card.B < 50, $"notice pixel {card.R},{card.G},{card.B}");
        });
    }

    /// <summary>
    /// The game with these preferences plays the script in a hidden 1280×720 window until the given real time, then
    /// draws and captures one frame for the check.
    /// </summary>
    private static void PlayScriptThenDraw(string prefs, string script, float until, Action? beforeDraw, Action<World, GameWindow> check)
    {
        // Disposal runs in reverse: the window in the finally block, then the session, then the
        // folder, so the data directory outlives the game using it.
        using var folder = new TempFolder();
        folder.Write("prefs.json", prefs);
        using var session = GameSession.Start(HostOptions.Parse(["--data-dir", folder.Path, "--size", "1280x720"]), InputScript.Parse(script));
        World world = session.World;
        var window = new GameWindow(WindowHost.CreateLayers());
        try
        {
            window.Open(1280, 720, hidden: true);
            // Both conditions must be met: the script's time has passed, and the current scene has
            // been loaded for at least 0.1 seconds, so a scene change close to the end is not what
            // gets captured.
            while (world.Clock.TimeSinceSceneLoad < 0.1f || world.Clock.RealTime < until)
            {
                window.Poll(world);
                session.RunFrame(1f / 60f, () => window.Draw(world, capture: false));
            }
            // The extra action comes after the loop and directly before the captured frame, so a
            // notice it raises has had no earlier frame in which to time out.
            beforeDraw?.Invoke();
            window.Poll(world);
            session.RunFrame(1f / 60f, () => window.Draw(world, capture: true));
            check(world, window);
        }
        finally
        {
            window.Dispose();
        }
    }

    [WindowFact]
    public void ADefeatedEnemysDropsFallAndGlowAndTheirNoticesStackThenLeave()
    {
        using var city = new CityWindow();
        LootIncomingPanel panel = LootIncomingPanel.instance!;
        // Sure drops: money, a medkit and ammunition.
        (panel.dropDineros, panel.dropMedikits, panel.dropAmmo) = (1f, 1f, 1f);
        Camera camera = Camera.Main!;
        // Dropping the vertical part and normalising makes the 7 units a distance along the
        // ground, however far the camera is tilted.
        Vector3 ahead = camera.Transform.Forward with { Y = 0f };
        Vector3 at = city.Hero.Transform.Position + Vector3.Normalize(ahead) * 7f + camera.Transform.Right * 3f;
        var thug = UnitFactory.SpawnBrawler(city.World, at);
        city.Frames(2);
        thug.TakeDamage(new Damage(100000));

        // The first drop falls from chest height; its glow lights once it has landed.
        Assert.True(Until(city, () => panel.onGround.Count > 0));
        // Taken on the first frame that has a drop, while it is still in the air; a later look
        // could find it landed and fail the next assertion.
        LootItem first = panel.onGround[0];
        Assert.False(first.landed);
        Assert.True(Until(city, () => panel.onGround.Count == 3 && panel.onGround.TrueForAll(i => i.landed)));
        Assert.Equal([LootIncomingPanel.Money, LootIncomingPanel.Medkit], panel.onGround.Take(2).Select(i => i.ID));
        city.Frame(draw: true);
        // A point of the glow disc beside the model, in the colour of the pick-up drawn last there.
        Vector3 p = camera.WorldToScreenPoint(first.Transform.Position + camera.Transform.Right * 0.38f + new Vector3(0f, 0.03f, 0f));
        Raylib_cs.Color c = city.Pixel((int)p.X, (int)p.Y);
        // Glows may overlap at this point, so a match with any one of the three materials is
        // enough.
        Assert.True(panel.onGround.Exists(i => Near(c, i.visualLight!.material!.color)), $"glow pixel {c.R},{c.G},{c.B}");

        // Standing on the first drop has to collect all three, as the hero is not moved again
        // before the ground is clear.
        city.Hero.Transform.Position = first.Transform.Position;
        Assert.True(Until(city, () => panel.onGround.Count == 0));
        // Money and ammunition are announced, one under the other; the medkit heals in its glow without one.
        Assert.Equal(2, panel.onScreen.Count);
        city.Frame(draw: true);
        UiRect top = RectTransform.Of(panel.onScreen[0].SceneObject).ScreenRect;
        UiRect below = RectTransform.Of(panel.onScreen[1].SceneObject).ScreenRect;
        Assert.True(below.Y > top.Y + top.Height - 1f, $"{top} then {below}");
        foreach (UiRect card in new[] { top, below })
        {
            Raylib_cs.Color back = city.Pixel((int)card.X + 6, (int)(card.Y + card.Height / 2f));
            Assert.True(back.R < 40 && back.G < 40 && back.B < 50, $"notice pixel {back.R},{back.G},{back.B}");
        }
        // Times the gap between the two departures. If the first notice goes 3 seconds after this
        // reading and the second after 3.75, the last assertion sees 3.75 - 3 = 0.75, inside 0.6
        // to 0.9.
        float shown = city.World.Clock.RealTime;
        Assert.True(Until(city, () => panel.onScreen.Count == 1));
        float firstLeft = city.World.Clock.RealTime - shown;
        Assert.True(Until(city, () => panel.onScreen.Count == 0));
        Assert.InRange(city.World.Clock.RealTime - shown - firstLeft, 0.6f, 0.9f);
    }

    /// <summary>
    /// Runs at most seconds × 60 frames, 360 by default, and stops as soon as the condition holds;
    /// if it already holds, no frame runs. The condition is asked once more for the result, so it
    /// must not change anything.
    /// </summary>
    private static bool Until(CityWindow city, Func<bool> done, float seconds = 6f)
    {
        for (int i = 0; i < seconds * 60f && !done(); i++)
            city.Frame();
        return done();
    }

    /// <summary>
    /// Scales the wanted colour from 0–1 to 0–255 and adds up the three channel differences.
    /// Wanting (1, 0.5, 0) and reading (240, 140, 10) gives 15 + 12.5 + 10 = 37.5, a match.
    /// </summary>
    private static bool Near(Raylib_cs.Color c, Color want) =>
        Math.Abs(c.R - want.r * 255f) + Math.Abs(c.G - want.g * 255f) + Math.Abs(c.B - want.b * 255f) < 60f;
}
