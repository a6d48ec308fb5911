/*
 * Turns the command-line arguments into one object of checked settings that the session and window
 * code read. Parse walks the arguments once, splits off a value attached with '=', and hands raw
 * values to small helpers that either return a usable value or throw UsageException. Settings that
 * were not given keep null, false, zero or the default size, and readers such as GameSession.Start
 * choose their fallback from that. The setters are private, so values change only while Parse
 * runs.
 */
using System.Globalization;
using Skyhook.Engine.Services;
using Skyhook.Game.Platform.Ads;

namespace Skyhook.Desktop;

/// <summary>The command line of the game, for players and for reproducing bugs.</summary>
public sealed class HostOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    /// <summary>
    /// Inclusive limit for either side in ParseSize: 16384x16384 passes, 16385x720 is refused.
    /// </summary>
    private const int MaxSide = 16384;

    /// <summary>
    /// Plain text that nothing ties to the switch in Parse, so a new option, default or language
    /// has to be added here by hand as well. The save line describes a form Parse does not take:
    /// there the word "save" ends in the default case as an unexpected argument.
    /// </summary>
    public const string Usage =
        """
        Usage: Skyhook [options]
          --data-dir DIR      where the save, settings and logs live (default: the user's data folder)
          --lang CODE         play in a language: en, fr, de, it, pl, pt, ru, es (default: the system's)
          --seed N            seed of the game's random numbers (default: a new one, written to the log)
          --frames N          quit after N frames, through the normal quit path
          --screenshot PATH   write the last frame drawn as a PNG file at quit
          --headless          run the same game without a window (fixed 1/60 s frames, no drawing)
          --script FILE       feed timed input from a file (see the README)
          --dump-state FILE   write a JSON snapshot of the game state at quit
          --size WxH          window size in pixels, or the screen headless runs lay out for (default: 1280x720)
          --version-url URL   address the start screen asks for the latest version
          --store-url URL     address of the game's store page
          --time-url URL      address whose reply's date header gives the network time (off when not given)
          --record FILE       write this session's input as a script that --script FILE --seed N replays
          --ads MODE          how the simulated ad network behaves: ok, fail-load, fail-show, no-fill
          --clock-offset H    run the game's clock H hours ahead of the machine's (negative: behind)
          --frame-stats       run the window uncapped and print frame times, triangles and draws at quit
          --help              show this text

        Skyhook save show|check|export FILE|import FILE [--data-dir DIR]: the save as plain JSON (see the README)
        """;

    public string? DataDirectory { get; private set; }
    public string? Language { get; private set; }
    /// <summary>
    /// Null, unlike 0, means no seed was asked for; GameSession.Start then draws a random one and
    /// logs it.
    /// </summary>
    public int? Seed { get; private set; }
    /// <summary>
    /// Null means no limit. A set value is at least 1, so GameSession.RunFrame steps at least one
    /// frame before the limit can end the run.
    /// </summary>
    public long? Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public bool Headless { get; private set; }
    public string? ScriptPath { get; private set; }
    public string? DumpStatePath { get; private set; }
    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;
    public string? VersionUrl { get; private set; }
    public string? StoreUrl { get; private set; }
    public string? TimeUrl { get; private set; }
    public string? RecordPath { get; private set; }
    public AdNetworkMode? Ads { get; private set; }
    /// <summary>
    /// Stays TimeSpan.Zero when the option is absent, so it needs no null case; a negative value
    /// puts the game's clock behind.
    /// </summary>
    public TimeSpan ClockOffset { get; private set; }
    public bool Help { get; private set; }
    public bool FrameStats { get; private set; }

    /// <summary>Reads the command line; a bad option or value throws <see cref="UsageException"/>.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        // Returned only after the last check, so a caller gets either a complete result or an
        // exception. An option given twice keeps its last value.
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            // Only the first '=' splits, so a web address with '=' in its query stays whole:
            // "--seed=7" has eq 6 and gives "--seed" and "7". Requiring more than 2 leaves "--=7"
            // unsplit, and it is reported as unknown. "--seed=" gives an empty inline value, not
            // null, which ParseSeed then refuses.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            switch (name)
            {
                case "--headless":
                    NoValue(name, inline);
                    o.Headless = true;
                    break;
                case "--frame-stats":
                    NoValue(name, inline);
                    o.FrameStats = true;
                    break;
                case "--help":
                case "-h":
                    NoValue(name, inline);
                    // Parsing goes on after this, so a bad option later in the line still throws
                    // instead of showing help.
                    o.Help = true;
                    break;
                case "--data-dir":
                    o.DataDirectory = ParsePath(name, Value(args, ref i, name, inline));
                    break;
                case "--lang":
                    o.Language = LanguageCode(Value(args, ref i, name, inline));
                    break;
                case "--seed":
                    o.Seed = ParseSeed(Value(args, ref i, name, inline));
                    break;
                case "--frames":
                    o.Frames = ParseFrames(Value(args, ref i, name, inline));
                    break;
                case "--screenshot":
                    o.ScreenshotPath = ParsePath(name, Value(args, ref i, name, inline));
                    if (!o.ScreenshotPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        throw new UsageException("--screenshot writes PNG: the path must end in .png.");
                    break;
                case "--script":
                    o.ScriptPath = ParsePath(name, Value(args, ref i, name, inline));
                    break;
                case "--dump-state":
                    o.DumpStatePath = ParsePath(name, Value(args, ref i, name, inline));
                    break;
                case "--size":
                    (o.Width, o.Height) = ParseSize(Value(args, ref i, name, inline));
                    break;
                case "--version-url":
                    o.VersionUrl = WebAddress(name, Value(args, ref i, name, inline));
                    break;
                case "--store-url":
                    o.StoreUrl = WebAddress(name, Value(args, ref i, name, inline));
                    break;
                case "--time-url":
                    o.TimeUrl = WebAddress(name, Value(args, ref i, name, inline));
                    break;
                case "--record":
                    o.RecordPath = ParsePath(name, Value(args, ref i, name, inline));
                    break;
                case "--ads":
                    o.Ads = AdsMode(Value(args, ref i, name, inline));
                    break;
                case "--clock-offset":
                    // Digits, a leading sign and a decimal point are accepted, in the invariant
                    // culture: "-1.5" becomes minus 90 minutes. "NaN" fails too, because its
                    // comparison with the limit is false.
                    o.ClockOffset = ParseHours(Value(args, ref i, name, inline));
                    break;
                default:
                    throw new UsageException(arg.StartsWith('-') ? $"Unknown option {name}." : $"Unexpected argument '{arg}'.");
            }
        }
        // Checked after the loop, so the two options conflict in whichever order they were given.
        if (o.Headless && o.ScreenshotPath != null)
            throw new UsageException("--screenshot needs a window; it cannot be used with --headless.");
        if (o.Headless && o.FrameStats)
            throw new UsageException("--frame-stats times the window's frames; it cannot be used with --headless.");
        return o;
    }

    private static void NoValue(string name, string? inline)
    {
        // Tests for null rather than empty, so "--headless=" is refused as well as
        // "--headless=true".
        if (inline != null)
            throw new UsageException($"{name} takes no value.");
    }

    private static string Value(IReadOnlyList<string> args, ref int i, string name, string? inline)
    {
        if (inline != null)
            return inline;
        // "--data-dir --headless" is a forgotten value, not a folder named "--headless".
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new UsageException($"{name} needs a value.");
        // Advances the caller's index through ref, so the loop does not read the value again as an
        // option. A single leading dash is allowed, which lets "--seed -5" work; a value that
        // itself starts with "--" has to be attached with '='.
        return args[++i];
    }

    private static string ParsePath(string name, string value)
    {
        // A NUL character cannot be part of a path. Whether the path exists or can be written is
        // not tested here, and the value is returned untrimmed.
        if (value.Trim().Length == 0 || value.IndexOf('\0', StringComparison.Ordinal) >= 0)
            throw new UsageException($"{name} needs a path.");
        return value;
    }

    private static string LanguageCode(string value)
    {
        if (!HostLanguage.TryGet(value, out _, out _))
            throw new UsageException($"Unknown language '{value}': use en, fr, de, it, pl, pt, ru or es.");
        // Normalised after the check, so readers see one spelling of a code whatever case was
        // typed.
        return value.Trim().ToLowerInvariant();
    }

    /// <summary>
    /// Negative seeds are valid; spaces, digit separators and numbers outside the int range, such
    /// as 2147483648, are refused.
    /// </summary>
    private static int ParseSeed(string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)
            ? seed
            : throw new UsageException($"--seed needs a whole number, not '{value}'.");

    // Within a century either way, so the moment stays a valid date.
    private static TimeSpan ParseHours(string value) =>
        double.TryParse(value, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double hours)
            && Math.Abs(hours) <= 876000
            ? TimeSpan.FromHours(hours)
            : throw new UsageException($"--clock-offset needs a number of hours, such as 3 or -1.5, not '{value}'.");

    /// <summary>
    /// NumberStyles.None takes digits only, so "+5", "-1" and " 5" fail to parse, while "0" parses
    /// and is stopped by the range test.
    /// </summary>
    private static long ParseFrames(string value) =>
        long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out long n) && n > 0
            ? n
            : throw new UsageException($"--frames needs a whole number of at least 1, not '{value}'.");

    private static (int, int) ParseSize(string value)
    {
        string[] parts = value.Split('x', 'X');
        // Exactly two parts are needed: "1280X720" gives 1280 and 720, "1x2x3" gives three parts,
        // and "x720" has an empty first part that does not parse.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is > 0 and <= MaxSide && h is > 0 and <= MaxSide)
        {
            return (w, h);
        }
        throw new UsageException($"--size needs WIDTHxHEIGHT in pixels, such as 1280x720, not '{value}'.");
    }

    private static AdNetworkMode AdsMode(string value) =>
        AdNetworkModeNames.TryParse(value, out AdNetworkMode mode)
            ? mode
            : throw new UsageException($"--ads needs {AdNetworkModeNames.Choices}, not '{value}'.");

    private static string WebAddress(string name, string value)
    {
        // The scheme test is needed because other absolute addresses, such as file ones, also
        // parse. The text is returned as typed, not in Uri's normalised form.
        if (Uri.TryCreate(value, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            return value;
        throw new UsageException($"{name} needs an http or https address, not '{value}'.");
    }
}
