namespace Skyhook.Game.Platform.Combat;

/// <summary>Removes its object <see cref="delay"/> seconds of game time after it appears.</summary>
public sealed class SelfDestroy : Skyhook.Engine.Component
{
    public float delay = 5f;

    protected override void OnStarted() => Skyhook.Engine.World.Current?.Destroy(SceneObject, delay);
}
