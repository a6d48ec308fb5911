using Skyhook.Engine;
using Skyhook.Engine.Physics;

namespace Skyhook.Game.Ui.Map;

/// <summary>One of a pair of doors between a street entrance and an interior: walking in comes out at the other.</summary>
public sealed class TeleDoor : Component, ITriggerListener
{
    public const string ArrivalName = "TeleportAparicion";

    public TeleDoor? goTo;

    /// <summary>The interior this pair leads into.</summary>
    public SceneObject? interiorObject;

    /// <summary>Whether using this door shows the interior (the street door) or hides it (the way out).</summary>
    public bool activar;

    public Transform? TeleportAparicion;
    public Transform? prota;

    protected override void OnShown()
    {
        TeleportAparicion = Transform.Find(ArrivalName);
        prota = SceneObject.Find("Protagonista")?.Transform;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(GameTags.Player) || ModoConduccion.instance is { isDriving: true })
            return;
        interiorObject?.SetActive(activar);
        TeleportOtherDoor(true);
    }

    public void TeleportOtherDoor(bool showAd)
    {
        Services.Analytics.CustomEvent("Teleport Home");
        if (showAd)
            AdmobManager.instance?.ShowInterstitialAd();
        prota ??= SceneObject.Find("Protagonista")?.Transform;
        Transform? arrival = goTo?.TeleportAparicion ?? goTo?.Transform.Find(ArrivalName);
        if (prota == null || arrival == null)
            return;
        prota.SetPositionAndRotation(arrival.Position, arrival.Rotation);
        prota.SceneObject.GetComponent<HeroController>()?.SetVelocity(System.Numerics.Vector3.Zero);
    }
}
