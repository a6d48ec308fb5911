using System.Numerics;

namespace Skyhook.Game.Platform.Figures;

/// <summary>One visible block of the figure: under which joint, how big, where, in which paint slot.</summary>
public sealed record FigurePart(string Name, string Joint, Vector3 Size, Vector3 Center, int Slot, bool Sphere);
