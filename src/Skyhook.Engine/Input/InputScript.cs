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
/// frame 240 gamepad axis LeftX -0.5
/// frame 0 size 1280 720          the window's size in pixels
/// at 4 quit
/// </code>
/// Frame 0 is the first frame. Events that fall in the same frame are queued in the order of their lines.
/// </summary>
public sealed class InputScript
{
    /// <summary>Far larger than any script a person writes or a session records; a larger file is refused.</summary>
    public const long MaxFileBytes = 64L << 20;

    private readonly ScriptedInput[] events;
    // Indices of the frame events by frame and of the timed events by time (ties in line order): each frame
    // looks only at the heads of the two, so a long script costs no more per frame than a short one.
    private readonly int[] byFrame;
    private readonly int[] byTime;
    private readonly int[] due;
    private int nextFrameEvent;
    private int nextTimedEvent;

    private InputScript(ScriptedInput[] events)
    {
        this.events = events;
        var frames = new List<int>();
        var times = new List<int>();
        for (int i = 0; i < events.Length; i++)
            (events[i].Frame.HasValue ? frames : times).Add(i);
        byFrame = [.. frames.OrderBy(i => events[i].Frame!.Value).ThenBy(i => i)];
        byTime = [.. times.OrderBy(i => events[i].Seconds).ThenBy(i => i)];
        due = new int[events.Length];
    }

    public IReadOnlyList<ScriptedInput> Events => events;

    /// <summary>
    /// Events looked at so far to find those due: each frame looks at the events it queues and at most one more
    /// of each queue, however many remain.
    /// </summary>
    public long EventsExamined { get; private set; }

    /// <summary>True once every event has been queued.</summary>
    public bool Finished => nextFrameEvent == byFrame.Length && nextTimedEvent == byTime.Length;

    public static InputScript Load(string path) =>
        Parse(System.Text.Encoding.UTF8.GetString(Services.BoundedFile.ReadAllBytes(path, MaxFileBytes)));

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
        int count = 0;
        while (nextFrameEvent < byFrame.Length && Examine(byFrame[nextFrameEvent], frame, seconds))
            count = Insert(due, count, byFrame[nextFrameEvent++]);
        while (nextTimedEvent < byTime.Length && Examine(byTime[nextTimedEvent], frame, seconds))
            count = Insert(due, count, byTime[nextTimedEvent++]);
        bool quit = false;
        for (int i = 0; i < count; i++)
            quit |= Apply(input, events[due[i]]);
        return quit;
    }

    // Events due in the same frame go in the order of their lines; there are only a few each frame.
    private static int Insert(int[] into, int count, int index)
    {
        int at = count;
        while (at > 0 && into[at - 1] > index)
        {
            into[at] = into[at - 1];
            at--;
        }
        into[at] = index;
        return count + 1;
    }

    // Decimal times such as 0.1 are not exact in binary, nor is a clock that adds 1/60 per frame.
    private const double TimeSlack = 1e-6;

    private bool Examine(int index, long frame, double seconds)
    {
        EventsExamined++;
        ref readonly ScriptedInput e = ref events[index];
        return e.Frame is long f ? f <= frame : e.Seconds <= seconds + TimeSlack;
    }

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
            case ScriptedInputKind.GamepadAxis:
                input.SetGamepadAxis(e.Axis, e.Amount);
                break;
            case ScriptedInputKind.ScreenSize:
                input.ScreenSize = e.Position;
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

        string action = Word(line, w, 2, "an action (key, pointer, scroll, gamepad, size or quit)").ToLowerInvariant();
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
            case "gamepad" when w.Length > 3 && w[3].Equals("axis", StringComparison.OrdinalIgnoreCase):
                e = e with
                {
                    Kind = ScriptedInputKind.GamepadAxis,
                    Axis = ParseName<GamepadAxis>(line, Word(line, w, 4, "a gamepad axis"), "gamepad axis"),
                    Amount = Math.Clamp(ParseCoordinate(line, Word(line, w, 5, "an axis value")), -1f, 1f),
                };
                used = 6;
                break;
            case "size":
                {
                    var size = new Vector2(ParseCoordinate(line, Word(line, w, 3, "a width")), ParseCoordinate(line, Word(line, w, 4, "a height")));
                    if (size.X < 1f || size.Y < 1f)
                        throw new InputScriptException(line, "a window size is at least 1 by 1 pixels");
                    e = e with { Kind = ScriptedInputKind.ScreenSize, Position = size };
                    used = 5;
                    break;
                }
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
                throw new InputScriptException(line, $"unknown action '{w[2]}' (key, pointer, scroll, gamepad, size or quit)");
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
