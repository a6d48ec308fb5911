using System.Numerics;
using Raylib_cs;

namespace Skyhook.Desktop.Rendering;

/// <summary>One uploaded piece of the static city: one draw call, its bounds in engine space, its layer, and how far it is seen (0: always).</summary>
internal readonly record struct BakedChunk(Mesh Mesh, Vector3 Min, Vector3 Max, int Layer, int Triangles, float DrawDistance);
