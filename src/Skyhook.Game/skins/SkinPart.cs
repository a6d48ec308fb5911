namespace Skyhook.Game.Skins;

/// <summary>An extra block an outfit adds to the figure (mask, cape, shoulder plate, helmet, backpack).</summary>
public sealed class SkinPart
{
    public string name = "";
    /// <summary>The joint it hangs from, as the figure names it ("Hips", "Hips/Head", "Hips/Arm_L", ...).</summary>
    public string joint = "Hips";
    /// <summary>"Box", "Sphere", "Cylinder", "Cone" or "Capsule".</summary>
    public string shape = "Box";
    public float[] size = [0.1f, 0.1f, 0.1f];
    public float[] offset = [0f, 0f, 0f];
    /// <summary>Forward tilt in degrees (a cape hangs away from the back).</summary>
    public float tilt;
    /// <summary>The body slot whose paint it takes, so it follows a recolour.</summary>
    public int slot;
}
