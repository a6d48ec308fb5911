using System.Numerics;

namespace Skyhook.Game.Scenes;

/// <summary>The fixed places of the city that the game's systems send things to.</summary>
public static class CityPlaces
{
    /// <summary>Where police cars appear.</summary>
    public static readonly Vector3 CarSpawn = new(12.83f, 0.05f, -29.75f);

    /// <summary>Where police helicopters appear (in the air above the heliport square).</summary>
    public static readonly Vector3 HeliSpawn = new(-11f, 25f, 23f);

    /// <summary>Where the hero wakes after resting in the hospital: the street in front of its entrance.</summary>
    public static readonly Vector3 HospitalSpawn = new(-199.51f, 0.2f, 538.61f);

    /// <summary>Where "Return to Home" puts the hero.</summary>
    public static readonly Vector3 Home = new(80.281f, 0.241f, 231.2f);

    /// <summary>The world map's overview camera: high above the middle of the city, looking straight down.</summary>
    public static readonly Vector3 MapCamera = new(0f, 1000f, 400f);

    public const float MapCameraSize = 800f;

    /// <summary>The city's extent on the ground.</summary>
    public const float MinX = -800f, MaxX = 800f, MinZ = -400f, MaxZ = 1200f;
}
