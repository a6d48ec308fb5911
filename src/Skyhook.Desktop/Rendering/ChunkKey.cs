namespace Skyhook.Desktop.Rendering;

/// <summary>Which merged mesh a static look goes into: its 200 m cell (or its own, when it is huge), layer and draw distance.</summary>
internal readonly record struct ChunkKey(int X, int Z, int Layer, float DrawDistance);
