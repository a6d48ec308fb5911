using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Housing;

/// <summary>The floating name and stock labels and the icon of a table in the world.</summary>
public sealed class OverlayGraphics
{
    public WorldLabel? nameText;
    public WorldLabel? ProductionText;
    public Look? icon;
}
