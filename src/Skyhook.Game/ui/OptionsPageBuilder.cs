using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Ui;

/// <summary>The settings tab: one slider row per setting, the teleport, map and controls buttons and the switch for personalised advertisements.</summary>
public static class OptionsPageBuilder
{
    public static SceneObject Build(ItemManager items, Transform parent)
    {
        RectTransform page = UiBuild.Node(parent, "Options");
        var options = page.SceneObject.AddComponent<OptionsPanel>();
        Singleton.Claim(ref OptionsPanel.instance, options);
        items.optionsScreen = options;
        SliderOption[] rows = [options.options.medikit, options.options.fx, options.options.bgm, options.options.camView, options.options.camSens, options.options.aimSens];
        string[] names = ["Medikit", "FX", "BGM", "CamView", "CamSens", "AimSens"];
        for (int i = 0; i < rows.Length; i++)
        {
            Image row = UiBuild.Image(page.Transform, names[i] + "Option", UiTheme.Card);
            row.CornerRadius = UiTheme.CornerRadius;
            row.Rect.Place(UiBuild.TopCentre, new Vector2(0f, 20f + 72f * i), new Vector2(900f, 62f));
            row.Rect.Pivot = UiBuild.TopCentre;
            rows[i].nameText = UiBuild.Label(row.Transform, "Name", "", 22f, TextAlign.Left);
            // Name, slider and value side by side, none reaching into the next: the longest of the eight
            // languages' names fits its box, and the value stays clear of the knob.
            rows[i].nameText!.Rect.Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(300f, 40f));
            rows[i].nameText!.ShrinkToFit = true;
            rows[i].slider = UiBuild.Slider(row.Transform, "Slider", 0f, 1f, 0f);
            rows[i].slider!.Rect.Place(new Vector2(0f, 0.5f), new Vector2(340f, 0f), new Vector2(320f, 22f));
            rows[i].valueText = UiBuild.Label(row.Transform, "Value", "", 22f, TextAlign.Right);
            rows[i].valueText!.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(200f, 40f));
            rows[i].valueText!.ShrinkToFit = true;
        }
        options.BindSliders();
        float buttonsTop = 20f + 72f * rows.Length + 20f;
        Button teleport = UiBuild.Button(page.Transform, "TeleportButton", "", UiTheme.Accent, 22f);
        teleport.Rect.Place(UiBuild.TopCentre, new Vector2(-320f, buttonsTop), new Vector2(300f, 56f));
        teleport.onClick.Add(static () => HomeTeleport.instance?.GoToHome());
        options.options.teleportButtonText = UiBuild.LabelOf(teleport);
        options.options.teleportButtonText.ShrinkToFit = true;
        Button map = UiBuild.Button(page.Transform, "WorldMapButton", "", UiTheme.Accent, 22f);
        map.Rect.Place(UiBuild.TopCentre, new Vector2(0f, buttonsTop), new Vector2(300f, 56f));
        map.onClick.Add(static () => WorldMapScreen.instance?.Open());
        Label mapText = UiBuild.LabelOf(map);
        mapText.ShrinkToFit = true;
        mapText.SceneObject.AddComponent<LocalizedText>().text = static () => Translate._worldMap() + " [M]";
        Button controlsButton = UiBuild.Button(page.Transform, "ControlsButton", "", UiTheme.Accent, 22f);
        controlsButton.Rect.Place(UiBuild.TopCentre, new Vector2(320f, buttonsTop), new Vector2(300f, 56f));
        Label controlsText = UiBuild.LabelOf(controlsButton);
        controlsText.ShrinkToFit = true;
        controlsText.SceneObject.AddComponent<LocalizedText>().text = Translate._ctlControls;
        // The consent page's switch again, as its text promises: the choice can be changed at any time.
        ConsentSwitchBuilder.Build(page.Transform, new Vector2(0f, buttonsTop + 76f));
        // Last, so it covers the page while it is open.
        ControlsPanel controls = ControlsPanelBuilder.Build(page.Transform);
        controlsButton.onClick.Add(controls.Open);
        return page.SceneObject;
    }
}
