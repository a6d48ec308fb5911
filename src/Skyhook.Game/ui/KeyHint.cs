using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Ui;

/// <summary>A key that presses a button on screen, named in the button's top-left corner.</summary>
public static class KeyHint
{
    public static Label Bind(Button button, Key key, float fontSize = 13f)
    {
        ButtonKey.Bind(button, key);
        return Show(button, key, fontSize);
    }

    /// <summary>Only the name, for a button whose key its screen reads itself.</summary>
    public static Label Show(Button button, Key key, float fontSize = 13f)
    {
        Label hint = UiBuild.Label(button.Transform, "Key", HudBuilder.KeyName(key), fontSize, TextAlign.TopLeft);
        hint.CatchesPointer = false;
        hint.Rect.Stretch(6f, 2f, 0f, 0f);
        hint.Color = UiTheme.KeyHint;
        // On a button too small for the key's name at a readable size, the button still takes the key.
        hint.LeftOutWhenCramped = true;
        return hint;
    }
}
