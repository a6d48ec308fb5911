/*
 * Checks that the shipped font has a glyph for each code point of the charset, and that the
 * special spaces used to group digits have a sensible width.
 */
using Skyhook.Desktop.Ui;
using Skyhook.Engine.UI;

namespace Skyhook.Desktop.Tests;

[Collection("Window")]
public sealed class FontTests
{
    [WindowFact]
    public void EveryBlankTheNumbersUseTakesRoomAndEveryCharacterOfTheCharsetHasAGlyph()
    {
        var window = new GameWindow([]);
        try
        {
            // The window opens before the font is loaded, and the font, declared inside the try,
            // is released before the window is disposed.
            window.Open(320, 180, hidden: true);
            using UiFont font = UiFont.Load(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans.ttf"))!;
            Assert.NotNull(font);
            foreach (int cp in TextCharset.Codepoints)
                Assert.True(font.HasGlyph(cp), $"U+{cp:X4} has no glyph");
            float space = font.Advance(' ', 20f, false);
            // The group separators of Polish and Russian (no-break space) and French (narrow no-break space).
            Assert.Equal(space, font.Advance(0xA0, 20f, false), 2);
            Assert.InRange(font.Advance(0x202F, 20f, false), space * 0.4f, space);
            Assert.True(font.Measure("1\u202F000", 20f, false) > font.Measure("1000", 20f, false));
        }
        finally
        {
            window.Dispose();
        }
    }
}
