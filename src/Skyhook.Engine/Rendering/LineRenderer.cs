using System.Numerics;

namespace Skyhook.Engine.Rendering;

/// <summary>A straight line between two world points, drawn as a flat ribbon facing the camera (ropes and webs).</summary>
public sealed class LineRenderer : Drawable
{
    private Vector3 start;
    private Vector3 end;

    public float widthMultiplier = 0.05f;
    public Color startColor = Color.White;
    public Color endColor = Color.White;
    public Material? material;

    public const int positionCount = 2;

    public Vector3 Start => start;

    public Vector3 End => end;

    /// <summary>Point 0 is the start, point 1 the end.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        switch (index)
        {
            case 0:
                start = position;
                break;
            case 1:
                end = position;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(index), index, "A line has two points.");
        }
    }

    public Vector3 GetPosition(int index) => index switch
    {
        0 => start,
        1 => end,
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "A line has two points."),
    };

    /// <summary>The gradient's colour at <paramref name="t"/> (0 at the start, 1 at the end), tinted by the material.</summary>
    public Color ColorAt(float t)
    {
        Color c = Color.Lerp(startColor, endColor, t);
        if (material != null)
            c = new Color(c.r * material.color.r, c.g * material.color.g, c.b * material.color.b, c.a * material.color.a);
        return c;
    }

    private protected override void Join(RenderRegistry registry) => registry.Lines.Add(this);

    private protected override void Leave(RenderRegistry registry) => registry.Lines.Remove(this);
}
