namespace Skyhook.Game.Vehicles;

/// <summary>The garage's cars as the save file holds them: which are owned, in list order.</summary>
public partial class GarageSystem
{
    public static GarageSystem? instance;

    static GarageSystem() => Skyhook.Engine.World.ResetOnDispose(ResetStatics);

    public List<CarData> carList = [new() { purchased = true }, new(), new(), new()];

    public static void ResetStatics() => instance = null;
}
