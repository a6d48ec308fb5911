using Skyhook.Engine;

namespace Skyhook.Game.Core.Startup;

/// <summary>The title screen's quit button.</summary>
public sealed class TitlePanel : Component
{
    public SceneObject? ExitButton;

    public void ExitGame() => Services.Application.Quit();
}
