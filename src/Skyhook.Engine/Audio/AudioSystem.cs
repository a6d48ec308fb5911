using System.Numerics;

namespace Skyhook.Engine.Audio;

/// <summary>
/// Keeps time for every playing source in real time (so sounds go on at time scale 0), applies the mixer and
/// distance, and tells the backend what to play, once per frame at the animation pass.
/// </summary>
public sealed class AudioSystem : IWorldSystem
{
    private readonly World world;
    private readonly List<AudioSource> playing = new();
    private readonly List<AudioListener> listeners = new();
    private IAudioBackend backend = new SilentAudioBackend();
    private int nextVoiceId;
    private bool hasListener;
    private Vector3 listenerPosition;
    private Vector3 listenerRight;

    public AudioSystem()
    {
        world = World.Current;
    }

    public AudioMixer Mixer { get; } = new();

    /// <summary>Silent until the host sets a device backend; swapping backends carries the playing voices over.</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, backend))
                return;
            backend.StopAll();
            backend = value;
            foreach (AudioSource s in playing)
                s.Resend();
        }
    }

    /// <summary>The listener that hears: the most recently shown one still active.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[^1] : null;

    /// <summary>
    /// Linear fall-off: full volume up to <paramref name="min"/>, silent from <paramref name="max"/>, a straight
    /// line between.
    /// </summary>
    public static float LinearRolloff(float distance, float min, float max)
    {
        if (distance <= min)
            return 1f;
        if (distance >= max)
            return 0f;
        return (max - distance) / (max - min);
    }

    internal int NextVoiceId() => ++nextVoiceId;

    internal void Listen(AudioSource source)
    {
        if (source.listed)
            return;
        source.listed = true;
        playing.Add(source);
    }

    internal void AddListener(AudioListener listener)
    {
        listeners.Remove(listener);
        listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    /// <summary>
    /// Volume factor of a source's distance, and the side it is heard from; without a listener nothing is
    /// attenuated and everything is heard ahead.
    /// </summary>
    internal (float Gain, float Pan) Spatial(AudioSource source)
    {
        float blend = source.SpatialBlend;
        if (blend <= 0f || !hasListener)
            return (1f, 0f);
        Vector3 offset = source.Transform.Position - listenerPosition;
        float distance = offset.Length();
        float gain = 1f + (LinearRolloff(distance, source.MinDistance, source.MaxDistance) - 1f) * blend;
        float pan = distance > 1e-4f ? Vector3.Dot(offset / distance, listenerRight) * blend : 0f;
        return (gain, pan);
    }

    void IWorldSystem.Animate(float deltaTime)
    {
        AudioListener? listener = Listener;
        hasListener = listener is not null;
        if (listener is not null)
        {
            listenerPosition = listener.Transform.Position;
            listenerRight = listener.Transform.Right;
        }

        GameClock clock = world.Clock;
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            AudioSource s = playing[i];
            if (s.Advance(this, clock.UnscaledDeltaTime, deltaTime, clock.TimeScale, clock.FrameCount))
                continue;
            s.listed = false;
            playing[i] = playing[^1];
            playing.RemoveAt(playing.Count - 1);
        }
    }

    void IWorldSystem.Clear()
    {
        backend.StopAll();
        foreach (AudioSource s in playing)
            s.listed = false;
        playing.Clear();
        listeners.Clear();
    }
}
