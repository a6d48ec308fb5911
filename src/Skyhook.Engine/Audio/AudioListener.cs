namespace Skyhook.Engine.Audio;

/// <summary>The ears of the scene (on the main camera or the hero). The most recently shown listener hears.</summary>
public sealed class AudioListener : Component
{
    private readonly AudioSystem system;

    public AudioListener() => system = World.GetSystem<AudioSystem>();

    protected internal override void OnShown() => system.AddListener(this);

    protected internal override void OnHidden() => system.RemoveListener(this);

    protected internal override void OnDestroying() => system.RemoveListener(this);
}
