using System.Numerics;
using Skyhook.Engine.Rendering;
using Skyhook.Game.Scenes;

namespace Skyhook.Desktop.Tests;

/// <summary>What a player sees of the city in each camera mode, read back from the window.</summary>
[Collection("Window")]
public sealed class CityViewTests
{
    [WindowFact]
    public void TheOverviewShowsTheCityAndMarksTheHeroWithoutTheHud()
    {
        using var city = new CityWindow();
        FreeCameraRig rig = FreeCameraRig.instance!;
        rig.SetMode(CameraRigMode.Overview);
        city.Frame(draw: true);

        // Streets and roofs all over the middle of the view, not the sky's one colour.
        Camera overview = Camera.Main!;
        Assert.False(overview.CompareTag(Camera.MainCameraTag));
        Assert.Equal(2000f, overview.farClip);
        var sky = new Raylib_cs.Color(173, 204, 235, 255);
        int skyLike = 0;
        for (int x = 200; x < 440; x += 8)
        {
            for (int y = 60; y < 300; y += 8)
            {
                Raylib_cs.Color c = city.Pixel(x, y);
                if (Math.Abs(c.R - sky.R) + Math.Abs(c.G - sky.G) + Math.Abs(c.B - sky.B) < 30)
                    skyLike++;
            }
        }
        Assert.True(skyLike < 10, $"{skyLike} of 900 samples in the middle of the overview look like sky");

        // The hero's star where he stands; the HUD with its buttons is gone.
        Vector3 at = overview.WorldToScreenPoint(city.Hero.Transform.Position + new Vector3(0f, 2f, 0f));
        Raylib_cs.Color mark = city.Pixel((int)at.X, (int)at.Y);
        Assert.True(mark.R > 200 && mark.G > 170 && mark.B < 80, $"hero mark pixel {mark.R},{mark.G},{mark.B}");
        Assert.False(rig.hud!.ActiveInHierarchy);

        rig.SetMode(CameraRigMode.Follow);
        city.Frame();
        Assert.True(rig.hud.ActiveInHierarchy);
        Assert.False(rig.heroMark!.ActiveSelf);
    }
}
