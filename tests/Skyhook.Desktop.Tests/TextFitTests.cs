using System.Globalization;
using Skyhook.Engine;
using Skyhook.Engine.UI;
using Skyhook.Game.Core.Startup;
using Skyhook.Game.Platform.Locomotion;
using Skyhook.Game.Ui;

namespace Skyhook.Desktop.Tests;

/// <summary>
/// Every text a player reads, measured with the game's own font in each of the eight languages: none runs out of
/// its box, and none shrinks below a readable size to fit.
/// </summary>
[Collection("Window")]
public sealed class TextFitTests
{
    /// <summary>Canvas units at the 1280×720 reference (pixels at that size): body text never shrinks below this.</summary>
    public const float Readable = 14f;

    /// <summary>Captions drawn smaller by design (under icons, key hints) may give a little, but never go below this.</summary>
    public const float SmallestCaption = 10f;

    /// <summary>The labels now drawn that overflow their box or had to shrink below a readable size.</summary>
    private static void Check(World world, string screen, List<string> faults)
    {
        UiEventSystem ui = world.GetSystem<UiEventSystem>();
        foreach (UiDrawItem item in ui.DrawList)
        {
            if (item.Element is not Label label || label.Text.Length == 0 || item.Tint.a <= 0f)
                continue;
            TextLayout layout = label.GetLayout(label.Rect.RectSize, ui.Measurer);
            var box = label.Rect.RectSize;
            float size = label.FontSize * layout.FontScale;
            string where = $"{screen}: {label.SceneObject.Transform.Parent?.SceneObject.Name}/{label.SceneObject.Name} \"{label.Text}\"";
            if (layout.Width > box.X + 1f || layout.Height > box.Y + 1f)
                faults.Add(string.Create(CultureInfo.InvariantCulture, $"{where} is {layout.Width:F0}×{layout.Height:F0} in {box.X:F0}×{box.Y:F0}"));
            else if (size < (label.FontSize >= Readable ? Readable : MathF.Min(label.FontSize, SmallestCaption)) - 0.01f)
                faults.Add(string.Create(CultureInfo.InvariantCulture, $"{where} shrinks to {size:F1}"));
        }
    }

    [WindowTheory]
    [InlineData("en")]
    [InlineData("fr")]
    [InlineData("de")]
    [InlineData("it")]
    [InlineData("pl")]
    [InlineData("pt")]
    [InlineData("ru")]
    [InlineData("es")]
    public void EveryTextOfTheHudTheMenuAndThePanelsFitsItsBox(string language)
    {
        using var city = new CityWindow(1280, 720, language);
        var faults = new List<string>();
        city.Frame(draw: true);
        Check(city.World, "HUD", faults);

        MenuManager menu = MenuManager.instance!;
        menu.Open();
        for (int tab = 0; tab < 6; tab++)
        {
            menu.ShowPanel(tab);
            city.Frames(3);
            city.Frame(draw: true);
            Check(city.World, "tab " + tab, faults);
        }
        menu.ShowPanel(0);
        PlayerMenuSelection pages = menu.playerMenuSelection!;
        for (int page = 0; page < pages.panel.Length; page++)
        {
            pages.OpenPanel(page);
            city.Frames(3);
            city.Frame(draw: true);
            Check(city.World, "player page " + page, faults);
        }
        menu.Close();

        SceneObject exit = SceneObject.FindFirst<ExitGame>()!.exitPanel!;
        SceneObject.FindFirst<ExitGame>()!.SetTMP();
        exit.SetActive(true);
        city.Frame(draw: true);
        Check(city.World, "exit panel", faults);
        exit.SetActive(false);

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
