using Skyhook.Engine.UI;

namespace Skyhook.Game.Ui;

/// <summary>One setting of the settings page: its slider, value and the two labels beside it.</summary>
public sealed class SliderOption
{
    public Slider? slider;
    public float value;
    public Label? nameText;
    public Label? valueText;
}
