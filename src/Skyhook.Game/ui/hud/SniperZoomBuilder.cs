/*
 * Builds the zoom slider and its hint, and connects them to a SniperZoom component on the root.
 * Both end up under one child node, the component's view, so they can be hidden together while the
 * root stays active.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Ui.Hud;

/// <summary>Builds the sniper's zoom slider up the left of the view, with its hint.</summary>
public static class SniperZoomBuilder
{
    public static SniperZoom Build(Transform parent)
    {
        RectTransform root = UiBuild.Node(parent, "SniperZoom");
        root.Place(new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(60f, 300f));
        var zoom = root.SceneObject.AddComponent<SniperZoom>();
        // The range comes from the component's own fields, so the component must exist first; the
        // slider starts at minFOV.
        Slider slider = UiBuild.Slider(root.Transform, "Slider", zoom.minFOV, zoom.maxFOV, zoom.minFOV);
        slider.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(24f, 260f));
        slider.Orientation = SliderOrientation.Upward;
        Label hint = HudBuilder.Quiet(UiBuild.Label(root.Transform, "Hint", "Zoom", 16f));
        hint.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(80f, 24f));
        zoom.slider = slider;
        zoom.view = UiBuild.Node(root.Transform, "Shown").SceneObject;
        slider.Transform.SetParent(zoom.view.Transform);
        hint.Transform.SetParent(zoom.view.Transform);
        return zoom;
    }
}
