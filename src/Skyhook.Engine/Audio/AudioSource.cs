namespace Skyhook.Engine.Audio;

/// <summary>
/// Plays clips from a scene object: one main clip (which may loop) plus any number of overlapping one-shots.
/// Playback runs in real time, so menus and pause screens keep their sounds, unless <see cref="UsesGameTime"/>
/// ties it to the time scale. Hiding, disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>One-shots beyond this on a single source drop the oldest, so a held trigger cannot pile up voices.</summary>
    public const int MaxOneShots = 32;

    // Ends within a microsecond count as ends, so float steps that add up to a clip's length finish it.
    private const double EndTolerance = 1e-6;

    private struct Voice
    {
        public int Id;
        public AudioClip Clip;
        public double Time;
        public float VolumeScale;
        public long StartFrame;
        public bool Sent;
    }

    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private float spatialBlend;
    private float minDistance = 1f;
    private float maxDistance = 500f;
    private Voice main;
    private bool mainActive;
    private readonly List<Voice> oneShots = new();
    private bool paused;
    private readonly AudioSystem system;

    /// <summary>On the audio system's list of sources with voices.</summary>
    internal bool listed;

    // The system is made here rather than at the first play, which may come from inside another system's pass.
    public AudioSource() => system = World.GetSystem<AudioSystem>();

    /// <summary>The main clip. Changing it stops the main clip that was playing; one-shots go on.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
                return;
            StopMain();
            clip = value;
        }
    }

    /// <summary>0..1; applies to the main clip and to one-shots, also while they play.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? volume : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed (1 = as recorded, 0 holds the sound), 0..3.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? pitch : Math.Clamp(value, 0f, 3f);
    }

    public bool Loop { get; set; }

    /// <summary>Silent, but playback goes on and ends as usual.</summary>
    public bool Mute { get; set; }

    /// <summary>Plays the clip each time the source is shown (only if it has a clip by then).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>When set, playback follows the time scale and halts while the game is paused.</summary>
    public bool UsesGameTime { get; set; }

    /// <summary>0 = heard the same everywhere, 1 = fully by distance to the listener.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = float.IsNaN(value) ? spatialBlend : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Within this distance the source is at full volume.</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = float.IsNaN(value) ? minDistance : Math.Max(0f, value);
    }

    /// <summary>At and beyond this distance the source is silent; between the two it falls off linearly.</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = float.IsNaN(value) ? maxDistance : Math.Max(0f, value);
    }

    /// <summary>The mixer group that scales this source ("FX", "BGM"); none means the master alone.</summary>
    public string? OutputGroup { get; set; }

    /// <summary>True while the main clip or any one-shot still sounds, and the source is not paused.</summary>
    public bool IsPlaying => !paused && HasVoices;

    public bool IsPaused => paused && HasVoices;

    /// <summary>Seconds into the main clip (0 when it is not playing). Setting it jumps there.</summary>
    public float PlaybackTime
    {
        get => mainActive ? (float)main.Time : 0f;
        set
        {
            if (!mainActive || float.IsNaN(value))
                return;
            main.Time = Math.Clamp(value, 0.0, Math.Max(0.0, main.Clip.LengthExact - EndTolerance * 2));
            main.StartFrame = World.Clock.FrameCount;
            main.Sent = false;
        }
    }

    private bool HasVoices => mainActive || oneShots.Count > 0;

    /// <summary>Plays the main clip from the start (again, if it was playing), and lifts a pause.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled || clip == null || clip.FrameCount == 0)
            return;
        StopMain();
        main = NewVoice(clip, 1f);
        mainActive = true;
        paused = false;
        system.Listen(this);
    }

    /// <summary>Plays a clip once over whatever else plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOnce(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled || oneShot == null || oneShot.FrameCount == 0)
            return;
        if (oneShots.Count >= MaxOneShots)
        {
            if (oneShots[0].Sent)
                system.Backend.Stop(oneShots[0].Id);
            oneShots.RemoveAt(0);
        }
        oneShots.Add(NewVoice(oneShot, float.IsNaN(volumeScale) ? 1f : Math.Max(0f, volumeScale)));
        system.Listen(this);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (Voice v in oneShots)
        {
            if (v.Sent)
                system.Backend.Stop(v.Id);
        }
        oneShots.Clear();
        paused = false;
    }

    /// <summary>Holds everything this source plays where it is, until <see cref="Resume"/> or <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (HasVoices)
            paused = true;
    }

    public void Resume() => paused = false;

    protected internal override void OnShown()
    {
        if (PlayOnAwake && clip != null)
            Play();
    }

    protected internal override void OnHidden() => Stop();

    protected internal override void OnDestroying() => Stop();

    private Voice NewVoice(AudioClip c, float volumeScale) => new()
    {
        Id = system.NextVoiceId(),
        Clip = c,
        VolumeScale = volumeScale,
        StartFrame = World.Clock.FrameCount,
    };

    private void StopMain()
    {
        if (mainActive && main.Sent)
            system.Backend.Stop(main.Id);
        mainActive = false;
        main = default;
    }

    /// <summary>A new backend knows none of the voices: start them all again where they are.</summary>
    internal void Resend()
    {
        main.Sent = false;
        for (int i = 0; i < oneShots.Count; i++)
        {
            Voice v = oneShots[i];
            v.Sent = false;
            oneShots[i] = v;
        }
    }

    /// <summary>One frame of playback; false when nothing is left to play.</summary>
    internal bool Advance(AudioSystem audio, double realDelta, double gameDelta, float timeScale, long frame)
    {
        if (!HasVoices)
            return false;
        double step = (UsesGameTime ? gameDelta : realDelta) * pitch;
        float speed = UsesGameTime ? pitch * timeScale : pitch;
        bool halted = paused || speed <= 0f;
        (float distanceGain, float pan) = audio.Spatial(this);
        float gain = Mute ? 0f : volume * audio.Mixer.GroupGain(OutputGroup) * distanceGain;
        IAudioBackend backend = audio.Backend;

        if (mainActive)
            mainActive = AdvanceVoice(ref main, Loop, paused ? 0.0 : step, frame, gain, pan, speed, halted, backend);
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            Voice v = oneShots[i];
            if (AdvanceVoice(ref v, false, paused ? 0.0 : step, frame, gain, pan, speed, halted, backend))
                oneShots[i] = v;
            else
                oneShots.RemoveAt(i);
        }
        if (!HasVoices)
            paused = false;
        return HasVoices;
    }

    private static bool AdvanceVoice(ref Voice v, bool loop, double step, long frame, float gain, float pan, float speed,
        bool halted, IAudioBackend backend)
    {
        // A voice started during this frame is at its start when the frame ends.
        if (v.StartFrame != frame)
            v.Time += step;
        double length = v.Clip.LengthExact;
        bool restart = false;
        if (v.Time >= length - EndTolerance)
        {
            if (!loop)
            {
                if (v.Sent)
                    backend.Stop(v.Id);
                return false;
            }
            v.Time %= length;
            if (v.Time >= length - EndTolerance)
                v.Time = 0.0;
            restart = true;
        }
        var state = new AudioVoice(v.Id, v.Clip, (float)v.Time, gain * v.VolumeScale, speed, pan, loop, halted);
        if (!v.Sent || restart)
        {
            backend.Start(state);
            v.Sent = true;
        }
        else
        {
            backend.Update(state);
        }
        return true;
    }
}
