using Raylib_cs;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Services;

namespace Skyhook.Desktop.Audio;

/// <summary>
/// Plays the engine's voices on the sound device. A short clip is uploaded once and every voice plays an alias
/// of it (aliases share the samples), so one clip can sound many times at once with its own volume and pitch;
/// aliases are kept for reuse, so steady play uploads and allocates nothing. Music-length clips are streamed
/// from an in-memory WAV instead: uploaded whole, the device would hold them at its own rate in stereo (about
/// 13 MB for a 35 s track) and converting one takes a few frames.
/// The host opens it once at start-up and hands it to the world's audio system; without a device the system
/// keeps its silent backend:
/// <code>
/// var audio = world.GetSystem&lt;AudioSystem&gt;();
/// RaylibAudioBackend? device = RaylibAudioBackend.TryCreate(services.Log);
/// if (device != null)
///     audio.Backend = device;
/// // ... and after the last frame, once the world is disposed: device?.Dispose();
/// </code>
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    public const string NoDeviceMessage = "Audio: no device, continuing without sound.";

    /// <summary>Clips longer than this are streamed rather than uploaded.</summary>
    public const float StreamAboveSeconds = 8f;

    private static readonly sbyte[] wavFileType = [(sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0];

    private readonly Dictionary<AudioClip, Sound> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, Stack<Sound>> spare = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, byte[]> wavFiles = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Playing> playing = new();
    private readonly List<int> stopping = new();
    private bool disposed;

    private struct Playing
    {
        public AudioClip Clip;
        public bool Streamed;
        public Sound Sound;
        public Music Music;
        public float Volume;
        public float Pitch;
        public float Pan;
        public bool Paused;
    }

    private RaylibAudioBackend()
    {
    }

    /// <summary>Opens the sound device; null (after one log line) when there is none, and the game goes on silent.</summary>
    public static RaylibAudioBackend? TryCreate(ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady())
                return new RaylibAudioBackend();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the native library there is no sound either; the window reports its own failure.
        }
        log.Write(LogLevel.Warning, NoDeviceMessage);
        return null;
    }

    public void Start(in AudioVoice voice)
    {
        if (disposed)
            return;
        if (playing.Remove(voice.Id, out Playing p))
        {
            Halt(p);
            if (!ReferenceEquals(p.Clip, voice.Clip))
            {
                Return(p);
                p = Rent(voice.Clip);
            }
        }
        else
        {
            p = Rent(voice.Clip);
        }
        p.Volume = Volume(voice);
        p.Pitch = Pitch(voice);
        p.Pan = voice.Pan;
        p.Paused = voice.Paused;
        if (p.Streamed)
        {
            Raylib.SetMusicVolume(p.Music, p.Volume);
            Raylib.SetMusicPitch(p.Music, p.Pitch);
            Raylib.SetMusicPan(p.Music, DevicePan(p.Pan));
            Raylib.PlayMusicStream(p.Music);
            // Streams can start part-way in; uploaded sounds always start at the top.
            if (voice.Time > 0.01f)
                Raylib.SeekMusicStream(p.Music, voice.Time);
            if (p.Paused)
                Raylib.PauseMusicStream(p.Music);
        }
        else
        {
            Raylib.SetSoundVolume(p.Sound, p.Volume);
            Raylib.SetSoundPitch(p.Sound, p.Pitch);
            Raylib.SetSoundPan(p.Sound, DevicePan(p.Pan));
            Raylib.PlaySound(p.Sound);
            if (p.Paused)
                Raylib.PauseSound(p.Sound);
        }
        playing[voice.Id] = p;
    }

    public void Update(in AudioVoice voice)
    {
        if (disposed)
            return;
        if (!playing.TryGetValue(voice.Id, out Playing p))
        {
            Start(voice);
            return;
        }
        if (p.Streamed)
            Raylib.UpdateMusicStream(p.Music);
        float volume = Volume(voice);
        if (MathF.Abs(volume - p.Volume) > 1e-4f)
        {
            p.Volume = volume;
            if (p.Streamed)
                Raylib.SetMusicVolume(p.Music, volume);
            else
                Raylib.SetSoundVolume(p.Sound, volume);
        }
        float pitch = Pitch(voice);
        if (MathF.Abs(pitch - p.Pitch) > 1e-4f)
        {
            p.Pitch = pitch;
            if (p.Streamed)
                Raylib.SetMusicPitch(p.Music, pitch);
            else
                Raylib.SetSoundPitch(p.Sound, pitch);
        }
        if (MathF.Abs(voice.Pan - p.Pan) > 1e-3f)
        {
            p.Pan = voice.Pan;
            if (p.Streamed)
                Raylib.SetMusicPan(p.Music, DevicePan(p.Pan));
            else
                Raylib.SetSoundPan(p.Sound, DevicePan(p.Pan));
        }
        if (voice.Paused != p.Paused)
        {
            p.Paused = voice.Paused;
            if (p.Streamed)
            {
                if (p.Paused)
                    Raylib.PauseMusicStream(p.Music);
                else
                    Raylib.ResumeMusicStream(p.Music);
            }
            else if (p.Paused)
            {
                Raylib.PauseSound(p.Sound);
            }
            else
            {
                Raylib.ResumeSound(p.Sound);
            }
        }
        playing[voice.Id] = p;
    }

    public void Stop(int voiceId)
    {
        if (disposed || !playing.Remove(voiceId, out Playing p))
            return;
        Halt(p);
        Return(p);
    }

    public void StopAll()
    {
        if (disposed)
            return;
        stopping.Clear();
        stopping.AddRange(playing.Keys);
        foreach (int id in stopping)
            Stop(id);
    }

    public void Dispose()
    {
        if (disposed)
            return;
        StopAll();
        disposed = true;
        foreach (Stack<Sound> aliases in spare.Values)
        {
            foreach (Sound alias in aliases)
                Raylib.UnloadSoundAlias(alias);
        }
        foreach (Sound sound in uploaded.Values)
            Raylib.UnloadSound(sound);
        spare.Clear();
        uploaded.Clear();
        wavFiles.Clear();
        Raylib.CloseAudioDevice();
    }

    private static float Volume(in AudioVoice voice) => Math.Clamp(voice.Volume, 0f, 1f);

    // The device cannot play at speed 0; a held voice is paused instead.
    private static float Pitch(in AudioVoice voice) => Math.Clamp(voice.Pitch, 0.05f, 3f);

    // The device's pan runs from 1 (left ear only) through 0.5 (both) to 0 (right ear only).
    private static float DevicePan(float pan) => Math.Clamp(0.5f - 0.5f * pan, 0f, 1f);

    private static void Halt(in Playing p)
    {
        if (p.Streamed)
            Raylib.StopMusicStream(p.Music);
        else
            Raylib.StopSound(p.Sound);
    }

    private Playing Rent(AudioClip clip)
    {
        if (clip.Length > StreamAboveSeconds)
            return new Playing { Clip = clip, Streamed = true, Music = OpenStream(clip) };
        if (!uploaded.TryGetValue(clip, out Sound source))
        {
            source = Upload(clip);
            uploaded[clip] = source;
        }
        Sound alias = spare.TryGetValue(clip, out Stack<Sound>? free) && free.Count > 0 ? free.Pop() : Raylib.LoadSoundAlias(source);
        return new Playing { Clip = clip, Sound = alias };
    }

    private void Return(in Playing p)
    {
        if (p.Streamed)
        {
            Raylib.UnloadMusicStream(p.Music);
            return;
        }
        if (!spare.TryGetValue(p.Clip, out Stack<Sound>? free))
        {
            free = new Stack<Sound>();
            spare[p.Clip] = free;
        }
        free.Push(p.Sound);
    }

    private Music OpenStream(AudioClip clip)
    {
        // The stream reads the file from memory as it plays, so the bytes live on the pinned heap, kept per clip.
        if (!wavFiles.TryGetValue(clip, out byte[]? file))
        {
            file = GC.AllocateUninitializedArray<byte>(clip.WavFileSize, pinned: true);
            using (var stream = new MemoryStream(file))
                clip.WriteWav(stream);
            wavFiles[clip] = file;
        }
        Music music;
        fixed (byte* data = file)
        fixed (sbyte* type = wavFileType)
            music = Raylib.LoadMusicStreamFromMemory(type, data, file.Length);
        // The engine restarts loops itself, at the moment it counts the turn.
        music.Looping = false;
        return music;
    }

    private static Sound Upload(AudioClip clip)
    {
        // The device copies (and converts) the samples, so pinning them for the call is enough.
        fixed (float* data = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
