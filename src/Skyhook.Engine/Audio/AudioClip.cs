namespace Skyhook.Engine.Audio;

/// <summary>
/// A sound held in memory: interleaved float samples in −1..1 at a sample rate. Immutable, so backends can
/// cache whatever they upload per clip.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is < 1 or > 2)
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        if (samples.Length % channels != 0)
            throw new ArgumentException("The sample count is not a whole number of frames.", nameof(samples));
        Name = name;
        this.samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => samples.Length / Channels;

    /// <summary>Seconds: frames over the sample rate.</summary>
    public float Length => (float)LengthExact;

    public double LengthExact => FrameCount / (double)SampleRate;

    public ReadOnlySpan<float> Samples => samples;

    /// <summary>The samples as signed 16-bit PCM, clamped to the full range.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }

    /// <summary>Writes the clip as a 16-bit PCM WAV file, to listen to a generated sound outside the game.</summary>
    public void WriteWav(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        short[] pcm = ToPcm16();
        int dataBytes = pcm.Length * sizeof(short);
        using var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)Channels);
        w.Write(SampleRate);
        w.Write(SampleRate * Channels * sizeof(short));
        w.Write((short)(Channels * sizeof(short)));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        if (BitConverter.IsLittleEndian)
        {
            w.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(pcm.AsSpan()));
        }
        else
        {
            foreach (short sample in pcm)
                w.Write(sample);
        }
    }

    /// <summary>Bytes that <see cref="WriteWav"/> writes.</summary>
    public int WavFileSize => 44 + Samples.Length * sizeof(short);

    public override string ToString() => Name;
}
