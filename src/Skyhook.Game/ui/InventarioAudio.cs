using Skyhook.Engine;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Services;

namespace Skyhook.Game.Ui;

/// <summary>The interface's sound player: menu clicks, purchases, errors, rewards, on the effects mixer.</summary>
public sealed class InventarioAudio : Component
{
    public static InventarioAudio? instance;

    static InventarioAudio() => World.ResetOnDispose(static () => instance = null);

    public AudioSource? audioSource;

    /// <summary>The last clip asked for, so tests and the state dump can tell what was heard.</summary>
    public string lastPlayed = "";

    protected override void OnCreated()
    {
        if (!Singleton.Claim(ref instance, this))
            return;
        audioSource = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        audioSource.PlayOnAwake = false;
        audioSource.OutputGroup = AudioMixer.EffectsGroup;
    }

    protected override void OnRemoved()
    {
        Singleton.Release(ref instance, this);
    }

    /// <summary>Plays a clip of the sound catalogue once; an unknown name is skipped with a log line.</summary>
    public void Play(string clipName)
    {
        lastPlayed = clipName;
        if (!GameSounds.TryGet(clipName, out AudioClip? clip))
        {
            Log.Write(LogLevel.Warning, "Missing sound: " + clipName);
            return;
        }
        audioSource?.PlayOnce(clip);
    }

    /// <summary>Plays through the scene's player when there is one.</summary>
    public static void PlayClip(string clipName) => instance?.Play(clipName);
}
