/*
 * Checks the city's look by drawing real frames in a hidden window and reading single pixels back.
 * Each test opens its own CityWindow, puts the camera or the hero in place, draws a frame, and
 * turns world points into pixel positions with the main camera. Pixel only reads the last captured
 * frame, so a frame must be drawn after the scene changes and before a colour is read. Colours are
 * compared with margins or with another pixel, not for exact values.
 */
using System.Numerics;
using Skyhook.Engine.Rendering;
using Skyhook.Game.Core.Startup;
using Skyhook.Game.Platform.Locomotion;
using Skyhook.Game.Scenes;
using Skyhook.Game.Ui;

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
        // The grid takes 30 columns (200 to 432) by 30 rows (60 to 292), which gives the 900
        // samples named in the message.
        for (int x = 200; x < 440; x += 8)
        {
            for (int y = 60; y < 300; y += 8)
            {
                Raylib_cs.Color c = city.Pixel(x, y);
                // The three channel differences are added up, so (180, 210, 240) is 7 + 6 + 5 = 18
                // away and counts as sky.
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

        // The checks after this read object state and no pixels, so the frame needs no drawing.
        rig.SetMode(CameraRigMode.Follow);
        city.Frame();
        Assert.True(rig.hud.ActiveInHierarchy);
        Assert.False(rig.heroMark!.ActiveSelf);
    }

    /// <summary>The camera flying free from a chosen pose, as F2 leaves it.</summary>
    private static void FlyTo(CityWindow city, Vector3 at, float pitch, float yaw)
    {
        Camera.Main!.Transform.SetPositionAndRotation(at, Skyhook.Engine.MathEx.Euler(pitch, yaw, 0f));
        FreeCameraRig.instance!.SetMode(CameraRigMode.Free);
        city.Frames(2);
    }

    [WindowFact]
    public void UnderTheSeaTheViewIsTheWatersAndNotTheSky()
    {
        using var city = new CityWindow();
        FlyTo(city, new Vector3(800f, -3f, 231f), 0f, 90f);

        // Looking along the sea, under its surface: water above, the sea bed below, never the sky.
        for (int y = 40; y < 320; y += 70)
        {
            // Draw renders a new frame for each of the four rows, 40, 110, 180 and 250.
            Raylib_cs.Color c = city.Draw(320, y);
            Assert.True(c.B > c.R + 25 && c.G > c.R && c.B < 170, $"pixel at y {y}: {c.R},{c.G},{c.B}");
        }
    }

    [WindowFact]
    public void ASwimmerUnderTheSurfaceShowsThroughTheWater()
    {
        using var city = new CityWindow();
        HeroController hero = city.Hero;
        hero.freezeMotion = true;
        hero.Transform.Position = new Vector3(800f, -3.2f, 231f);
        FlyTo(city, new Vector3(800f, 4f, 225f), 50f, 0f);

        Camera view = Camera.Main!;
        Vector3 body = view.WorldToScreenPoint(hero.Transform.Position + new Vector3(0f, 1.1f, 0f));
        Raylib_cs.Color swimmer = city.Draw((int)body.X, (int)body.Y);
        // The water sample comes from the frame that Draw has just captured, 120 pixels to the
        // right of the body, so both colours share one camera pose.
        Raylib_cs.Color water = city.Pixel((int)body.X + 120, (int)body.Y);
        int difference = Math.Abs(swimmer.R - water.R) + Math.Abs(swimmer.G - water.G) + Math.Abs(swimmer.B - water.B);
        Assert.True(difference > 40, $"swimmer {swimmer.R},{swimmer.G},{swimmer.B} against water {water.R},{water.G},{water.B}");
    }

    [WindowFact]
    public void EveryCharacterStandsOnItsShadow()
    {
        using var city = new CityWindow();
        Vector3 feet = city.Hero.Transform.Position;
        FlyTo(city, feet + new Vector3(0f, 6f, 0f), 89f, 0f);

        Camera view = Camera.Main!;
        // Projects a ground point the given distance towards negative z from his feet and reads it
        // from the last capture. The frame must therefore be drawn before the first call.
        Raylib_cs.Color Ground(float behind)
        {
            Vector3 p = view.WorldToScreenPoint(feet + new Vector3(0f, 0.01f, -behind));
            return city.Pixel((int)p.X, (int)p.Y);
        }
        city.Frame(draw: true);
        Raylib_cs.Color shade = Ground(0.35f), open = Ground(2.5f);
        // The channel sums must differ by more than 45, an average of 15 per channel.
        Assert.True(shade.R + shade.G + shade.B + 45 < open.R + open.G + open.B, $"under him {shade.R},{shade.G},{shade.B}, away {open.R},{open.G},{open.B}");
    }
}
