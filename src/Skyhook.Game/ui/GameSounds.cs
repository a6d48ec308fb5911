/*
 * Keeps a catalogue of sound recipes by name and turns a recipe into a clip when it is first asked
 * for. The static constructor registers the recipes group by group without synthesizing anything;
 * TryGet then looks one up, runs it and caches the clip, and Get and PrepareAsync both go through
 * it. Effects and ambiences are written onto a SoundSynth by small chained helpers such as Click,
 * Thud and Clang, while music comes from MusicLoop. The recipe table is fixed after construction
 * and read without a lock; the clip cache is shared between threads and guarded by one.
 */
using Skyhook.Engine.Audio;

namespace Skyhook.Game.Ui;

/// <summary>
/// Every sound of the game, by the name of the field that plays it ("buttonClip", "comprar", "patadaHit"),
/// made in code on first use and kept. Effects are short; the background tracks and the four mission tracks
/// are 20 to 40 second loops.
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// Make takes the sound's name, which also seeds its noise in synthesized entries. Music and
    /// Loop are answers for IsMusic and IsLoop; they do not start or repeat playback here.
    /// </summary>
    private readonly record struct Entry(Func<string, AudioClip> Make, bool Music, bool Loop);

    /// <summary>
    /// Filled during static construction and not changed afterwards, which is what lets several
    /// threads read it without the lock. Registering a sound later would break that.
    /// </summary>
    private static readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    /// <summary>
    /// Keeps registration order, which a dictionary does not promise; PrepareAsync works through it
    /// when no names are given.
    /// </summary>
    private static readonly List<string> names = new();
    /// <summary>
    /// Read and written only while holding the gate. Clips are not removed, so a sound once made
    /// stays in memory.
    /// </summary>
    private static readonly Dictionary<string, AudioClip> made = new(StringComparer.Ordinal);
    private static readonly Lock gate = new();

    /// <summary>The background playlist's tracks.</summary>
    public static IReadOnlyList<string> BackgroundTracks { get; } = ["bgmTrack1", "bgmTrack2", "bgmTrack3", "bgmTrack4"];

    /// <summary>One track per mission type, at the type's value: Eliminar, Recoger, Transporte, Carrera.</summary>
    public static IReadOnlyList<string> MissionTracks { get; } = ["eliminarClip", "recogerClip", "trasladarClip", "carreraClip"];

    public static IReadOnlyList<string> Names => names;

    /// <summary>
    /// The order of these calls is the order of Names. A name used twice, even in different groups,
    /// makes registration throw, and the failed type initializer then makes the whole class
    /// unusable.
    /// </summary>
    static GameSounds()
    {
        AddInterfaceSounds();
        AddMissionAndRewardSounds();
        AddHeroSounds();
        AddWeaponSounds();
        AddCitySounds();
        AddMusic();
    }

    /// <summary>The clip of a name; an unknown name is a mistake in the calling code.</summary>
    public static AudioClip Get(string name) =>
        TryGet(name, out AudioClip? clip) ? clip : throw new ArgumentException($"No game sound is named \"{name}\".", nameof(name));

    /// <summary>
    /// The first request for a name synthesizes on the calling thread, which is slow for a music
    /// track; later requests cost a lookup. False means the name is not registered, not that the
    /// clip is still unmade.
    /// </summary>
    public static bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AudioClip? clip)
    {
        if (!entries.TryGetValue(name, out Entry entry))
        {
            clip = null;
            return false;
        }
        lock (gate)
        {
            if (made.TryGetValue(name, out clip))
                return true;
        }
        // Made outside the lock, so a long track being prepared does not hold up a click; the same name made
        // twice at once gives the same samples, and the first one kept wins.
        AudioClip fresh = entry.Make(name);
        lock (gate)
        {
            // Looked up again because another thread may have stored the clip while this one was
            // synthesizing. The later copy is dropped, so callers share one instance.
            if (!made.TryGetValue(name, out clip))
            {
                clip = fresh;
                made[name] = clip;
            }
        }
        return true;
    }

    /// <summary>
    /// Makes sounds ahead of use (all of them when none are named) on a worker thread, so the first play of a
    /// music track does not stall a frame. Clips are plain data; nothing of the game is touched.
    /// </summary>
    public static Task PrepareAsync(IEnumerable<string>? which = null)
    {
        // Copied before the worker starts, so the caller may change its collection afterwards and
        // a lazy sequence runs on the caller's thread.
        string[] list = (which ?? names).ToArray();
        return Task.Run(() =>
        {
            // Sounds are made one after another, in list order. An unknown name is skipped because
            // the result is ignored, but an exception from a recipe ends the loop and faults the
            // task.
            foreach (string name in list)
                TryGet(name, out _);
        });
    }

    /// <summary>A fresh copy, made again without the cache.</summary>
    internal static AudioClip Make(string name) => entries[name].Make(name);

    /// <summary>
    /// An unknown name gives false here, where Get would throw.
    /// </summary>
    public static bool IsMusic(string name) => entries.TryGetValue(name, out Entry e) && e.Music;

    /// <summary>Made to be played on a looping source: music and ambiences (siren, engine, rotor, under water).</summary>
    public static bool IsLoop(string name) => entries.TryGetValue(name, out Entry e) && e.Loop;

    // Catalogue.

    private static void AddInterfaceSounds()
    {
        // The inventory's sound player.
        Effect("openInventory", 0.3f, s => Whoosh(s, 0f, 0.22f, 0.35f, rising: true).Sweep(0.02f, 0.2f, 420f, 880f, Waveform.Sine, 0.3f, Envelope.Pluck(0.08f)));
        // The opening sound reversed: the noise darkens and the tone falls from 880 to 420 Hz.
        Effect("closeInventory", 0.3f, s => Whoosh(s, 0f, 0.22f, 0.35f, rising: false).Sweep(0.02f, 0.2f, 880f, 420f, Waveform.Sine, 0.3f, Envelope.Pluck(0.08f)));
        Effect("menuButton", 0.1f, s => Click(s, 0f, 1200f, 0.6f));
        // Helpers return the synth they wrote to, so nested calls read from the inside out: 900 Hz
        // at 0, then 1100 Hz at 0.07 s, done by 0.12 s.
        Effect("categoriaButton", 0.16f, s => Click(Click(s, 0f, 900f, 0.5f), 0.07f, 1100f, 0.4f));
        Effect("showReward", 0.8f, s => s.Arpeggio(0f, 0.07f, 0.45f, Notes(72, 76, 79, 84), Waveform.Triangle, 0.4f, Envelope.Pluck(0.18f))
            .Tone(0.28f, 0.5f, SoundSynth.Note(88), Waveform.Sine, 0.15f, Envelope.Pluck(0.2f)));
        Effect("button", 0.08f, s => Click(s, 0f, 1600f, 0.6f));
        // Two buzzes, 0 to 0.12 s and 0.15 to 0.29 s, the second one lower. The 0.03 s gap is what
        // separates them.
        Effect("error", 0.32f, s => Buzz(Buzz(s, 0f, 150f, 0.12f, 0.45f), 0.15f, 118f, 0.14f, 0.45f));
        Effect("comprar", 0.6f, s => Click(s, 0f, 2200f, 0.4f).Noise(0f, 0.05f, 0.3f, Envelope.Pluck(0.02f))
            .Chord(0.05f, 0.5f, Notes(88, 92, 95), Waveform.Sine, 0.45f, Envelope.Pluck(0.15f)));
        Effect("equiparItem", 0.3f, s => Clang(s, 0f, 320f, 0.4f, 0.08f).Tone(0.09f, 0.15f, 640f, Waveform.Triangle, 0.3f, Envelope.Pluck(0.05f)));
        Effect("desequiparItem", 0.3f, s => Clang(s, 0f, 640f, 0.3f, 0.06f).Tone(0.09f, 0.15f, 320f, Waveform.Triangle, 0.3f, Envelope.Pluck(0.05f)));
        Effect("equiparSkin", 0.7f, s => s.Sweep(0f, 0.45f, 600f, 1200f, Waveform.Sine, 0.3f, Envelope.Pad, 7f, 0.02f)
            .Arpeggio(0.2f, 0.06f, 0.3f, Notes(84, 88, 91, 96), Waveform.Triangle, 0.2f, Envelope.Pluck(0.1f)));
        Effect("flechas", 0.06f, s => Click(s, 0f, 2000f, 0.45f));
        Effect("zoomIn", 0.2f, s => s.Sweep(0f, 0.16f, 300f, 900f, Waveform.Triangle, 0.35f, Envelope.Flat));
        Effect("zoomOut", 0.2f, s => s.Sweep(0f, 0.16f, 900f, 300f, Waveform.Triangle, 0.35f, Envelope.Flat));
        Effect("characterLocation", 0.55f, s => Bell(Bell(s, 0f, 1320f, 0.45f, 0.12f), 0.16f, 1320f, 0.2f, 0.12f));
        Effect("reviveExplosion", 1.6f, s => Boom(s, 0f, 1.1f, 0.7f).Chord(0.3f, 1.2f, Notes(60, 64, 67, 72), Waveform.Triangle, 0.35f, Envelope.Pad));
        Effect("mesaShowPanel", 0.25f, s => s.Tone(0f, 0.08f, 500f, Waveform.Triangle, 0.4f, Envelope.Pluck(0.03f)).Tone(0.08f, 0.12f, 750f, Waveform.Triangle, 0.4f, Envelope.Pluck(0.04f)));
        Effect("mesaHidePanel", 0.25f, s => s.Tone(0f, 0.08f, 750f, Waveform.Triangle, 0.4f, Envelope.Pluck(0.03f)).Tone(0.08f, 0.12f, 500f, Waveform.Triangle, 0.4f, Envelope.Pluck(0.04f)));
        Effect("mesaButton", 0.1f, s => Click(s, 0f, 1000f, 0.5f));
        Effect("mesaClaimClip", 0.6f, Coins);
        Effect("mesaUnlocked", 0.8f, s => Clang(s, 0f, 420f, 0.35f, 0.05f)
            .Arpeggio(0.1f, 0.08f, 0.4f, Notes(67, 71, 74, 79), Waveform.Square, 0.25f, Envelope.Pluck(0.12f)));
        // Three notes 0.1 s apart lead into the chord at 0.3 s, so the chord takes the place of a
        // fourth step. Changing the step means moving the chord and the bass note too.
        Effect("levelUp", 1.3f, s => s.Arpeggio(0f, 0.1f, 0.2f, Notes(72, 76, 79), Waveform.Square, 0.3f, Envelope.Pluck(0.12f))
            .Chord(0.3f, 0.95f, Notes(72, 76, 79, 84), Waveform.Triangle, 0.5f, new Envelope(0.01f, 0.4f, 0.3f, 0.3f))
            .Tone(0.3f, 0.95f, SoundSynth.Note(48), Waveform.Saw, 0.2f, Envelope.Pluck(0.4f)));

        // The start scene's two clicks.
        Effect("buttonClip", 0.08f, s => Click(s, 0f, 1400f, 0.6f));
        Effect("errorClip", 0.3f, s => Buzz(s, 0f, 130f, 0.25f, 0.5f));
    }

    private static void AddMissionAndRewardSounds()
    {
        Effect("openPanelClip", 0.35f, s => Whoosh(s, 0f, 0.25f, 0.3f, rising: true).Tone(0.12f, 0.2f, 880f, Waveform.Sine, 0.3f, Envelope.Pluck(0.07f)));
        Effect("closePanelClip", 0.3f, s => Whoosh(s, 0f, 0.22f, 0.3f, rising: false));
        // Four tones of 0.15 s start 0.17 s apart, leaving short gaps; the last ends at 0.66 s,
        // inside the 0.7 s clip.
        Effect("alertQuestClip", 0.7f, s => s.Tone(0f, 0.15f, 880f, Waveform.Square, 0.35f, Envelope.Flat).Tone(0.17f, 0.15f, 660f, Waveform.Square, 0.35f, Envelope.Flat)
            .Tone(0.34f, 0.15f, 880f, Waveform.Square, 0.35f, Envelope.Flat).Tone(0.51f, 0.15f, 660f, Waveform.Square, 0.35f, Envelope.Flat));
        Effect("objectiveClip", 0.45f, s => s.Chord(0f, 0.4f, Notes(84, 91), Waveform.Sine, 0.5f, Envelope.Pluck(0.12f)));
        // Three steps of 0.12 s put the chord, kick and snare together at 0.36 s. The chord ends
        // at 1.56 s, so a longer one needs a longer clip.
        Effect("questCompletedClip", 1.6f, s => s.Arpeggio(0f, 0.12f, 0.25f, Notes(60, 64, 67), Waveform.Square, 0.3f, Envelope.Pluck(0.1f))
            .Chord(0.36f, 1.2f, Notes(72, 76, 79, 84), Waveform.Triangle, 0.5f, new Envelope(0.01f, 0.5f, 0.35f, 0.35f))
            .Kick(0.36f, 0.4f).Snare(0.36f, 0.2f));
        // The notes fall at 0, 0.28 and 0.56 s, and the bass lands on the next step, 0.84 s.
        Effect("questFailedClip", 1.5f, s => s.Arpeggio(0f, 0.28f, 0.3f, Notes(67, 63, 60), Waveform.Saw, 0.3f, Envelope.Pluck(0.15f))
            .Tone(0.84f, 0.6f, SoundSynth.Note(48), Waveform.Saw, 0.35f, new Envelope(0.01f, 0.3f, 0.2f, 0.2f)));
        Effect("lastSecondsClip", 0.1f, s => s.Tone(0f, 0.08f, 1000f, Waveform.Square, 0.4f, Envelope.Pluck(0.03f)));
        Effect("missionStart", 0.9f, s => s.Sweep(0f, 0.35f, 200f, 800f, Waveform.Saw, 0.25f, Envelope.Flat)
            .Chord(0.35f, 0.2f, Notes(64, 68, 71), Waveform.Square, 0.4f, Envelope.Pluck(0.08f))
            .Chord(0.55f, 0.35f, Notes(64, 68, 71, 76), Waveform.Square, 0.45f, Envelope.Pluck(0.15f)).Kick(0.35f, 0.4f).Kick(0.55f, 0.4f));
        Effect("taskCompleted", 0.6f, s => Bell(Bell(s, 0f, SoundSynth.Note(84), 0.4f, 0.12f), 0.12f, SoundSynth.Note(88), 0.4f, 0.18f));
        Effect("chestOpen", 0.9f, s => s.Sweep(0f, 0.35f, 180f, 320f, Waveform.Saw, 0.2f, Envelope.Flat, 18f, 0.04f)
            .Arpeggio(0.35f, 0.05f, 0.35f, Notes(79, 84, 88, 91, 96), Waveform.Triangle, 0.3f, Envelope.Pluck(0.1f)));
        Effect("lootClip", 0.3f, s => s.Sweep(0f, 0.12f, 660f, 1320f, Waveform.Square, 0.3f, Envelope.Flat)
            .Tone(0.1f, 0.18f, 1760f, Waveform.Sine, 0.25f, Envelope.Pluck(0.06f)));
        // One second of falling whistle and hiss, then the impact. The kick and the burst both
        // start at 1.0 s and must move together if the fall changes length.
        Effect("bossProjectileClip", 1.6f, s => s.Sweep(0f, 1.0f, 1500f, 300f, Waveform.Sine, 0.25f, Envelope.Flat)
            .Noise(0f, 1.0f, 0.12f, Envelope.Flat, 0.5f, 0.2f).Kick(1.0f, 0.5f).Noise(1.0f, 0.6f, 0.6f, Envelope.Pluck(0.18f), 0.7f, 0.05f));

        // The safebox's lock.
        Effect("lockpickingSound", 0.08f, s => s.Noise(0f, 0.015f, 0.4f, Envelope.Pluck(0.004f)).Tone(0f, 0.06f, 3100f, Waveform.Sine, 0.2f, Envelope.Pluck(0.012f)));
        Effect("openedSound", 0.6f, s => Clang(s, 0f, 220f, 0.45f, 0.06f).Chord(0.1f, 0.45f, Notes(79, 83, 86), Waveform.Triangle, 0.35f, Envelope.Pluck(0.15f)));
        Effect("openSafeboxClip", 1.1f, s => s.Sweep(0f, 0.9f, 80f, 130f, Waveform.Saw, 0.25f, Envelope.Flat, 9f, 0.05f)
            .Noise(0f, 1.0f, 0.2f, Envelope.Pad, 0.1f, 0.05f).Tone(0.9f, 0.15f, 900f, Waveform.Sine, 0.2f, Envelope.Pluck(0.04f)));
        Effect("closeSafeboxClip", 0.5f, s => Thud(s, 0f, 0.6f).Clang(0.02f, 180f, 0.25f, 0.05f));
    }

    private static void AddHeroSounds()
    {
        // Rope hook and web swinging.
        Effect("startHookClip", 0.35f, s => Thwip(s, 0f, 0.5f).Tone(0.18f, 0.1f, 240f, Waveform.Triangle, 0.3f, Envelope.Pluck(0.03f)));
        Effect("startBalanceoClip", 0.3f, s => Thwip(s, 0f, 0.5f));
        Effect("balanceoClip", 0.7f, s => Whoosh(s, 0f, 0.6f, 0.4f, rising: true));
        Effect("speedEffectClip", 1.3f, s => s.Noise(0f, 1.25f, 0.35f, Envelope.Pad, 0.08f, 0.3f));
        Effect("smashClip", 0.6f, s => Thud(s, 0f, 0.7f).Noise(0f, 0.4f, 0.35f, Envelope.Pluck(0.1f), 0.5f, 0.08f));

        // Kicks and punches.
        Effect("patadaWhoosh", 0.3f, s => Whoosh(s, 0f, 0.25f, 0.4f, rising: false));
        Effect("patadaHit", 0.35f, s => Thud(s, 0f, 0.7f).Noise(0f, 0.04f, 0.5f, Envelope.Pluck(0.012f), 0.9f, 0.4f));
        Effect("punchWhoosh", 0.22f, s => Whoosh(s, 0f, 0.18f, 0.35f, rising: false));
        Effect("punchHit", 0.3f, s => Thud(s, 0f, 0.6f).Noise(0f, 0.03f, 0.45f, Envelope.Pluck(0.01f), 1f, 0.5f));
        Effect("meleeHit", 0.5f, s => Clang(s, 0f, 260f, 0.35f, 0.1f).Thud(0f, 0.4f));

        // Moving about.
        Effect("footstep", 0.12f, s => s.Noise(0f, 0.1f, 0.35f, Envelope.Pluck(0.025f), 0.35f, 0.1f).Tone(0f, 0.05f, 90f, Waveform.Sine, 0.3f, Envelope.Pluck(0.02f)));
        Effect("jump", 0.25f, s => Whoosh(s, 0f, 0.2f, 0.3f, rising: true));
        Effect("land", 0.3f, s => Thud(s, 0f, 0.5f).Noise(0f, 0.12f, 0.25f, Envelope.Pluck(0.04f), 0.3f, 0.1f));
        Effect("waterSplash", 0.9f, s => s.Noise(0f, 0.8f, 0.5f, new Envelope(0.01f, 0.2f, 0.1f, 0.2f), 0.9f, 0.15f)
            .Sweep(0.05f, 0.12f, 400f, 900f, Waveform.Sine, 0.15f, Envelope.Pluck(0.04f)).Sweep(0.2f, 0.1f, 500f, 1100f, Waveform.Sine, 0.12f, Envelope.Pluck(0.03f)));
        Effect("swimStroke", 0.45f, s => s.Noise(0f, 0.4f, 0.3f, Envelope.Pad, 0.3f, 0.1f));

        // Health.
        Effect("heartbeat", 1.0f, s => s.Tone(0f, 0.15f, 55f, Waveform.Sine, 0.7f, Envelope.Pluck(0.05f)).Tone(0.22f, 0.15f, 50f, Waveform.Sine, 0.55f, Envelope.Pluck(0.05f)));
        // The pitch falls for 1.4 s of the 1.8 s clip, over a kick and a burst of noise that both
        // start at once.
        Effect("defeat", 1.8f, s => s.Sweep(0f, 1.4f, 400f, 80f, Waveform.Saw, 0.3f, new Envelope(0.01f, 0.8f, 0.2f, 0.3f)).Kick(0f, 0.5f).Noise(0f, 1.2f, 0.2f, Envelope.Pluck(0.4f), 0.3f, 0.02f));
        Effect("medkitUse", 0.8f, s => s.Noise(0f, 0.12f, 0.2f, Envelope.Pluck(0.04f), 0.7f, 0.7f)
            .Arpeggio(0.1f, 0.08f, 0.5f, Notes(67, 72, 76, 79), Waveform.Sine, 0.35f, Envelope.Pluck(0.2f)));

        // Active skills, by skill name.
        Effect("mordiscoSimbionte", 1.0f, s => s.Sweep(0f, 0.9f, 70f, 55f, Waveform.Saw, 0.4f, Envelope.Pad, 11f, 0.1f).Noise(0f, 0.9f, 0.25f, Envelope.Pad, 0.2f, 0.05f).Saturate(2f));
        Effect("giroLanzaTelaraña", 1.0f, s => Thwip(Thwip(Thwip(s, 0f, 0.45f), 0.25f, 0.45f), 0.5f, 0.45f));
        // The swing ends at 0.4 s and the blow lands at 0.45 s, where the thud and the debris
        // noise share a start time.
        Effect("golpePiedra", 1.0f, s => Whoosh(s, 0f, 0.4f, 0.35f, rising: false).Thud(0.45f, 0.8f).Noise(0.45f, 0.4f, 0.4f, Envelope.Pluck(0.12f), 0.5f, 0.05f));
        Effect("bateBaseball", 0.7f, s => Whoosh(s, 0f, 0.25f, 0.35f, rising: true).Noise(0.25f, 0.05f, 0.6f, Envelope.Pluck(0.015f)).Thud(0.25f, 0.5f));
        Effect("giroBolaTelaraña", 1.1f, s => s.Noise(0f, 1.0f, 0.4f, Envelope.Pad, 0.2f, 0.6f).Sweep(0f, 1.0f, 200f, 500f, Waveform.Triangle, 0.2f, Envelope.Pad, 6f, 0.1f));
        // The charge climbs for 0.8 s and the boom begins exactly where it stops, running to 1.9 s
        // of the 2 s clip.
        Effect("ataqueOrbital", 2.0f, s => s.Sweep(0f, 0.8f, 300f, 2400f, Waveform.Square, 0.2f, Envelope.Flat, 20f, 0.02f).Boom(0.8f, 1.1f, 0.8f));
        // The innermost call is the first shot. Five shots start 0.15 s apart and overlap, since a
        // Thwip lasts 0.22 s; the last one ends at 0.82 s.
        Effect("rafagaTelaraña", 1.0f, s => Thwip(Thwip(Thwip(Thwip(Thwip(s, 0f, 0.4f), 0.15f, 0.4f), 0.3f, 0.4f), 0.45f, 0.4f), 0.6f, 0.4f));
        Effect("zarpazoSimbionte", 0.8f, s => s.Noise(0f, 0.3f, 0.5f, Envelope.Pluck(0.08f), 1f, 0.2f).Sweep(0.1f, 0.6f, 90f, 60f, Waveform.Saw, 0.35f, Envelope.Pad, 12f, 0.1f).Saturate(1.5f));
        Effect("escudoCapitan", 1.1f, s => Clang(s, 0f, 520f, 0.4f, 0.3f).Chord(0.05f, 1.0f, Notes(76, 83, 88), Waveform.Sine, 0.25f, Envelope.Pad));
    }

    private static void AddWeaponSounds()
    {
        // One shot per weapon family, by the family's name.
        Effect("shotPistola", 0.35f, s => Gunshot(s, 0.06f, 0.25f, 110f, 0.8f));
        Effect("shotSMG", 0.2f, s => Gunshot(s, 0.04f, 0.14f, 140f, 0.7f));
        Effect("shotAssault", 0.3f, s => Gunshot(s, 0.05f, 0.22f, 100f, 0.85f));
        // A normal shot with a quiet, dull tail of noise from 0.15 to 1.15 s, which is why the
        // clip is much longer than the other Gunshot ones.
        Effect("shotSniper", 1.2f, s => Gunshot(s, 0.08f, 0.5f, 80f, 1f).Noise(0.15f, 1.0f, 0.15f, Envelope.Pluck(0.3f), 0.15f, 0.03f));
        Effect("shotAmetralladora", 0.25f, s => Gunshot(s, 0.05f, 0.2f, 75f, 0.9f));
        // Built without Gunshot: the noise takes 0.03 s to swell instead of starting with a sharp
        // crack.
        Effect("shotLanzacohetes", 1.0f, s => s.Noise(0f, 0.9f, 0.5f, new Envelope(0.03f, 0.4f, 0.2f, 0.2f), 0.6f, 0.15f)
            .Sweep(0f, 0.7f, 500f, 150f, Waveform.Saw, 0.2f, Envelope.Pluck(0.3f)).Thud(0f, 0.5f));
        Effect("shotEscopeta", 0.6f, s => Gunshot(s, 0.07f, 0.45f, 65f, 1f).Saturate(1.5f));
        // Three metal strikes at 0, 0.25 and 0.45 s. A Clang rings for six times its decay, so the
        // last ends at 0.57 s of the 0.65 s clip.
        Effect("reload", 0.65f, s => Clang(Clang(Clang(s, 0f, 900f, 0.3f, 0.02f), 0.25f, 700f, 0.35f, 0.03f), 0.45f, 1100f, 0.3f, 0.02f));
        Effect("emptyClip", 0.1f, s => Clang(s, 0f, 1300f, 0.35f, 0.012f));
        Effect("explosion", 1.9f, s => Boom(s, 0f, 1.8f, 0.9f).Saturate(1.8f));
    }

    private static void AddCitySounds()
    {
        // One wail up and down per loop as a single sweep, so the loop has no seam.
        Loop("policeSiren", 2.0f, s => s.Sweep(0f, 2.0f, 900f, 900f, Waveform.Triangle, 0.45f, Envelope.Constant, 0.5f, 0.33f));
        // Twelve beats spread evenly over the second keep the rhythm steady across the repeat. The
        // last starts at 11/12 s, about 0.917, and ends near 0.987, before the seam.
        Loop("helicopterRotor", 1.0f, s =>
        {
            for (int i = 0; i < 12; i++)
                s.Noise(i / 12f, 0.07f, 0.5f, Envelope.Pluck(0.025f), 0.25f, 0.1f).Tone(i / 12f, 0.06f, 60f, Waveform.Sine, 0.4f, Envelope.Pluck(0.025f));
            // 110 Hz completes 110 whole cycles in one second, so the wave meets itself at the
            // seam. A pitch or length that breaks this would click on every repeat.
            s.Tone(0f, 1.0f, 110f, Waveform.Saw, 0.08f, Envelope.Constant);
        });
        // Both tones also fit whole cycles into the loop, 55 and 110. The noise cannot line up
        // that way, so it goes through LoopNoise instead.
        Loop("carEngine", 1.0f, s => s.Tone(0f, 1.0f, 55f, Waveform.Saw, 0.5f, Envelope.Constant).Tone(0f, 1.0f, 110f, Waveform.Square, 0.2f, Envelope.Constant)
            .LoopNoise(1.0f, 0.1f, 0.1f).Saturate(2.2f));
        // The two pitches are given in hertz, without going through Notes.
        Effect("carHorn", 0.6f, s => s.Chord(0f, 0.55f, [400f, 500f], Waveform.Square, 0.5f, Envelope.Flat));
        Effect("carCrash", 1.3f, s => Boom(s, 0f, 0.8f, 0.7f).Clang(0.02f, 180f, 0.4f, 0.2f).Clang(0.1f, 260f, 0.3f, 0.15f).Glass(0.05f, 0.35f));
        Effect("enterCarClip", 0.45f, s => Clang(s, 0f, 700f, 0.3f, 0.03f).Noise(0.05f, 0.3f, 0.15f, Envelope.Pad, 0.4f, 0.2f));
        Effect("exitCarClip", 0.45f, s => Thud(s, 0f, 0.6f).Clang(0f, 500f, 0.2f, 0.04f));
        Effect("glassBreak", 0.9f, s => Glass(s, 0f, 0.6f));

        // Props knocked off their bases.
        Effect("hydrantBreak", 2.0f, s => Clang(s, 0f, 340f, 0.5f, 0.2f).Noise(0.1f, 1.9f, 0.35f, Envelope.Pad, 0.8f, 0.6f));
        Effect("lampBreak", 1.0f, s => Clang(Clang(s, 0f, 410f, 0.45f, 0.25f), 0.3f, 300f, 0.3f, 0.2f).Glass(0.02f, 0.3f));
        Effect("palmBreak", 0.9f, s => Crack(s, 0f, 0.6f).Noise(0.1f, 0.7f, 0.3f, Envelope.Pad, 0.7f, 0.4f));
        Effect("chairBreak", 0.6f, s => Crack(Crack(s, 0f, 0.5f), 0.15f, 0.35f));
        Effect("sombrillaClip", 0.45f, s => s.Noise(0f, 0.4f, 0.35f, Envelope.Pluck(0.1f), 0.3f, 0.1f).Tone(0f, 0.1f, 180f, Waveform.Triangle, 0.25f, Envelope.Pluck(0.03f)));
        Effect("metalClip", 0.7f, s => Clang(s, 0f, 290f, 0.5f, 0.18f));
        Effect("otherClip", 0.5f, s => Crack(s, 0f, 0.45f).Thud(0f, 0.4f));

        Loop("underWaterClip", 4.0f, s =>
        {
            // 48 Hz for 4 s is 192 whole cycles, so the hum repeats without a jump.
            s.LoopNoise(4.0f, 0.35f, 0.03f).Tone(0f, 4.0f, 48f, Waveform.Sine, 0.25f, Envelope.Constant);
            // Uneven start times keep the bubbles from sounding like a beat. The last runs from
            // 3.6 to 3.68 s, clear of the loop's end.
            float[] bubbles = [0.3f, 0.9f, 1.1f, 2.0f, 2.7f, 3.1f, 3.6f];
            // Later bubbles are higher: the first slides from 300 to 700 Hz, the seventh from 660
            // to 1180 Hz.
            for (int i = 0; i < bubbles.Length; i++)
                s.Sweep(bubbles[i], 0.08f, 300f + 60f * i, 700f + 80f * i, Waveform.Sine, 0.12f, Envelope.Pluck(0.03f));
        });
    }

    private static void AddMusic()
    {
        // Length follows from tempo, chords, bars per chord and repeats. For bgmTrack4, 4 chords
        // of 2 bars played twice are 16 bars; at four beats a bar that is 64 beats, or about 34 s
        // at tempo 112. More repeats also mean a longer first preparation.
        Music("bgmTrack1", new MusicLoop { Tempo = 96, Progression = "C G Am F", Repeats = 3, Drive = 1, LeadWave = Waveform.Triangle, LeadDensity = 0.5f, Seed = 11 });
        Music("bgmTrack2", new MusicLoop { Tempo = 104, Progression = "Am F C G", BarsPerChord = 1, Repeats = 4, Drive = 1, PadWave = Waveform.Saw, Seed = 23 });
        Music("bgmTrack3", new MusicLoop { Tempo = 84, Progression = "Dm7 G7 Cmaj7 Am7", Repeats = 3, Drive = 0, LeadWave = Waveform.Sine, LeadDensity = 0.45f, Seed = 37 });
        Music("bgmTrack4", new MusicLoop { Tempo = 112, Progression = "F C Dm Bb", BarsPerChord = 2, Repeats = 2, Drive = 1, Seed = 41 });

        // These four names must match MissionTracks, whose order follows the mission types. The
        // order of registration here does not affect that lookup.
        Music("eliminarClip", new MusicLoop { Tempo = 132, Progression = "Em C D Bm", BarsPerChord = 2, Repeats = 2, Drive = 2, PadWave = Waveform.Saw, LeadDensity = 0.75f, Seed = 53 });
        Music("recogerClip", new MusicLoop { Tempo = 120, Progression = "C Am F G", BarsPerChord = 2, Repeats = 2, Drive = 1, LeadWave = Waveform.Triangle, LeadDensity = 0.7f, Seed = 61 });
        Music("trasladarClip", new MusicLoop { Tempo = 100, Progression = "Dm Bb C Am", BarsPerChord = 2, Repeats = 2, Drive = 1, LeadWave = Waveform.Sine, LeadDensity = 0.4f, Seed = 71 });
        Music("carreraClip", new MusicLoop { Tempo = 144, Progression = "Am F G E", BarsPerChord = 2, Repeats = 2, Drive = 2, LeadDensity = 0.8f, Seed = 83 });
    }

    private static void Effect(string name, float seconds, Action<SoundSynth> write) => Add(name, seconds, write, music: false, loop: false);

    private static void Loop(string name, float seconds, Action<SoundSynth> write) => Add(name, seconds, write, music: false, loop: true);

    /// <summary>
    /// Shared by Effect and Loop, which differ only in the flag. Nothing is synthesized yet: the
    /// arguments are captured and used when the clip is first requested.
    /// </summary>
    private static void Add(string name, float seconds, Action<SoundSynth> write, bool music, bool loop)
    {
        Register(name, new Entry(n =>
        {
            // A new synth for each call means two threads making the same name share no buffer,
            // and seeding from the name gives both the same noise. With wrap on, sound past the
            // end is carried onto the start, which loops need for their cross-fade.
            var synth = new SoundSynth(seconds, seed: Seed(n), wrap: loop);
            write(synth);
            return synth.Build(n);
        }, music, loop));
    }

    /// <summary>
    /// Compose is bound to this one MusicLoop and is called later with the name. Music is marked as
    /// looping too, so IsLoop is true for it.
    /// </summary>
    private static void Music(string name, MusicLoop loop) => Register(name, new Entry(loop.Compose, Music: true, Loop: true));

    private static void Register(string name, Entry entry)
    {
        // Add throws on a repeated name before the list is touched, so the two collections stay in
        // step.
        entries.Add(name, entry);
        names.Add(name);
    }

    // FNV-1a: a seed that depends only on the name (string hashes change from run to run).
    private static uint Seed(string name)
    {
        // The arithmetic is meant to wrap at 32 bits. Whole UTF-16 units are mixed in, so "a"
        // gives 3826002220 as in the byte version, while a letter such as ñ goes in as one unit.
        // Renaming a sound changes its seed and therefore its noise.
        uint hash = 2166136261u;
        foreach (char c in name)
            hash = (hash ^ c) * 16777619u;
        return hash;
    }

    /// <summary>
    /// Turns note numbers into hertz in the given order, which is also the order an arpeggio plays
    /// them. Twelve steps make an octave, so 72 and 84 are the same note an octave apart.
    /// </summary>
    private static float[] Notes(params int[] midi) => Array.ConvertAll(midi, SoundSynth.Note);

    // Building blocks shared by several sounds.

    private static SoundSynth Click(SoundSynth s, float t, float hz, float volume) =>
        s.Tone(t, 0.05f, hz, Waveform.Square, volume, Envelope.Pluck(0.012f)).Noise(t, 0.008f, volume * 0.4f, Envelope.Pluck(0.003f));

    /// <summary>
    /// The second tone sits 1% higher, 151.5 Hz against 150, so the two slide out of step and sound
    /// rough.
    /// </summary>
    private static SoundSynth Buzz(SoundSynth s, float t, float hz, float seconds, float volume) =>
        s.Tone(t, seconds, hz, Waveform.Square, volume, Envelope.Flat).Tone(t, seconds, hz * 1.01f, Waveform.Saw, volume * 0.6f, Envelope.Flat);

    /// <summary>
    /// The last two noise values are the brightness at the start and at the end; rising swaps them,
    /// so the hiss opens up instead of closing down.
    /// </summary>
    private static SoundSynth Whoosh(SoundSynth s, float t, float seconds, float volume, bool rising) =>
        s.Noise(t, seconds, volume, Envelope.Pad, rising ? 0.05f : 0.5f, rising ? 0.5f : 0.05f);

    /// <summary>A web line leaving the hand: a hiss that darkens under a falling whistle.</summary>
    private static SoundSynth Thwip(SoundSynth s, float t, float volume) =>
        s.Noise(t, 0.22f, volume, Envelope.Pluck(0.06f), 1f, 0.15f).Sweep(t, 0.18f, 1400f, 350f, Waveform.Triangle, volume * 0.5f, Envelope.Pluck(0.05f));

    /// <summary>
    /// An extension method, so it can follow other steps in a chain. Its length is fixed at 0.3 s,
    /// and a sound using it at time t needs room until t + 0.3.
    /// </summary>
    private static SoundSynth Thud(this SoundSynth s, float t, float volume) =>
        s.Sweep(t, 0.3f, 120f, 45f, Waveform.Sine, volume, Envelope.Pluck(0.08f)).Noise(t, 0.05f, volume * 0.4f, Envelope.Pluck(0.015f), 0.4f, 0.2f);

    /// <summary>Struck metal: the inharmonic partials of a bar.</summary>
    private static SoundSynth Clang(this SoundSynth s, float t, float hz, float volume, float decay)
    {
        // The top partial is 8.93 times the base pitch: a 1300 Hz strike reaches about 11.6 kHz.
        // Much higher bases would run into the limit of half the sample rate.
        ReadOnlySpan<float> ratios = [1f, 2.76f, 5.4f, 8.93f];
        // Paired with the ratios by index, so a new partial needs an entry in both.
        ReadOnlySpan<float> levels = [1f, 0.6f, 0.4f, 0.25f];
        // Higher partials die sooner: a decay of 0.1 becomes 0.1, 0.067, 0.05 and 0.04 s. The
        // tones still run for the same six decays.
        for (int i = 0; i < ratios.Length; i++)
            s.Tone(t, decay * 6f, hz * ratios[i], Waveform.Sine, volume * levels[i], Envelope.Pluck(decay / (1f + i * 0.5f)));
        return s.Noise(t, 0.01f, volume * 0.5f, Envelope.Pluck(0.003f));
    }

    /// <summary>
    /// Whole-number partials give a clear pitch, unlike Clang. The length follows the decay: 0.12
    /// gives 0.6 s for the base tone, 0.48 s and 0.36 s for the two above.
    /// </summary>
    private static SoundSynth Bell(SoundSynth s, float t, float hz, float volume, float decay) =>
        s.Tone(t, decay * 5f, hz, Waveform.Sine, volume, Envelope.Pluck(decay))
            .Tone(t, decay * 4f, hz * 2f, Waveform.Sine, volume * 0.4f, Envelope.Pluck(decay * 0.7f))
            .Tone(t, decay * 3f, hz * 3f, Waveform.Sine, volume * 0.2f, Envelope.Pluck(decay * 0.5f));

    /// <summary>
    /// Decays scale with the length, so a longer boom also fades more slowly: 1.8 s gives the noise
    /// a decay of 0.54 s, and the low sweep stops at 1.44 s.
    /// </summary>
    private static SoundSynth Boom(this SoundSynth s, float t, float seconds, float volume) =>
        s.Noise(t, seconds, volume, Envelope.Pluck(seconds * 0.3f), 0.7f, 0.03f)
            .Sweep(t, seconds * 0.8f, 90f, 28f, Waveform.Sine, volume, Envelope.Pluck(seconds * 0.25f));

    /// <summary>
    /// Starts at time 0, with no start parameter. The crack and body values are lengths in seconds,
    /// and lowHz is the centre of a falling sweep: 110 runs from 176 down to 55 Hz.
    /// </summary>
    private static SoundSynth Gunshot(SoundSynth s, float crack, float body, float lowHz, float volume) =>
        s.Noise(0f, crack, volume, Envelope.Pluck(crack * 0.3f))
            .Noise(0f, body, volume * 0.6f, Envelope.Pluck(body * 0.3f), 0.5f, 0.05f)
            .Sweep(0f, body, lowHz * 1.6f, lowHz * 0.5f, Waveform.Sine, volume * 0.7f, Envelope.Pluck(body * 0.25f));

    /// <summary>
    /// Noise for a whole loop: it runs a little past the end with a fade-out that wraps onto the fade-in at the
    /// start, so the two cross over and the seam cannot be heard.
    /// </summary>
    private static SoundSynth LoopNoise(this SoundSynth s, float seconds, float volume, float brightness)
    {
        // For a 4 s loop the noise runs to 4.05 s, and its last 0.05 s lands on the first. This
        // works only on a wrapping synth, so call it from sounds registered through Loop, with the
        // loop's own length.
        const float overlap = 0.05f;
        return s.Noise(0f, seconds + overlap, volume, new Envelope(overlap, 0f, 1f, overlap), brightness, brightness);
    }

    /// <summary>Breaking glass: bright noise and a scatter of short high rings.</summary>
    private static SoundSynth Glass(this SoundSynth s, float t, float volume)
    {
        // The burst is over after 0.25 s, but the last ring starts at 0.35 s and lasts 0.3 s, so
        // the whole takes 0.65 s from t.
        s.Noise(t, 0.25f, volume * 0.6f, Envelope.Pluck(0.06f), 1f, 0.8f);
        ReadOnlySpan<float> offsets = [0f, 0.04f, 0.07f, 0.12f, 0.18f, 0.26f, 0.35f];
        // One pitch for each offset, in no rising or falling order, so the rings sound scattered
        // and not like a tune.
        ReadOnlySpan<float> pitches = [3100f, 4200f, 2650f, 5300f, 3700f, 4800f, 2900f];
        for (int i = 0; i < offsets.Length; i++)
            s.Tone(t + offsets[i], 0.3f, pitches[i], Waveform.Sine, volume * 0.35f, Envelope.Pluck(0.05f));
        return s;
    }

    /// <summary>Breaking wood: a dry snap over a short knock.</summary>
    private static SoundSynth Crack(this SoundSynth s, float t, float volume) =>
        s.Noise(t, 0.06f, volume, Envelope.Pluck(0.012f), 0.9f, 0.5f)
            .Tone(t, 0.12f, 180f, Waveform.Triangle, volume * 0.5f, Envelope.Pluck(0.03f));

    /// <summary>
    /// Returns nothing, so it is registered directly as the recipe and cannot be chained like the
    /// other helpers.
    /// </summary>
    private static void Coins(SoundSynth s)
    {
        // Five short bells at uneven times, matched to the notes by index. Each lasts five decays,
        // 0.25 s, so the last ends at 0.52 s of the 0.6 s clip.
        ReadOnlySpan<float> offsets = [0f, 0.07f, 0.12f, 0.2f, 0.27f];
        ReadOnlySpan<int> notes = [96, 100, 98, 103, 101];
        for (int i = 0; i < offsets.Length; i++)
            Bell(s, offsets[i], SoundSynth.Note(notes[i]), 0.3f, 0.05f);
    }
}
