using Skyhook.Engine;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Hero;

/// <summary>Keeps a line stretched from its own object (a hand) to a moving target, every frame.</summary>
public sealed class Linerenderertarget : Component
{
    public HeroController? player;
    public LineRenderer? lineRenderer;
    public Transform? hand;
    public Transform? target;

    protected override void OnShown()
    {
        hand ??= Transform;
        lineRenderer ??= GetComponent<LineRenderer>();
        player ??= GetComponentInParent<HeroController>();
    }

    protected override void OnFrame()
    {
        if (lineRenderer == null || hand == null || target == null)
            return;
        lineRenderer.SetPosition(0, hand.Position);
        lineRenderer.SetPosition(1, target.Position);
    }
}
