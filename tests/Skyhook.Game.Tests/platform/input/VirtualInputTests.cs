/*
 * Drives the static VirtualInput the way the game meets it, through direct calls, queued key and
 * pointer events and a HUD button, and checks what is read back. Each test changes input between
 * frames and calls world.Step, since press and release edges are judged per frame. Reader and
 * StepReader look from inside the frame and physics callbacks, while the other tests read the
 * state after a step has returned. xUnit builds a new instance for every case, so each one starts
 * with its own TestWorld and disposes it afterwards.
 */
using Skyhook.Engine;
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Platform.Input;

/// <summary>
/// Classes in one xUnit collection do not run in parallel. The tests share the static VirtualInput,
/// so two worlds stepping at once would mix their buttons and axes.
/// </summary>
[Collection("World")]
public sealed class VirtualInputTests : IDisposable
{
    private readonly TestWorld world = TestWorld.Create();
    private readonly List<string> seen = new();

    /// <summary>
    /// The returned system is dropped: the call is made for its effect on the world, and it has to
    /// come before a test body sends input.
    /// </summary>
    public VirtualInputTests() => world.World.GetSystem<VirtualInputSystem>();

    public void Dispose() => world.Dispose();

    /// <summary>Two readers in different components, each logging what it saw per frame.</summary>
    private sealed class Reader : Component
    {
        /// <summary>
        /// Must be set before a frame in which Jump goes down or up, because OnFrame appends to it
        /// without a null check.
        /// </summary>
        public List<string>? log;
        public string name = "";

        protected internal override void OnFrame()
        {
            // The frame number goes into each entry, so the log proves both that the readers saw
            // the edge in the same frame and that neither saw it twice.
            if (VirtualInput.GetButtonDown("Jump"))
                log!.Add($"{World.Clock.FrameCount}:{name}:down");
            if (VirtualInput.GetButtonUp("Jump"))
                log!.Add($"{World.Clock.FrameCount}:{name}:up");
        }
    }

    /// <summary>Counts the presses a physics step sees.</summary>
    private sealed class StepReader : Component
    {
        /// <summary>
        /// Runs on over the whole test and is not reset between presses, so after press 2 the
        /// expected value is 2.
        /// </summary>
        public int presses;

        protected internal override void OnPhysicsStep()
        {
            // Asks for the edge as physics steps see it. A frame may run no step, which must not
            // lose the press, or several, which must not count it again.
            if (VirtualInput.GetButtonDownInStep("Jump"))
                presses++;
        }
    }

    [Theory]
    [InlineData(0.01f)] // most frames run no physics step
    [InlineData(0.02f)] // one step a frame
    [InlineData(0.05f)] // two or three steps a frame
    public void A_press_read_in_physics_steps_is_seen_exactly_once_however_many_steps_a_frame_runs(float frame)
    {
        var reader = world.Create("Reader").AddComponent<StepReader>();
        world.Step(frame);
        for (int press = 1; press <= 3; press++)
        {
            VirtualInput.PressButton("Jump");
            world.Step(frame);
            VirtualInput.ReleaseButton("Jump");
            // With the press frame this makes nine frames per press. At 0.01 s that is 0.09 s,
            // long enough for a step to come even if the press frame had none; at 0.05 s it is
            // 0.45 s, with many steps that could wrongly count the press again.
            for (int i = 0; i < 8; i++)
                world.Step(frame);
            Assert.Equal(press, reader.presses);
        }
    }

    [Fact]
    public void A_press_is_seen_once_by_every_reader_in_the_same_frame_then_held_until_released()
    {
        foreach (string n in new[] { "a", "b" })
        {
            var r = world.Create(n).AddComponent<Reader>();
            r.log = seen;
            r.name = n;
        }
        world.Step();
        VirtualInput.PressButton("Jump");
        world.Step();
        // Taken after the step, when FrameCount still holds the number that the readers logged
        // during that frame.
        long pressFrame = world.Clock.FrameCount;
        world.Step();
        world.Step();
        Assert.True(VirtualInput.GetButton("Jump"));
        VirtualInput.ReleaseButton("Jump");
        world.Step();
        Assert.False(VirtualInput.GetButton("Jump"));
        // One frame beyond the release, so that a repeated up edge would show as an extra log
        // entry.
        world.Step();

        // The press frame is followed by two held frames, +1 and +2, which log nothing; the
        // release is seen in the next step, +3. Within a frame, a comes before b, the order in
        // which they were created.
        Assert.Equal(new[] { $"{pressFrame}:a:down", $"{pressFrame}:b:down", $"{pressFrame + 3}:a:up", $"{pressFrame + 3}:b:up" }, seen);
    }

    [Fact]
    public void A_tap_within_one_frame_is_a_press_then_a_release_on_the_next_frame()
    {
        world.Step();
        VirtualInput.PressButton("Hook");
        // Both calls land before the same step. If the release took effect at once, a reader would
        // miss the tap, so it has to wait one frame.
        VirtualInput.ReleaseButton("Hook");
        world.Step();
        Assert.True(VirtualInput.GetButtonDown("Hook"));
        Assert.False(VirtualInput.GetButtonUp("Hook"));
        world.Step();
        Assert.False(VirtualInput.GetButtonDown("Hook"));
        Assert.True(VirtualInput.GetButtonUp("Hook"));
        Assert.False(VirtualInput.GetButton("Hook"));
    }

