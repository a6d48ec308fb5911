using Skyhook.Engine;

namespace Skyhook.Game.Ui;

/// <summary>Keeps whichever camera is the main one at the view distance the settings chose.</summary>
public sealed class ViewDistanceKeeper : Component
{
    protected override void OnFrame() => ViewDistance.Apply(World);
}
