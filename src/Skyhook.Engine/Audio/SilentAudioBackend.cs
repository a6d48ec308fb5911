namespace Skyhook.Engine.Audio;

/// <summary>No sound at all: used without an audio device and in tests. The audio system still keeps time.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public void Start(in AudioVoice voice)
    {
    }

    public void Update(in AudioVoice voice)
    {
    }

    public void Stop(int voiceId)
    {
    }

    public void StopAll()
    {
    }

    public void Dispose()
    {
    }
}
