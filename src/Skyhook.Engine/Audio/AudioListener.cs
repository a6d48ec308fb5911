namespace Skyhook.Engine.Audio;

/// <summary>The ears of the scene (on the main camera or the hero). The most recently shown listener hears.</summary>
public sealed class AudioListener : Component
{
    protected internal override void OnShown() => World.GetSystem<AudioSystem>().AddListener(this);

    protected internal override void OnHidden() => World.FindSystem<AudioSystem>()?.RemoveListener(this);

    protected internal override void OnDestroying() => World.FindSystem<AudioSystem>()?.RemoveListener(this);
}
