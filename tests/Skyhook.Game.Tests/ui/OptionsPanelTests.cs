/*
 * Follows the game's settings from stored preference to slider, label and effect: mixer volume,
 * camera far plane, fog and automatic medkit use. Tests of defaults and of moved sliders start
 * from ProgressWorld.Opened. Tests of stored values create the world, write its preferences and
 * only then call OpenCity, because the panel must find the values when the city opens. The panel
 * is reached through its static instance, which belongs to the world opened last.
 */
using Skyhook.Engine.Audio;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Ui;

/// <summary>
/// OptionsPanel.instance, Camera.Main and Fog.Current are static, and xUnit does not run classes of
/// one collection in parallel, so worlds of other classes in it cannot replace them mid-test.
/// </summary>
[Collection("World")]
public sealed class OptionsPanelTests
{
    /// <summary>
    /// Asserts that the mixer knows the group, so a wrong name fails here instead of handing back a
    /// meaningless level.
    /// </summary>
    private static float Decibels(TestWorld w, string group)
    {
        Assert.True(w.World.GetSystem<AudioSystem>().Mixer.GetFloat(group, out float db));
        return db;
    }

    [Fact]
    public void A_first_start_plays_effects_at_80_and_music_at_45_percent()
    {
        using var w = ProgressWorld.Opened();
        var o = OptionsPanel.instance!.options;

        Assert.Equal("80 %", o.fx.valueText!.Text);
        Assert.Equal("45 %", o.bgm.valueText!.Text);
        Assert.Equal(-3.2f, Decibels(w, "FX"), 3);
        Assert.Equal(-24.2f, Decibels(w, "BGM"), 3);
        Assert.Equal("100 %", o.camSens.valueText!.Text);
        // Automatic use is on by default, and the label says so.
        Assert.True(OptionsPanel.instance.autoMedikitUse);
        Assert.Equal("Automatic", o.medikit.valueText!.Text);
        Assert.Equal(1f, OptionsPanel.instance.curLoadScene);
        // Fog ends at the far plane and starts at a quarter of it: 500 / 4 = 125 here, 1000 / 4 =
        // 250 at the farthest view.
        Assert.Equal(500f, Camera.Main!.farClip);
        Assert.Equal((125f, 500f), (Fog.Current.start, Fog.Current.end));
    }

    /// <summary>
    /// The pairs lie on the curve -80 × (1 - percent / 100)². For 45 percent that is 0.55² =
    /// 0.3025, times -80, which gives -24.2 dB.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f)]
    [InlineData(80f, -3.2f)]
    [InlineData(50f, -20f)]
    [InlineData(45f, -24.2f)]
    [InlineData(0f, -80f)]
    public void Volume_percent_maps_to_decibels(float percent, float db) =>
        Assert.Equal(db, OptionsPanel.VolumeToDecibels(percent), 3);

    /// <summary>
    /// Volumes and view distance go to whole numbers, and a half goes to the even neighbour, so
    /// 12.5 becomes 12. Camera sensitivity keeps its fraction: 10 stands for 100 %, so 12.5 reads
    /// 125 %.
    /// </summary>
    [Theory]
    [InlineData("FX", 45.6f, 46f, "46 %")]
    [InlineData("BGM", 12.5f, 12f, "12 %")]
    [InlineData("CamView", 2.7f, 3f, "Far")]
    [InlineData("CamSens01", 12.5f, 12.5f, "125 %")]
    public void Stored_values_of_whole_number_sliders_are_rounded_and_kept_rounded(string key, float stored, float value, string label)
    {
        using var w = ProgressWorld.Create();
        w.Preferences.SetFloat(key, stored);

        ProgressWorld.OpenCity(w);

        var o = OptionsPanel.instance!.options;
        var option = key switch { "FX" => o.fx, "BGM" => o.bgm, "CamView" => o.camView, _ => o.camSens };
        // The preference is compared too, because opening the city must write the rounded value
        // back: a stored 45.6 is 46 afterwards.
        Assert.Equal((value, value, label), (option.slider!.Value, w.Preferences.GetFloat(key), option.valueText!.Text));
    }

