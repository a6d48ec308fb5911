using System.Collections;
using Skyhook.Engine;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Services;

namespace Skyhook.Game.Ui;

/// <summary>
/// The background playlist, shuffled so that no track follows itself, and the mission tracks that fade in over
/// it. Tracks are named in the sound catalogue and made on first play, so building the scene costs nothing.
/// </summary>
public sealed class MusicManager : Component
{
    public static MusicManager? instance;

    static MusicManager() => World.ResetOnDispose(static () => instance = null);

    public AudioSource? BGMaudioSource;
    public AudioSource? SpecialAudioSource;

    public List<string> BGMclips = [];
    /// <summary>Tracks still eligible for the next pick.</summary>
    public List<string> BGMlist = [];

    public string? carreraClip;
    public string? eliminarClip;
    public string? recogerClip;
    public string? trasladarClip;

    public float fadeTime = 3f;

    public Routine? BGMcoroutine;
    public Routine? SpecialCoroutine;
    public Routine? PausingRoutine;

    /// <summary>Turns a track's name into its clip; the sound catalogue unless a test gives its own.</summary>
    public Func<string, AudioClip?> resolve = static name => GameSounds.TryGet(name, out AudioClip? clip) ? clip : null;

    /// <summary>Tracks being made on a worker; the playlist waits for them rather than stall a frame making one.</summary>
    public Task? preparing;

    /// <summary>The background track picked last.</summary>
    public string? currentTrack;

    /// <summary>
    /// The playlist's own dice. Picks happen when a track ends, at a moment the sound device and the worker that
    /// makes the tracks decide; drawing them from the game's random numbers would shift every later draw, and a
    /// seeded run or a recorded session would not play the same twice. Unset, the game's numbers are used.
    /// </summary>
    public IRandomSource? shuffle;

    protected override void OnCreated()
    {
        Singleton.Claim(ref instance, this);
    }

    protected override void OnRemoved()
    {
        Singleton.Release(ref instance, this);
    }

    /// <summary>Starts the playlist; a track already sounding is let finish first.</summary>
    public void Init() => BGMcoroutine = Restart(BGMcoroutine, PlayingBGM());

    public IEnumerator PlayingBGM()
    {
        if (BGMaudioSource == null)
            yield break;
        if (BGMclips.Count == 0)
        {
            // Nothing to play is not an error: the game goes on in silence.
            Log.Write(LogLevel.Warning, "No background music");
            yield break;
        }
        while (preparing is { IsCompleted: false })
            yield return null;
        string? played = BGMaudioSource.IsPlaying ? currentTrack : null;
        while (true)
        {
            while (BGMaudioSource.IsPlaying)
                yield return null;
            if (played != null)
            {
                foreach (string track in BGMclips)
                {
                    if (track != played && !BGMlist.Contains(track))
                        BGMlist.Add(track);
                }
            }
            if (BGMlist.Count == 0)
            {
                BGMlist.AddRange(BGMclips);
                yield return null;
            }
            int index = (shuffle ?? Services.Random).Range(0, BGMlist.Count);
            played = BGMlist[index];
            BGMlist.RemoveAt(index);
            currentTrack = played;
            BGMaudioSource.Clip = resolve(played);
            BGMaudioSource.Loop = false;
            BGMaudioSource.Play();
            // At least one frame per pick, even for a track that cannot play.
            yield return null;
        }
    }

    public void StartEliminarMusic(bool play) => StartMusic("StartEliminarMusic: ", eliminarClip, play);

    public void StartCarreraMusic(bool play) => StartMusic("StartCarreraMusic: ", carreraClip, play);

    public void StartRecogerMusic(bool play) => StartMusic("StartRecogerMusic: ", recogerClip, play);

    public void StartTrasladarMusic(bool play) => StartMusic("StartTrasladarMusic: ", trasladarClip, play);

    private void StartMusic(string logPrefix, string? clip, bool play)
    {
        Log.Write(LogLevel.Info, logPrefix + play);
        PlaySpecial(clip, play);
    }

    public void PlaySpecial(string? clip, bool playSpecial)
    {
        if (playSpecial && SpecialAudioSource != null)
        {
            SpecialAudioSource.Clip = clip == null ? null : resolve(clip);
            SpecialAudioSource.Volume = 0f;
            SpecialAudioSource.Loop = true;
            SpecialAudioSource.Play();
        }
        FadeSpecialAudioSource(!playSpecial);
        FadeBGMaudioSource(playSpecial);
    }

    /// <summary>Fades the mission track out (and drops its clip) or in.</summary>
    public void FadeSpecialAudioSource(bool fade) => SpecialCoroutine = Restart(SpecialCoroutine, FadingSpecial(fade));

    /// <summary>Fades the background out (mute) or back in; back in, the playlist goes on from there.</summary>
    public void FadeBGMaudioSource(bool mute) => BGMcoroutine = Restart(BGMcoroutine, FadingBGM(mute));

    public void PauseSpecialMusicOnPauseGame(bool pause)
    {
        if (SpecialAudioSource?.Clip == null)
            return;
        PausingRoutine = Restart(PausingRoutine, Pausing(pause));
    }

    private IEnumerator FadingSpecial(bool fade)
    {
        float from = fade ? 1f : 0f;
        float to = fade ? 0f : 1f;
        yield return Fade(SpecialAudioSource, null, from, to, fadeTime);
        if (SpecialAudioSource != null)
        {
            SpecialAudioSource.Volume = to;
            if (fade)
                SpecialAudioSource.Clip = null;
        }
        SpecialCoroutine = null;
    }

    private IEnumerator FadingBGM(bool mute)
    {
        float from = mute ? 1f : 0f;
        float to = mute ? 0f : 1f;
        yield return Fade(BGMaudioSource, null, from, to, fadeTime);
        if (BGMaudioSource != null)
            BGMaudioSource.Volume = to;
        // Back from a mission: the playlist picks the next track when the current one ends, instead of silence.
        if (!mute)
            yield return PlayingBGM();
    }

    private IEnumerator Pausing(bool pause)
    {
        float specialTo = pause ? 0f : 1f;
        float bgmTo = pause ? 1f : 0f;
        yield return Fade(SpecialAudioSource, BGMaudioSource, 1f - specialTo, specialTo, 1f);
        if (SpecialAudioSource != null)
            SpecialAudioSource.Volume = specialTo;
        if (BGMaudioSource != null)
            BGMaudioSource.Volume = bgmTo;
        PausingRoutine = null;
    }

    // Linear over unscaled seconds: a paused game still hears its music change. The second source goes the other way.
    private IEnumerator Fade(AudioSource? source, AudioSource? opposite, float from, float to, float seconds)
    {
        float elapsed = 0f;
        while (elapsed < seconds)
        {
            float v = from + (to - from) * (elapsed / seconds);
            if (source != null)
                source.Volume = v;
            if (opposite != null)
                opposite.Volume = 1f - v;
            yield return null;
            elapsed += Clock.UnscaledDeltaTime;
        }
    }

    private Routine? Restart(Routine? running, IEnumerator steps)
    {
        if (running is { IsFinished: false })
            StopRoutine(running);
        Routine r = StartRoutine(steps);
        return r.IsFinished ? null : r;
    }
}
