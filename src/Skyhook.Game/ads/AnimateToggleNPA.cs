using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Ads;

/// <summary>
/// The switch for personalised advertisements on the consent page (and in the settings): on = personalised ("NPA" 0), off = not
/// personalised ("NPA" 1), with the knob sliding across and the label struck through when off. It starts from
/// the stored choice, so showing the page again never undoes what the player chose.
/// </summary>
public sealed class AnimateToggleNPA : Component
{
    public RectTransform? uiHandleRectTransform;
    public Toggle? toggle;
    /// <summary>The knob's "on" position; "off" is its mirror.</summary>
    public Vector2 handlePosition;
    public Image? imageBG;
    public Label? text;
    public Color OnColor = UiTheme.Good;
    public Color OffColor = UiTheme.Muted;
    public bool playAudio;

    private Action<bool>? listener;

    protected override void OnStarted()
    {
        toggle ??= GetComponent<Toggle>();
        if (toggle == null)
            return;
        if (uiHandleRectTransform != null)
            handlePosition = uiHandleRectTransform.Offset;
        toggle.SetSilently(Services.Preferences.GetInt(AdmobManager.NpaPreference, 0) == 0);
        listener = OnSwitch;
        toggle.onValueChanged.Add(listener);
        OnSwitch(toggle.isOn);
        playAudio = true;
    }

    protected override void OnRemoved()
    {
        if (toggle != null && listener != null)
            toggle.onValueChanged.Remove(listener);
    }

    public void OnSwitch(bool on)
    {
        if (playAudio && LinkStarto.instance != null)
            LinkStarto.instance.PlayAudio(true);
        else if (playAudio)
            InventarioAudio.PlayClip("button");
        if (uiHandleRectTransform != null)
            uiHandleRectTransform.Offset = on ? handlePosition : -handlePosition;
        if (imageBG != null)
            imageBG.Color = on ? OnColor : OffColor;
        if (text != null)
            text.Strike = !on;
        Services.Preferences.SetInt(AdmobManager.NpaPreference, on ? 0 : 1);
        Services.Preferences.Save();
    }
}
