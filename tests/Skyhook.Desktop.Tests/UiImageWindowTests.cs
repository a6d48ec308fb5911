/*
 * Draws a red bar in a hidden window, upright and turned by 90 degrees, and reads single pixels
 * back to see where it lies. The world is polled and stepped twice, and only the second step draws
 * and captures.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Testing;
using Skyhook.Engine.UI;

namespace Skyhook.Desktop.Tests;

[Collection("Window")]
public sealed class UiImageWindowTests
{
    [WindowTheory]
    [InlineData(0f)]
    [InlineData(90f)]
    public void An_image_turned_a_quarter_lies_across_where_it_stood_upright(float degrees)
    {
        using var w = TestWorld.Create();
        Canvas canvas = UiBuild.Canvas("Canvas");
        // A tall red bar in the middle of the screen.
        Image bar = UiBuild.Image(canvas.Transform, "Bar", new Color(0.9f, 0.1f, 0.1f));
        bar.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(16f, 120f));
        bar.Rotation = degrees;
        var window = new GameWindow(WindowHost.CreateLayers());
        try
        {
            window.Open(320, 180, hidden: true);
            window.Poll(w.World);
            w.World.Step(1f / 60f);
            window.Poll(w.World);
            w.World.Step(1f / 60f, () => window.Draw(w.World, capture: true));

            UiRect r = bar.Rect.ScreenRect;
            int cx = (int)(r.X + r.Width / 2f), cy = (int)(r.Y + r.Height / 2f);
            // Both points are worked out from the upright rectangle: one lies 3 pixels inside its
            // top end, the other as far to the right of the centre. A turned bar covers only the
            // second, so a rotation that is ignored fails the 90 degree case.
            bool above = IsRed(window.CapturedPixel(cx, (int)r.Y + 3));
            bool beside = IsRed(window.CapturedPixel(cx + (int)(r.Height / 2f) - 3, cy));
            Assert.True(IsRed(window.CapturedPixel(cx, cy)));
            Assert.Equal(degrees == 0f, above);
            Assert.Equal(degrees != 0f, beside);
        }
        finally
        {
            window.Dispose();
        }
    }

    private static bool IsRed(Raylib_cs.Color c) => c.R > 180 && c.G < 80 && c.B < 80;
}
