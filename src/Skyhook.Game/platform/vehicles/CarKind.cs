namespace Skyhook.Game.Platform.Vehicles;

/// <summary>The car models of the city.</summary>
public enum CarKind
{
    Saloon,
    SportsCar,
    Van,
    PoliceCar,
    SwatVan,
    Motorbike,
}
