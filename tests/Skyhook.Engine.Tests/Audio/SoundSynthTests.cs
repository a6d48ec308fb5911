/*
 * Checks sound made in code, from single clips up to whole music loops. SoundSynth mixes tones,
 * sweeps, noise and chords, and Build turns the mix into an AudioClip, which can be written out as
 * WAV. The tests read back samples, lengths and bytes and compare them with values worked out by
 * hand. Where single samples are hard to predict, they compare two runs, a sum or the result of
 * Peak.
 */
using Skyhook.Engine.Audio;

namespace Skyhook.Engine.Tests.Audio;

public sealed class SoundSynthTests
{
    [Theory]
    [InlineData(22050, 1, 22050, 1f)]
    [InlineData(44100, 2, 22050, 1f)]
    [InlineData(11025, 1, 44100, 0.25f)]
    [InlineData(0, 1, 8000, 0f)]
    public void ClipLengthIsFramesOverTheSampleRate(int samples, int channels, int rate, float seconds)
    {
        var clip = new AudioClip("c", new float[samples], channels, rate);
        Assert.Equal(samples / channels, clip.FrameCount);
        Assert.Equal(seconds, clip.Length, 6);
    }

    [Fact]
    public void ClipRejectsShapesThatAreNotSound()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("c", new float[4], 3, 22050));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("c", new float[4], 1, 0));
        // Five samples can't fill whole two-channel frames. Assert.Throws wants the exact type, so
        // the derived ArgumentOutOfRangeException would not pass here.
        Assert.Throws<ArgumentException>(() => new AudioClip("c", new float[5], 2, 22050));
    }

    [Fact]
    public void WavFileCarriesTheFormatAndClampedSamples()
    {
        var clip = new AudioClip("w", [0f, 0.5f, -2f, 1f], 2, 8000);
        using var stream = new MemoryStream();

        clip.WriteWav(stream);

        byte[] b = stream.ToArray();
        Assert.Equal(44 + 8, b.Length);
        Assert.Equal(clip.WavFileSize, b.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        // The RIFF size leaves out the first 8 bytes of the file: 52 - 8 = 44.
        Assert.Equal(44, BitConverter.ToInt32(b, 4));
        Assert.Equal(2, BitConverter.ToInt16(b, 22));
        Assert.Equal(8000, BitConverter.ToInt32(b, 24));
        Assert.Equal(8, BitConverter.ToInt32(b, 40));
        // Samples are clamped to -1..1 and scaled by 32767: 0.5 gives 16383.5, rounded to 16384,
        // and -2 gives -32767, not -32768.
        Assert.Equal(new short[] { 0, 16384, -32767, 32767 }, Enumerable.Range(0, 4).Select(i => BitConverter.ToInt16(b, 44 + 2 * i)));
    }

    [Fact]
    public void SynthClipHasTheAskedLength()
    {
        AudioClip clip = new SoundSynth(0.5f, 22050).Tone(0f, 0.5f, 440f, Waveform.Sine, 0.5f, Envelope.Flat).Build("a");
        Assert.Equal(11025, clip.FrameCount);
        Assert.Equal(0.5f, clip.Length, 6);
        Assert.Equal(22050, clip.SampleRate);
    }

    [Fact]
    public void SameCallsAndSeedGiveTheSameSamplesAndAnotherSeedOtherNoise()
    {
        static AudioClip Make(uint seed) => new SoundSynth(0.3f, 8000, seed)
            .Noise(0f, 0.3f, 0.5f, Envelope.Pluck(0.1f), 1f, 0.1f)
            .Sweep(0f, 0.2f, 200f, 800f, Waveform.Saw, 0.4f, Envelope.Flat, 6f, 0.05f)
            .Build("n");

        Assert.Equal(Make(7).Samples.ToArray(), Make(7).Samples.ToArray());
        Assert.NotEqual(Make(7).Samples.ToArray(), Make(8).Samples.ToArray());
    }

    [Fact]
    public void WrapCarriesANoteOverTheEndIntoTheStart()
    {
        static float HeadEnergy(bool wrap)
        {
            // The note runs from 0.9 s to 1.2 s in a 1 s clip, so 0.2 s, or 200 samples, falls
            // past the end. Wrapped, it covers the first 150 samples; an ideal square at 0.5 would
            // sum to about 75 there.
            AudioClip clip = new SoundSynth(1f, 1000, wrap: wrap).Tone(0.9f, 0.3f, 50f, Waveform.Square, 0.5f, Envelope.Flat).Build("w");
            float sum = 0f;
            foreach (float s in clip.Samples[..150])
                sum += MathF.Abs(s);
            return sum;
        }

        Assert.Equal(0f, HeadEnergy(wrap: false));
        Assert.True(HeadEnergy(wrap: true) > 10f);
    }

    [Fact]
    public void BuildScalesLoudSoundsToThePeakAndLeavesQuietOnesAlone()
    {
        // Four squares at volume 4 overshoot the 0.9 peak and must be scaled down to it, while the
        // triangle at 0.2 is under it and must not be raised.
        AudioClip loud = new SoundSynth(0.1f, 8000).Chord(0f, 0.1f, [100f, 150f, 200f, 250f], Waveform.Square, 4f, Envelope.Flat).Build("l", 0.9f);
        AudioClip quiet = new SoundSynth(0.1f, 8000).Tone(0f, 0.1f, 100f, Waveform.Triangle, 0.2f, Envelope.Flat).Build("q", 0.9f);

        Assert.Equal(0.9f, Peak(loud), 4);
        Assert.Equal(0.2f, Peak(quiet), 2);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.005f, 0.5f)]
    [InlineData(0.01f, 1f)]
    [InlineData(0.11f, 0.6839f)]
    [InlineData(0.95f, 0.25f)]
    [InlineData(1f, 0f)]
    public void EnvelopeRampsDecaysAndReleases(float time, float expected)
    {
        // At 0.11 s one decay time has passed since the attack: 0.5 + 0.5 / e = 0.6839. At 0.95 s
        // half of the release is left, so 0.5 is halved to 0.25.
        var envelope = new Envelope(Attack: 0.01f, Decay: 0.1f, Sustain: 0.5f, Release: 0.1f);
        Assert.Equal(expected, envelope.At(time, 1f), 3);
    }

    /// <summary>
    /// Notes are semitone numbers with C at 60, stacked upwards from the root: C#m7 is 61 plus 0,
    /// 3, 7 and 10.
    /// </summary>
    [Theory]
    [InlineData("C", new[] { 60, 64, 67 })]
    [InlineData("Am", new[] { 69, 72, 76 })]
    [InlineData("Bb", new[] { 70, 74, 77 })]
    [InlineData("C#m7", new[] { 61, 64, 68, 71 })]
    [InlineData("Fmaj7", new[] { 65, 69, 72, 76 })]
    [InlineData("Dsus4", new[] { 62, 67, 69 })]
    public void ChordNamesGiveTheirNotes(string name, int[] notes) => Assert.Equal(notes, MusicLoop.Chord(name));

    /// <summary>
    /// The first has an unknown root, the second a known root with an unknown ending.
    /// </summary>
    [Theory]
    [InlineData("H")]
    [InlineData("Cm9")]
    public void UnknownChordNamesAreRefused(string name) => Assert.Throws<FormatException>(() => MusicLoop.Chord(name));

    [Fact]
    public void MusicLoopLastsItsBarsAndIsTheSameEachTime()
    {
        // Two chords of 2 bars, played twice, make 8 bars; at 120 beats a minute a bar of four
        // beats lasts 2 s, so 16 s in all.
        var loop = new MusicLoop { Tempo = 120, Progression = "C G", BarsPerChord = 2, Repeats = 2, SampleRate = 8000, Seed = 5 };

        AudioClip a = loop.Compose("m");

        Assert.Equal(16f, loop.Duration);
        Assert.Equal(16f, a.Length, 4);
        Assert.Equal(a.Samples.ToArray(), loop.Compose("m").Samples.ToArray());
        Assert.InRange(Peak(a), 0.1f, 0.8f);
    }

    private static float Peak(AudioClip clip)
    {
        float max = 0f;
        foreach (float s in clip.Samples)
            max = MathF.Max(max, MathF.Abs(s));
        return max;
    }
}
