/*
 * Stands in for a sound device in tests and checks call order as it goes. Start puts a voice in
 * both the history and the live table; Update and Stop then fail the test unless that id is live.
 */
using Skyhook.Engine.Audio;

namespace Skyhook.Engine.Tests.Audio;

/// <summary>Remembers what the audio system told it, so tests can read the volume a voice was played at.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    public List<AudioVoice> Started { get; } = new();

    public List<int> Stopped { get; } = new();

    public Dictionary<int, AudioVoice> Live { get; } = new();

    public int StopAllCalls { get; private set; }

    /// <summary>
    /// Fails the test unless exactly one voice is live.
    /// </summary>
    public AudioVoice Only => Assert.Single(Live.Values);

    public void Start(in AudioVoice voice)
    {
        Started.Add(voice);
        Live[voice.Id] = voice;
    }

    public void Update(in AudioVoice voice)
    {
        Assert.True(Live.ContainsKey(voice.Id), $"voice {voice.Id} updated before it was started");
        Live[voice.Id] = voice;
    }

    public void Stop(int voiceId)
    {
        Assert.True(Live.Remove(voiceId), $"voice {voiceId} stopped twice or never started");
        Stopped.Add(voiceId);
    }

    public void StopAll()
    {
        StopAllCalls++;
        // Stopped is left as it was, so a later Stop for one of these ids fails.
        Live.Clear();
    }

    public void Dispose()
    {
    }
}
