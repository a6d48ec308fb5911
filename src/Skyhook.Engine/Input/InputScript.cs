using System.Globalization;
using System.Numerics;

namespace Skyhook.Engine;

/// <summary>
/// Timed input read from a text file, so that a play session can be replayed exactly. One event a line,
/// <c>#</c> starts a comment:
/// <code>
/// at 1.5 key down W          seconds of the host's frame clock
/// frame 30 pointer down 640 360 [primary|secondary|middle]
/// frame 31 pointer up 640 360
/// at 3 pointer move 100 200
/// at 3.5 scroll -1
/// at 3.6 gamepad down South
/// at 4 quit
/// </code>
/// Frame 0 is the first frame. Events that fall in the same frame are queued in the order of their lines.
/// </summary>
public sealed class InputScript
{
    private readonly ScriptedInput[] events;
    private readonly bool[] done;
    private int remaining;
    private int firstPending;

    private InputScript(ScriptedInput[] events)
    {
        this.events = events;
        done = new bool[events.Length];
        remaining = events.Length;
    }

    public IReadOnlyList<ScriptedInput> Events => events;

    /// <summary>True once every event has been queued.</summary>
    public bool Finished => remaining == 0;

    public static InputScript Load(string path) => Parse(File.ReadAllText(path));

    /// <summary>Reads a whole script; the first bad line throws <see cref="InputScriptException"/>.</summary>
    public static InputScript Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var list = new List<ScriptedInput>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int hash = line.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0)
                line = line[..hash];
            string[] words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length > 0)
                list.Add(ParseLine(i + 1, words));
        }
        return new InputScript(list.ToArray());
    }

    /// <summary>
    /// Queues every event due at the start of a frame: <paramref name="frame"/> frames have run before it and the
    /// host's clock reads <paramref name="seconds"/>. Returns true when a quit is due.
    /// </summary>
    public bool QueueDue(InputState input, long frame, double seconds)
    {
        if (remaining == 0)
            return false;
        bool quit = false;
        for (int i = firstPending; i < events.Length; i++)
        {
            if (done[i] || !IsDue(events[i], frame, seconds))
                continue;
            done[i] = true;
            remaining--;
            quit |= Apply(input, events[i]);
        }
        // A long recorded script is mostly behind the clock: skip what is done.
        while (firstPending < events.Length && done[firstPending])
            firstPending++;
        return quit;
    }

    // Decimal times such as 0.1 are not exact in binary, nor is a clock that adds 1/60 per frame.
    private const double TimeSlack = 1e-6;

    private static bool IsDue(in ScriptedInput e, long frame, double seconds) =>
        e.Frame is long f ? f <= frame : e.Seconds <= seconds + TimeSlack;

    private static bool Apply(InputState input, in ScriptedInput e)
    {
        switch (e.Kind)
        {
            case ScriptedInputKind.KeyDown:
            case ScriptedInputKind.KeyUp:
                input.QueueKey(e.Key, e.Kind == ScriptedInputKind.KeyDown);
                break;
            case ScriptedInputKind.PointerDown:
            case ScriptedInputKind.PointerUp:
                input.QueuePointerButton(e.Button, e.Kind == ScriptedInputKind.PointerDown, e.Position);
                break;
            case ScriptedInputKind.PointerMove:
                input.QueuePointerMove(e.Position);
                break;
            case ScriptedInputKind.Scroll:
                input.QueueScroll(e.Amount);
                break;
            case ScriptedInputKind.GamepadDown:
            case ScriptedInputKind.GamepadUp:
                input.QueueGamepadButton(e.GamepadButton, e.Kind == ScriptedInputKind.GamepadDown);
                break;
            case ScriptedInputKind.Quit:
                return true;
        }
        return false;
    }

    private static ScriptedInput ParseLine(int line, string[] w)
    {
        long? frame = null;
        double seconds = 0;
        switch (w[0].ToLowerInvariant())
        {
            case "at":
                seconds = ParseSeconds(line, Word(line, w, 1, "a time in seconds"));
                break;
            case "frame":
                frame = ParseFrame(line, Word(line, w, 1, "a frame number"));
                break;
            default:
                throw new InputScriptException(line, $"expected 'at SECONDS' or 'frame N', not '{w[0]}'");
        }

        string action = Word(line, w, 2, "an action (key, pointer, scroll, gamepad or quit)").ToLowerInvariant();
        var e = new ScriptedInput(line, frame, seconds, ScriptedInputKind.Quit);
        int used;
        switch (action)
        {
            case "key":
                {
                    bool down = ParseUpDown(line, Word(line, w, 3, "'down' or 'up'"));
                    e = e with { Kind = down ? ScriptedInputKind.KeyDown : ScriptedInputKind.KeyUp, Key = ParseKey(line, Word(line, w, 4, "a key name")) };
                    used = 5;
                    break;
                }
            case "pointer":
                {
                    string verb = Word(line, w, 3, "'down', 'up' or 'move'").ToLowerInvariant();
                    var position = new Vector2(
                        ParseCoordinate(line, Word(line, w, 4, "an x coordinate")),
                        ParseCoordinate(line, Word(line, w, 5, "a y coordinate")));
                    e = e with { Position = position };
                    used = 6;
                    if (verb == "move")
                    {
                        e = e with { Kind = ScriptedInputKind.PointerMove };
                        break;
                    }
                    bool down = ParseUpDown(line, verb, "'down', 'up' or 'move'");
                    e = e with { Kind = down ? ScriptedInputKind.PointerDown : ScriptedInputKind.PointerUp };
                    if (w.Length > 6)
                    {
                        e = e with { Button = ParseName<PointerButton>(line, w[6], "pointer button") };
                        used = 7;
                    }
                    break;
                }
            case "scroll":
                e = e with { Kind = ScriptedInputKind.Scroll, Amount = ParseCoordinate(line, Word(line, w, 3, "a scroll amount")) };
                used = 4;
                break;
            case "gamepad":
                {
                    bool down = ParseUpDown(line, Word(line, w, 3, "'down' or 'up'"));
                    e = e with
                    {
                        Kind = down ? ScriptedInputKind.GamepadDown : ScriptedInputKind.GamepadUp,
                        GamepadButton = ParseName<GamepadButton>(line, Word(line, w, 4, "a gamepad button"), "gamepad button"),
                    };
                    used = 5;
                    break;
                }
            case "quit":
                used = 3;
                break;
            default:
                throw new InputScriptException(line, $"unknown action '{w[2]}' (key, pointer, scroll, gamepad or quit)");
        }
        if (w.Length > used)
            throw new InputScriptException(line, $"unexpected '{w[used]}' after the event");
        return e;
    }

    private static string Word(int line, string[] w, int index, string what) =>
        index < w.Length ? w[index] : throw new InputScriptException(line, "missing " + what);

    private static double ParseSeconds(int line, string s)
    {
        if (!double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) || !double.IsFinite(v) || v < 0)
            throw new InputScriptException(line, $"'{s}' is not a time in seconds (a number of at least 0, such as 1.5)");
        return v;
    }

    private static long ParseFrame(int line, string s)
    {
        if (!long.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out long v))
            throw new InputScriptException(line, $"'{s}' is not a frame number (a whole number of at least 0)");
        return v;
    }

    private static float ParseCoordinate(int line, string s)
    {
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            throw new InputScriptException(line, $"'{s}' is not a number");
        return v;
    }

    private static bool ParseUpDown(int line, string s, string expected = "'down' or 'up'") =>
        s.ToLowerInvariant() switch
        {
            "down" => true,
            "up" => false,
            _ => throw new InputScriptException(line, $"expected {expected}, not '{s}'"),
        };

    private static Key ParseKey(int line, string s)
    {
        // A lone digit means its key; "D5" works as well.
        if (s.Length == 1 && char.IsAsciiDigit(s[0]))
            return Key.D0 + (s[0] - '0');
        Key key = ParseName<Key>(line, s, "key");
        if (key == Key.None)
            throw new InputScriptException(line, "unknown key 'None'");
        return key;
    }

    /// <summary>An enum member by name, ignoring case; never a number or the Count sentinel.</summary>
    private static T ParseName<T>(int line, string s, string what)
        where T : struct, Enum
    {
        foreach (T value in Enum.GetValues<T>())
        {
            string name = value.ToString();
            if (name != "Count" && string.Equals(name, s, StringComparison.OrdinalIgnoreCase))
                return value;
        }
        throw new InputScriptException(line, $"unknown {what} '{s}'");
    }
}
