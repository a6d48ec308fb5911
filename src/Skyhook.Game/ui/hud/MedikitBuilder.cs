/*
 * Assembles the medkit button and wires it to a MedikitUI component on the same object. The
 * component receives the hero, the shade, the seconds label and the video mark, while the key hint
 * goes to the HeroHud, which rewrites it when bindings change. Build needs hud.hero to be set
 * already.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Ui.Hud;

/// <summary>Builds the medkit's HUD button beside the movement stick: a cross, the recharge shade, its seconds and the video mark.</summary>
public static class MedikitBuilder
{
    public static MedikitUI Build(HeroHud hud, Transform parent)
    {
        Button button = UiBuild.Button(parent, "MedikitButton", "", UiTheme.HudButton, 18f);
        button.Rect.Place(new Vector2(0f, 1f), new Vector2(250f, -40f), new Vector2(88f, 88f));
        var ui = button.SceneObject.AddComponent<MedikitUI>();
        ui.hero = hud.hero;
        // The handler is a method of the component, so the component has to be added before this.
        button.onClick.Add(ui.MedikitButton);
        Label cross = UiBuild.LabelOf(button);
        cross.Text = "+";
        cross.FontSize = 54f;
        cross.Bold = true;
        cross.Color = UiTheme.Health;

        Image shade = HudBuilder.Quiet(UiBuild.Image(button.Transform, "Cooldown", UiTheme.Dim));
        shade.Rect.Stretch();
        shade.Fill = FillDirection.Vertical;
        // An amount of zero leaves the button unshaded at first.
        shade.FillAmount = 0f;
        ui.cooldownImage = shade;
        ui.cooldownTMP = HudBuilder.Quiet(UiBuild.Label(button.Transform, "CooldownText", "", 26f));
        ui.cooldownTMP.Rect.Stretch();
        ui.cooldownTMP.Bold = true;
        ui.cooldownTMP.WordWrap = false;
        Label ad = HudBuilder.Quiet(UiBuild.Label(button.Transform, "AdIcon", "AD", 14f));
        ad.Rect.Place(new Vector2(1f, 0f), new Vector2(-4f, 4f), new Vector2(28f, 16f));
        ad.Color = UiTheme.Warning;
        ad.Bold = true;
        ui.AdIconGO = ad.SceneObject;
        Label key = HudBuilder.Quiet(UiBuild.Label(button.Transform, "Key", "", 14f));
        // Left empty here; HeroHud.UpdateKeys writes the bound key in brackets, such as "[H]".
        hud.medkitKey = key;
        key.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -2f), new Vector2(60f, 20f));
        key.Color = UiTheme.KeyHint;

        // Kit and button are looked up at each dump. No kit gives null, while a kit without its
        // button still reports its times, with a null text and effectShown false.
        StateDump.Register("medikit", static _ => GameManager.instance?.medikit is { } kit
            ? new Dictionary<string, object?>
            {
                ["curCooldownTime"] = kit.CurCooldownTime,
                ["maxCooldownTime"] = kit.MaxCooldownTime,
                ["text"] = MedikitUI.instance?.cooldownTMP?.Text,
                ["effectShown"] = MedikitUI.instance?.IsEffectShown ?? false,
            }
            : null);
        return ui;
    }
}
