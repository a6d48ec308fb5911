/*
 * Sends pointer input to overlapping, nested and scrolling elements and checks who receives which
 * event, and in what order. Box makes images whose EventRecorder writes "name:event" entries to
 * one shared log and keeps the details of each event in its own Infos; buttons are judged by click
 * counters and IsPressed. Down, Move and Up are followed by a Step before results are read, while
 * Click needs none. Draw order decides which element is hit, and from there an event goes to the
 * nearest handler up the tree.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Services;
using Skyhook.Engine.UI;

namespace Skyhook.Engine.Tests.UI;

[Collection("World")]
public sealed class PointerEventTests : IDisposable
{
    private readonly UiWorld ui = new();
    private readonly List<string> log = new();
    private readonly Canvas canvas;

    public PointerEventTests()
    {
        canvas = UiBuild.Canvas("Canvas");
    }

    public void Dispose() => ui.Dispose();

    /// <summary>An image that catches the pointer, at canvas units (x, y, w, h) that records what it receives.</summary>
    private EventRecorder Box(Transform parent, string name, float x, float y, float w = 100f, float h = 100f)
    {
        Image image = UiBuild.Image(parent, name, Color.White);
        image.Rect.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        EventRecorder r = image.SceneObject.AddComponent<EventRecorder>();
        // With one list for all recorders, a test can check the order of events across elements
        // and also that nobody else heard anything.
        r.Events = log;
        return r;
    }

    [Fact]
    public void The_later_of_two_overlapping_siblings_takes_the_click()
    {
        Box(canvas.Transform, "Under", 0f, 0f);
        Box(canvas.Transform, "Over", 50f, 50f);

        // The boxes overlap from 50 to 100 on both axes. (75, 75) lies in both and goes to the
        // later one, while (25, 25) lies only in "Under".
        ui.Click(new Vector2(75f, 75f));
        ui.Click(new Vector2(25f, 25f));

        Assert.Equal(["Over:down", "Over:up", "Over:click", "Under:down", "Under:up", "Under:click"], log);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_on_top_whatever_its_age()
    {
        // The older canvas gets the higher order, so a rule that put the newest canvas on top
        // would fail here.
        canvas.SortOrder = 10;
        Box(canvas.Transform, "OnTop", 0f, 0f);
        Canvas newer = UiBuild.Canvas("Newer", sortOrder: 5);
        Box(newer.Transform, "Below", 0f, 0f);

        ui.Click(new Vector2(10f, 10f));

        Assert.Equal(["OnTop:down", "OnTop:up", "OnTop:click"], log);
    }

    [Fact]
    public void A_non_interactable_group_swallows_the_pointer_and_lets_nothing_through()
    {
        Box(canvas.Transform, "Behind", 0f, 0f);
        EventRecorder front = Box(canvas.Transform, "Front", 0f, 0f);
        // The group covers its own element and the button below it in the tree. The pointer is
        // still caught there, so "Behind" hears nothing, but neither the recorder nor the button
        // is told of the click.
        UiGroup group = front.SceneObject.AddComponent<UiGroup>();
        group.Interactable = false;
        Button button = UiBuild.Button(front.Transform, "Button", "Go", Color.White);
        int clicks = 0;
        button.onClick.Add(() => clicks++);

        ui.Click(new Vector2(50f, 50f));

        Assert.Empty(log);
        Assert.Equal(0, clicks);
        Assert.False(button.IsInteractable());

        // A group that does not block lets the pointer through to what lies behind instead.
        group.BlocksPointer = false;
        ui.Click(new Vector2(50f, 50f));
        Assert.Equal(["Behind:down", "Behind:up", "Behind:click"], log);
    }

    [Fact]
    public void An_inactive_panel_or_a_disabled_image_catches_nothing()
    {
        Box(canvas.Transform, "Behind", 0f, 0f);
        EventRecorder panel = Box(canvas.Transform, "Panel", 0f, 0f);
        // "Panel" and "Off" have the same rectangle as "Behind" and come later, so either would
        // take the click if it still caught the pointer. One has its whole object switched off,
        // the other only its image.
        panel.SceneObject.SetActive(false);
        EventRecorder off = Box(canvas.Transform, "Off", 0f, 0f);
        off.GetComponent<Image>()!.Enabled = false;
        Image notTarget = UiBuild.Image(canvas.Transform, "Decor", Color.White);
        notTarget.CatchesPointer = false;

        ui.Click(new Vector2(50f, 50f));

        Assert.Equal(["Behind:down", "Behind:up", "Behind:click"], log);
    }

    [Fact]
    public void A_click_needs_down_and_up_on_the_same_element_and_the_up_goes_where_the_down_went()
    {
        Box(canvas.Transform, "A", 0f, 0f);
        Box(canvas.Transform, "B", 200f, 0f);

        ui.Down(new Vector2(50f, 50f));
        ui.Step();
        // There is no Move before this: the release position itself counts as movement, so begin
        // and drag reach A ahead of the up.
        ui.Up(new Vector2(250f, 50f));
        ui.Step();

        // A moved press is A's drag; B hears nothing and nobody clicks.
        Assert.Equal(["A:down", "A:begin", "A:drag", "A:up", "A:end"], log);

        // Buttons do not drag: pressed on one and released on the other, neither clicks and the first lets go.
        int clicks = 0;
        Button first = UiBuild.Button(canvas.Transform, "First", "1", Color.White);
        first.Rect.Place(Vector2.Zero, new Vector2(0f, 300f), new Vector2(100f, 50f));
        Button second = UiBuild.Button(canvas.Transform, "Second", "2", Color.White);
        second.Rect.Place(Vector2.Zero, new Vector2(200f, 300f), new Vector2(100f, 50f));
        first.onClick.Add(() => clicks++);
        second.onClick.Add(() => clicks++);
        ui.Down(new Vector2(50f, 320f));
        ui.Step();
        // Pressed state is read while the pointer is still down, so that the later False proves a
        // change and not just a button that was not pressed.
        Assert.True(first.IsPressed);
        ui.Up(new Vector2(250f, 320f));
        ui.Step();
        Assert.Equal(0, clicks);
        Assert.False(first.IsPressed);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_handler_and_carry_the_button()
    {
        EventRecorder parent = Box(canvas.Transform, "Parent", 0f, 0f, 300f, 300f);
        Image child = UiBuild.Image(parent.Transform, "Child", Color.White);
        child.Rect.Place(Vector2.Zero, new Vector2(10f, 10f), new Vector2(50f, 50f));
        Button button = UiBuild.Button(parent.Transform, "Button", "Go", Color.White);
        button.Rect.Place(Vector2.Zero, new Vector2(200f, 200f), new Vector2(80f, 40f));
        int clicks = 0;
        button.onClick.Add(() => clicks++);

        // The child image has no handler, so its click climbs to the parent's recorder. The button
        // takes its own presses: the secondary one neither counts as a click nor reaches the
        // parent.
        ui.Click(new Vector2(20f, 20f), PointerButton.Secondary);
        ui.Click(new Vector2(220f, 210f), PointerButton.Secondary);
        ui.Click(new Vector2(220f, 210f));

        Assert.Equal(["Parent:down", "Parent:up", "Parent:click-Secondary"], log);
        // Target stays the element that was hit, even though a handler further up receives the
        // event.
        Assert.Same(child.SceneObject, parent.Infos[0].Target);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_drag_begins_past_the_threshold_reports_deltas_and_ends_at_release()
    {
        EventRecorder stick = Box(canvas.Transform, "Stick", 0f, 0f, 400f, 400f);

        ui.Down(new Vector2(100f, 100f));
        // Three pixels are under the drag threshold, so this step reports nothing.
        ui.Move(new Vector2(103f, 100f));
        ui.Step();
        ui.Move(new Vector2(120f, 110f));
        ui.Step();
        ui.Move(new Vector2(130f, 110f));
        ui.Up(new Vector2(130f, 115f));
        ui.Step();

        // The last drag comes from the release at y 115, five pixels below the last move. The
        // release is over the same element, so it is also a click, and that comes before the end
        // of the drag.
        Assert.Equal(["Stick:down", "Stick:begin", "Stick:drag", "Stick:drag", "Stick:drag", "Stick:up", "Stick:click", "Stick:end"], log);
        // Infos and the log share their indices here, as one recorder writes both. The first drag
        // reports everything since the press, (120, 110) − (100, 100), including the pixels moved
        // before the threshold was passed.
        Assert.Equal(new Vector2(20f, 10f), stick.Infos[2].Delta);
        Assert.Equal(new Vector2(10f, 0f), stick.Infos[3].Delta);
        Assert.Equal(new Vector2(100f, 100f), stick.Infos[4].StartPosition);
    }

    [Fact]
    public void Dragging_a_list_from_a_button_scrolls_the_list_and_calls_off_the_click()
    {
        ScrollView view = UiBuild.ScrollView(canvas.Transform, "List");
        view.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(300f, 200f));
        view.Content!.SceneObject.AddComponent<VerticalList>();
        int clicks = 0;
        for (int i = 0; i < 10; i++)
        {
            Button b = UiBuild.Button(view.Content.Transform, "Item" + i, "Item", Color.White);
            b.onClick.Add(() => clicks++);
        }
        ui.Step();

        // The press lands on a button, which does not drag, so the movement goes to the scroll
        // view around it. Moving up by 50 raises the offset by 50.
        ui.Down(new Vector2(100f, 150f));
        ui.Move(new Vector2(100f, 100f));
        ui.Up(new Vector2(100f, 100f));
        ui.Step();

        Assert.Equal(0, clicks);
        Assert.Equal(50f, view.ScrollOffset.Y);
        Button first = view.Content.Transform.GetChild(0).SceneObject.GetComponent<Button>()!;
        Assert.False(first.IsPressed);

        // Items outside the viewport catch nothing; the ones scrolled into view do.
        Assert.Null(ui.Ui.ElementAt(new Vector2(100f, 205f)));
        ui.Click(new Vector2(100f, 20f));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_run()
    {
        Button button = UiBuild.Button(canvas.Transform, "Button", "Go", Color.White);
        button.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(100f, 50f));
        int clicks = 0;
        // The throwing listener is added first, so the counter only rises if the button goes on to
        // the next one after the exception.
        button.onClick.Add(() => throw new InvalidOperationException("boom"));
        button.onClick.Add(() => clicks++);

        ui.Click(new Vector2(10f, 10f));

        Assert.Equal(1, clicks);
        Assert.True(ui.Log.Contains("boom", LogLevel.Error));
    }
}
