namespace Skyhook.Game.Police;

/// <summary>A street crowd spawner as the loading panel sees it: how far its first spawn has got, 0 to 1.</summary>
public interface ICrowdSpawner
{
    float curLoadedStatus { get; }
}
