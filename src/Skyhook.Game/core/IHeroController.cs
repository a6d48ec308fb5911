using Skyhook.Engine;

namespace Skyhook.Game.Core;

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

    // What the level and passive stats push into the hero. The defaults do nothing, so a controller that does
    // not carry a part yet still builds; the hero's controller implements them all.

    /// <summary>Sets the maximum health; current health is left as it is.</summary>
    void SetMaxHealth(int value) { }

    /// <summary>Heals (or hurts, when negative) without passing the maximum.</summary>
    void AddHealth(int value) { }

    int Armor { get => 0; set { } }

    /// <summary>Running speed when moving freely and when strafing, metres per second.</summary>
    float FreeRunningSpeed { get => 0f; set { } }
    float StrafeRunningSpeed { get => 0f; set { } }

    /// <summary>The melee manager exists (false while the hero is still being put together).</summary>
    bool HasMeleeManager => false;

    /// <summary>The melee manager's damage without a weapon.</summary>
    int UnarmedDamage { get => 0; set { } }

    /// <summary>The item of the melee weapon in the right hand, or null.</summary>
    ItemRecord? RightHandMeleeItem => null;

    void SetRightHandMeleeDamage(int damage) { }

    bool HasShooterManager => false;

    /// <summary>The item of the firearm in the right hand, or null.</summary>
    ItemRecord? RightHandFirearmItem => null;

    void SetRightHandFirearmDamage(int minDamage, int maxDamage) { }

    /// <summary>Takes the hero out of aiming (a menu or the inventory window took the screen).</summary>
    void StopAiming() { }
}
