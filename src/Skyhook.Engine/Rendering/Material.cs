namespace Skyhook.Engine.Rendering;

/// <summary>How a surface looks: a colour, a secondary colour (windows, stripes, a skin's second tone), and whether it glows.</summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        this.name = name;
        this.color = color;
        secondaryColor = color;
    }

    public string name;
    public Color color;
    public Color secondaryColor;

    /// <summary>Drawn at full colour whatever the light (lamps, signs, effects).</summary>
    public bool emission;

    public SurfacePattern pattern;

    /// <summary>A copy that can be recoloured without touching the original (each car its own paint).</summary>
    public Material Clone() => (Material)MemberwiseClone();

    public override string ToString() => name;
}
