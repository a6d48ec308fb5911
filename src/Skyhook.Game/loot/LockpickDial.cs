/*
 * Turns pointer drags on the lock's dial into ring rotation. The start of a drag picks and selects
 * a ring, each move turns it and refreshes the sensors, and the release checks the lock. The
 * chosen ring is held in dragged between those calls, and moves without one are ignored.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Loot;

/// <summary>The lock's touch area: a drag turns the ring under the press (picked by its distance from the centre).</summary>
public sealed class LockpickDial : Component, IDragHandler, IPointerDown
{
    public LockpickMinigame? game;
    private RotateCircle? dragged;

    public void OnPointerDown(PointerInfo pointer)
    {
    }

    public void OnDragBegin(PointerInfo pointer)
    {
        dragged = null;
        if (game == null)
            return;
        (float angle, float distance) = Polar(pointer.StartPosition);
        float best = float.PositiveInfinity;
        foreach (RotateCircle ring in game.circulos)
        {
            // The nearest radius wins, however far off the press is: with rings at 75, 130 and
            // 185, a press at 100 takes the inner one.
            float d = MathF.Abs(ring.radius - distance);
            if (d < best)
            {
                best = d;
                dragged = ring;
            }
        }
        if (dragged == null)
        {
            Log.Write(Skyhook.Engine.Services.LogLevel.Warning, "Couldn't get drag start world point");
            return;
        }
        game.SelectRing(Array.IndexOf(game.circulos, dragged));
        dragged.BeginDrag(angle);
    }

    public void OnDragMove(PointerInfo pointer)
    {
        if (dragged == null || game == null)
            return;
        dragged.DragTo(Polar(pointer.Position).Angle);
        game.Sense();
        game.PlayLockPickingSound();
    }

    public void OnDragEnd(PointerInfo pointer)
    {
        if (dragged == null || game == null)
            return;
        dragged = null;
        // Checked on release only, so a symbol passing through its sensor mid-drag does not enable
        // the open button.
        game.isSolved();
    }

    // Angle (degrees, anticlockwise from the right) and distance in canvas units from the dial's centre.
    private (float Angle, float Distance) Polar(Vector2 screen)
    {
        RectTransform rect = RectTransform.Of(SceneObject);
        Vector2 d = (screen - rect.ScreenRect.Center) / MathF.Max(rect.ScreenScale.X, 1e-4f);
        // Screen y grows downwards, so it is negated: a point straight above the centre gives 90.
        return (MathF.Atan2(-d.Y, d.X) * MathEx.Rad2Deg, d.Length());
    }
}
