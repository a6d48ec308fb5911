using System.Numerics;

namespace Skyhook.Engine.Rendering;

/// <summary>Six inward-facing planes of a camera's view volume; a box outside any of them is not drawn.</summary>
public readonly struct ViewFrustum
{
    private readonly Plane near, far, left, right, top, bottom;

    private ViewFrustum(Plane near, Plane far, Plane left, Plane right, Plane top, Plane bottom)
    {
        this.near = near;
        this.far = far;
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    public static ViewFrustum Of(Camera camera)
    {
        Vector3 p = camera.Transform.Position;
        Quaternion q = camera.Transform.Rotation;
        Vector3 f = Vector3.Transform(Vector3.UnitZ, q);
        Vector3 r = Vector3.Transform(Vector3.UnitX, q);
        Vector3 u = Vector3.Transform(Vector3.UnitY, q);
        float aspect = camera.Aspect;
        Plane near = Through(p + f * camera.nearClip, f);
        Plane far = Through(p + f * camera.farClip, -f);
        if (camera.orthographic)
        {
            float h = camera.orthographicSize;
            float w = h * aspect;
            return new ViewFrustum(near, far,
                Through(p - r * w, r), Through(p + r * w, -r), Through(p + u * h, -u), Through(p - u * h, u));
        }
        float tv = MathF.Tan(camera.fieldOfView * 0.5f * MathEx.Deg2Rad);
        float th = tv * aspect;
        // Normals of the side planes point into the view.
        Vector3 nl = Vector3.Normalize(r + f * th);
        Vector3 nr = Vector3.Normalize(-r + f * th);
        Vector3 nt = Vector3.Normalize(-u + f * tv);
        Vector3 nb = Vector3.Normalize(u + f * tv);
        return new ViewFrustum(near, far, Through(p, nl), Through(p, nr), Through(p, nt), Through(p, nb));
    }

    private static Plane Through(Vector3 point, Vector3 inward) => new(inward, -Vector3.Dot(inward, point));

    /// <summary>False only when the box lies wholly outside one plane (may keep a few boxes that are just out of view).</summary>
    public bool Intersects(Vector3 min, Vector3 max) =>
        Inside(near, min, max) && Inside(far, min, max) && Inside(left, min, max) &&
        Inside(right, min, max) && Inside(top, min, max) && Inside(bottom, min, max);

    private static bool Inside(Plane plane, Vector3 min, Vector3 max)
    {
        // The corner furthest along the normal.
        var corner = new Vector3(
            plane.Normal.X >= 0f ? max.X : min.X,
            plane.Normal.Y >= 0f ? max.Y : min.Y,
            plane.Normal.Z >= 0f ? max.Z : min.Z);
        return Vector3.Dot(plane.Normal, corner) + plane.D >= 0f;
    }
}
