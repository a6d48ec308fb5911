using Skyhook.Engine;

namespace Skyhook.Game.Platform.Input;

/// <summary>
/// The touch input layer of one world: named axes and buttons that the HUD sticks, the HUD buttons and the
/// desktop keys write, and the controller reads. Buttons are latched once per frame (before the frame updates)
/// so a press is seen in exactly one frame wherever it is read.
/// </summary>
public sealed class VirtualInputSystem : IWorldSystem
{
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonState> buttons = new(StringComparer.Ordinal);
    private readonly List<ButtonState> buttonList = new();
    private readonly List<string> axisNames = new();

    /// <summary>The desktop key table; null leaves the layer to touch sources only (tests).</summary>
    public KeyBindings? Bindings { get; set; } = KeyBindings.Load(World.Current?.Services.Preferences);

    public void RegisterAxis(string name)
    {
        if (axes.TryAdd(name, 0f))
            axisNames.Add(name);
    }

    public void UnregisterAxis(string name)
    {
        if (axes.Remove(name))
            axisNames.Remove(name);
    }

    public bool AxisExists(string name) => axes.ContainsKey(name);

    /// <summary>Writing an unregistered axis registers it: the hook writes "Vertical" before any stick exists.</summary>
    public void SetAxis(string name, float value)
    {
        RegisterAxis(name);
        axes[name] = float.IsFinite(value) ? value : 0f;
    }

    public float GetAxis(string name) => axes.GetValueOrDefault(name);

    public void PressButton(string name) => Button(name).QueuedDown = true;

    public void ReleaseButton(string name) => Button(name).QueuedUp = true;

    public bool GetButton(string name) => buttons.TryGetValue(name, out var b) && b.Held;

    public bool GetButtonDown(string name) => buttons.TryGetValue(name, out var b) && b.Pressed;

    public bool GetButtonUp(string name) => buttons.TryGetValue(name, out var b) && b.Released;

    /// <summary>
    /// A press as a physics step sees it: true in the first step after the press only, however many steps a
    /// frame runs (none or several), so a press read in a physics step acts exactly once.
    /// </summary>
    public bool GetButtonDownInStep(string name) => buttons.TryGetValue(name, out var b) && b.StepPressed;

    void IWorldSystem.PhysicsStep(float deltaTime)
    {
        foreach (ButtonState b in buttonList)
            b.StepPressed = false;
    }

    void IWorldSystem.BeforeFrameUpdate()
    {
        World? world = World.Current;
        if (Bindings != null && world != null && Bindings.Capture(world.Input))
            ReleaseAll(); // a key taken for the controls page presses nothing
        else if (world != null && ScreenCover.CoversWorld(world))
            ReleaseAll(); // the keys belong to the screen in front of the world
        else if (Bindings != null && world != null)
        {
            Bindings.PadTaken = ScreenCover.PadTaken();
            Bindings.Apply(world.Input, this);
        }
        Latch();
    }

    /// <summary>Lets go of every held button and centres every axis.</summary>
    public void ReleaseAll()
    {
        foreach (ButtonState b in buttonList)
        {
            if (b.Held || b.QueuedDown)
                b.QueuedUp = true;
        }
        foreach (string name in axisNames)
            axes[name] = 0f;
    }

    /// <summary>Turns the presses and releases queued since the last latch into this frame's state.</summary>
    public void Latch()
    {
        foreach (ButtonState b in buttonList)
        {
            b.Pressed = false;
            b.Released = false;
            // A press and a release in the same frame still count as one press, then one release next frame.
            if (b.QueuedDown && !b.Held)
            {
                b.Held = true;
                b.Pressed = true;
                b.StepPressed = true;
                b.QueuedDown = false;
                if (!b.QueuedUp)
                    continue;
                b.QueuedUp = false;
                b.ReleasePending = true;
                continue;
            }
            b.QueuedDown = false;
            if ((b.QueuedUp || b.ReleasePending) && b.Held)
            {
                b.Held = false;
                b.Released = true;
            }
            b.QueuedUp = false;
            b.ReleasePending = false;
        }
    }

    void IWorldSystem.Clear()
    {
        axes.Clear();
        buttons.Clear();
        buttonList.Clear();
    }

    private ButtonState Button(string name)
    {
        if (!buttons.TryGetValue(name, out var b))
        {
            b = new ButtonState();
            buttons.Add(name, b);
            buttonList.Add(b);
        }
        return b;
    }

    private sealed class ButtonState
    {
        public bool Held;
        public bool Pressed;
        public bool Released;
        public bool StepPressed;
        public bool QueuedDown;
        public bool QueuedUp;
        public bool ReleasePending;
    }
}
