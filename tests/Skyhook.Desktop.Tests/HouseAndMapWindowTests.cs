/*
 * Drives the city in a window and checks both game state and pixels of the drawn frame. Each test
 * builds its own CityWindow, changes the world directly through its objects, steps frames so the
 * change takes effect, and draws one before reading colours. The map test opens, zooms and closes
 * the world map; the house test puts the hero at a table and looks for its panel.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;
using Skyhook.Game.Housing;
using Skyhook.Game.Ui.Map;

namespace Skyhook.Desktop.Tests;

/// <summary>The world map and the house's tables as a player sees them, read back from the window.</summary>
[Collection("Window")]
public sealed class HouseAndMapWindowTests
{
    /// <summary>
    /// Adds up the three channel differences from (173, 204, 235). For example (180, 210, 240)
    /// differs by 7 + 6 + 5 = 18 and counts as sky.
    /// </summary>
    private static bool SkyLike(Raylib_cs.Color c) => Math.Abs(c.R - 173) + Math.Abs(c.G - 204) + Math.Abs(c.B - 235) < 30;

    [WindowFact]
    public void TheMapShowsTheCityMarksTheHeroAndZooms()
    {
        using var city = new CityWindow();
        WorldMapScreen map = WorldMapScreen.instance!;
        map.Open();
        city.Frame(draw: true);

        int sky = 0;
        // Forty columns by eighteen rows give the 720 samples in the message; up to 19
        // sky-coloured ones are tolerated.
        for (int x = 120; x < 520; x += 10)
        {
            for (int y = 80; y < 260; y += 10)
                sky += SkyLike(city.Pixel(x, y)) ? 1 : 0;
        }
        Assert.True(sky < 20, $"{sky} of 720 samples of the map look like sky");

        Camera camera = map.zoom!.worldMapCam!;
        // Projecting the hero through the map's own camera gives the pixel where the mark should
        // be, so the check holds wherever the hero stands.
        Vector3 at = camera.WorldToScreenPoint(city.Hero.Transform.Position);
        Raylib_cs.Color mark = city.Pixel((int)at.X, (int)at.Y);
        Assert.True(mark.R > 200 && mark.G < 120 && mark.B < 120, $"hero mark pixel {mark.R},{mark.G},{mark.B}");

        map.zoom.Zoom(true);
        city.Frame(draw: true);
        Assert.Equal(700f, camera.orthographicSize);
        map.Close();
        // One more frame runs after closing, then the clock must be back at normal speed.
        city.Frame();
        Assert.False(map.IsOpen);
        Assert.Equal(1f, city.World.Clock.TimeScale);
    }

    [WindowFact]
    public void SteppingOntoATableOpensItsPanelInTheHouse()
    {
        using var city = new CityWindow();
        // Inactive objects are included so that the table is found even while the house interior
        // is hidden.
        MesaProduccion table = SceneObject.FindAll<MesaProduccion>(includeInactive: true).First(t => t.ID == 1);
        // In through the street door: the interior shows and the hero stands inside it.
        TeleDoor street = SceneObject.FindAll<TeleDoor>(includeInactive: true).First(d => d.activar && d.interiorObject?.Name == "House interior");
        street.TeleportOtherDoor(false);
        street.interiorObject!.SetActive(true);
        // Placing the hero one unit below the table stands in for walking there; the frames that
        // follow let the game notice and make it the current table.
        city.Hero.Transform.Position = table.Transform.Position - new Vector3(0f, 1f, 0f);
        city.Frames(5);
        Assert.Same(table, HousingSystem.instance!.curMesa);

        city.Frame(draw: true);
        RectTransformProbe(city, HousingSystem.instance.shared.generalPanel.panel!);
    }

    /// <summary>The panel is on screen where its rect says, in the theme's dark backdrop.</summary>
    private static void RectTransformProbe(CityWindow city, SceneObject panel)
    {
        Assert.True(panel.ActiveInHierarchy);
        var rect = Skyhook.Engine.UI.RectTransform.Of(panel).ScreenRect;
        // Samples halfway across the panel and 30 pixels in from the rect's Y.
        Raylib_cs.Color c = city.Pixel((int)(rect.X + rect.Width * 0.5f), (int)(rect.Y + 30f));
        Assert.True(c.R < 40 && c.G < 40 && c.B < 50, $"panel pixel {c.R},{c.G},{c.B}");
    }
}
