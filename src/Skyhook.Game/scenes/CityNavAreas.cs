namespace Skyhook.Game.Scenes;

/// <summary>The areas of the city's walkable graph, and the masks of who may use them.</summary>
public static class CityNavAreas
{
    public const int Road = 1;
    public const int Sidewalk = 2;
    public const int Plaza = 3;
    public const int Grass = 4;
    public const int Sand = 5;
    /// <summary>The zebra crossings, laid over the road where the stripes are.</summary>
    public const int Crossing = 6;

    /// <summary>Cars: roads, the crossings over them, and the open plazas (the police yard).</summary>
    public const int Cars = (1 << Road) | (1 << Crossing) | (1 << Plaza);

    /// <summary>People on foot in the crowd: everything but the road, which they cross on the crossings.</summary>
    public const int Walkers = (1 << Sidewalk) | (1 << Plaza) | (1 << Grass) | (1 << Sand) | (1 << Crossing);

    public static int Of(CityPieceKind kind) => kind switch
    {
        CityPieceKind.Sidewalk => Sidewalk,
        CityPieceKind.Plaza => Plaza,
        CityPieceKind.Grass => Grass,
        CityPieceKind.Sand => Sand,
        _ => Road,
    };
}