    [Fact]
    public void Sliders_apply_and_store_their_values_and_a_restart_reads_them_back()
    {
        // Carries the preferences from the first world to the second, playing the part of the
        // saved settings across a restart. The first world is disposed before the second is
        // created.
        var stored = new Dictionary<string, float>();
        using (var w = ProgressWorld.Opened())
        {
            var o = OptionsPanel.instance!.options;
            // Assigning the slider's value is all a test does; applying, labelling and storing
            // must follow from that alone.
            o.camView.slider!.Value = 4f;
            o.bgm.slider!.Value = 0f;
            o.medikit.slider!.Value = 0f;
            o.aimSens.slider!.Value = 15f;

            Assert.Equal(1000f, Camera.Main!.farClip);
            Assert.Equal((250f, 1000f), (Fog.Current.start, Fog.Current.end));
            // A main camera that takes over later gets the same far plane.
            w.World.DestroyNow(Camera.Main.SceneObject);
            var next = w.Create("Hero Camera");
            next.Tag = Camera.MainCameraTag;
            next.AddComponent<Camera>();
            w.Step();
            Assert.Equal(1000f, Camera.Main!.farClip);
            Assert.Equal("Very Far", o.camView.valueText!.Text);
            Assert.Equal("Muted", o.bgm.valueText!.Text);
            Assert.Equal(-80f, Decibels(w, "BGM"));
            Assert.False(OptionsPanel.instance.autoMedikitUse);
            Assert.Equal("Manual", o.medikit.valueText!.Text);
            Assert.Equal("150 %", o.aimSens.valueText!.Text);
            foreach (string key in new[] { "FX", "BGM", "CamView", "CamSens01", "AimSens01", "Medikit" })
                stored[key] = w.Preferences.GetFloat(key, float.NaN);
        }

        using var again = ProgressWorld.Create();
        foreach (var (key, value) in stored)
            again.Preferences.SetFloat(key, value);
        ProgressWorld.OpenCity(again);
        var options = OptionsPanel.instance!.options;
        Assert.Equal(4f, options.camView.slider!.Value);
        Assert.Equal(1000f, Camera.Main!.farClip);
        Assert.Equal(-80f, Decibels(again, "BGM"));
        // The effects slider was not moved in the first world, so it comes back at the starting 80
        // percent.
        Assert.Equal(-3.2f, Decibels(again, "FX"), 3);
        Assert.Equal(15f, options.aimSens.slider!.Value);
        Assert.False(OptionsPanel.instance.autoMedikitUse);
    }

    [Fact]
    public void Stored_settings_outside_the_sliders_are_clamped_to_their_ends()
    {
        // As a hand-edited prefs.json would hold them.
        using var w = ProgressWorld.Create();
        // Each value lies beyond one end: 200 above 100, 40 above 4, and 0 below the sensitivity
        // slider's lowest value of 1, which reads 10 %.
        w.Preferences.SetFloat("FX", 200f);
        w.Preferences.SetFloat("CamView", 40f);
        w.Preferences.SetFloat("CamSens01", 0f);
        ProgressWorld.OpenCity(w);
        var o = OptionsPanel.instance!.options;

        Assert.Equal(("100 %", 0f), (o.fx.valueText!.Text, Decibels(w, "FX")));
        Assert.Equal((4f, 1000f), (o.camView.slider!.Value, Camera.Main!.farClip));
        Assert.Equal((1f, "10 %"), (o.camSens.slider!.Value, o.camSens.valueText!.Text));
    }

    [Fact]
    public void The_automatic_medkit_fires_at_a_quarter_of_the_health()
    {
        using var w = ProgressWorld.Opened();
        var options = OptionsPanel.instance!;
        int used = 0;
        // Use is permitted throughout, so only the health threshold decides whether the counter
        // rises.
        options.canUseMedikit = () => true;
        options.useMedikit = () => used++;
        var hero = ProgressWorld.Hero;
        // One point above a quarter must not use a medkit; exactly a quarter must. With a maximum
        // of 100, 26 does nothing and 25 uses one.
        hero.health = hero.max / 4f + 1f;
        options.AutoUseMedikit();
        hero.health = hero.max / 4f;
        options.AutoUseMedikit();
        Assert.Equal(1, used);
    }
}
