using Skyhook.Engine;
using Skyhook.Engine.UI;
using Skyhook.Game.Platform.Crowds;
using Skyhook.Game.Platform.Traffic;
using Skyhook.Game.Platform.Vehicles;

namespace Skyhook.Desktop.Tests;

/// <summary>The streets as a player sees them: the shipped drive played in a hidden window, pixels read back.</summary>
[Collection("Window")]
public sealed class StreetWindowTests
{
    [WindowFact]
    public void The_chase_camera_shows_the_car_driven_with_the_speedometer_up_and_the_crowd_and_traffic_about()
    {
        using var folder = new TempFolder();
        folder.Write("prefs.json", "{\"_GDPR\": 1}");
        string script = Path.Combine(ProgramTests.RepositoryRoot(), "tests", "scripts", "game-city-drive.txt");
        using var session = GameSession.Start(
            HostOptions.Parse(["--data-dir", folder.Path, "--seed", "1", "--size", "640x360"]),
            Skyhook.Engine.InputScript.Load(script));
        World world = session.World;
        var window = new GameWindow(WindowHost.CreateLayers());
        try
        {
            window.Open(640, 360, hidden: true);
            // At full throttle, a second and a half into the drive.
            while (world.Clock.RealTime < 11.3f)
            {
                window.Poll(world);
                bool last = world.Clock.RealTime + 1f / 60f >= 11.3f;
                session.RunFrame(1f / 60f, last ? () => window.Draw(world, true) : null);
            }

            DebugDrive drive = SceneObject.FindFirst<DebugDrive>()!;
            Assert.True(drive.IsDriving);
            Label speed = drive.speedLabel!;
            Assert.Matches("^[1-9][0-9]*   [1-5]$", speed.Text);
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
