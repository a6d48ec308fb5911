using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Missions;

/// <summary>Widgets the mission screens share.</summary>
public static class MissionWidgets
{
    /// <summary>A button hung from its parent's top centre, clicked by the mouse or its key, which it names in a corner.</summary>
    public static Button KeyButton(Transform parent, string name, Vector2 offset, float width, Color color, Key key, Action click, out Label label)
    {
        Button b = UiBuild.Button(parent, name, "", color, 22f);
        b.Rect.Place(new Vector2(0.5f, 0f), offset, new Vector2(width, 54f));
        b.onClick.Add(click);
        KeyHint.Bind(b, key);
        label = UiBuild.LabelOf(b);
        label.ShrinkToFit = true;
        return b;
    }
}
