using System.Numerics;
using Raylib_cs;

namespace Skyhook.Desktop.Rendering;

/// <summary>A mesh on the GPU with the bounds of its vertices in the mesh's own (engine) frame.</summary>
internal readonly record struct UploadedMesh(Mesh Mesh, Vector3 Min, Vector3 Max);
