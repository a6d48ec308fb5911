using Skyhook.Engine;

namespace Skyhook.Game;

/// <summary>The hero's character controller as the game core needs it.</summary>
public interface IHeroController
{
    Transform Transform { get; }
    float currentHealth { get; }
    float maxHealth { get; }
    /// <summary>The parts that live on the controller's object; null until the hero has them.</summary>
    Component? Animator { get; }
    Component? FreeClimb { get; }
    Component? Swimming { get; }
}
