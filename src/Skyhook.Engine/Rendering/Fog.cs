namespace Skyhook.Engine.Rendering;

/// <summary>
/// Linear distance fog and the ambient light of the world. The view-distance setting writes start and end;
/// the sky is drawn in the fog colour so that the far plane never shows as an edge.
/// </summary>
public sealed class Fog : IWorldSystem
{
    public bool enabled = true;
    public float start = 125f;
    public float end = 500f;
    public Color color = new(0.68f, 0.80f, 0.92f);
    public Color ambientColor = new(0.45f, 0.47f, 0.52f);

    /// <summary>The view is under water: a perspective view closes in to <see cref="underwaterEnd"/> in the water's colour.</summary>
    public bool underwater;
    public Color underwaterColor = new(0.06f, 0.27f, 0.40f);
    public float underwaterEnd = 28f;

    /// <summary>The fog of the running world.</summary>
    public static Fog Current => World.Current.GetSystem<Fog>();

    /// <summary>How much of a surface at <paramref name="distance"/> still shows: 1 before the start, 0 from the end on.</summary>
    public float Visibility(float distance)
    {
        if (!enabled)
            return 1f;
        if (end <= start)
            return distance < end ? 1f : 0f;
        return MathEx.Clamp01((end - distance) / (end - start));
    }
}
