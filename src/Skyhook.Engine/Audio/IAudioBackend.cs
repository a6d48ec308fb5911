namespace Skyhook.Engine.Audio;

/// <summary>
/// What makes the sound. The audio system owns the truth (positions, ends, loops) and tells the backend, once
/// per frame, which voices play and how; a backend never decides that a voice has ended.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Starts a voice from <see cref="AudioVoice.Time"/>; a voice id that is already playing starts again.</summary>
    void Start(in AudioVoice voice);

    /// <summary>Each frame for each voice still playing: volume, pitch and pause may have changed.</summary>
    void Update(in AudioVoice voice);

    void Stop(int voiceId);

    void StopAll();
}
