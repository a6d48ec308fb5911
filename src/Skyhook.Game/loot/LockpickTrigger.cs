using Skyhook.Engine;
using Skyhook.Engine.Physics;

namespace Skyhook.Game.Loot;

/// <summary>On a safebox's trigger: the hero walking in opens the lock screen for that safebox.</summary>
public sealed class LockpickTrigger : Component, ITriggerListener
{
    public Safebox? safebox;

    public void OnTriggerEnter(Collider other)
    {
        if (other.Transform.Root.SceneObject.Name != HeroFactory.HeroName || LockpickMinigame.instance is not { } game)
            return;
        game.lastSafebox = safebox;
        game.StartMinigame();
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.Transform.Root.SceneObject.Name == HeroFactory.HeroName && LockpickMinigame.instance is { } game && game.lastSafebox == safebox)
            game.lastSafebox = null;
    }
}
