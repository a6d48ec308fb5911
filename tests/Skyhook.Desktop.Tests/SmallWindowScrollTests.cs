using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;
using Skyhook.Game.Ui;

namespace Skyhook.Desktop.Tests;

/// <summary>In the smallest window the player menu keeps its layout at a readable size and scrolls to what is out of view.</summary>
[Collection("Window")]
public sealed class SmallWindowScrollTests
{
    private static bool IsSwitchGreen(Raylib_cs.Color c) => c.G > 130 && c.G > c.R + 60 && c.G > c.B + 40;

    [WindowFact]
    public void TheSettingsPagesLowestRowIsBelowTheWindowUntilTheWheelOrPageDownScrollsItIntoView()
    {
        using var city = new CityWindow(640, 360);
        MenuManager menu = MenuManager.instance!;
        menu.Open();
        menu.ShowPanel(MenuManager.OptionsTab);
        city.Frames(3);
        Image pill = menu.options!.Transform.FindDescendant("NPA_Switch")!.Find("Switch")!.SceneObject.GetComponent<Image>()!;
        Canvas canvas = pill.Rect.Canvas!;
        city.Frame(draw: true);
        Assert.True(pill.Rect.ScreenRect.Y >= 360f, $"the advertisement switch starts below the window, at {pill.Rect.ScreenRect}");

        // The wheel over the page scrolls the menu as far as it goes; the switch comes into the window.
        city.World.Input.QueuePointerMove(new Vector2(320f, 200f));
        city.Frame();
        for (int i = 0; i < 3; i++)
        {
            city.World.Input.QueueScroll(-4f);
            city.Frame();
        }
        city.Frame(draw: true);
        Vector2 at = pill.Rect.ScreenRect.Center;
        Assert.InRange(at.Y, 0f, 359f);
        Assert.True(IsSwitchGreen(city.Pixel((int)at.X, (int)at.Y)), $"the switch shows at {at}: {city.Save("/tmp/small-window-scrolled.png")}");
        // The thumb along the right edge is drawn where the view is: at the bottom.
        Raylib_cs.Color thumb = city.Pixel(634, 350);
        Assert.True(thumb.R > 110 && thumb.G > 110 && thumb.B > 110, $"the scroll thumb shows at the bottom right: {thumb}");

        // Page Up scrolls back: the same place no longer shows the switch; Page Down brings it back.
        PressKey(city, Key.PageUp);
        city.Frame(draw: true);
        Assert.False(IsSwitchGreen(city.Pixel((int)at.X, (int)at.Y)));
        Assert.True(canvas.ScrollOffset.Y < 1f);
        PressKey(city, Key.PageDown);
        city.Frame(draw: true);
        at = pill.Rect.ScreenRect.Center;
        Assert.InRange(at.Y, 0f, 359f);
        Assert.True(IsSwitchGreen(city.Pixel((int)at.X, (int)at.Y)));
    }

    private static void PressKey(CityWindow city, Key key)
    {
        city.World.Input.QueueKey(key, true);
        city.Frames(2);
        city.World.Input.QueueKey(key, false);
        city.Frame();
    }
}
