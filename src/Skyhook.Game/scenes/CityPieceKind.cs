namespace Skyhook.Game.Scenes;

/// <summary>What a solid piece of the city is, which decides its look, its tag and its layer.</summary>
public enum CityPieceKind
{
    Ground,
    Sidewalk,
    Plaza,
    Grass,
    Sand,
    SeaFloor,
    Building,
    Roof,
    Hospital,
    Home,
    PoliceStation,
}
