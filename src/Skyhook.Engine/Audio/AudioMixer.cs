namespace Skyhook.Engine.Audio;

/// <summary>
/// Named loudness parameters in decibels. A source's output group is scaled by the parameter of the same name
/// and by "Master": gain = 10^(dB / 20), and −80 dB or less is silence.
/// </summary>
public sealed class AudioMixer
{
    public const string MasterGroup = "Master";
    public const string EffectsGroup = "FX";
    public const string MusicGroup = "BGM";

    public const float SilentDecibels = -80f;

    /// <summary>Above this a group would only clip.</summary>
    public const float MaxDecibels = 20f;

    private readonly Dictionary<string, float> parameters = new(StringComparer.Ordinal)
    {
        [MasterGroup] = 0f,
        [EffectsGroup] = 0f,
        [MusicGroup] = 0f,
    };

    /// <summary>Sets a parameter, clamped to −80..20 dB; a new name becomes a new group.</summary>
    public void SetFloat(string name, float decibels)
    {
        ArgumentNullException.ThrowIfNull(name);
        // A slider that yields NaN must not silence (or blow up) the game for good.
        if (float.IsNaN(decibels))
            return;
        parameters[name] = Math.Clamp(decibels, SilentDecibels, MaxDecibels);
    }

    public bool GetFloat(string name, out float decibels) => parameters.TryGetValue(name, out decibels);

    /// <summary>Linear gain of a group, the master included; no group means the master alone.</summary>
    public float GroupGain(string? group)
    {
        float master = DecibelsToGain(parameters[MasterGroup]);
        if (group == null || group == MasterGroup)
            return master;
        return parameters.TryGetValue(group, out float db) ? master * DecibelsToGain(db) : master;
    }

    public static float DecibelsToGain(float decibels) =>
        decibels <= SilentDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    public static float GainToDecibels(float gain) =>
        gain <= 0f ? SilentDecibels : Math.Max(SilentDecibels, 20f * MathF.Log10(gain));
}
