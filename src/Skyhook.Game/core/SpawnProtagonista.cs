/*
 * Puts the hero at the spawn marker's position and rotation on start, and again on each
 * ResetPosition call.
 */
using Skyhook.Engine;

namespace Skyhook.Game.Core;

/// <summary>Marks where the hero stands when the scene starts.</summary>
public sealed class SpawnProtagonista : Component
{
    public const string HeroName = "Protagonista";

    protected override void OnStarted() => ResetPosition();

    public void ResetPosition()
    {
        // Searches the scene rather than using this component, so with several markers the one
        // found decides, whichever was called.
        var spawn = SceneObject.FindFirst<SpawnProtagonista>();
        var hero = SceneObject.Find(HeroName);
        if (spawn == null || hero == null)
            return;
        hero.Transform.SetPositionAndRotation(spawn.Transform.Position, spawn.Transform.Rotation);
    }
}
