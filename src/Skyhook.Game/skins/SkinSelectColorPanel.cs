using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Skins;

/// <summary>The colour picker for one sample: hue, saturation and value, on sliders and on a saturation-value square.</summary>
public sealed class SkinSelectColorPanel : SkinCardPanel
{
    public Image? colorDisplayImg, sliderColorSImg, sliderColorVImg;
    /// <summary>The square's base: the hue at full saturation and value, under the white and black fades.</summary>
    public Image? squareHueImg;
    /// <summary>The square's marker at the current saturation and value.</summary>
    public RectTransform? squareMarker;
    public Slider? sliderColorH, sliderColorS, sliderColorV;
    public Label? acceptButtonTMP, returnButtonTMP;
    /// <summary>0 edits the main colour, 1 the secondary.</summary>
    public int colorID;

    public override void Refresh()
    {
        UiBuild.SetText(acceptButtonTMP, Translate._accept());
        UiBuild.SetText(returnButtonTMP, Translate._cancel());
    }

    public Color DisplayedColor => colorDisplayImg?.Color ?? Color.White;

    /// <summary>Starts the picker from <paramref name="color"/>: the display and the three sliders.</summary>
    public void SetColorToImageDisplay(Color color)
    {
        ColorHsv.ToHsv(color, out float h, out float s, out float v);
        sliderColorH?.SetValueWithoutNotify(h);
        sliderColorS?.SetValueWithoutNotify(s);
        sliderColorV?.SetValueWithoutNotify(v);
        Show(color, h, s, v);
    }

    public void OnHueChanged(float hue) => Show(ColorHsv.FromHsv(hue, S, V), hue, S, V);

    public void OnSaturationChanged(float saturation) => Show(ColorHsv.FromHsv(H, saturation, V), H, saturation, V);

    public void OnValueChanged(float value) => Show(ColorHsv.FromHsv(H, S, value), H, S, value);

    /// <summary>A point on the square: saturation across, value up.</summary>
    public void PickOnSquare(float saturation, float value)
    {
        sliderColorS?.SetValueWithoutNotify(Math.Clamp(saturation, 0f, 1f));
        sliderColorV?.SetValueWithoutNotify(Math.Clamp(value, 0f, 1f));
        Show(ColorHsv.FromHsv(H, S, V), H, S, V);
    }

    private float H => sliderColorH?.Value ?? 0f;

    private float S => sliderColorS?.Value ?? 0f;

    private float V => sliderColorV?.Value ?? 1f;

    private void Show(Color color, float h, float s, float v)
    {
        if (colorDisplayImg != null)
            colorDisplayImg.Color = color;
        Color pure = ColorHsv.FromHsv(h, 1f, 1f);
        if (sliderColorSImg != null)
            sliderColorSImg.Color = pure;
        if (squareHueImg != null)
            squareHueImg.Color = pure;
        if (sliderColorVImg != null)
            sliderColorVImg.Color = ColorHsv.FromHsv(h, s, 1f);
        if (squareMarker != null)
        {
            squareMarker.AnchorMin = squareMarker.AnchorMax = new System.Numerics.Vector2(s, 1f - v);
            squareMarker.Offset = System.Numerics.Vector2.Zero;
        }
    }

    public void AcceptButton()
    {
        Click();
        if (skinPrefab?.skinRecolorPanel is { } recolor)
        {
            recolor.SetSample(colorID, DisplayedColor);
            recolor.ShowPanel(true, false);
        }
        panel?.SetActive(false);
    }

    public void ReturnButton()
    {
        Click();
        skinPrefab?.skinRecolorPanel?.ShowPanel(true, true);
        panel?.SetActive(false);
    }
}
