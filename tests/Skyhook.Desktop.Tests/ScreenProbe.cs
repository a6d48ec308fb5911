using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Desktop.Tests;

/// <summary>Reads a drawn frame back to tell whether an element or a view is really on screen.</summary>
public static class ScreenProbe
{
    public static readonly Raylib_cs.Color Sky = new(173, 204, 235, 255);

    public static bool SkyLike(Raylib_cs.Color c) => Math.Abs(c.R - Sky.R) + Math.Abs(c.G - Sky.G) + Math.Abs(c.B - Sky.B) < 30;

    /// <summary>
    /// Asserts that <paramref name="element"/> was drawn in its own colour: of a grid of points over the middle of its
    /// box, enough show that colour (text and icons on it cover the rest). A see-through colour is allowed what
    /// shows through it.
    /// </summary>
    public static void AssertShows(CityWindow city, UiElement element, string what, float share = 0.4f) =>
        AssertShows(city.World, city.Pixel, element, what, share);

    public static void AssertShows(World world, Func<int, int, Raylib_cs.Color> pixel, UiElement element, string what, float share = 0.4f)
    {
        Assert.True(element.SceneObject.ActiveInHierarchy, what + ": not shown");
        UiDrawItem? found = null;
        foreach (UiDrawItem d in world.GetSystem<UiEventSystem>().DrawList)
        {
            if (ReferenceEquals(d.Element, element))
                found = d;
        }
        Assert.True(found.HasValue, what + ": not in the draw list");
        UiDrawItem item = found!.Value;
        Color want = item.FinalColor(element.Color);
        Assert.True(want.a >= 0.5f, $"{what}: drawn see-through (alpha {want.a:F2})");
        int slack = 14 + (int)((1f - want.a) * 255f);
        int hits = 0, total = 0;
        string seen = "";
        for (int i = 0; i < 5; i++)
        {
            for (int j = 0; j < 5; j++)
            {
                int x = (int)(item.Rect.X + item.Rect.Width * (0.2f + 0.15f * i));
                int y = (int)(item.Rect.Y + item.Rect.Height * (0.2f + 0.15f * j));
                Raylib_cs.Color c = pixel(x, y);
                total++;
                if (Math.Abs(c.R - want.r * 255f) <= slack && Math.Abs(c.G - want.g * 255f) <= slack && Math.Abs(c.B - want.b * 255f) <= slack)
                    hits++;
                else if (seen.Length < 80)
                    seen += $" {c.R},{c.G},{c.B}";
            }
        }
        Assert.True(hits >= share * total,
            $"{what}: {hits} of {total} points in its colour {want.r * 255f:F0},{want.g * 255f:F0},{want.b * 255f:F0} at {item.Rect}; others{seen}");
    }

    /// <summary>How many of the sampled points of a region look like the open sky.</summary>
    public static int SkyCount(CityWindow city, int x0, int y0, int x1, int y1, out int total)
    {
        int sky = 0;
        total = 0;
        for (int x = x0; x < x1; x += 8)
        {
            for (int y = y0; y < y1; y += 8)
            {
                total++;
                sky += SkyLike(city.Pixel(x, y)) ? 1 : 0;
            }
        }
        return sky;
    }

    /// <summary>The element named <paramref name="name"/> under <paramref name="root"/> (a button gives its background).</summary>
    public static UiElement Named(SceneObject root, string name)
    {
        SceneObject found = root.Transform.FindDescendant(name)?.SceneObject ?? throw new InvalidOperationException(name + " not found under " + root.Name);
        return found.GetComponent<Button>()?.Target ?? found.GetComponent<UiElement>() ?? throw new InvalidOperationException(name + " draws nothing");
    }
}
