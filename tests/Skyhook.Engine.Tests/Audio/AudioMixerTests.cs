/*
 * Checks the mixer's conversion between decibels and linear gain, and how its named parameters
 * handle values out of range.
 */
using Skyhook.Engine.Audio;

namespace Skyhook.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-3.2f, 0.6918f)]
    [InlineData(-79.9f, 0.0001012f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(6.0206f, 2f)]
    public void DecibelsBecomeLinearGain(float decibels, float gain)
    {
        // The gains follow 10^(dB / 20), so -20 gives 0.1, except that -80 and below is silence.
        // Zero gain has no finite decibel value, so the way back is skipped there.
        Assert.Equal(gain, AudioMixer.DecibelsToGain(decibels), 4);
        if (gain > 0f)
            Assert.Equal(decibels, AudioMixer.GainToDecibels(gain), 2);
    }

    [Fact]
    public void ParametersAreClampedAndNaNLeavesThemAlone()
    {
        var mixer = new AudioMixer();
        Assert.True(mixer.GetFloat("FX", out float fx));
        Assert.Equal(0f, fx);
        Assert.False(mixer.GetFloat("Voices", out _));

        mixer.SetFloat("FX", -120f);
        mixer.SetFloat("BGM", 50f);
        // NaN must not replace the 20 that 50 was clamped to.
        mixer.SetFloat("BGM", float.NaN);

        Assert.True(mixer.GetFloat("FX", out fx));
        Assert.Equal(-80f, fx);
        Assert.True(mixer.GetFloat("BGM", out float bgm));
        Assert.Equal(20f, bgm);
        Assert.Equal(0f, mixer.GroupGain("FX"));
    }
}
