namespace Skyhook.Engine.Audio;

/// <summary>
/// A short looping piece written by rule: a chord progression held by a pad, a bass line, an arpeggiated lead
/// and a drum beat, all in 4/4. The lead's rhythm and note choices come from <see cref="Seed"/>, so a track is
/// the same every time it is composed. Tails wrap round to the start so the loop has no seam.
/// </summary>
public sealed class MusicLoop
{
    private const int BeatsPerBar = 4;
    private const int StepsPerBar = 8;

    /// <summary>Beats per minute.</summary>
    public int Tempo { get; init; } = 110;

    /// <summary>Chord names separated by blanks, one per <see cref="BarsPerChord"/> bars: "Am F C G", "Em7 Cmaj7 Dsus4".</summary>
    public string Progression { get; init; } = "C G Am F";

    public int BarsPerChord { get; init; } = 1;

    /// <summary>How many times the progression plays in one loop.</summary>
    public int Repeats { get; init; } = 2;

    /// <summary>0 a light pulse, 1 a steady backbeat, 2 a driving beat.</summary>
    public int Drive { get; init; } = 1;

    public Waveform PadWave { get; init; } = Waveform.Triangle;

    public Waveform LeadWave { get; init; } = Waveform.Square;

    public Waveform BassWave { get; init; } = Waveform.Saw;

    /// <summary>Chance (0..1) that an eighth of the lead sounds.</summary>
    public float LeadDensity { get; init; } = 0.6f;

    public uint Seed { get; init; } = 1;

    public int SampleRate { get; init; } = SoundSynth.DefaultSampleRate;

    public float BarSeconds => BeatsPerBar * 60f / Tempo;

    public int Bars => ChordNames().Length * BarsPerChord * Repeats;

    public float Duration => Bars * BarSeconds;

    public AudioClip Compose(string name)
    {
        if (Tempo <= 0 || BarsPerChord <= 0 || Repeats <= 0)
            throw new InvalidOperationException("A music loop needs a positive tempo, bars per chord and repeats.");
        string[] names = ChordNames();
        if (names.Length == 0)
            throw new InvalidOperationException("A music loop needs at least one chord.");
        int[][] chords = Array.ConvertAll(names, Chord);

        float bar = BarSeconds;
        float beat = bar / BeatsPerBar;
        float eighth = bar / StepsPerBar;
        var synth = new SoundSynth(Bars * bar, SampleRate, Seed, wrap: true);
        uint state = Seed == 0 ? 0x2545F491u : Seed;

        // One lead pattern per chord, reused on every repeat so the tune comes back.
        var pattern = new int[chords.Length * BarsPerChord, StepsPerBar];
        for (int b = 0; b < pattern.GetLength(0); b++)
        {
            for (int s = 0; s < StepsPerBar; s++)
            {
                bool sounds = s == 0 || Next(ref state) < LeadDensity;
                pattern[b, s] = sounds ? (int)(Next(ref state) * 4f) : -1;
            }
        }

        for (int barIndex = 0; barIndex < Bars; barIndex++)
        {
            float t0 = barIndex * bar;
            int inProgression = barIndex % (chords.Length * BarsPerChord);
            int[] chord = chords[inProgression / BarsPerChord];
            bool firstOfChord = inProgression % BarsPerChord == 0;
            bool lastBar = barIndex == Bars - 1;

            if (firstOfChord)
            {
                var pad = new float[chord.Length];
                for (int i = 0; i < chord.Length; i++)
                    pad[i] = SoundSynth.Note(chord[i]);
                synth.Chord(t0, bar * BarsPerChord + 0.15f, pad, PadWave, 0.26f, Envelope.Pad);
            }

            WriteBass(synth, t0, beat, eighth, SoundSynth.Note(chord[0] - 24));
            WriteDrums(synth, t0, beat, eighth, lastBar);

            int repeat = barIndex / (chords.Length * BarsPerChord);
            for (int s = 0; s < StepsPerBar; s++)
            {
                int pick = pattern[inProgression, s];
                if (pick < 0)
                    continue;
                // Later repeats lift the lead an octave now and then for some movement.
                int octave = repeat % 2 == 1 && s % 4 == 2 ? 24 : 12;
                int note = chord[pick % chord.Length] + octave;
                synth.Tone(t0 + s * eighth, eighth * 0.9f, SoundSynth.Note(note), LeadWave, 0.13f, Envelope.Pluck(eighth * 0.7f));
            }
        }
        return synth.Build(name, 0.8f);
    }

