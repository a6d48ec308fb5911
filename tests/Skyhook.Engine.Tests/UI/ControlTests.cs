/*
 * Exercises sliders, toggles, buttons and group alpha, both by setting properties and by sending
 * pointer input through UiWorld. xunit builds the class anew for each test, so each has its own
 * world and canvas, and Dispose ends that world. Results are read from lists filled by listeners,
 * from the control's own parts such as Fill, Handle and Checkmark, or from the tints in the draw
 * list.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Engine.Tests.UI;

[Collection("World")]
public sealed class ControlTests : IDisposable
{
    private readonly UiWorld ui = new();
    private readonly Canvas canvas;

    /// <summary>
    /// Field initialisers run before this body, so the UiWorld already exists when the canvas is
    /// built.
    /// </summary>
    public ControlTests()
    {
        canvas = UiBuild.Canvas("Canvas");
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Setting_a_slider_notifies_on_change_only_and_the_silent_set_never()
    {
        Slider slider = UiBuild.Slider(canvas.Transform, "Volume", 0f, 10f, 2f);
        var heard = new List<float>();
        slider.onValueChanged.Add(heard.Add);

        slider.Value = 4f;
        slider.Value = 4f;
        slider.SetValueWithoutNotify(7f);
        slider.Value = 25f;
        slider.Max = 5f;

        // The second 4 changes nothing and 7 is set silently, so neither is heard. 25 is clamped
        // to 10, and lowering Max to 5 pulls the value down and notifies again.
        Assert.Equal([4f, 10f, 5f], heard);
        Assert.Equal(5f, slider.Value);
        // The fill follows the new range: 5 of 0 to 5 is a full bar.
        Assert.Equal(1f, slider.Fill!.FillAmount);
    }

    /// <summary>
    /// Ties go to the even neighbour, so 2.5 gives 2 and 3.5 gives 4; values outside 0 to 10 stop
    /// at the ends.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(3.49f, 3f)]
    [InlineData(-1f, 0f)]
    [InlineData(99f, 10f)]
    public void Whole_number_sliders_round_halves_to_even_inside_the_range(float set, float expected)
    {
        Slider slider = UiBuild.Slider(canvas.Transform, "Count", 0f, 10f, 0f);
        slider.wholeNumbers = true;

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Odd_values_and_ranges_leave_a_slider_inside_its_range()
    {
        Slider slider = UiBuild.Slider(canvas.Transform, "Odd", 0.2f, 0.8f, 0.5f);
        slider.wholeNumbers = true;
        // No whole number lies between 0.2 and 0.8, so rounding must not push the value out of the
        // range.
        Assert.Equal(0.5f, slider.Value);

        slider.Value = float.NaN;
        // NaN is ignored and the previous value stays.
        Assert.Equal(0.5f, slider.Value);

        slider.wholeNumbers = false;
        // Leaves Min above Max. The value then settles on Min, and Fraction is 0 instead of the
        // result of dividing by a negative or empty range.
        slider.Min = 5f;
        slider.Max = 1f;
        slider.Value = 9f;
        Assert.Equal(5f, slider.Value);
        Assert.Equal(0f, slider.Fraction);
    }

    [Fact]
    public void Pressing_and_dragging_a_slider_follows_the_pointer()
    {
        Slider slider = UiBuild.Slider(canvas.Transform, "Sens", 0f, 100f, 0f);
        // The slider covers x from 100 to 300. The pointer at 150 is a quarter of the way along
        // and gives 25, 250 gives 75, and 400 lies past the end and gives 100.
        slider.Rect.Place(Vector2.Zero, new Vector2(100f, 100f), new Vector2(200f, 20f));
        var heard = new List<float>();
        slider.onValueChanged.Add(heard.Add);

        ui.Down(new Vector2(150f, 110f));
        ui.Step();
        ui.Move(new Vector2(250f, 110f));
        ui.Move(new Vector2(400f, 110f));
        ui.Up(new Vector2(400f, 110f));
        ui.Step();

        // Releasing where the last move ended adds no further notification.
        Assert.Equal([25f, 75f, 100f], heard);
        Assert.Equal(new Vector2(1f, 0.5f), slider.Handle!.AnchorMin);
    }

    [Fact]
    public void A_toggle_flips_on_click_notifies_when_set_and_stays_quiet_when_set_silently()
    {
        Toggle toggle = UiBuild.Toggle(canvas.Transform, "Music", "Music", false);
        toggle.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(200f, 40f));
        var heard = new List<bool>();
        toggle.onValueChanged.Add(heard.Add);

        ui.Click(new Vector2(10f, 20f));
        toggle.SetSilently(false);
        toggle.isOn = false;
        toggle.isOn = true;

        // The click turns it on and is heard, the silent set turns it off unheard, setting false
        // again changes nothing, and the final true is heard.
        Assert.Equal([true, true], heard);
        Assert.True(toggle.Checkmark!.Enabled);
        // A silent set skips the listeners but must still update the checkmark.
        toggle.SetSilently(false);
        Assert.False(toggle.Checkmark.Enabled);
    }

    [Fact]
    public void Button_listeners_are_removed_all_at_once_and_a_disabled_button_does_not_click()
    {
        Button button = UiBuild.Button(canvas.Transform, "Buy", "Buy", Color.White);
        int clicks = 0;
        button.onClick.Add(() => clicks++);
        button.onClick.Add(() => clicks += 10);

        button.Click();
        button.Interactable = false;
        button.Click();
        button.Interactable = true;
        button.onClick.RemoveAll();
        button.Click();

        // Only the first click counts, running both listeners for 1 + 10. The second meets a
        // disabled button and the third has no listeners left.
        Assert.Equal(11, clicks);
        Assert.Equal(0, button.onClick.Count);
    }

    [Fact]
    public void A_button_tints_its_background_while_pressed_and_when_disabled()
    {
        Button button = UiBuild.Button(canvas.Transform, "Go", "Go", Color.White);
        button.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(100f, 50f));
        // Searches the draw list afresh on each call, so it shows the state after the latest step.
        Color Tint() => ui.Ui.DrawList.First(i => i.Element.SceneObject == button.SceneObject).Tint;

        ui.Down(new Vector2(10f, 10f));
        ui.Step();
        Assert.Equal(button.PressedTint, Tint());

        // The pointer is released before disabling, so the pressed state cannot hide the disabled
        // tint.
        ui.Up(new Vector2(10f, 10f));
        button.Interactable = false;
        ui.Step();
        Assert.Equal(button.DisabledTint, Tint());
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree()
    {
        Panel outer = UiBuild.Panel(canvas.Transform, "Outer");
        outer.SceneObject.AddComponent<UiGroup>().Alpha = 0.5f;
        Panel inner = UiBuild.Panel(outer.Transform, "Inner");
        inner.SceneObject.AddComponent<UiGroup>().Alpha = 0.5f;

        UiDrawItem item = ui.Ui.DrawList.Single(i => i.Element == inner);

        // Both groups apply to the inner panel: 0.5 × 0.5 = 0.25.
        Assert.Equal(0.25f, item.Tint.a);
    }

    [Fact]
    public void A_button_that_cannot_be_pressed_draws_its_background_and_its_label_faded()
    {
        Button on = UiBuild.Button(canvas.Transform, "Play", "Play", Color.White, 20f);
        Button off = UiBuild.Button(canvas.Transform, "Home", "Return to Home", Color.White, 20f);
        off.Interactable = false;
        ui.World.Step(0.1f);

        // Finds either the label that is a direct child of the button or the button's Target
        // graphic, and returns the alpha it is drawn with.
        float Alpha(Button b, bool label) => ui.World.GetSystem<UiEventSystem>().DrawList
            .First(d => label ? d.Element is Label && d.Element.Transform.Parent == b.Transform : ReferenceEquals(d.Element, b.Target)).Tint.a;

        Assert.Equal((1f, 1f), (Alpha(on, false), Alpha(on, true)));
        // Background and label are both limited to half alpha, and the message shows the two
        // values on failure.
        Assert.True(Alpha(off, false) <= 0.5f && Alpha(off, true) <= 0.5f, $"{Alpha(off, false)} {Alpha(off, true)}");
        off.Interactable = true;
        ui.World.Step(0.1f);
        // The label must regain full alpha once the button is interactable again.
        Assert.Equal(1f, Alpha(off, true));
    }
}
