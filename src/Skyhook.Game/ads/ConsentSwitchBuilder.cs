/*
 * Assembles the switch as a row holding a pill and a label, with the knob as a child of the pill.
 * The pill carries both the Toggle and the AnimateToggleNPA, which is handed the toggle, the
 * knob's rectangle, the pill and the label before it is returned.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Ads;

/// <summary>Builds the switch for personalised advertisements: a pill with a sliding knob and its label.</summary>
public static class ConsentSwitchBuilder
{
    /// <summary>The switch, placed at <paramref name="offset"/> from the top centre of <paramref name="parent"/>.</summary>
    public static AnimateToggleNPA Build(Transform parent, Vector2 offset)
    {
        RectTransform row = UiBuild.Node(parent, "NPA_Switch");
        row.Place(new Vector2(0.5f, 0f), offset, new Vector2(620f, 52f));
        Image pill = UiBuild.Image(row.Transform, "Switch", UiTheme.Good, "rounded");
        pill.CornerRadius = 22f;
        pill.Rect.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(96f, 44f));
        Image knob = UiBuild.Image(pill.Transform, "Handle", Color.White, "circle");
        // The knob lets the pointer through, so a press on it counts for the pill, the toggle's
        // target.
        knob.CatchesPointer = false;
        // This is the on position, matching the toggle's starting value: 24 plus half of 36
        // reaches 42 of the pill's 48, leaving a margin of 6.
        knob.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(24f, 0f), new Vector2(36f, 36f));
        var toggle = pill.SceneObject.AddComponent<Toggle>();
        toggle.Target = pill;
        toggle.SetSilently(true);
        Label label = UiBuild.Label(row.Transform, "Label", "", 26f, TextAlign.Left);
        // The pill's 96 plus a gap of 20.
        label.Rect.Stretch(left: 116f);
        label.SceneObject.AddComponent<LocalizedText>().text = Translate._npaToggle;

        var animate = pill.SceneObject.AddComponent<AnimateToggleNPA>();
        animate.toggle = toggle;
        animate.uiHandleRectTransform = knob.Rect;
        animate.imageBG = pill;
        animate.text = label;
        return animate;
    }
}
