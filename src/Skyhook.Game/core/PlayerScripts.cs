using Skyhook.Engine;

namespace Skyhook.Game.Core;

/// <summary>The hero's controller parts, gathered once for quick access.</summary>
public class PlayerScripts
{
    public Transform? _Transform { get; set; }
    public IHeroController? Controller { get; set; }
    public Component? Animator { get; set; }
    public Component? FreeClimb { get; set; }
    public Component? Swimming { get; set; }

    public void SetController(IHeroController? controller)
    {
        Controller = controller;
        _Transform = controller?.Transform;
    }

    public void SetAnimator(Component? animator) => Animator = animator;

    public void SetFreeClimb(Component? freeClimb) => FreeClimb = freeClimb;

    public void SetSwimming(Component? swimming) => Swimming = swimming;

    /// <summary>Exact float equality on purpose: any scratch counts as hurt.</summary>
    public bool IsPlayerFullLife() => Controller != null && Controller.currentHealth == Controller.maxHealth;
}
