namespace Skyhook.Engine;

/// <summary>The 32 collision and culling layers, and the masks built from them.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Count = 32;

    /// <summary>Every layer but the ignore-ray one: what queries hit when no mask is given.</summary>
    public const int DefaultQueryMask = ~(1 << IgnoreRaycast);

    public const int Everything = -1;

    public static int Mask(params int[] layers)
    {
        int mask = 0;
        foreach (int layer in layers)
            mask |= 1 << layer;
        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
