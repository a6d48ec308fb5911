using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Engine.Tests.UI;

[Collection("World")]
public sealed class RectTransformTests
{
    // Screen, then the rect's anchors, pivot, offset and size (canvas units), then the expected screen rect.
    [Theory]
    // 1920×1080 fits 1280×720 at 1.5: a centred 200×100 box.
    [InlineData(1920, 1080, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 810f, 465f, 300f, 150f)]
    // Top-left anchor and pivot, pushed 10 right and 20 down.
    [InlineData(1920, 1080, 0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 200f, 100f, 15f, 30f, 300f, 150f)]
    // Bottom-right corner with the pivot there too: the box ends at the screen's corner.
    [InlineData(1920, 1080, 1f, 1f, 1f, 1f, 1f, 1f, 0f, 0f, 200f, 100f, 1620f, 930f, 300f, 150f)]
    // A taller window keeps scale 1 and gives the canvas extra height (1280×1024 units): stretch follows it.
    [InlineData(1280, 1024, 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -40f, 20f, 20f, 1240f, 984f)]
    // A wider window: scale 0.5, and the bottom band stretches over the whole width.
    [InlineData(1000, 360, 0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -10f, 0f, 60f, 0f, 325f, 1000f, 30f)]
    // Pivot at the right edge: the offset moves the right edge, the box grows leftwards.
    [InlineData(1280, 720, 0.5f, 0.5f, 0.5f, 0.5f, 1f, 0f, 100f, 0f, 50f, 50f, 690f, 360f, 50f, 50f)]
    public void Rect_resolves_from_anchors_pivot_and_canvas_scale(
        float screenW, float screenH, float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float offsetX, float offsetY, float sizeX, float sizeY, float x, float y, float w, float h)
    {
        using var ui = new UiWorld(screenW, screenH);
        Canvas canvas = UiBuild.Canvas("Canvas");
        RectTransform rt = UiBuild.Node(canvas.Transform, "Box");
        rt.AnchorMin = new Vector2(minX, minY);
        rt.AnchorMax = new Vector2(maxX, maxY);
        rt.Pivot = new Vector2(pivotX, pivotY);
        rt.Offset = new Vector2(offsetX, offsetY);
        rt.Size = new Vector2(sizeX, sizeY);

        UiRect r = rt.ScreenRect;

        Assert.Equal(new UiRect(x, y, w, h), Round(r));
    }

    [Fact]
    public void Children_resolve_inside_their_parent_and_follow_its_scale()
    {
        using var ui = new UiWorld(1920, 1080);
        Canvas canvas = UiBuild.Canvas("Canvas");
        RectTransform window = UiBuild.Node(canvas.Transform, "Window").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 300f));
        RectTransform inner = UiBuild.Node(window.Transform, "Inner").Stretch(10f, 20f, 30f, 40f);
        RectTransform corner = UiBuild.Node(inner.Transform, "Corner").Place(new Vector2(1f, 0f), new Vector2(-5f, 5f), new Vector2(20f, 20f));

        Assert.Equal(new UiRect(675f, 345f, 540f, 360f), Round(inner.ScreenRect));
        Assert.Equal(new UiRect(1177.5f, 352.5f, 30f, 30f), Round(corner.ScreenRect));

        // A pop-up scaled to half about its centre takes its children along.
        window.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        Assert.Equal(new UiRect(810f, 427.5f, 300f, 225f), Round(window.ScreenRect));
        Assert.Equal(new UiRect(817.5f, 442.5f, 270f, 180f), Round(inner.ScreenRect));
    }

    [Fact]
    public void Screen_point_maps_to_units_from_the_pivot()
    {
        using var ui = new UiWorld(1920, 1080);
        Canvas canvas = UiBuild.Canvas("Canvas");
        RectTransform rt = UiBuild.Node(canvas.Transform, "Stick").Place(new Vector2(0f, 1f), new Vector2(100f, -100f), new Vector2(200f, 200f));
        rt.Pivot = new Vector2(0.5f, 0.5f);
        UiRect r = rt.ScreenRect;

        Assert.True(rt.ScreenPointToLocal(r.Center + new Vector2(30f, -15f), out Vector2 local));
        Assert.Equal(new Vector2(20f, -10f), local);
        Assert.True(rt.Contains(r.Min));
        Assert.False(rt.Contains(r.Max));
        Assert.Equal(new Vector2(100f, 620f), canvas.ScreenToUnits(new Vector2(150f, 930f)));
    }

    private static UiRect Round(UiRect r) =>
        new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
