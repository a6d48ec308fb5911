using System.Numerics;

namespace Skyhook.Engine;

/// <summary>
/// Keyboard, pointer and gamepad as the game reads them. The host queues raw changes at any time; the world
/// latches them once at the start of each frame, so a press made since the last frame reads as pressed for
/// exactly that frame, wherever it is read, even if it was released again before the frame ran.
/// </summary>
public sealed class InputState
{
    private readonly ButtonSet keys = new((int)Key.Count);
    private readonly ButtonSet pointerButtons = new((int)PointerButton.Count);
    private readonly ButtonSet gamepadButtons = new((int)GamepadButton.Count);
    private readonly float[] gamepadAxes = new float[(int)GamepadAxis.Count];
    private readonly List<PointerEvent> queuedPointer = new();
    private readonly List<PointerEvent> framePointer = new();
    private Vector2 queuedPointerPosition;
    private Vector2 framePointerPosition;
    private Vector2 lastPointerPosition;
    private float queuedScroll;

    private Vector2 screenSize = new(1280, 720);

    /// <summary>The window's drawable size in pixels, set by the host.</summary>
    public Vector2 ScreenSize
    {
        get => screenSize;
        set
        {
            if (value == screenSize)
                return;
            screenSize = value;
            Recorder?.ScreenSize(value);
        }
    }

    /// <summary>Told of every change the host queues, when a session is being recorded.</summary>
    public IInputRecorder? Recorder { get; set; }

    public bool GamepadConnected { get; set; }

    // Host side.

    public void QueueKey(Key key, bool down)
    {
        keys.Queue((int)key, down);
        Recorder?.Key(key, down);
    }

    public void QueuePointerMove(Vector2 position)
    {
        Recorder?.PointerMove(position);
        queuedPointerPosition = position;
        queuedPointer.Add(new PointerEvent(PointerEventKind.Move, position, PointerButton.Primary));
    }

    public void QueuePointerButton(PointerButton button, bool down, Vector2 position)
    {
        Recorder?.PointerButton(button, down, position);
        queuedPointerPosition = position;
        pointerButtons.Queue((int)button, down);
        queuedPointer.Add(new PointerEvent(down ? PointerEventKind.Down : PointerEventKind.Up, position, button));
    }

    public void QueueScroll(float amount)
    {
        queuedScroll += amount;
        Recorder?.Scroll(amount);
    }

    public void QueueGamepadButton(GamepadButton button, bool down)
    {
        gamepadButtons.Queue((int)button, down);
        Recorder?.GamepadButton(button, down);
    }

    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        gamepadAxes[(int)axis] = value;
        Recorder?.GamepadAxis(axis, value);
    }

    // Game side: what this frame sees.

    public bool IsKeyHeld(Key key) => keys.Held((int)key);

    public bool WasKeyPressed(Key key) => keys.Pressed((int)key);

    public bool WasKeyReleased(Key key) => keys.Released((int)key);

    /// <summary>Hides this frame's key presses from every later reader: a key taken for rebinding acts nowhere else.</summary>
    public void ConsumeKeyPresses() => keys.ClearPressed();

    public bool IsPointerHeld(PointerButton button) => pointerButtons.Held((int)button);

    public bool WasPointerPressed(PointerButton button) => pointerButtons.Pressed((int)button);

    public bool WasPointerReleased(PointerButton button) => pointerButtons.Released((int)button);

    public bool IsGamepadHeld(GamepadButton button) => gamepadButtons.Held((int)button);

    public bool WasGamepadPressed(GamepadButton button) => gamepadButtons.Pressed((int)button);

    public float GamepadAxisValue(GamepadAxis axis) => gamepadAxes[(int)axis];

    public Vector2 PointerPosition => framePointerPosition;

    public Vector2 PointerDelta { get; private set; }

    public float ScrollDelta { get; private set; }

    /// <summary>This frame's pointer changes in the order they happened.</summary>
    public IReadOnlyList<PointerEvent> PointerEvents => framePointer;

    internal void Latch()
    {
        keys.Latch();
        pointerButtons.Latch();
        gamepadButtons.Latch();
        framePointer.Clear();
        framePointer.AddRange(queuedPointer);
        queuedPointer.Clear();
        lastPointerPosition = framePointerPosition;
        framePointerPosition = queuedPointerPosition;
        PointerDelta = framePointerPosition - lastPointerPosition;
        ScrollDelta = queuedScroll;
        queuedScroll = 0f;
    }

    /// <summary>Held state plus the edges queued since the last latch.</summary>
    private sealed class ButtonSet(int count)
    {
        private readonly bool[] current = new bool[count];
        private readonly bool[] queuedPressed = new bool[count];
        private readonly bool[] queuedReleased = new bool[count];
        private readonly bool[] held = new bool[count];
        private readonly bool[] pressed = new bool[count];
        private readonly bool[] released = new bool[count];

        public void Queue(int index, bool down)
        {
            if (down && !current[index])
                queuedPressed[index] = true;
            else if (!down && current[index])
                queuedReleased[index] = true;
            current[index] = down;
        }

        public void Latch()
        {
            for (int i = 0; i < current.Length; i++)
            {
                pressed[i] = queuedPressed[i];
                released[i] = queuedReleased[i];
                held[i] = current[i];
                queuedPressed[i] = false;
                queuedReleased[i] = false;
            }
        }

        public void ClearPressed() => Array.Clear(pressed);

        public bool Held(int index) => held[index];

        public bool Pressed(int index) => pressed[index];

        public bool Released(int index) => released[index];
    }
}
