using System.Text.Json.Nodes;
using Skyhook.Engine;

namespace Skyhook.Desktop;

/// <summary>
/// Counts the key presses and pointer clicks the game saw, frame by frame, for the "input" entry of the state
/// dump: a bug report or a replay check then shows whether input reached the game at all.
/// </summary>
public sealed class InputTally
{
    private readonly int[] keyPresses = new int[(int)Key.Count];

    public int KeyPresses { get; private set; }

    public int PointerClicks { get; private set; }

    public int GamepadPresses { get; private set; }

    public int PressesOf(Key key) => keyPresses[(int)key];

    /// <summary>Reads what the world latched this frame; call after each step.</summary>
    public void Count(InputState input)
    {
        for (int k = 1; k < (int)Key.Count; k++)
        {
            if (input.WasKeyPressed((Key)k))
            {
                keyPresses[k]++;
                KeyPresses++;
            }
        }
        IReadOnlyList<PointerEvent> events = input.PointerEvents;
        for (int i = 0; i < events.Count; i++)
        {
            if (events[i].Kind == PointerEventKind.Down)
                PointerClicks++;
        }
        for (int b = 0; b < (int)GamepadButton.Count; b++)
        {
            if (input.WasGamepadPressed((GamepadButton)b))
                GamepadPresses++;
        }
    }

    public JsonObject ToJson(InputState input)
    {
        var keys = new JsonObject();
        for (int k = 1; k < (int)Key.Count; k++)
        {
            if (keyPresses[k] > 0)
                keys[((Key)k).ToString()] = keyPresses[k];
        }
        return new JsonObject
        {
            ["keyPresses"] = KeyPresses,
            ["keys"] = keys,
            ["pointerClicks"] = PointerClicks,
            ["gamepadPresses"] = GamepadPresses,
            ["pointer"] = new JsonObject { ["x"] = input.PointerPosition.X, ["y"] = input.PointerPosition.Y },
            ["screen"] = new JsonObject { ["width"] = input.ScreenSize.X, ["height"] = input.ScreenSize.Y },
        };
    }
}
