/*
 * Holds the slider rows whose widgets OptionsPageBuilder.Build fills in before it calls
 * BindSliders.
 */
using Skyhook.Engine.UI;

namespace Skyhook.Game.Ui;

/// <summary>The widgets of the settings page.</summary>
public sealed class Options
{
    public SliderOption medikit = new();
    public SliderOption fx = new();
    public SliderOption bgm = new();
    public SliderOption camView = new();
    public SliderOption camSens = new();
    public SliderOption aimSens = new();
    /// <summary>
    /// Build assigns this only after BindSliders has run.
    /// </summary>
    public Label? teleportButtonText;
}
