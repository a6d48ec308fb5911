using Skyhook.Engine.UI;

namespace Skyhook.Game.Ui;

/// <summary>A setting chosen with a row of buttons.</summary>
public sealed class ButtonOption
{
    public Button[] button = [];
}
