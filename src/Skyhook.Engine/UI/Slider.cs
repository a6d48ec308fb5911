/*
 * Turns pointer positions and assigned numbers into a value held between two ends, and shows it
 * through a fill image and a handle. Changes to the value and its limits meet in Set, which
 * clamps, rounds if asked, stores, redraws through Refresh and notifies last. A press or drag is
 * measured along the track as a fraction, which the Fraction setter turns into a value.
 * Orientation, Fill and Handle are plain properties, so a new one shows at the next Set or
 * OnShown.
 */
using System.Numerics;

namespace Skyhook.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along the slider. Setting
/// <see cref="Value"/> notifies listeners when the value changes; <see cref="SetValueWithoutNotify"/> does not.
/// </summary>
public sealed class Slider : UiControl, IDragHandler
{
    private float min;
    private float max = 1f;
    private float value;
    private bool whole;

    public UiEvent<float> onValueChanged { get; } = new();

    /// <summary>
    /// Moving an end puts the current value through Set again, so it may move and notify. From the
    /// defaults, Min = 2 gives value 1 (the ends are then 1 and 2), and Max = 10 after it gives 2.
    /// </summary>
    public float Min
    {
        get => min;
        set
        {
            min = value;
            Set(this.value, true);
        }
    }

    public float Max
    {
        get => max;
        set
        {
            max = value;
            Set(this.value, true);
        }
    }

    public bool wholeNumbers
    {
        get => whole;
        set
        {
            whole = value;
            Set(this.value, true);
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>The value's place between minimum and maximum, 0..1.</summary>
    public float Fraction
    {
        // Equal ends read as 0 instead of dividing by zero. Reversed ends work too: from 10 to 0,
        // a value of 8 reads as 0.2.
        get => max == min ? 0f : MathEx.Clamp01((value - min) / (max - min));
        set => Value = min + (max - min) * MathEx.Clamp01(value);
    }

    public SliderOrientation Orientation { get; set; } = SliderOrientation.Rightward;

    /// <summary>Filled to the value's place (its fill direction follows the orientation).</summary>
    public Image? Fill { get; set; }

    /// <summary>Moved along the slider to the value's place.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>The rect the pointer is measured against; the slider's own rect unless set.</summary>
    public RectTransform? Track { get; set; }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    public override void OnPointerDown(PointerInfo pointer)
    {
        base.OnPointerDown(pointer);
        if (pointer.IsPrimary && IsInteractable())
            SetFromPointer(pointer.Position);
    }

    public void OnDragBegin(PointerInfo pointer)
    {
    }

    public void OnDragMove(PointerInfo pointer)
    {
        // Checked on each move, so a slider that stops being interactable during a drag stops
        // following the pointer.
        if (pointer.IsPrimary && IsInteractable())
            SetFromPointer(pointer.Position);
    }

    public void OnDragEnd(PointerInfo pointer)
    {
    }

    protected internal override void OnShown() => Refresh();

    private void SetFromPointer(Vector2 screen)
    {
        RectTransform track = Track ?? RectTransform.Of(SceneObject);
        UiRect r = track.ScreenRect;
        // Screen Y grows downward, so Upward measures from the bottom edge. A track without size
        // gives 0, and places beyond its ends are clamped by Fraction. Leftward on a track from
        // 100 to 300, a press at 150 gives 0.75.
        float t = Orientation switch
        {
            SliderOrientation.Rightward => r.Width > 0f ? (screen.X - r.X) / r.Width : 0f,
            SliderOrientation.Leftward => r.Width > 0f ? (r.Right - screen.X) / r.Width : 0f,
            SliderOrientation.Upward => r.Height > 0f ? (r.Bottom - screen.Y) / r.Height : 0f,
            _ => r.Height > 0f ? (screen.Y - r.Y) / r.Height : 0f,
        };
        Fraction = t;
    }

    private void Set(float newValue, bool notify)
    {
        if (float.IsNaN(newValue))
            newValue = value; // a broken computation must not leave the slider without a value
        // Math.Clamp throws when its lower limit is above the upper, so the ends are sorted first.
        float lo = MathF.Min(min, max);
        float hi = MathF.Max(min, max);
        float v = Math.Clamp(newValue, lo, hi);
        float wholeLo = MathF.Ceiling(lo);
        float wholeHi = MathF.Floor(hi);
        // Rounding is held to the whole numbers inside the range: in 0.5..3.4, the value 0.5
        // rounds to 0 and is clamped to 1. A range with none, such as 0.2..0.8, leaves the value
        // unrounded.
        if (whole && wholeLo <= wholeHi)
            v = Math.Clamp(MathF.Round(v), wholeLo, wholeHi);
        bool changed = v != value;
        value = v;
        // Needed even for an unchanged value, since a moved end changes its fraction.
        Refresh();
        if (changed && notify)
            onValueChanged.Invoke(v);
    }

    private void Refresh()
    {
        float t = Fraction;
        if (Fill != null && Fill.IsAlive)
        {
            Fill.Fill = Orientation is SliderOrientation.Rightward or SliderOrientation.Leftward ? FillDirection.Horizontal : FillDirection.Vertical;
            Fill.FillFromEnd = Orientation is SliderOrientation.Leftward or SliderOrientation.Downward;
            Fill.FillAmount = t;
        }
        if (Handle != null && Handle.IsAlive)
        {
            // Anchors count from the top, so Upward flips the fraction.
            Vector2 at = Orientation switch
            {
                SliderOrientation.Rightward => new Vector2(t, 0.5f),
                SliderOrientation.Leftward => new Vector2(1f - t, 0.5f),
                SliderOrientation.Upward => new Vector2(0.5f, 1f - t),
                _ => new Vector2(0.5f, t),
            };
            Handle.AnchorMin = at;
            Handle.AnchorMax = at;
            Handle.Pivot = new Vector2(0.5f, 0.5f);
            Handle.Offset = Vector2.Zero;
        }
    }
}
