/*
 * Checks how a camera maps between world, screen and viewport, which camera counts as the main
 * one, and what its frustum keeps. The tests fix the screen size first, since the projection
 * depends on it, then place a camera and compare projected points with values worked out by hand.
 * Screen and viewport coordinates start at the top left with y growing downwards, and the third
 * component is the depth along the view.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Testing;

namespace Skyhook.Engine.Tests.Rendering;

/// <summary>
/// Camera.Main is static, so these tests must not run beside others that create worlds; sharing one
/// xUnit collection keeps them in sequence.
/// </summary>
[Collection("World")]
public class CameraTests
{
    /// <summary>
    /// Sets the size for both kinds of projection, so a test may pick either with the flag alone.
    /// </summary>
    private static Camera MakeCamera(TestWorld w, Vector3 position, Quaternion rotation, bool orthographic = false, string name = "Camera")
    {
        SceneObject o = w.Create(name);
        o.Transform.SetPositionAndRotation(position, rotation);
        Camera c = o.AddComponent<Camera>();
        c.orthographic = orthographic;
        c.orthographicSize = 10f;
        c.fieldOfView = 60f;
        return c;
    }

    /// <summary>
    /// The points are in the camera's own space, where z is the depth ahead; it is positive in each
    /// row.
    /// </summary>
    public static TheoryData<bool, float, float, float> Points => new()
    {
        { false, 0f, 0f, 20f },
        { false, 3f, -2f, 15f },
        { false, -12f, 7f, 40f },
        { true, 0f, 0f, 20f },
        { true, 4f, -6f, 5f },
        { true, -9f, 5f, 80f },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void The_ray_through_a_projected_point_passes_through_it(bool orthographic, float x, float y, float z)
    {
        using var w = TestWorld.Create();
        w.Input.ScreenSize = new Vector2(1280, 720);
        Camera c = MakeCamera(w, new Vector3(5f, 2f, -3f), MathEx.Euler(10f, 30f, 0f), orthographic);
        // Turned into world space through the camera's transform, so z must come back unchanged as
        // the screen depth.
        Vector3 target = c.Transform.TransformPoint(new Vector3(x, y, z));

        Vector3 screen = c.WorldToScreenPoint(target);
        Ray ray = c.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        Assert.Equal(z, screen.Z, 3);
        Vector3 toTarget = target - ray.Origin;
        // Takes away the part of the vector that runs along the ray. What remains is the
        // perpendicular miss, which holds for a direction of unit length.
        Vector3 offLine = toTarget - ray.Direction * Vector3.Dot(toTarget, ray.Direction);
        Assert.True(offLine.Length() < 1e-3f, $"ray misses by {offLine.Length()}");
        // A target behind the origin would also lie on the line, so the sign is checked apart.
        Assert.True(Vector3.Dot(toTarget, ray.Direction) > 0f);
    }

    [Fact]
    public void Screen_points_have_the_origin_at_the_top_left_and_depth_is_negative_behind()
    {
        using var w = TestWorld.Create();
        w.Input.ScreenSize = new Vector2(800, 600);
        Camera c = MakeCamera(w, Vector3.Zero, Quaternion.Identity);

        Assert.Equal(new Vector3(400f, 300f, 10f), c.WorldToScreenPoint(new Vector3(0f, 0f, 10f)));
        Vector3 upRight = c.WorldToScreenPoint(new Vector3(1f, 1f, 10f));
        // A point up and to the right has a larger x but a smaller y than the centre at (400,
        // 300).
        Assert.True(upRight.X > 400f && upRight.Y < 300f);
        Assert.Equal(-10f, c.WorldToScreenPoint(new Vector3(0f, 0f, -10f)).Z, 4);
        // The centre of the view looks straight ahead.
        Assert.Equal(Vector3.UnitZ, c.ViewportPointToRay(new Vector2(0.5f, 0.5f)).Direction);
    }

    [Fact]
    public void The_map_camera_frames_the_whole_city_with_north_up()
    {
        using var w = TestWorld.Create();
        w.Input.ScreenSize = new Vector2(1280, 720);
        Camera c = MakeCamera(w, new Vector3(0f, 1000f, 400f), MathEx.Euler(90f, 0f, 0f), orthographic: true);
        // The size is half the height of the view. Looking straight down from z = 400 it covers z
        // = -400 to 1200, so the south edge lands on viewport y = 1 and the north edge on 0.
        c.orthographicSize = 800f;

        Vector3 southWest = c.WorldToViewportPoint(new Vector3(-800f, 0f, -400f));
        Vector3 northEast = c.WorldToViewportPoint(new Vector3(800f, 0f, 1200f));

        Assert.Equal(1f, southWest.Y, 4);
        Assert.Equal(0f, northEast.Y, 4);
        Assert.InRange(southWest.X, 0f, 0.5f);
        Assert.InRange(northEast.X, 0.5f, 1f);
        Assert.Equal(1000f, southWest.Z, 3);
    }

    [Fact]
    public void The_main_camera_is_the_shown_one_tagged_for_it_else_the_first_shown()
    {
        using var w = TestWorld.Create();
        Assert.Null(Camera.Main);
        Camera first = MakeCamera(w, Vector3.Zero, Quaternion.Identity, name: "First");
        Camera tagged = MakeCamera(w, Vector3.Zero, Quaternion.Identity, name: "Tagged");
        tagged.SceneObject.Tag = Camera.MainCameraTag;

        Assert.Same(tagged, Camera.Main);
        // Asked every frame by the renderer and the game: no garbage.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            _ = Camera.Main;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The tagged camera still exists but is not shown, so the choice falls back to the
        // untagged one.
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);
        w.World.DestroyNow(first.SceneObject);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void The_frustum_keeps_boxes_in_view_and_drops_those_behind_beside_or_past_the_far_plane()
    {
        using var w = TestWorld.Create();
        w.Input.ScreenSize = new Vector2(1280, 720);
        Camera c = MakeCamera(w, Vector3.Zero, Quaternion.Identity);
        // Set before the frustum is taken, which the last check relies on.
        c.farClip = 100f;
        ViewFrustum f = c.Frustum();

        Assert.True(f.Intersects(new Vector3(-1f, -1f, 10f), new Vector3(1f, 1f, 12f)));
        // The corners at x = -500 and 500 are outside the view but the box crosses it, so testing
        // corners alone would wrongly drop it.
        Assert.True(f.Intersects(new Vector3(-500f, -1f, 50f), new Vector3(500f, 1f, 60f)));
        Assert.False(f.Intersects(new Vector3(-1f, -1f, -12f), new Vector3(1f, 1f, -10f)));
        // At depth 12 the view reaches far less than 60 m to the side.
        Assert.False(f.Intersects(new Vector3(60f, -1f, 10f), new Vector3(62f, 1f, 12f)));
        Assert.False(f.Intersects(new Vector3(-1f, -1f, 101f), new Vector3(1f, 1f, 110f)));
    }
}
