using System.Numerics;
using Raylib_cs;
using Skyhook.Engine;

namespace Skyhook.Desktop.Ui;

/// <summary>A line the window shows over everything for a few seconds, such as where a screenshot went.</summary>
public sealed class ScreenNotice(UiLayer ui) : IFrameLayer
{
    public const float Seconds = 3f;
    private const float TextSize = 20f;

    private const float Padding = 16f;
    private const float LineHeight = 26f;

    private string text = "";
    private double until;
    private readonly List<int[]> lines = [];
    private float linesWidth = -1f;
    private float boxWidth;

    public string Text => Raylib.GetTime() < until ? text : "";

    public void Show(string message)
    {
        text = message;
        linesWidth = -1f;
        until = Raylib.GetTime() + Seconds;
    }

    public void Hide() => until = 0;

    public void Load()
    {
    }

    public void Draw(World world)
    {
        if (Raylib.GetTime() >= until || ui.Measurer is not UiFont font)
            return;
        // A long path in a small window wraps, so the whole of it stays in view.
        float room = MathF.Max(80f, Raylib.GetRenderWidth() - 4f * Padding);
        if (room != linesWidth)
            Wrap(font, room);
        float width = boxWidth + 2f * Padding;
        float x = (Raylib.GetRenderWidth() - width) * 0.5f;
        float height = 40f + (lines.Count - 1) * LineHeight;
        Raylib.DrawRectangleRounded(new Rectangle(x, 16f, width, height), 0.3f / lines.Count, 6, new Raylib_cs.Color(15, 20, 28, 230));
        for (int i = 0; i < lines.Count; i++)
            font.Draw(lines[i], new Vector2(x + Padding, 26f + i * LineHeight), TextSize, false, Raylib_cs.Color.White);
    }

    /// <summary>Breaks the text into lines no wider than <paramref name="room"/>, after a separator where one is near.</summary>
    private void Wrap(UiFont font, float room)
    {
        lines.Clear();
        linesWidth = room;
        boxWidth = 0f;
        ReadOnlySpan<char> rest = text;
        while (rest.Length > 0)
        {
            int fit = rest.Length;
            while (fit > 1 && font.Measure(rest[..fit], TextSize, false) > room)
                fit--;
            if (fit < rest.Length)
            {
                int cut = rest[..fit].LastIndexOfAny('/', '\\', ' ');
                if (cut >= fit / 2)
                    fit = cut + 1;
            }
            ReadOnlySpan<char> line = rest[..fit];
            boxWidth = MathF.Max(boxWidth, font.Measure(line, TextSize, false));
            lines.Add(line.ToString().EnumerateRunes().Select(r => r.Value).ToArray());
            rest = rest[fit..];
        }
    }

    public void Dispose()
    {
    }
}
