/*
 * Walks a ray over a square grid on the X/Z plane, one cell per call. The constructor finds the
 * first and last cells and the ray distance to the next border on each axis, and MoveNext then
 * crosses the nearer border. Distances are in lengths of dir, so they are metres only for a unit
 * dir. The walk state lives in the struct, so a copy goes on separately.
 */
using System.Numerics;

namespace Skyhook.Engine.Physics;

/// <summary>The ground-plane cells a ray crosses, nearest first, with the ray distance at which each is left.</summary>
internal struct RayCells
{
    private int x, z;
    private readonly int endX, endZ, stepX, stepZ;
    private readonly float tDeltaX, tDeltaZ, maxDistance;
    private float tMaxX, tMaxZ;
    private bool started, done;

    public RayCells(Vector3 origin, Vector3 dir, float maxDistance, float cellSize)
    {
        this.maxDistance = maxDistance;
        x = (int)MathF.Floor(origin.X / cellSize);
        z = (int)MathF.Floor(origin.Z / cellSize);
        endX = (int)MathF.Floor((origin.X + dir.X * maxDistance) / cellSize);
        endZ = (int)MathF.Floor((origin.Z + dir.Z * maxDistance) / cellSize);
        stepX = dir.X > 0f ? 1 : -1;
        stepZ = dir.Z > 0f ? 1 : -1;
        bool moveX = MathF.Abs(dir.X) > 1e-9f, moveZ = MathF.Abs(dir.Z) > 1e-9f;
        tDeltaX = moveX ? cellSize / MathF.Abs(dir.X) : float.PositiveInfinity;
        tDeltaZ = moveZ ? cellSize / MathF.Abs(dir.Z) : float.PositiveInfinity;
        // With cells of 10, origin.X 3 and dir.X 0.5, the border at 10 is met at 14, then another
        // every 20 (tDeltaX).
        tMaxX = moveX ? ((stepX > 0 ? (x + 1) * cellSize : x * cellSize) - origin.X) / dir.X : float.PositiveInfinity;
        tMaxZ = moveZ ? ((stepZ > 0 ? (z + 1) * cellSize : z * cellSize) - origin.Z) / dir.Z : float.PositiveInfinity;
        started = false;
        done = false;
    }

    public bool MoveNext(out int cellX, out int cellZ, out float exitDistance)
    {
        if (started && !done)
        {
            if (x == endX && z == endZ)
            {
                done = true;
            }
            else if (tMaxX < tMaxZ)
            {
                // Ends the walk at the ray's reach even if rounding makes it miss the end cell.
                // The cell given along with false is not part of the walk.
                if (tMaxX > maxDistance)
                    done = true;
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                if (tMaxZ > maxDistance)
                    done = true;
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
        }
        started = true;
        cellX = x;
        cellZ = z;
        exitDistance = MathF.Min(MathF.Min(tMaxX, tMaxZ), maxDistance);
        return !done;
    }
}
