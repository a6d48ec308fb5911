/*
 * Tests the lower limits on canvas scale and text size, and the scrolling that makes up for them.
 * The constructor opens a 640×360 window with a smallest scale of 0.75 and a smallest text height
 * of 12 pixels; tests that need another window set ScreenSize afterwards. Page builds content too
 * large for the small window, and Thumbs counts the canvas's scroll thumbs in the draw list. Input
 * is queued and then handled by ui.Step(), which also brings layout and draw list up to date.
 * Offsets are in canvas units, pointer positions in pixels.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Engine.Tests.UI;

/// <summary>A window smaller than the screens were laid out for: the UI stops shrinking, keeps text readable and scrolls.</summary>
[Collection("World")]
public sealed class SmallWindowTests : IDisposable
{
    private readonly UiWorld ui = new(640f, 360f);
    private readonly Canvas canvas;

    public SmallWindowTests()
    {
        // The window would fit at 360 / 720 = 0.5, so the limit raises the scale to 0.75. That
        // leaves 640 / 0.75 ≈ 853.33 by 480 units, and 12 pixels of text become 16 units.
        ui.Ui.MinScale = 0.75f;
        ui.Ui.MinTextPixels = 12f;
        canvas = UiBuild.Canvas("Canvas");
    }

    public void Dispose() => ui.Dispose();

    [Theory]
    [InlineData(1280f, 720f, 0.75f, 1f)]
    [InlineData(2560f, 1440f, 0.75f, 2f)]
    [InlineData(1024f, 576f, 0.75f, 0.8f)]
    [InlineData(640f, 360f, 0.75f, 0.75f)]
    [InlineData(640f, 360f, 0f, 0.5f)]
    public void The_canvas_scales_to_fit_the_window_but_not_below_the_smallest_scale(float width, float height, float smallest, float scale)
    {
        ui.World.Input.ScreenSize = new Vector2(width, height);
        ui.Ui.MinScale = smallest;

        // No Step runs after the window changes, so Scale and Size must be current when they are
        // read.
        Assert.Equal(scale, canvas.Scale, 4);
        Assert.Equal(new Vector2(width, height) / scale, canvas.Size);
    }

    /// <summary>A 1280×720 page in the 853×480 units a 640×360 window leaves, with a button at its bottom right.</summary>
    private (RectTransform Page, Button Button) Page()
    {
        Image page = UiBuild.Image(canvas.Transform, "Page", Color.Black);
        page.CatchesPointer = true;
        page.Rect.MinSize = new Vector2(1280f, 720f);
        // With the pivot at the top left, the part that does not fit reaches out to the right and
        // the bottom, where scrolling can get to it.
        page.Rect.Pivot = UiBuild.TopLeft;
        Button button = UiBuild.Button(page.Transform, "Far", "Far", Color.White);
        button.Rect.Place(UiBuild.BottomRight, new Vector2(-20f, -20f), new Vector2(200f, 60f));
        ui.Step();
        return (page.Rect, button);
    }

    private int Thumbs()
    {
        int n = 0;
        // Reads the draw list of the last Step, so call it after one. There is at most one thumb
        // for each direction.
        foreach (UiDrawItem item in ui.Ui.DrawList)
        {
            if (item.Element.SceneObject.Name == "CanvasScrollThumb")
                n++;
        }
        return n;
    }

    [Fact]
    public void What_reaches_out_of_the_window_scrolls_into_it_by_wheel_keys_stick_and_drag_and_never_past_its_end()
    {
        (RectTransform page, Button far) = Page();
        // About 426.67 units sideways and 240 down: what the page has beyond the canvas, and so
        // the largest offset.
        Vector2 range = new Vector2(1280f, 720f) - canvas.Size;
        Assert.True(canvas.CanScroll);
        Assert.Equal(2, Thumbs());
        Assert.True(far.Rect.ScreenRect.Y > 360f, "the button starts out of the window");

        ui.World.Input.QueueScroll(-2f);
        ui.Step();
        Assert.Equal(new Vector2(0f, 2f * Canvas.WheelStep), canvas.ScrollOffset);

        // The two keys together bring both directions to their end. Each key is released again, so
        // that the next press counts as a new one.
        ui.World.Input.QueueKey(Key.PageDown, true);
        ui.Step();
        ui.World.Input.QueueKey(Key.PageDown, false);
        ui.World.Input.QueueKey(Key.End, true);
        ui.Step();
        Assert.Equal(range, canvas.ScrollOffset);

        // Dragging from a button scrolls instead of pressing it.
        int clicks = 0;
        far.onClick.Add(() => clicks++);
        // At the full offset the button covers about 475 to 625 by 300 to 345 pixels, so the drag
        // does start on it.
        Assert.True(far.Rect.ScreenRect.Contains(new Vector2(550f, 320f)));
        ui.Down(new Vector2(550f, 320f));
        ui.Step();
        ui.Move(new Vector2(580f, 350f));
        ui.Step();
        ui.Up(new Vector2(580f, 350f));
        ui.Step();
        Assert.Equal(0, clicks);
        // Dragging 30 pixels right and down moves the content back by 30 / 0.75 = 40 units each
        // way.
        Assert.Equal(range - new Vector2(40f), canvas.ScrollOffset);

        // The axis keeps its value from step to step, so one call scrolls for all 60 steps. It
        // must go back to 0 afterwards, or the offset set below would drift.
        ui.World.Input.SetGamepadAxis(GamepadAxis.RightY, -1f);
        for (int i = 0; i < 60; i++)
            ui.Step();
        ui.World.Input.SetGamepadAxis(GamepadAxis.RightY, 0f);
        Assert.Equal(0f, canvas.ScrollOffset.Y);

        // Scrolled to its far corner, the button is in the window and takes a click.
        canvas.ScrollOffset = range;
        ui.Step();
        UiRect at = far.Rect.ScreenRect;
        Assert.True(at.X + at.Width <= 640f && at.Y + at.Height <= 360f, $"the button shows at {at}");
        ui.Click(at.Center);
        Assert.Equal(1, clicks);
        // The page's left edge lies left of the window by the offset in pixels, about 426.67 ×
        // 0.75 = 320.
        Assert.Equal(0, page.ScreenRect.X + canvas.ScrollOffset.X * canvas.Scale, 3);
    }

    [Fact]
    public void In_a_window_that_holds_it_all_nothing_scrolls_and_a_shaky_click_still_clicks()
    {
        (_, Button far) = Page();
        // The scale becomes 1 and the canvas 1280×720, exactly the page's smallest size, so
        // nothing reaches out.
        ui.World.Input.ScreenSize = new Vector2(1280f, 720f);
        ui.Step();
        Assert.False(canvas.CanScroll);
        Assert.Equal(Vector2.Zero, canvas.ScrollOffset);
        Assert.Equal(0, Thumbs());

        int clicks = 0;
        far.onClick.Add(() => clicks++);
        Vector2 centre = far.Rect.ScreenRect.Center;
        ui.Down(centre);
        ui.Step();
        // The pointer moves 8 pixels but stays on the button. With nothing to scroll, no drag
        // takes the press away from it.
        ui.Move(centre + new Vector2(8f, 0f));
        ui.Up(centre + new Vector2(8f, 0f));
        ui.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Under_a_frame_that_fits_the_page_keys_and_the_stick_scroll_the_view_that_takes_them_both_ways()
    {
        RectTransform header = UiBuild.Image(canvas.Transform, "Header", Color.White).Rect;
        header.AnchorMax = new Vector2(1f, 0f);
        header.Pivot = Vector2.Zero;
        header.Size = new Vector2(0f, 60f);
        ScrollView view = UiBuild.ScrollView(canvas.Transform, "Pages");
        view.Rect.Stretch(0f, 60f, 0f, 0f);
        view.Horizontal = true;
        view.TakesPageKeys = true;
        view.HorizontalScrollbar = UiBuild.Image(view.Transform, "Sideways", Color.White);
        // The content stretches with the viewport but not below its smallest size. The viewport is
        // about 853.33 × 420 units, so 426.67 and 240 are left to scroll.
        view.Content!.AnchorMax = Vector2.One;
        view.Content.MinSize = new Vector2(1280f, 660f);
        ui.Step();
        Vector2 range = view.Range();
        Assert.True(range.X > 0f && range.Y > 0f, $"the content reaches out both ways: {range}");
        // What reaches out inside a scroll view does not count for the canvas, whose own children
        // all fit.
        Assert.False(canvas.CanScroll);
        Assert.True(view.Scrollbar!.SceneObject.ActiveSelf && view.HorizontalScrollbar.SceneObject.ActiveSelf, "a thumb on each edge");

        foreach (Key key in new[] { Key.PageDown, Key.End })
        {
            ui.World.Input.QueueKey(key, true);
            ui.Step();
            ui.World.Input.QueueKey(key, false);
            ui.Step();
        }
        // A page is 80% of the viewport, about 682.67 × 336. That is more than the range in both
        // directions, so Min gives the full range.
        Vector2 page = view.Viewport!.RectSize * 0.8f;
        Assert.Equal(Vector2.Min(page, range), view.ScrollOffset);
        Assert.Equal(Vector2.Zero, canvas.ScrollOffset);
        Assert.Equal(0f, header.ScreenRect.Y);

        ui.World.Input.SetGamepadAxis(GamepadAxis.RightX, -1f);
        ui.World.Input.SetGamepadAxis(GamepadAxis.RightY, -1f);
        // Negative axes lead back to the start, and holding them for 60 steps shows that the
        // offset stops at zero.
        for (int i = 0; i < 60; i++)
            ui.Step();
        ui.World.Input.SetGamepadAxis(GamepadAxis.RightX, 0f);
        ui.World.Input.SetGamepadAxis(GamepadAxis.RightY, 0f);
        Assert.Equal(Vector2.Zero, view.ScrollOffset);
    }

    [Fact]
    public void A_canvas_that_keeps_to_the_window_never_scrolls()
    {
        canvas.Scrolls = false;
        // The same page makes the canvas scroll in the other tests, so Scrolls alone accounts for
        // the result.
        Page();
        ui.World.Input.QueueScroll(-2f);
        ui.Step();
        Assert.False(canvas.CanScroll);
        Assert.Equal(Vector2.Zero, canvas.ScrollOffset);
        Assert.Equal(0, Thumbs());
    }

    [Theory]
    [InlineData(1280f, 900f, 190f)]
    [InlineData(640f, 853.333f - 32f, 16f)]
    public void A_card_placed_within_its_parent_keeps_its_width_until_the_window_is_too_narrow_for_it(float width, float cardWidth, float left)
    {
        ui.World.Input.ScreenSize = new Vector2(width, width * 9f / 16f);
        RectTransform card = UiBuild.Node(canvas.Transform, "Card").PlaceWithin(UiBuild.TopCentre, new Vector2(0f, 12f), new Vector2(900f, 96f));
        ui.Step();

        // At 1280 the 900-wide card is centred with (1280 − 900) / 2 = 190 on each side. At 640
        // the canvas is 853.33 wide, so the card shrinks to leave a margin of 16. The tolerance
        // covers the rounded 853.333 in the test data.
        Assert.Equal(new Vector2(cardWidth, 96f), card.RectSize, new Vector2Comparer(0.01f));
        Assert.Equal(left * canvas.Scale, card.ScreenRect.X, 2);
        Assert.False(canvas.CanScroll);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which a constant
        /// ensures.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    [Theory]
    // Window, the label's size and whether it shrinks to fit a narrow box, then the smallest size its text may be set at
    // (a shrinking text stops within a step of it).
    [InlineData(640f, 360f, 14f, false, 16f)]
    [InlineData(640f, 360f, 30f, false, 30f)]
    [InlineData(640f, 360f, 30f, true, 16f)]
    [InlineData(1280f, 720f, 10f, false, 10f)]
    [InlineData(1280f, 720f, 30f, true, 10f)]
    public void In_a_small_window_no_text_is_drawn_under_the_smallest_pixels(float width, float height, float size, bool shrink, float set)
    {
        ui.World.Input.ScreenSize = new Vector2(width, height);
        Label label = UiBuild.Label(canvas.Transform, "Caption", "A long caption", size);
        label.Rect.Place(Vector2.Zero, Vector2.Zero, shrink ? new Vector2(40f, 20f) : new Vector2(600f, 100f));
        label.ShrinkToFit = shrink;
        label.WordWrap = !shrink;
        ui.Step();

        Assert.NotEmpty(ui.Ui.DrawList);
        TextLayout layout = label.Layout;
        // In the small window the floor is 12 / 0.75 = 16 units, so size 14 is raised to it. At
        // full scale the floor does not lift the size-10 text. The shrinking label is too wide for
        // 40 units even at its smallest size, so it goes all the way down.
        Assert.All(layout.Pieces, p => Assert.InRange(p.Size, set - 0.001f, shrink ? set + 1.5f : set + 0.001f));
    }

    [Theory]
    [InlineData(1280f, true)]
    [InlineData(640f, false)]
    public void A_hint_too_long_for_its_box_at_the_smallest_size_is_left_out_of_a_small_window(float width, bool drawn)
    {
        ui.World.Input.ScreenSize = new Vector2(width, width * 9f / 16f);
        Label hint = UiBuild.Label(canvas.Transform, "Hint", "Backspace", 10f);
        hint.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(60f, 14f));
        hint.ShrinkToFit = true;
        hint.WordWrap = false;
        hint.LeftOutWhenCramped = true;
        ui.Step();

        // At size 10 the nine characters are 45 wide and 12 high and fit the 60×14 box. In the
        // small window the floor of 16 makes them 72 wide, so the hint is not drawn at all.
        Assert.Equal(drawn, ui.Ui.DrawList.Any(item => item.Element == hint));
    }

    [Fact]
    public void A_one_line_text_the_floor_keeps_from_shrinking_into_its_box_takes_two_lines_instead()
    {
        Label name = UiBuild.Label(canvas.Transform, "Name", "Reload weapon", 14f);
        name.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(80f, 36f));
        name.ShrinkToFit = true;
        name.WordWrap = false;
        ui.Step();

        Assert.NotEmpty(ui.Ui.DrawList);
        TextLayout layout = name.Layout;
        // At the floor of 16 the 13 characters are 104 wide, too much for 80, and the text may not
        // get smaller. It is broken between its words although WordWrap is off; each word is 48
        // wide.
        Assert.Equal(2, layout.LineCount);
        Assert.True(layout.Width <= 80f, $"{layout.Width}");
        Assert.All(layout.Pieces, p => Assert.True(p.Size >= 16f - 0.001f));
    }
}
