using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Desktop.Tests;

/// <summary>One city in the smallest window, shared by the pop-up tests; opened and closed on the window thread.</summary>
public sealed class SmallSharedCity : IDisposable
{
    public CityWindow City { get; } = WindowThread.Run(() => new CityWindow(SmallWindowPopupTests.Width, SmallWindowPopupTests.Height));

    public void Dispose() => WindowThread.Run(City.Dispose);
}

/// <summary>In the smallest window every pop-up shows whole: none of its buttons or texts lies out of the window.</summary>
[Collection("Window")]
public sealed class SmallWindowPopupTests(SmallSharedCity shared) : IClassFixture<SmallSharedCity>
{
    public const int Width = 640;
    public const int Height = 360;

    private readonly CityWindow city = shared.City;

    public static TheoryData<string> Popups() => new(
        "missions tab chest preview", "missions tab chest", "upgrade dialog", "reset dialog", "exit panel", "safebox reward",
        "level up", "task completed", "world map refusing to teleport from the air",
        // A Styles card's panels are taller than a small window's page: opening one scrolls the page to its buttons.
        "styles card options", "styles card upgrade", "styles card confirm upgrade", "styles card recolour", "styles card colour picker",
        "styles card unlock", "styles card bonus");

    private static bool InWindow(UiRect r) => r.X >= -0.5f && r.Y >= -0.5f && r.Right <= Width + 0.5f && r.Bottom <= Height + 0.5f;

    [WindowTheory]
    [MemberData(nameof(Popups))]
    public void EachPopupLiesWholeInTheWindowInItsColours(string popup)
    {
        ScreenWindowTests.Settle(city);
        var (open, close) = ScreenWindowTests.Screens[popup];
        UiElement[] probes = open(city);
        city.Frames(2);
        city.Frame(draw: true);
        try
        {
            foreach (UiElement probe in probes)
            {
                ScreenProbe.AssertShows(city, probe, $"{popup}: {probe.SceneObject.Name}");
                // Everything the player reads or presses beside it on the pop-up is in the window too.
                foreach (UiElement e in probe.Transform.Parent!.SceneObject.GetComponentsInChildren<UiElement>())
                {
                    bool matters = e is Label { Text.Length: > 0 } || e.SceneObject.GetComponent<Button>() != null;
                    if (matters && e.SceneObject.ActiveInHierarchy)
                        Assert.True(InWindow(e.Rect.ScreenRect), $"{popup}: {e.SceneObject.Name} at {e.Rect.ScreenRect} is out of the {Width}×{Height} window");
                }
            }
        }
        catch
        {
            city.Save(Path.Combine(Path.GetTempPath(), "skyhook-small-" + popup.Replace(' ', '-') + ".png"));
            throw;
        }
        finally
        {
            close(city);
            city.Frames(2);
        }
    }

    [WindowFact]
    public void AScreenshotNoticeWithALongPathWrapsInsideTheWindow()
    {
        ScreenWindowTests.Settle(city);
        city.Notice.Show("Screenshot saved: /home/player/.local/share/skyhook/screenshots/skyhook-2026-12-25-14-03-59-123.png");
        city.Frame(draw: true);
        try
        {
            // The dark box keeps clear of both edges; its text runs on to a second line.
            static bool Dark(Raylib_cs.Color p) => p.R < 40 && p.G < 45 && p.B < 55;
            int left = -1, right = -1;
            for (int x = 0; x < Width; x++)
            {
                if (Dark(city.Pixel(x, 30)))
                {
                    left = left < 0 ? x : left;
                    right = x;
                }
            }
            Assert.True(left > 0 && right < Width - 1 && right - left > Width / 2, $"the notice's box spans {left}..{right} of the window");
            int white = 0;
            for (int x = left; x <= right; x++)
            {
                for (int y = 52; y < 76; y++)
                {
                    Raylib_cs.Color p = city.Pixel(x, y);
                    white += p.R > 230 && p.G > 230 && p.B > 230 ? 1 : 0;
                }
            }
            Assert.True(white > 50, $"{white} white pixels of the notice's second line");
        }
        catch
        {
            city.Save(Path.Combine(Path.GetTempPath(), "skyhook-small-notice.png"));
            throw;
        }
        finally
        {
            city.Notice.Hide();
        }
    }
}
