/*
 * Drives the map camera from three counters: the zoom step and a pan step for each axis. The zoom
 * step sets the orthographic size and also how far the view may pan, so a pan counter stays
 * between -step and step. Zoom, MovingX and MovingZ switch their own buttons off, change counter
 * and camera together, then set the buttons again from the new counters. Zooming out narrows the
 * limits, which is why it alone pulls the view back. Locating the hero runs apart from this, as a
 * timed routine that leaves the camera alone.
 */
using System.Collections;
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Services;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Ui.Map;

/// <summary>
/// The world map: the city from the orthographic map camera, six zoom steps, panning in whole steps that the
/// zoom limits, a reset and a locate-the-hero pulse.
/// </summary>
public sealed class WorldMapZoom : Component
{
    public const int MaxStep = 6;

    public Camera? worldMapCam;
    public Transform? camTrans;

    public Button? moreZoom;
    public Button? lessZoom;
    public Button? moveLeft;
    public Button? moveRight;
    public Button? moveUp;
    public Button? moveDown;
    public Button? Reset;
    public Button? Player;
    public LocatePulse? locatePlayerAnimator;

    /// <summary>
    /// Runs from 0 (whole view, no panning) to MaxStep (closest).
    /// </summary>
    public int step;
    /// <summary>
    /// Pan position in whole steps from the start, positive to the right; moveZstep counts the same
    /// way, positive upwards.
    /// </summary>
    public int moveXstep;
    public int moveZstep;

    public float startCamSize = 800f;
    public float camSizeInc = 100f;
    public float startX;
    public float startZ = 400f;
    public float incX = 100f;
    public float incZ = 133.33f;

    private static readonly WaitRealSeconds OneSecond = Wait.RealSeconds(1f);
    private static readonly WaitRealSeconds TwoSeconds = Wait.RealSeconds(2f);

    protected override void OnStarted()
    {
        // Without a camera transform nothing is set up: size, counters and buttons keep the values
        // they have.
        if (camTrans == null)
            return;
        Vector3 p = camTrans.Position;
        camTrans.Position = new Vector3(p.X, 1000f, p.Z);
        camTrans.Position = new Vector3(startX, 1000f, startZ);
        if (worldMapCam != null)
            worldMapCam.orthographicSize = startCamSize;
        step = 0;
        CheckZoomButtons(false);
        CheckXButtons(false);
        CheckZButtons(false);
    }

    /// <summary>
    /// With the default sizes, step 0 gives 800 and step 6 gives 800 - 100 * 6 = 200. The size must
    /// stay above zero at MaxStep, so raise camSizeInc or MaxStep with that in mind.
    /// </summary>
    public float CamSize() => startCamSize - camSizeInc * step;

    public void Zoom(bool value)
    {
        Log.Write(LogLevel.Info, "Zoom(" + (value ? "True" : "False") + ")");
        // Each way out of this method has to call this again with false, or both zoom buttons stay
        // off.
        CheckZoomButtons(true);
        if (value)
        {
            if (step >= MaxStep)
            {
                CheckZoomButtons(false);
                return;
            }
            InventarioAudio.PlayClip("zoomIn");
            step++;
        }
        else
        {
            if (step <= 0)
            {
                CheckZoomButtons(false);
                return;
            }
            InventarioAudio.PlayClip("zoomOut");
            step--;
            // Runs after step has dropped, because the limits are worked out from the new step.
            // Zooming in widens them and needs no such check.
            PullBackInside();
        }
        if (worldMapCam != null)
            worldMapCam.orthographicSize = CamSize();
        CheckZoomButtons(false);
        CheckXButtons(false);
        CheckZButtons(false);
    }

    // After zooming out the view may stand beyond the new limits: one step back on each axis that does.
    private void PullBackInside()
    {
        if (camTrans == null)
            return;
        Vector3 p = camTrans.Position;
        // One step is enough: the pan was within the old limit, which was just one step wider. For
        // example, at step 3 with X = 300, zooming out makes the limit 200, so X becomes 200 and
        // moveXstep goes from 3 to 2.
        if (p.X > incX * step)
        {
            p.X = incX * step;
            moveXstep--;
        }
        else if (p.X < -incX * step)
        {
            p.X = -incX * step;
            moveXstep++;
        }
        if (p.Z > startZ + incZ * step)
        {
            p.Z = startZ + incZ * step;
            moveZstep--;
        }
        else if (p.Z < startZ - incZ * step)
        {
            p.Z = startZ - incZ * step;
            moveZstep++;
        }
        camTrans.Position = p;
    }

    public void MovingX(bool value)
    {
        CheckXButtons(true);
        // At step 2 the counter can reach 2 or -2; at step 0 neither direction passes. A refused
        // move plays no sound.
        if (value ? moveXstep < step : moveXstep > -step)
        {
            InventarioAudio.PlayClip("flechas");
            moveXstep += value ? 1 : -1;
            // Worked out from the counter rather than added to the old position, so repeated moves
            // gather no rounding error.
            if (camTrans != null)
                camTrans.Position = camTrans.Position with { X = startX + incX * moveXstep };
        }
        CheckXButtons(false);
    }

    public void MovingZ(bool value)
    {
        CheckZButtons(true);
        if (value ? moveZstep < step : moveZstep > -step)
        {
            InventarioAudio.PlayClip("flechas");
            moveZstep += value ? 1 : -1;
            if (camTrans != null)
                camTrans.Position = camTrans.Position with { Z = startZ + incZ * moveZstep };
        }
        CheckZButtons(false);
    }

    public void ResetWorldMap()
    {
        InventarioAudio.PlayClip("flechas");
        if (worldMapCam != null)
            worldMapCam.orthographicSize = startCamSize;
        if (camTrans != null)
            camTrans.Position = new Vector3(startX, camTrans.Position.Y, startZ);
        // The counters go to zero before the button checks, which then leave only zooming in
        // available.
        step = 0;
        moveXstep = 0;
        moveZstep = 0;
        CheckZoomButtons(false);
        CheckXButtons(false);
        CheckZButtons(false);
    }

    public void LocatePlayer() => StartRoutine(Locating());

    /// <summary>
    /// Keeps the button off for four seconds in all (1 + 2 + 1), so a second click can't start an
    /// overlapping pulse. The sound plays after one second and again after three.
    /// </summary>
    private IEnumerator Locating()
    {
        SetInteractable(Player, false);
        InventarioAudio.PlayClip("flechas");
        yield return OneSecond;
        InventarioAudio.PlayClip("characterLocation");
        locatePlayerAnimator?.SetTrigger("LocatingPlayer");
        yield return TwoSeconds;
        InventarioAudio.PlayClip("characterLocation");
        yield return OneSecond;
        SetInteractable(Player, true);
    }

    public void CheckZoomButtons(bool forceDisabled)
    {
        SetInteractable(moreZoom, !forceDisabled && step < MaxStep);
        SetInteractable(lessZoom, !forceDisabled && step > 0);
    }

    public void CheckXButtons(bool forceDisabled)
    {
        // With step 1 and moveXstep 1, right goes off and left stays on.
        SetInteractable(moveRight, !forceDisabled && moveXstep < step);
        SetInteractable(moveLeft, !forceDisabled && moveXstep > -step);
    }

    public void CheckZButtons(bool forceDisabled)
    {
        SetInteractable(moveUp, !forceDisabled && moveZstep < step);
        SetInteractable(moveDown, !forceDisabled && moveZstep > -step);
    }

    private static void SetInteractable(Button? button, bool value)
    {
        if (button != null)
            button.Interactable = value;
    }
}
