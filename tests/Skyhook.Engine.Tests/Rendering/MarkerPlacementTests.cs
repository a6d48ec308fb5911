/*
 * Checks where an off-screen marker is drawn for a target in view, far to one side, or behind the
 * camera. Each case places a target before a camera left at its default pose, asks the marker for
 * its placement and compares position and arrow angle with the screen size and margin.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Testing;

namespace Skyhook.Engine.Tests.Rendering;

[Collection("World")]
public class MarkerPlacementTests
{
    [Theory]
    [InlineData(0f, 0f, 20f, true, 0f)]
    [InlineData(200f, 0f, 20f, false, 1f)]
    [InlineData(-200f, 0f, 20f, false, -1f)]
    // Behind the camera and to its right: the arrow still points right, not mirrored to the left.
    [InlineData(5f, 0f, -20f, false, 1f)]
    [InlineData(-5f, 0f, -20f, false, -1f)]
    public void Markers_sit_on_their_target_or_on_the_edge_towards_it(float x, float y, float z, bool onScreen, float side)
    {
        using var w = TestWorld.Create();
        w.Input.ScreenSize = new Vector2(1000, 500);
        SceneObject cam = w.Create("Camera");
        Camera camera = cam.AddComponent<Camera>();
        SceneObject target = w.Create("Chest");
        target.Transform.Position = new Vector3(x, y, z);
        OffscreenMarker marker = target.AddComponent<OffscreenMarker>();
        // With no offset the target itself is projected, so a target straight ahead lands exactly
        // on the centre.
        marker.offset = Vector3.Zero;
        marker.edgeMargin = 40f;

        MarkerPlacement place = marker.Place(camera);

        Assert.Equal(onScreen, place.OnScreen);
        if (onScreen)
        {
            Assert.Equal(new Vector2(500f, 250f), place.Position);
            return;
        }
        // The screen is 1000 wide and the margin 40, so the edges are at 960 and 40.
        Assert.Equal(side > 0 ? 960f : 40f, place.Position.X, 2);
        Assert.InRange(place.Position.Y, 40f, 460f);
        // A positive cosine means the arrow points to the right.
        Assert.Equal(side > 0, MathF.Cos(place.Angle) > 0f);
    }
}
