/*
 * Takes the hero to the home point on request, or tells the player why it cannot. GoToHome asks
 * canTP, which leaves its verdict in reason; a refusal opens the alert with ReasonText, and a pass
 * starts the Trip routine. Trip relies on the hero references that canTP fetched through FindHero,
 * so the check has to come first.
 */
using System.Collections;
using System.Numerics;
using Skyhook.Engine;

namespace Skyhook.Game.Ui.Map;

/// <summary>"Return to Home": puts the hero at the home point, unless he is in the air, driving or wanted.</summary>
public sealed class HomeTeleport : Component
{
    public static HomeTeleport? instance;

    static HomeTeleport() => World.ResetOnDispose(static () => instance = null);

    public TPAlert alertPanel = new();
    public CannotTeleportReasons reason;
    public Transform? protagonista;
    public HeroController? player;

    /// <summary>
    /// The trip under way, or null; GoToHome stops it before the new check, so two trips never
    /// overlap and a refusal also cancels an earlier one.
    /// </summary>
    private Routine? trip;

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnRemoved() => Singleton.Release(ref instance, this);

    /// <summary>
    /// Searches by name only while either reference is missing, then replaces both together.
    /// </summary>
    private void FindHero()
    {
        if (protagonista != null && player != null)
            return;
        SceneObject? hero = SceneObject.Find("Protagonista");
        protagonista = hero?.Transform;
        player = hero?.GetComponent<HeroController>();
    }

    public void GoToHome()
    {
        StopRoutine(trip);
        trip = null;
        if (!canTP())
        {
            DrawAlertPanel(true);
            return;
        }
        InventarioAudio.PlayClip("button");
        trip = StartRoutine(Trip());
    }

    /// <summary>Later checks win, so a wanted hero who is also driving is told he is wanted.</summary>
    public bool canTP()
    {
        FindHero();
        reason = CannotTeleportReasons.none;
        // A missing hero fails this pattern too, so a null player is reported as notOnGround.
        if (player is not { isGrounded: true })
            reason = CannotTeleportReasons.notOnGround;
        if (ModoConduccion.instance is { isDriving: true })
            reason = CannotTeleportReasons.driving;
        if (GlobalWanted.instance is { wantedValue: > 0f })
            reason = CannotTeleportReasons.wanted;
        return reason == CannotTeleportReasons.none;
    }

    public string ReasonText() => reason switch
    {
        CannotTeleportReasons.wanted => Translate._reasonWanted(),
        CannotTeleportReasons.driving => Translate._reasonDriving(),
        CannotTeleportReasons.notOnGround => Translate._reasonGrounded(),
        _ => "",
    };

    public void DrawAlertPanel(bool value)
    {
        if (value)
        {
            InventarioAudio.PlayClip("error");
            if (alertPanel.alertText != null)
                alertPanel.alertText.Text = Translate._cannotTp() + ReasonText();
            if (alertPanel.acceptText != null)
                alertPanel.acceptText.Text = Translate._accept();
        }
        else
        {
            InventarioAudio.PlayClip("button");
        }
        alertPanel.panel?.SetActive(value);
    }

    // One step per frame end, as the hero, the advertisement and the menu each need a frame of their own.
    private IEnumerator Trip()
    {
        yield return Wait.EndOfFrame;
        // A frame end lies between canTP and this move, so the hero is checked again; without him
        // the advertisement and the closing steps still run.
        if (protagonista != null)
        {
            protagonista.SetPositionAndRotation(CityPlaces.Home, Quaternion.Identity);
            // Speed from before the trip would otherwise carry on at the home point.
            player?.SetVelocity(Vector3.Zero);
        }
        yield return Wait.EndOfFrame;
        AdmobManager.instance?.ShowInterstitialAd();
        yield return Wait.EndOfFrame;
        MenuManager.instance?.Close();
        WorldMapScreen.instance?.Close();
        trip = null;
    }
}
