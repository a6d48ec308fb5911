using System.Globalization;
using Skyhook.Engine;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Services;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Ui;

/// <summary>
/// The settings page: six settings kept in the preference store and applied to the mixers, the view distance
/// and fog, the sensitivities and the medkit. Each handler writes its value back under its key.
/// </summary>
public sealed class OptionsPanel : Component, IOptionsScreen
{
    public static OptionsPanel? instance;

    static OptionsPanel() => World.ResetOnDispose(static () => instance = null);

    public const string _FX = "FX";
    public const string _BGM = "BGM";
    public const string _CamView = "CamView";
    public const string _CamSens = "CamSens01";
    public const string _AimSens = "AimSens01";
    public const string _Medikit = "Medikit";

    public const string percStrFormat = "{0} %";

    public IHeroController? player;
    public float curLoadScene;
    public Options options = new();
    public AudioMixer? FXmixer;
    public AudioMixer? BGMmixer;
    public SceneObject? camTouch;
    public SceneObject? aimJoystick;
    public bool isInit;
    public bool autoMedikitUse = true;
    public string camDistStr = "";

    /// <summary>Scene wiring to the medkit (the hero's recovery): whether it can be used now, and using it.</summary>
    public Func<bool>? canUseMedikit;
    public Action? useMedikit;

    // Set while the sliders are given their range and value, so the intermediate values are not stored.
    private bool applying;

    float IOptionsScreen.curLoadScene => curLoadScene;

    protected override void OnCreated()
    {
        Singleton.Claim(ref instance, this);
    }

    protected override void OnRemoved()
    {
        Singleton.Release(ref instance, this);
    }

    protected override void OnShown()
    {
        if (!isInit)
            InitAllSettings();
        SetTexts();
    }

    // Settings are written to disk when the page is left, not on every step of a drag.
    protected override void OnHidden() => Services.Preferences.Save();

    private IPreferences Prefs => Services.Preferences;

    private AudioMixer Mixer => World.GetSystem<AudioSystem>().Mixer;

    public void InitAllSettings()
    {
        FXmixer ??= Mixer;
        BGMmixer ??= Mixer;
        player ??= GameManager.instance?.player.Controller;
        applying = true;
        try
        {
            Init(options.medikit, _Medikit, 1f, 0f, 1f, true, SetMedikitUse);
            Init(options.fx, _FX, 80f, 0f, 100f, true, FXSetVolume);
            Init(options.bgm, _BGM, 45f, 0f, 100f, true, BGMSetVolume);
            Init(options.camView, _CamView, 2f, 1f, 4f, true, SetCameraDistance);
            SetFog(options.camView.value * 250f);
            Init(options.camSens, _CamSens, 10f, 1f, 20f, false, SetCamSens);
            Init(options.aimSens, _AimSens, 10f, 1f, 20f, false, SetAimSens);
        }
        finally
        {
            applying = false;
        }
        var mover = SceneObject.Find("MoverCameraJoystick");
        camTouch = mover;
        aimJoystick = mover != null && mover.Transform.ChildCount > 0 ? mover.Transform.GetChild(0).SceneObject : null;
        curLoadScene = 1f;
        SetTexts();
        MusicManager.instance?.Init();
        isInit = true;
    }

    private void Init(SliderOption option, string key, float fallback, float min, float max, bool whole, Action<float> apply)
    {
        float v = Prefs.GetFloat(key, fallback);
        if (float.IsNaN(v) || float.IsInfinity(v))
            v = fallback;
        v = Math.Clamp(v, min, max);
        // A whole-number slider shows and keeps a whole number, whatever the file holds.
        if (whole)
            v = MathF.Round(v, MidpointRounding.ToEven);
        apply(v);
        if (option.slider is { } slider)
        {
            slider.Min = min;
            slider.Max = max;
            slider.wholeNumbers = whole;
            slider.SetValueWithoutNotify(v);
        }
    }

