namespace Skyhook.Game.Items;

/// <summary>One block of a weapon's model, in the hand's frame (the barrel runs along −Y, down the arm).</summary>
public sealed class WeaponModelPart
{
    /// <summary>"Box", "Cylinder", "Sphere" or "Cone".</summary>
    public string shape = "Box";
    public float[] size = [0.1f, 0.1f, 0.1f];
    public float[] offset = [0f, 0f, 0f];
    /// <summary>"#rrggbb".</summary>
    public string color = "#303030";
}
