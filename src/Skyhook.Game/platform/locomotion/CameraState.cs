namespace Skyhook.Game.Platform.Locomotion;

/// <summary>One way the third-person camera frames the hero.</summary>
public sealed class CameraState
{
    public string name = "Default";
    /// <summary>Distance behind the pivot, metres.</summary>
    public float distance = 4.5f;
    /// <summary>Height of the pivot above the hero's feet.</summary>
    public float height = 1.7f;
    /// <summary>Sideways shift of the pivot (over the shoulder).</summary>
    public float right;
    public float fieldOfView = 60f;
    public float minPitch = -40f;
    public float maxPitch = 70f;
}
