/*
 * Turns tagged text into runs by gathering plain characters in a buffer and closing that buffer
 * into a run each time a style tag is met. Parse drives the scan, TryTag decides whether a
 * bracketed piece is a tag and which action it stands for, and Parse then applies that action to
 * its style state. Colours, sizes and links are kept on separate stacks, bold and strike as depth
 * counts. That state is local to one call, so styles don't carry over from one text to the next.
 */
using System.Globalization;
using System.Text;

namespace Skyhook.Engine.UI;

/// <summary>
/// Splits text with tags into styled runs. Tags: &lt;color=NAME|#RRGGBB[AA]&gt;, &lt;#RRGGBB&gt;, &lt;/color&gt;,
/// &lt;size=N&gt;, &lt;/size&gt;, &lt;b&gt;, &lt;/b&gt;, &lt;s&gt;, &lt;/s&gt;, &lt;br&gt;, &lt;link=ID&gt;, &lt;/link&gt;.
/// Styles nest; a closing tag with nothing open is dropped. Anything else in angle brackets stays as text,
/// so a stray "&lt;" in a translation still shows.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Looked up without regard to case; a name missing here makes its tag invalid, so the tag
    /// shows as text.
    /// </summary>
    private static readonly Dictionary<string, Color> namedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = Color.Red,
        ["green"] = Color.Green,
        ["blue"] = Color.Blue,
        ["yellow"] = Color.Yellow,
        ["grey"] = Color.Gray,
        ["gray"] = Color.Gray,
        ["orange"] = new Color(1f, 0.5f, 0f),
        ["purple"] = new Color(0.63f, 0.13f, 0.94f),
        ["cyan"] = new Color(0f, 1f, 1f),
        ["magenta"] = new Color(1f, 0f, 1f),
    };

    /// <summary>Appends the runs of <paramref name="text"/>; link targets go to <paramref name="linkTargets"/> by index.</summary>
    public static void Parse(string text, List<TextRun> runs, List<string>? linkTargets = null, bool upperCase = false)
    {
        // The last entry of each stack is the style in force, and closing a tag brings back the
        // one outside it: in <color=red>a<color=blue>b</color>c</color>, c is red again.
        var colors = new List<Color>();
        var sizes = new List<float>();
        var links = new List<int>();
        // Depth counts rather than flags, so that in <b><b>x</b>y</b> the y is still bold.
        int bold = 0;
        int strike = 0;
        // Numbers links from 0 in each call, so run indices match linkTargets only when that list
        // is empty on entry; Label clears it first.
        int linkCount = 0;
        var sb = new StringBuilder();

        // Reads the styles in force at the moment of the call, so it has to run before a tag
        // changes them. An empty buffer adds no run, which keeps adjacent tags from leaving empty
        // ones.
        void Flush()
        {
            if (sb.Length == 0)
                return;
            string s = sb.ToString();
            // Done on the finished run rather than on the input, so link targets keep their case.
            if (upperCase)
                s = s.ToUpperInvariant();
            runs.Add(new TextRun(
                s,
                colors.Count > 0 ? colors[^1] : null,
                sizes.Count > 0 ? sizes[^1] : null,
                bold > 0,
                strike > 0,
                links.Count > 0 ? links[^1] : -1));
            sb.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '<')
            {
                // A '<' that opens no valid tag is added as text and the scan moves on by one
                // character, so in "a < b <b>c" the second '<' is still tried as a tag.
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    ReadOnlySpan<char> tag = text.AsSpan(i + 1, close - i - 1);
                    if (TryTag(tag, out TagAction action, out Color color, out float size, out string? target))
                    {
                        // A line break changes no style, so it joins the buffer: "a<br>b" stays
                        // one run.
                        if (action != TagAction.LineBreak)
                            Flush();
                        switch (action)
                        {
                            case TagAction.LineBreak:
                                sb.Append('\n');
                                break;
                            case TagAction.PushColor:
                                colors.Add(color);
                                break;
                            case TagAction.PopColor:
                                Pop(colors);
                                break;
                            case TagAction.PushSize:
                                sizes.Add(size);
                                break;
                            case TagAction.PopSize:
                                Pop(sizes);
                                break;
                            case TagAction.Bold:
                                bold++;
                                break;
                            case TagAction.EndBold:
                                // Held at zero, or a stray closing tag would cancel the next
                                // opening one.
                                bold = Math.Max(0, bold - 1);
                                break;
                            case TagAction.Strike:
                                strike++;
                                break;
                            case TagAction.EndStrike:
                                strike = Math.Max(0, strike - 1);
                                break;
                            case TagAction.PushLink:
                                links.Add(linkCount++);
                                linkTargets?.Add(target!);
                                break;
                            case TagAction.PopLink:
                                Pop(links);
                                break;
                        }
                        i = close + 1;
                        continue;
                    }
                }
            }
            // A lone '\r' and the pair "\r\n" both become one '\n'; the extra step below skips the
            // pair's second character.
            sb.Append(ch == '\r' ? '\n' : ch);
            if (ch == '\r' && i + 1 < text.Length && text[i + 1] == '\n')
                i++;
            i++;
        }
        // Emits the text after the last tag; styles left open simply last to the end.
        Flush();
    }

    private static void Pop<T>(List<T> stack)
    {
        if (stack.Count > 0)
            stack.RemoveAt(stack.Count - 1);
    }

    private enum TagAction
    {
        LineBreak, PushColor, PopColor, PushSize, PopSize, Bold, EndBold, Strike, EndStrike, PushLink, PopLink,
    }

    /// <summary>
    /// False means the piece is to be shown as typed. On true, color, size and target carry a value
    /// only for the action that pushes them.
    /// </summary>
    private static bool TryTag(ReadOnlySpan<char> tag, out TagAction action, out Color color, out float size, out string? target)
    {
        action = default;
        color = default;
        size = 0f;
        target = null;
        tag = tag.Trim();
        if (Is(tag, "br") || Is(tag, "br/") || Is(tag, "br /"))
            action = TagAction.LineBreak;
        else if (Is(tag, "b"))
            action = TagAction.Bold;
        else if (Is(tag, "/b"))
            action = TagAction.EndBold;
        else if (Is(tag, "s"))
            action = TagAction.Strike;
        else if (Is(tag, "/s"))
            action = TagAction.EndStrike;
        else if (Is(tag, "/color"))
            action = TagAction.PopColor;
        else if (Is(tag, "/size"))
            action = TagAction.PopSize;
        else if (Is(tag, "/link"))
            action = TagAction.PopLink;
        else if (tag.Length > 0 && tag[0] == '#')
        {
            if (!TryColor(tag, out color))
                return false;
            action = TagAction.PushColor;
        }
        else if (TryValue(tag, "color", out ReadOnlySpan<char> colorValue))
        {
            if (!TryColor(colorValue, out color))
                return false;
            action = TagAction.PushColor;
        }
        else if (TryValue(tag, "size", out ReadOnlySpan<char> sizeValue))
        {
            // "24px" and "24" give the same size.
            if (sizeValue.EndsWith("px", StringComparison.OrdinalIgnoreCase))
                sizeValue = sizeValue[..^2];
            // The invariant culture makes "1.5" read alike on every system; zero and negative
            // sizes are refused.
            if (!float.TryParse(sizeValue, NumberStyles.Float, CultureInfo.InvariantCulture, out size) || size <= 0f)
                return false;
            action = TagAction.PushSize;
        }
        else if (TryValue(tag, "link", out ReadOnlySpan<char> linkValue))
        {
            target = linkValue.ToString();
            action = TagAction.PushLink;
        }
        else
            return false;
        return true;
    }

    private static bool Is(ReadOnlySpan<char> tag, string name) => tag.Equals(name, StringComparison.OrdinalIgnoreCase);

    /// <summary>name=value with the value's quotes removed.</summary>
    private static bool TryValue(ReadOnlySpan<char> tag, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        if (tag.Length <= name.Length || !tag.StartsWith(name, StringComparison.OrdinalIgnoreCase))
            return false;
        // The name must be followed by '=', with spaces allowed between, so "colors=red" is not
        // taken for "color".
        ReadOnlySpan<char> rest = tag[name.Length..].TrimStart();
        if (rest.Length == 0 || rest[0] != '=')
            return false;
        value = rest[1..].Trim();
        // Only a matching pair is removed; the length check keeps a lone quote from being cut as
        // both ends.
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
            value = value[1..^1];
        return true;
    }

    private static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        // The '#' selects hex parsing, which is why TryTag passes the short <#RRGGBB> form with
        // its '#' still on.
        if (value.Length > 0 && value[0] == '#')
        {
            Color? hex = Color.FromHex(value.ToString());
            color = hex ?? default;
            return hex.HasValue;
        }
        return namedColors.TryGetValue(value.ToString(), out color);
    }
}
