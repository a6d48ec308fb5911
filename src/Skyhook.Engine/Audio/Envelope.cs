namespace Skyhook.Engine.Audio;

/// <summary>
/// Loudness over one note: a linear attack to full, an exponential decay (time constant <see cref="Decay"/>)
/// towards <see cref="Sustain"/>, and a linear release over the note's last <see cref="Release"/> seconds.
/// A decay of 0 holds the sustain level straight after the attack.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Even loudness with just enough ramp at both ends to avoid clicks.</summary>
    public static Envelope Flat => new(0.004f, 0f, 1f, 0.01f);

    /// <summary>No ramps at all, for loops whose end must run straight into their start.</summary>
    public static Envelope Constant => new(0f, 0f, 1f, 0f);

    /// <summary>Slow swell and fade, for chords under music.</summary>
    public static Envelope Pad => new(0.08f, 0f, 1f, 0.2f);

    /// <summary>A struck note that dies away with the given time constant.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, decay, 0f, 0.01f);

    public float At(float time, float duration)
    {
        if (time < 0f || time >= duration)
            return 0f;
        float level;
        if (Attack > 0f && time < Attack)
            level = time / Attack;
        else if (Decay > 0f)
            level = Sustain + (1f - Sustain) * MathF.Exp(-(time - Attack) / Decay);
        else
            level = Sustain;
        float left = duration - time;
        if (Release > 0f && left < Release)
            level *= left / Release;
        return level;
    }
}
