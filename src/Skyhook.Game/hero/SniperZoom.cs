/*
 * Ties a zoom slider to the field of view of HeroCamera's sniper state. OnFrame looks up that
 * state, shows the slider while it is current and resets the zoom on leaving it. Wheel steps go
 * through the slider, whose change event runs ChangeZoom.
 */
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Hero;

/// <summary>
/// The sniper's zoom slider, shown while aiming through a sniper's sight: the sight's field of view is
/// 80° less the slider (70° at its start, 10° at its end). The mouse wheel moves it too.
/// </summary>
public sealed class SniperZoom : Component
{
    public static SniperZoom? instance;

    static SniperZoom() => World.ResetOnDispose(static () => instance = null);

    public const float WheelStep = 5f;

    public float curFOV;
    public CameraState? cam;
    public Slider? slider;
    public float minFOV = 10f;
    public float maxFOV = 70f;
    public SceneObject? view;

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnRemoved() => Singleton.Release(ref instance, this);

    protected override void OnStarted()
    {
        if (slider != null)
        {
            slider.Min = minFOV;
            slider.Max = maxFOV;
            slider.wholeNumbers = true;
            // Set after the limits and without notifying, so starting up leaves the camera alone.
            slider.SetValueWithoutNotify(minFOV);
            slider.onValueChanged.Add(ChangeZoom);
        }
        view?.SetActive(false);
    }

    protected override void OnFrame()
    {
        HeroCamera? rig = HeroCamera.instance;
        // The count check keeps the index valid while the rig has fewer states.
        if (rig != null && rig.states.Count > HeroCamera.SniperState)
            cam = rig.states[HeroCamera.SniperState];
        bool sniping = rig is { currentStateIndex: HeroCamera.SniperState };
        if (view != null && view.ActiveSelf != sniping)
        {
            view.SetActive(sniping);
            if (!sniping)
                ResetZoom();
        }
        float wheel = World.Input.ScrollDelta;
        // One notch up takes the slider from 10 to 15, narrowing the view from 70° to 65°.
        if (sniping && wheel != 0f && slider != null)
            slider.Value = Math.Clamp(slider.Value + wheel * WheelStep, minFOV, maxFOV);
    }

    public void ChangeZoom(float value)
    {
        curFOV = maxFOV + minFOV - value;
        if (cam != null)
            cam.fieldOfView = curFOV;
    }

    /// <summary>
    /// Writes the widest view itself, because the silent slider update skips ChangeZoom.
    /// </summary>
    public void ResetZoom()
    {
        curFOV = maxFOV;
        if (cam != null)
            cam.fieldOfView = maxFOV;
        slider?.SetValueWithoutNotify(minFOV);
    }
}
