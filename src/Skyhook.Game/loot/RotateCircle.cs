using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Loot;

/// <summary>One ring of the lock: its symbol slots on a circle, turned freely by a drag (or a step by keys).</summary>
public sealed class RotateCircle : Component
{
    public Image?[] slots = [];
    public string?[] slotIcons = [];
    /// <summary>Each slot's angle in degrees before the ring is turned.</summary>
    public float[] slotAngles = [];
    public float radius;
    /// <summary>The ring's turn in degrees, anticlockwise.</summary>
    public float rotation;
    public float dragStartRotation;
    public float dragStartInverseRotation;
    public Image? ringImage;

    public event Action<float>? OnAngleChanged;

    /// <summary>A whole slot's step in degrees: 360 div the slot count.</summary>
    public int Step => slots.Length == 0 ? 360 : 360 / slots.Length;

    public void BeginDrag(float pointerAngle)
    {
        dragStartRotation = rotation;
        dragStartInverseRotation = pointerAngle;
    }

    public void DragTo(float pointerAngle) => SetRotation(dragStartRotation + (pointerAngle - dragStartInverseRotation));

    public void SetRotation(float value)
    {
        rotation = LockpickMinigame.Wrap(value);
        OnAngleChanged?.Invoke(rotation);
        Layout();
    }

    /// <summary>Where slot k sits now, in degrees.</summary>
    public float SlotAngle(int k) => LockpickMinigame.Wrap(slotAngles[k] + rotation);

    /// <summary>Steps of one key turn that bring slot k to <paramref name="angle"/>, 0..n−1.</summary>
    public int TurnsTo(int k, float angle)
    {
        int n = slots.Length;
        if (n == 0 || k < 0)
            return 0;
        int turns = (int)MathF.Round(LockpickMinigame.Wrap(angle - SlotAngle(k)) / Step);
        return (turns % n + n) % n;
    }

    public void Layout()
    {
        for (int k = 0; k < slots.Length; k++)
        {
            if (slots[k] is not { } image)
                continue;
            float a = SlotAngle(k) * MathEx.Deg2Rad;
            // Screen y grows downwards.
            image.Rect.Offset = new Vector2(MathF.Cos(a) * radius, -MathF.Sin(a) * radius);
        }
    }
}
