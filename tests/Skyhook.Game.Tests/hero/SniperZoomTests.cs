/*
 * Checks that the zoom slider drives the camera's field of view as 80 minus its value, and that a
 * reset puts both back to their widest setting.
 */
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Hero;

[Collection("World")]
public sealed class SniperZoomTests : IDisposable
{
    private readonly TestWorld w = TestWorld.Create();

    public void Dispose() => w.Dispose();

    [Theory]
    [InlineData(10f, 70f)]
    [InlineData(40f, 40f)]
    [InlineData(70f, 10f)]
    public void The_sights_field_of_view_is_80_less_the_slider(float slider, float fov)
    {
        HeroWorld.HeroWithHud(w);
        w.Step();
        SniperZoom zoom = SniperZoom.instance!;
        zoom.cam = new CameraState();
        // 55 is none of the cases, so the next assignment is a real change of value.
        zoom.slider!.Value = 55f;
        zoom.slider.Value = slider;
        Assert.Equal(fov, zoom.cam.fieldOfView);

        zoom.ResetZoom();
        Assert.Equal((70f, 10f), (zoom.cam.fieldOfView, zoom.slider.Value));
    }
}
