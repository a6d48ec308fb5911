namespace Skyhook.Game.Vehicles;

/// <summary>One garage car.</summary>
public partial class CarData
{
    /// <summary>Owned; restored from and written to the save file.</summary>
    public bool purchased;
}
