namespace Skyhook.Engine.Audio;

/// <summary>
/// A tiny additive synthesiser that writes notes, sweeps and noise bursts into one mono buffer and turns it into
/// a clip. Everything is computed from the calls and a seed, so the same calls give the same samples on every
/// machine, and the game ships its sounds as code instead of files.
/// </summary>
public sealed class SoundSynth
{
    public const int DefaultSampleRate = 22050;

    private readonly float[] buffer;
    private uint noiseState;

    /// <param name="seconds">Length of the finished clip.</param>
    /// <param name="wrap">Notes that run past the end continue at the start, so a loop has no seam.</param>
    public SoundSynth(float seconds, int sampleRate = DefaultSampleRate, uint seed = 1, bool wrap = false)
    {
        if (!(seconds > 0f))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A sound needs a positive length.");
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        SampleRate = sampleRate;
        Wrap = wrap;
        buffer = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
        noiseState = seed == 0 ? 0x9E3779B9u : seed;
    }

    public int SampleRate { get; }

    public bool Wrap { get; }

    public float Duration => buffer.Length / (float)SampleRate;

    /// <summary>Frequency of a MIDI note number (69 = A 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public SoundSynth Tone(float start, float duration, float frequency, Waveform wave, float volume, Envelope envelope) =>
        Sweep(start, duration, frequency, frequency, wave, volume, envelope);

    /// <summary>
    /// A note whose pitch glides from <paramref name="fromHz"/> to <paramref name="toHz"/> (evenly in musical
    /// steps), with optional vibrato of <paramref name="vibratoDepth"/> (a fraction of the pitch).
    /// </summary>
    public SoundSynth Sweep(float start, float duration, float fromHz, float toHz, Waveform wave, float volume,
        Envelope envelope, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        int first = ToIndex(start);
        int count = ToIndex(duration);
        if (count <= 0 || fromHz <= 0f || toHz <= 0f)
            return this;
        float rate = SampleRate;
        double glide = Math.Pow(toHz / (double)fromHz, 1.0 / count);
        double frequency = fromHz;
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / rate;
            double f = frequency;
            if (vibratoDepth != 0f)
                f *= 1.0 + vibratoDepth * Math.Sin(2.0 * Math.PI * vibratoHz * t);
            float sample = Shape(wave, (float)phase) * volume * envelope.At(t, duration);
            if (!Add(first + i, sample))
                break;
            phase += f / rate;
            phase -= Math.Floor(phase);
            frequency *= glide;
        }
        return this;
    }

    /// <summary>
    /// White noise through a one-pole low-pass whose brightness (0 dark .. 1 untouched) moves from
    /// <paramref name="brightFrom"/> to <paramref name="brightTo"/>: a falling brightness turns a hiss into a rumble.
    /// </summary>
    public SoundSynth Noise(float start, float duration, float volume, Envelope envelope, float brightFrom = 1f, float brightTo = 1f)
    {
        int first = ToIndex(start);
        int count = ToIndex(duration);
        float smoothed = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float bright = Math.Clamp(brightFrom + (brightTo - brightFrom) * (i / (float)count), 0.001f, 1f);
            smoothed += bright * (NextNoise() - smoothed);
            // Dark noise is quiet noise; lift it back so brightness does not also set loudness.
            float lift = 1f / MathF.Sqrt(bright);
            if (!Add(first + i, smoothed * lift * volume * envelope.At(t, duration)))
                break;
        }
        return this;
    }

    /// <summary>Several notes struck together; <paramref name="volume"/> is shared among them.</summary>
    public SoundSynth Chord(float start, float duration, ReadOnlySpan<float> frequencies, Waveform wave, float volume, Envelope envelope)
    {
        if (frequencies.IsEmpty)
            return this;
        float each = volume / MathF.Sqrt(frequencies.Length);
        foreach (float f in frequencies)
            Tone(start, duration, f, wave, each, envelope);
        return this;
    }

    /// <summary>The notes one after another, <paramref name="step"/> seconds apart, each lasting <paramref name="noteLength"/>.</summary>
    public SoundSynth Arpeggio(float start, float step, float noteLength, ReadOnlySpan<float> frequencies, Waveform wave,
        float volume, Envelope envelope)
    {
        for (int i = 0; i < frequencies.Length; i++)
            Tone(start + i * step, noteLength, frequencies[i], wave, volume, envelope);
        return this;
    }

    /// <summary>A drum hit: a fast downward sweep with a short noise click on top.</summary>
    public SoundSynth Kick(float start, float volume)
    {
        Sweep(start, 0.22f, 150f, 42f, Waveform.Sine, volume, Envelope.Pluck(0.07f));
        return Noise(start, 0.012f, volume * 0.3f, Envelope.Flat, 0.6f, 0.6f);
    }

    public SoundSynth Snare(float start, float volume)
    {
        Tone(start, 0.12f, 190f, Waveform.Triangle, volume * 0.5f, Envelope.Pluck(0.04f));
        return Noise(start, 0.18f, volume * 0.7f, Envelope.Pluck(0.05f), 0.8f, 0.5f);
    }

    public SoundSynth HiHat(float start, float volume) => Noise(start, 0.05f, volume, Envelope.Pluck(0.012f));

    /// <summary>Soft saturation of the whole buffer; <paramref name="drive"/> above 1 adds grit (engines, explosions).</summary>
    public SoundSynth Saturate(float drive)
    {
        if (drive <= 0f)
            return this;
        float norm = MathF.Tanh(drive);
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] = MathF.Tanh(buffer[i] * drive) / norm;
        return this;
    }

    /// <summary>
    /// The finished clip. Loud buffers are scaled down so the peak is <paramref name="peak"/>; quiet ones are
    /// left as they are, so a soft sound stays soft.
    /// </summary>
    public AudioClip Build(string name, float peak = 0.9f)
    {
        float max = 0f;
        foreach (float s in buffer)
            max = MathF.Max(max, MathF.Abs(s));
        var samples = (float[])buffer.Clone();
        if (max > peak && max > 0f)
        {
            float scale = peak / max;
            for (int i = 0; i < samples.Length; i++)
                samples[i] *= scale;
        }
        return new AudioClip(name, samples, 1, SampleRate);
    }

    private int ToIndex(float seconds) => seconds <= 0f ? 0 : (int)MathF.Round(seconds * SampleRate);

    private bool Add(int index, float sample)
    {
        if (index >= buffer.Length)
        {
            if (!Wrap)
                return false;
            index %= buffer.Length;
        }
        buffer[index] += sample;
        return true;
    }

    private float NextNoise()
    {
        // xorshift32: cheap, and the same sequence everywhere.
        uint x = noiseState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        noiseState = x;
        return x / (float)uint.MaxValue * 2f - 1f;
    }

    private static float Shape(Waveform wave, float phase) => wave switch
    {
        Waveform.Square => phase < 0.5f ? 0.6f : -0.6f,
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Saw => (2f * phase - 1f) * 0.7f,
        _ => MathF.Sin(2f * MathF.PI * phase),
    };
}
