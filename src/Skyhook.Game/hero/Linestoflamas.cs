using Skyhook.Engine;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Hero;

/// <summary>Keeps a line between a thrown stone and the hand that threw it, after animation each frame.</summary>
public sealed class Linestoflamas : Component
{
    public Transform? piedra;
    public Transform? mano;
    public LineRenderer? lineRenderer;

    protected override void OnAfterAnimation()
    {
        if (lineRenderer == null || piedra == null || mano == null)
            return;
        lineRenderer.SetPosition(0, piedra.Position);
        lineRenderer.SetPosition(1, mano.Position);
    }
}