    [Fact]
    public void Axes_register_set_read_and_unregister_by_name()
    {
        Assert.False(VirtualInput.AxisExists("Horizontal"));
        VirtualInput.RegisterAxis("Horizontal");
        Assert.Equal(0f, VirtualInput.GetAxis("Horizontal"));
        VirtualInput.SetAxis("Horizontal", 0.5f);
        // NaN is written to a name that was not registered here. It must read back as 0, since a
        // NaN axis would spread into any movement computed from it.
        VirtualInput.SetAxis("Vertical", float.NaN);
        Assert.Equal(0.5f, VirtualInput.GetAxis("Horizontal"));
        Assert.Equal(0f, VirtualInput.GetAxis("Vertical"));
        VirtualInput.UnregisterAxis("Horizontal");
        Assert.False(VirtualInput.AxisExists("Horizontal"));
        // Reading a name that is gone gives 0, neither the old 0.5 nor an exception.
        Assert.Equal(0f, VirtualInput.GetAxis("Horizontal"));
    }

    /// <summary>
    /// Each row is a separate case. J stands in two rows because one key drives both Attack and RT.
    /// </summary>
    [Theory]
    [InlineData(Key.Space, "Jump")]
    [InlineData(Key.F, "Hook")]
    [InlineData(Key.K, "Patada")]
    [InlineData(Key.D2, "Skill2")]
    [InlineData(Key.E, "Car")]
    [InlineData(Key.J, "Attack")]
    [InlineData(Key.J, "RT")]
    public void Keys_press_and_release_their_virtual_buttons(Key key, string button)
    {
        world.Step();
        // A queued event is taken up by the next step. The three steps below therefore show the
        // down edge, then held without an edge, then the up edge.
        world.Input.QueueKey(key, true);
        world.Step();
        Assert.True(VirtualInput.GetButtonDown(button));
        world.Step();
        Assert.True(VirtualInput.GetButton(button));
        Assert.False(VirtualInput.GetButtonDown(button));
        world.Input.QueueKey(key, false);
        world.Step();
        Assert.True(VirtualInput.GetButtonUp(button));
    }

    [Fact]
    public void A_hud_button_holds_its_virtual_button_and_the_mouse_on_it_does_not_attack()
    {
        world.Input.ScreenSize = new System.Numerics.Vector2(1280f, 720f);
        var canvas = Skyhook.Engine.UI.UiBuild.Canvas("Hud");
        var jump = Skyhook.Engine.UI.UiBuild.Image(canvas.Transform, "Jump", Color.White);
        // Anchored at the middle of a 1280 by 720 screen with no offset and 200 units on a side,
        // so the point (640, 360) hits it and (100, 100) does not.
        jump.SceneObject.GetComponent<Skyhook.Engine.UI.RectTransform>()!.Place(new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200f, 200f));
        jump.SceneObject.AddComponent<VirtualButtonArea>().buttonName = "Jump";
        world.Step();
        var onButton = new System.Numerics.Vector2(640f, 360f);

        world.Input.QueuePointerButton(PointerButton.Primary, true, onButton);
        world.Step();
        // Tests the held state after two steps rather than the edge, so it does not matter in
        // which of them the button area passes the press on.
        world.Step();
        Assert.True(VirtualInput.GetButton("Jump"));
        Assert.False(VirtualInput.GetButton("Attack"));
        world.Input.QueuePointerButton(PointerButton.Primary, false, onButton);
        world.Step();
        world.Step();
        Assert.False(VirtualInput.GetButton("Jump"));

        // Off the HUD the same click attacks and fires.
        world.Input.QueuePointerButton(PointerButton.Primary, true, new System.Numerics.Vector2(100f, 100f));
        world.Step();
        Assert.True(VirtualInput.GetButtonDown("Attack"));
        Assert.True(VirtualInput.GetButtonDown("RT"));
    }

    [Fact]
    public void Movement_keys_drive_the_axes_and_let_a_touch_stick_have_them_when_idle()
    {
        world.Input.QueueKey(Key.W, true);
        world.Input.QueueKey(Key.D, true);
        world.Step();
        // W and D together would give (1, 1), of length 1.41. The pair is scaled to length 1, so
        // each axis reads 0.7071 and a diagonal is no faster than a straight run.
        Assert.Equal(MathF.Sqrt(0.5f), VirtualInput.GetAxis("Vertical"), 4);
        Assert.Equal(MathF.Sqrt(0.5f), VirtualInput.GetAxis("Horizontal"), 4);
        world.Input.QueueKey(Key.W, false);
        world.Input.QueueKey(Key.D, false);
        world.Step();
        // Letting go must bring the axis back to 0 by itself; otherwise the hero would keep
        // running after the last key came up.
        Assert.Equal(0f, VirtualInput.GetAxis("Vertical"));

        // With no key down the keyboard leaves the axis alone.
        VirtualInput.SetAxis("Vertical", 0.3f);
        world.Step();
        Assert.Equal(0.3f, VirtualInput.GetAxis("Vertical"));
    }
}
