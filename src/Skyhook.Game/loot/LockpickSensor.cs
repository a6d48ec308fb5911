namespace Skyhook.Game.Loot;

/// <summary>The place on a ring that must hold the target symbol; it keeps the symbol of the last slot that entered it.</summary>
public sealed class LockpickSensor
{
    /// <summary>Half the sensor's width in degrees around its angle.</summary>
    public const float HalfArc = 12f;

    public float angle = 90f;
    public string? iconSetted;

    /// <summary>The slot now inside the sensor, if any, sets its symbol.</summary>
    public void Sense(RotateCircle ring)
    {
        for (int k = 0; k < ring.slotAngles.Length; k++)
        {
            if (MathF.Abs(LockpickMinigame.Wrap(ring.SlotAngle(k) - angle)) <= HalfArc)
            {
                iconSetted = ring.slotIcons[k];
                return;
            }
        }
    }
}
