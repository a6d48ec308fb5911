using Skyhook.Engine;
using Skyhook.Engine.UI;
using Skyhook.Game.Platform.Crowds;
using Skyhook.Game.Platform.Traffic;
using Skyhook.Game.Platform.Vehicles;
using Skyhook.Game.Vehicles;

namespace Skyhook.Desktop.Tests;

/// <summary>The streets as a player sees them: the shipped drive played in a hidden window, pixels read back.</summary>
[Collection("Window")]
public sealed class StreetWindowTests
{
    [WindowFact]
    public void The_chase_camera_shows_the_car_driven_with_the_speedometer_up_and_the_crowd_and_traffic_about()
    {
        using var folder = new TempFolder();
        using GameSession session = StartDrive(folder);
        World world = session.World;
        var window = new GameWindow(WindowHost.CreateLayers());
        try
        {
            window.Open(640, 360, hidden: true);
            // At full throttle, a second and a half into the drive.
            DriveTo(session, window, 11.3f, drawEveryFrame: false);

            Assert.True(ModoConduccion.instance!.isDriving);
            Label speed = Speedometer.instance!.speedTMP!;
            Assert.Matches("^[1-9][0-9]*$", speed.Text);
            Assert.Matches("^[1-5]$", Speedometer.instance.gearTMP!.Text);
            Assert.Contains(world.GetSystem<UiEventSystem>().DrawList, d => ReferenceEquals(d.Element, speed));
            // The sports car's blue paint fills the lower middle of the view, the camera behind it.
            Assert.True(Any(window, new UiRect(240, 200, 160, 120), c => c.B > 120 && c.R < 70 && c.G < 110), "the car ahead of the camera");
            Assert.True(StreetCrowd.instance!.Counts.ToArray().Sum() > 100);
            Assert.True(CityTraffic.instance!.ActiveCount > 30);
        }
        finally
        {
            window.Dispose();
        }
    }

    [WindowFact]
    public void The_car_key_takes_the_car_with_its_chase_view_and_car_controls_and_gets_the_hero_out_again()
    {
        using var folder = new TempFolder();
        folder.Write("prefs.json", "{\"_GDPR\": 1}");
        // Close the menu, walk south to the parked sports car, E, drive a second, E.
        InputScript script = InputScript.Parse("""
            at 5.0 key down Escape
            at 5.1 key up Escape
            at 5.5 key down S
            at 9.6 key up S
            at 9.8 key down E
            at 9.9 key up E
            at 10.3 key down W
            at 11.3 key up W
            at 11.6 key down E
            at 11.7 key up E
            """);
        using var session = GameSession.Start(HostOptions.Parse(["--data-dir", folder.Path, "--seed", "1", "--size", "640x360"]), script);
        World world = session.World;
        var window = new GameWindow(WindowHost.CreateLayers());
        try
        {
            window.Open(640, 360, hidden: true);
            void RunTo(float time)
            {
                while (world.Clock.TimeSinceSceneLoad < 0.1f || world.Clock.RealTime < time)
                {
                    window.Poll(world);
                    bool last = world.Clock.RealTime + 1f / 60f >= time;
                    session.RunFrame(1f / 60f, () => window.Draw(world, capture: last));
                }
            }

            RunTo(11.2f);
            ModoConduccion mode = ModoConduccion.instance!;
            Assert.True(mode.isDriving);
            // The car's "Get out" button in its blue, and its speedometer's white figures at the bottom middle.
            UiRect exit = world.Lookups.FindByName("ExitCar")!.GetComponent<RectTransform>()!.ScreenRect;
            Raylib_cs.Color button = window.CapturedPixel((int)exit.X + 6, (int)(exit.Y + exit.Height / 2f));
            Assert.True(button.B > 140 && button.R < 80, $"get-out button pixel {button.R},{button.G},{button.B}");
            Label speed = Speedometer.instance!.speedTMP!;
            Assert.Matches("^[1-9][0-9]*$", speed.Text);
            Assert.True(Any(window, speed.Rect.ScreenRect, c => c.R > 235 && c.G > 235 && c.B > 235), "the speedometer's figures");
            // The on-foot buttons are gone: the jump button is drawn fully faded.
            Image jump = world.Lookups.FindByName("JumpButton")!.GetComponent<Image>()!;
            Assert.Contains(world.GetSystem<UiEventSystem>().DrawList, d => ReferenceEquals(d.Element, jump) && d.Tint.a == 0f);
            // The chase camera behind the car: its blue paint fills the lower middle of the view.
            Assert.True(Any(window, new UiRect(240, 200, 160, 120), c => c.B > 120 && c.R < 70 && c.G < 110), "the car ahead of the camera");

            RunTo(12.4f);
            Assert.False(mode.isDriving);
            Assert.Same(mode.car, CarRegistry.Of(world).Cars.First(c => c.kind == CarKind.SportsCar && c.GetComponent<TrafficCar>() == null));
            // On foot beside it: the "Drive" button offers the car again, and the speedometer is faded out.
            UiRect drive = world.Lookups.FindByName(ModoConduccion.EnterButtonName)!.GetComponent<RectTransform>()!.ScreenRect;
            button = window.CapturedPixel((int)drive.X + 6, (int)(drive.Y + drive.Height / 2f));
            Assert.True(button.B > 140 && button.R < 80, $"drive button pixel {button.R},{button.G},{button.B}");
            Assert.Contains(world.GetSystem<UiEventSystem>().DrawList, d => ReferenceEquals(d.Element, speed) && d.Tint.a == 0f);
        }
        finally
        {
            window.Dispose();
        }
    }

    [WindowFact]
    public void Drawing_the_busy_street_frame_after_frame_allocates_nothing()
    {
        using var folder = new TempFolder();
        using GameSession session = StartDrive(folder);
        World world = session.World;
        var window = new GameWindow(WindowHost.CreateLayers());
        try
        {
            window.Open(640, 360, hidden: true);
            // Driving through the crowd and the traffic, every frame drawn.
            DriveTo(session, window, 11.3f, drawEveryFrame: true);

            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 30; i++)
                window.Draw(world, false);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.True(window.LastDrawCalls > 5 && window.LastTriangles > 3000, $"{window.LastDrawCalls} draws, {window.LastTriangles} triangles");
            Assert.Equal(0, allocated);
        }
        finally
        {
            window.Dispose();
        }
    }

    /// <summary>The whole game as a player starts it (consent given), fed the shipped drive.</summary>
    private static GameSession StartDrive(TempFolder folder)
    {
        folder.Write("prefs.json", "{\"_GDPR\": 1}");
        string script = Path.Combine(ProgramTests.RepositoryRoot(), "tests", "scripts", "game-city-drive.txt");
        return GameSession.Start(
            HostOptions.Parse(["--data-dir", folder.Path, "--seed", "1", "--size", "640x360"]),
            Skyhook.Engine.InputScript.Load(script));
    }

    /// <summary>Frames of 1/60 s up to <paramref name="seconds"/>, the last one drawn and captured (with <paramref name="drawEveryFrame"/>, all drawn).</summary>
    private static void DriveTo(GameSession session, GameWindow window, float seconds, bool drawEveryFrame)
    {
        World world = session.World;
        while (world.Clock.RealTime < seconds)
        {
            window.Poll(world);
            bool last = world.Clock.RealTime + 1f / 60f >= seconds;
            session.RunFrame(1f / 60f, last || drawEveryFrame ? () => window.Draw(world, last) : null);
        }
    }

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
