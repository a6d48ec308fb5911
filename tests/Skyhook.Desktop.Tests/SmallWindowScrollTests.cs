/*
 * Runs the game in a 640×360 city window, feeds it wheel and key input, and checks element
 * positions and captured pixels. Each test opens its own CityWindow, so no scroll position or open
 * menu carries over. The order within a test matters: input is queued, frames run to take it in,
 * and a frame with draw: true comes last, because pixel checks read that drawn picture. ScreenRect
 * values are read again after scrolling, since the page's elements move with it while the tab
 * bar's must not.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;
using Skyhook.Game.Ui;
using Skyhook.Game.Ui.Hud;
using Skyhook.Game.Ui.Map;

namespace Skyhook.Desktop.Tests;

/// <summary>In the smallest window the player menu keeps its layout at a readable size and scrolls to what is out of view.</summary>
[Collection("Window")]
public sealed class SmallWindowScrollTests
{
    /// <summary>
    /// Green must lead both other channels as well as be bright: (40, 180, 90) passes, while a
    /// light grey (200, 200, 200) fails because green does not exceed red by 60.
    /// </summary>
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
        ScrollView pages = PagesView(menu);
        city.Frame(draw: true);
        // Guards the rest of the test: were the switch already inside the window, seeing it after
        // the scroll would prove nothing.
        Assert.True(pill.Rect.ScreenRect.Y >= 360f, $"the advertisement switch starts below the window, at {pill.Rect.ScreenRect}");

        // The wheel over the page scrolls the menu as far as it goes; the switch comes into the window.
        city.World.Input.QueuePointerMove(new Vector2(320f, 200f));
        // The pointer's move gets a frame of its own, so it is already over the page when the
        // first wheel step arrives.
        city.Frame();
        for (int i = 0; i < 3; i++)
        {
            // Negative steps move the view down. Three of them, one a frame, are enough to reach
            // the bottom, which the thumb check below relies on.
            city.World.Input.QueueScroll(-4f);
            city.Frame();
        }
        city.Frame(draw: true);
        Vector2 at = pill.Rect.ScreenRect.Center;
        Assert.InRange(at.Y, 0f, 359f);
        // The message is built before the assertion is evaluated, so the capture is saved on a
        // passing run too.
        Assert.True(IsSwitchGreen(city.Pixel((int)at.X, (int)at.Y)), $"the switch shows at {at}: {city.Save("/tmp/small-window-scrolled.png")}");
        // The thumb along the right edge is drawn where the view is: at the bottom.
        Raylib_cs.Color thumb = city.Pixel(637, 350);
        // Column 637 is two short of the last one, 639, and row 350 is near the last, 359, so this
        // pixel is on the thumb only when the view is at the bottom.
        Assert.True(thumb.R > 110 && thumb.G > 110 && thumb.B > 110, $"the scroll thumb shows at the bottom right: {thumb}");

        // Page Up scrolls back: the same place no longer shows the switch; Page Down brings it back.
        float bottom = pages.ScrollOffset.Y;
        PressKey(city, Key.PageUp);
        city.Frame(draw: true);
        // Here `at` still holds the place found at the bottom of the page; reading the rectangle
        // again would follow the switch and defeat the check.
        Assert.False(IsSwitchGreen(city.Pixel((int)at.X, (int)at.Y)));
        Assert.True(pages.ScrollOffset.Y < bottom - 100f, $"Page Up scrolled back from {bottom} to {pages.ScrollOffset.Y}");
        PressKey(city, Key.PageDown);
        city.Frame(draw: true);
        // Now the rectangle is read afresh, as Page Down need not land on exactly the offset the
        // wheel reached.
        at = pill.Rect.ScreenRect.Center;
        Assert.InRange(at.Y, 0f, 359f);
        Assert.True(IsSwitchGreen(city.Pixel((int)at.X, (int)at.Y)));
    }

    public static TheoryData<string> Languages() => new("en", "fr", "de", "it", "pl", "pt", "ru", "es");

    [WindowTheory]
    [MemberData(nameof(Languages))]
    public void TheMenusTabsBalancesAndPlayStayInTheWindowWhileOnlyThePageScrolls(string language)
    {
        using var city = new CityWindow(640, 360, language);
        MenuManager menu = MenuManager.instance!;
        menu.Open();
        menu.ShowPanel(MenuManager.OptionsTab);
        city.Frames(3);
        SceneObject bar = menu.window!.Transform.Find("TabBar")!.SceneObject;
        string[] frame =
            ["PlayerButton", "SkinsButton", "QuestsButton", "OptionsButton", "DailyButton", "ShopButton", "DinerosIcon", "OrbesIcon", "FragsIcon", "PlayButton"];
        // Positions before any scrolling, index for index with `frame`, compared again at the end.
        UiRect[] before = new UiRect[frame.Length];
        city.Frame(draw: true);
        for (int i = 0; i < frame.Length; i++)
        {
            UiElement e = ScreenProbe.Named(bar, frame[i]);
            before[i] = e.Rect.ScreenRect;
            // Half a pixel of rounding is allowed at the right and bottom: an edge at 640.4
            // passes, one at 640.6 fails.
            Assert.True(before[i].X >= 0f && before[i].Y >= 0f && before[i].X + before[i].Width <= 640.5f && before[i].Y + before[i].Height <= 360.5f,
                $"{frame[i]} is inside the window: {before[i]}");
            ScreenProbe.AssertShows(city, e, frame[i]);
        }
        foreach (string balance in new[] { "DinerosText", "OrbesText", "FragsText" })
        {
            // The balance texts are checked for position only, whereas the elements in `frame` are
            // also looked for in the drawn picture.
            UiRect r = bar.Transform.Find(balance)!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(r.X >= 0f && r.X + r.Width <= 640.5f && r.Y + r.Height <= 360.5f, $"{balance} is inside the window: {r}");
        }

        // The page's lowest row scrolls into view, to the page's right end too; the frame stays where it was.
        Image pill = menu.options!.Transform.FindDescendant("NPA_Switch")!.Find("Switch")!.SceneObject.GetComponent<Image>()!;
        Assert.True(pill.Rect.ScreenRect.Y >= 360f, $"the advertisement switch starts below the window, at {pill.Rect.ScreenRect}");
        for (int i = 0; i < 4; i++)
            PressKey(city, Key.PageDown);
        city.Frame(draw: true);
        UiRect seen = pill.Rect.ScreenRect;
        // Stricter than a test of the centre: the switch's full height must lie in the window, so
        // a half-visible row fails.
        Assert.True(seen.Y >= 0f && seen.Y + seen.Height <= 360f && seen.X >= 0f, $"the switch is in view: {seen}");
        Assert.True(IsSwitchGreen(city.Pixel((int)seen.Center.X, (int)seen.Center.Y)), $"the switch shows at {seen}: {city.Save("/tmp/small-window-frame.png")}");
        PressKey(city, Key.End);
        city.Frame(draw: true);
        Assert.True(PagesView(menu).ScrollOffset.X > 0f, "End scrolls the page to its right end");
        for (int i = 0; i < frame.Length; i++)
        {
            UiElement e = ScreenProbe.Named(bar, frame[i]);
            // Exact equality, without tolerance: a shift of the tab bar by even a fraction of a
            // pixel fails.
            Assert.Equal(before[i], e.Rect.ScreenRect);
            ScreenProbe.AssertShows(city, e, frame[i] + " after scrolling");
        }
        // The scrolling belongs to the PagesView element; an offset on the window's own canvas
        // would have carried the tab bar along.
        Assert.Equal(Vector2.Zero, menu.window.GetComponent<RectTransform>()!.Canvas!.ScrollOffset);
    }

    [WindowFact]
    public void TheMapsButtonRowFitsTheWindowAndTheSpecialCountKeepsClearOfItsLabel()
    {
        // German has the longest "Return to Home" and a special button's label that reaches its count.
        using var city = new CityWindow(640, 360, "de");
        city.Frames(3);
        city.Frame(draw: true);
        ButtonsUI.SpecialAttackPanel special = ButtonsUI.instance!.specialAttackPanel;
        Label count = special.cdTMP!;
        Label title = ButtonsUI.instance.SpecialAttack!.Transform.Find("Text")!.SceneObject.GetComponent<Label>()!;
        // The count must have text for the overlap check to mean something; DrawnText gives
        // infinite bounds for a label without pieces.
        Assert.NotEqual("", count.Text);
        UiRect a = DrawnText(count), b = DrawnText(title);
        // Two boxes are apart when one ends before the other begins on either axis. With the title
        // spanning x 60 to 95 and the count starting at 100, the first condition holds; touching
        // edges also count as apart.
        bool apart = a.X >= b.X + b.Width || b.X >= a.X + a.Width || a.Y >= b.Y + b.Height || b.Y >= a.Y + a.Height;
        Assert.True(apart, $"the count \"{count.Text}\" at {a} keeps clear of \"{title.Text}\" at {b}: {city.Save("/tmp/small-window-special.png")}");

        WorldMapScreen map = WorldMapScreen.instance!;
        map.Open();
        city.Frames(2);
        city.Frame(draw: true);
        Transform row = map.screen!.Transform.Find("Controls")!;
        for (int i = 0; i < row.ChildCount; i++)
        {
            SceneObject button = row.GetChild(i).SceneObject;
            if (button.GetComponent<Button>() is not { } pressable)
                continue;
            // The pressable's Target is measured and looked for, not the object that holds the
            // Button; children of the row without a Button are skipped.
            UiRect r = pressable.Target!.Rect.ScreenRect;
            Assert.True(r.X >= 0f && r.X + r.Width <= 640.5f && r.Y + r.Height <= 360.5f, $"{button.Name} is inside the window: {r}");
            ScreenProbe.AssertShows(city, pressable.Target, button.Name, share: 0.2f);
        }
        Assert.False(map.canvas!.CanScroll, "the map fits the window: nothing to scroll");
        map.Close();
    }

    /// <summary>Where a label's letters are drawn, in screen pixels.</summary>
    private static UiRect DrawnText(Label label)
    {
        // Pieces are placed relative to the label's box in unscaled units, so their joint bounds
        // are scaled and then moved by the box's corner. With the box at x 100, a scale of 0.5 and
        // pieces from 10 to 50, the text starts at 105 and is 20 wide.
        UiRect box = label.Rect.ScreenRect;
        Vector2 k = label.Rect.ScreenScale;
        Vector2 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        foreach (TextPiece p in label.Layout.Pieces)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X + p.Width, p.Y + p.Height));
        }
        return new UiRect(box.X + min.X * k.X, box.Y + min.Y * k.Y, (max.X - min.X) * k.X, (max.Y - min.Y) * k.Y);
    }

    private static ScrollView PagesView(MenuManager menu) => menu.window!.Transform.Find("PagesView")!.SceneObject.GetComponent<ScrollView>()!;

    private static void PressKey(CityWindow city, Key key)
    {
        // The key stays down for two frames and its release gets a third, so press and release
        // never share a frame and a following call starts with the key up.
        city.World.Input.QueueKey(key, true);
        city.Frames(2);
        city.World.Input.QueueKey(key, false);
        city.Frame();
    }
}
