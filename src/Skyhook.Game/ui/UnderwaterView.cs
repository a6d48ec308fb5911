using Skyhook.Engine;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Ui;

/// <summary>Tells the renderer when its camera is under the water's surface, so the view is drawn as seen from under water.</summary>
public sealed class UnderwaterView : Component
{
    public bool IsUnderWater { get; private set; }

    protected override void OnAfterAnimation()
    {
        bool under = WorldQueries.Water(Transform.Position, out float surface) && Transform.Position.Y < surface;
        if (under == IsUnderWater)
            return;
        IsUnderWater = under;
        World.GetSystem<Fog>().underwater = under;
    }

    protected override void OnHidden()
    {
        IsUnderWater = false;
        World.GetSystem<Fog>().underwater = false;
    }
}