    /// <summary>MIDI notes of a chord name around middle C: root (C..B with # or b), then m, 7, maj7, m7, sus4, dim.</summary>
    public static int[] Chord(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int root = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"Unknown chord root in \"{name}\"."),
        };
        int i = 1;
        if (i < name.Length && name[i] == '#')
        {
            root++;
            i++;
        }
        else if (i < name.Length && name[i] == 'b')
        {
            root--;
            i++;
        }
        int[] intervals = name[i..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "m7" => [0, 3, 7, 10],
            "sus4" => [0, 5, 7],
            "dim" => [0, 3, 6],
            _ => throw new FormatException($"Unknown chord quality in \"{name}\"."),
        };
        int baseNote = 60 + root;
        return Array.ConvertAll(intervals, x => baseNote + x);
    }

    private string[] ChordNames() => Progression.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private void WriteBass(SoundSynth synth, float t0, float beat, float eighth, float root)
    {
        var pluck = Envelope.Pluck(beat * 0.8f);
        switch (Drive)
        {
            case <= 0:
                synth.Tone(t0, beat * 4f, root, BassWave, 0.26f, new Envelope(0.02f, beat * 2f, 0.4f, 0.1f));
                break;
            case 1:
                synth.Tone(t0, beat * 1.8f, root, BassWave, 0.3f, pluck);
                synth.Tone(t0 + beat * 2.5f, beat * 0.5f, root * 2f, BassWave, 0.2f, pluck);
                synth.Tone(t0 + beat * 3f, beat * 0.9f, root, BassWave, 0.28f, pluck);
                break;
            default:
                for (int s = 0; s < StepsPerBar; s++)
                    synth.Tone(t0 + s * eighth, eighth * 0.85f, s % 4 == 3 ? root * 2f : root, BassWave, 0.28f, Envelope.Pluck(eighth * 0.6f));
                break;
        }
    }

    private void WriteDrums(SoundSynth synth, float t0, float beat, float eighth, bool lastBar)
    {
        switch (Drive)
        {
            case <= 0:
                synth.Kick(t0, 0.3f);
                for (int b = 0; b < BeatsPerBar; b++)
                    synth.HiHat(t0 + b * beat + eighth, 0.05f);
                break;
            case 1:
                synth.Kick(t0, 0.45f).Kick(t0 + beat * 2f, 0.4f);
                synth.Snare(t0 + beat, 0.3f).Snare(t0 + beat * 3f, 0.3f);
                for (int s = 0; s < StepsPerBar; s++)
                    synth.HiHat(t0 + s * eighth, s % 2 == 0 ? 0.08f : 0.05f);
                break;
            default:
                for (int b = 0; b < BeatsPerBar; b++)
                    synth.Kick(t0 + b * beat, 0.45f);
                synth.Kick(t0 + beat * 2.5f, 0.3f);
                synth.Snare(t0 + beat, 0.32f).Snare(t0 + beat * 3f, 0.32f);
                for (int s = 0; s < StepsPerBar * 2; s++)
                    synth.HiHat(t0 + s * eighth * 0.5f, s % 2 == 0 ? 0.07f : 0.04f);
                break;
        }
        // A small fill into the loop point.
        if (lastBar)
            synth.Snare(t0 + beat * 3.5f, 0.25f).Snare(t0 + beat * 3.75f, 0.28f);
    }

    private static float Next(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / (float)(1 << 24);
    }
}
