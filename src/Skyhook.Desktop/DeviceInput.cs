using System.Numerics;
using Raylib_cs;
using Skyhook.Engine;
using EngineAxis = Skyhook.Engine.GamepadAxis;
using EngineButton = Skyhook.Engine.GamepadButton;

namespace Skyhook.Desktop;

/// <summary>
/// Reads keyboard, mouse and gamepad 0 once a frame and queues what changed into the world's input, in the
/// order a player would make it: pointer moves before the button changes at the new position.
/// </summary>
public sealed class DeviceInput
{
    private const int Gamepad = 0;

    private readonly bool[] keys = new bool[(int)Key.Count];
    private readonly bool[] pointer = new bool[(int)PointerButton.Count];
    private readonly bool[] gamepad = new bool[(int)EngineButton.Count];
    private readonly float[] axes = new float[(int)EngineAxis.Count];
    private Vector2 pointerPosition = new(float.NaN);

    public void Poll(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        for (int k = 1; k < (int)Key.Count; k++)
        {
            bool down = Raylib.IsKeyDown(KeyMap.ToRaylib((Key)k));
            if (down != keys[k])
            {
                keys[k] = down;
                input.QueueKey((Key)k, down);
            }
        }

        Vector2 position = Raylib.GetMousePosition();
        if (position != pointerPosition)
        {
            pointerPosition = position;
            input.QueuePointerMove(position);
        }
        for (int b = 0; b < (int)PointerButton.Count; b++)
        {
            bool down = Raylib.IsMouseButtonDown(KeyMap.ToRaylib((PointerButton)b));
            if (down != pointer[b])
            {
                pointer[b] = down;
                input.QueuePointerButton((PointerButton)b, down, position);
            }
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
            input.QueueScroll(wheel);

        PollGamepad(input);
    }

    private void PollGamepad(InputState input)
    {
        bool connected = Raylib.IsGamepadAvailable(Gamepad);
        input.GamepadConnected = connected;
        for (int b = 0; b < (int)EngineButton.Count; b++)
        {
            // A pad pulled out mid-press lets go of its buttons rather than holding them for ever.
            bool down = connected && Raylib.IsGamepadButtonDown(Gamepad, KeyMap.ToRaylib((EngineButton)b));
            if (down != gamepad[b])
            {
                gamepad[b] = down;
                input.QueueGamepadButton((EngineButton)b, down);
            }
        }
        for (int a = 0; a < (int)EngineAxis.Count; a++)
        {
            var axis = (EngineAxis)a;
            float value = 0f;
            if (connected)
            {
                value = Raylib.GetGamepadAxisMovement(Gamepad, KeyMap.ToRaylib(axis));
                // raylib's triggers rest at -1; the game reads 0 (released) to 1 (fully pressed).
                if (KeyMap.IsTrigger(axis))
                    value = (value + 1f) * 0.5f;
            }
            if (value != axes[a])
            {
                axes[a] = value;
                input.SetGamepadAxis(axis, value);
            }
        }
    }
}