    /// <summary>Connects each slider to its handler.</summary>
    public void BindSliders()
    {
        Bind(options.medikit, SetMedikitUse);
        Bind(options.fx, FXSetVolume);
        Bind(options.bgm, BGMSetVolume);
        Bind(options.camView, SetCameraDistance);
        Bind(options.camSens, SetCamSens);
        Bind(options.aimSens, SetAimSens);
    }

    private void Bind(SliderOption option, Action<float> handler) =>
        option.slider?.onValueChanged.Add(v =>
        {
            if (!applying)
                handler(v);
        });

    public void SetTexts()
    {
        SetName(options.medikit, Translate._medikit());
        SetName(options.fx, Translate._fxStr());
        SetName(options.bgm, Translate._bgmStr());
        SetName(options.camView, Translate._camviewStr());
        SetName(options.camSens, Translate._camsensStr());
        SetName(options.aimSens, Translate._aimsensStr());
        if (options.teleportButtonText != null)
            options.teleportButtonText.Text = Translate._teleportButton();
    }

    private static void SetName(SliderOption option, string text)
    {
        if (option.nameText != null)
            option.nameText.Text = text;
    }

    // Handlers.

    /// <summary>The label says what the setting does: "Automatic" when medkits are used by themselves.</summary>
    public void SetMedikitUse(float value)
    {
        autoMedikitUse = value != 0f;
        Store(options.medikit, _Medikit, value, autoMedikitUse ? Translate._auto() : Translate._manual());
    }

    public void FXSetVolume(float value)
    {
        (FXmixer ?? Mixer).SetFloat(_FX, VolumeToDecibels(value));
        Store(options.fx, _FX, value, VolumeText(value));
    }

    public void BGMSetVolume(float value)
    {
        (BGMmixer ?? Mixer).SetFloat(_BGM, VolumeToDecibels(value));
        Store(options.bgm, _BGM, value, VolumeText(value));
    }

    public void SetCameraDistance(float value)
    {
        float d = value * 250f;
        ViewDistance.SetFar(d);
        SetFog(d);
        string? label = value switch
        {
            1f => Translate._camDistNear(),
            2f => Translate._camDistAvg(),
            3f => Translate._camDistLong(),
            4f => Translate._camDistHighest(),
            _ => null,
        };
        if (label != null)
            camDistStr = label;
        Store(options.camView, _CamView, value, camDistStr);
    }

    public void SetCamSens(float value)
    {
        Store(options.camSens, _CamSens, value, SensitivityText(value));
    }

    public void SetAimSens(float value)
    {
        Store(options.aimSens, _AimSens, value, SensitivityText(value));
    }

    /// <summary>Fog from a quarter of the distance to the distance.</summary>
    public void SetFog(float value) => ViewDistance.SetFog(0.25f * value, value);

    /// <summary>Uses a medkit when the hero is down to a quarter of his health and the setting is automatic.</summary>
    public void AutoUseMedikit()
    {
        var hero = player ?? GameManager.instance?.player.Controller;
        if (!autoMedikitUse || hero == null || canUseMedikit?.Invoke() != true)
            return;
        if (hero.currentHealth <= 0.25f * hero.maxHealth)
            useMedikit?.Invoke();
    }

    /// <summary>Slider percent to mixer decibels: 100 → 0, 80 → −3.2, 50 → −20, 45 → −24.2, 0 → −80.</summary>
    public static float VolumeToDecibels(float value)
    {
        float x = value / 100f;
        return Math.Clamp(80f * x * (2f - x) - 80f, -80f, 0f);
    }

    private string VolumeText(float value) =>
        value == 0f ? Translate._muted() : string.Format(CultureInfo.InvariantCulture, percStrFormat, value.ToString("F0", Services.Culture));

    private string SensitivityText(float value) =>
        string.Format(CultureInfo.InvariantCulture, percStrFormat, (value * 0.1f * 100f).ToString("F0", Services.Culture));

    private void Store(SliderOption option, string key, float value, string label)
    {
        option.value = value;
        if (option.valueText != null)
            option.valueText.Text = label;
        Prefs.SetFloat(key, value);
    }
}
