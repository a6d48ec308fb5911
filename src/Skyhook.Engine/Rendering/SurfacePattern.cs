namespace Skyhook.Engine.Rendering;

/// <summary>A cheap painted-on detail the renderer draws without extra geometry.</summary>
public enum SurfacePattern
{
    None,

    /// <summary>Rows of windows in the secondary colour on vertical faces.</summary>
    Windows,
}
