using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Housing;

/// <summary>The frame every table panel shares: name and tier badge.</summary>
public sealed class GeneralPanel
{
    public SceneObject? panel;
    public SceneObject? tierBG;
    public Label? nameText;
    public Label? tierText;
}
