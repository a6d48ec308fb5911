using System.Numerics;
using Raylib_cs;
using Skyhook.Engine;

namespace Skyhook.Desktop.Ui;

/// <summary>A line the window shows over everything for a few seconds, such as where a screenshot went.</summary>
public sealed class ScreenNotice(UiLayer ui) : IFrameLayer
{
    public const float Seconds = 3f;
    private const float TextSize = 20f;

    private int[] codepoints = [];
    private string text = "";
    private double until;

    public string Text => Raylib.GetTime() < until ? text : "";

    public void Show(string message)
    {
        text = message;
        codepoints = message.EnumerateRunes().Select(r => r.Value).ToArray();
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
        float width = font.Measure(text, TextSize, false) + 32f;
        float x = (Raylib.GetRenderWidth() - width) * 0.5f;
        Raylib.DrawRectangleRounded(new Rectangle(x, 16f, width, 40f), 0.3f, 6, new Raylib_cs.Color(15, 20, 28, 230));
        font.Draw(codepoints, new Vector2(x + 16f, 26f), TextSize, false, Raylib_cs.Color.White);
    }

    public void Dispose()
    {
    }
}
