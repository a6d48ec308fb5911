/*
 * Loads the placeholder scene in a headless window, clicks its button through queued pointer
 * events and checks the counter and the translated lines.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;
using Skyhook.Game;
using Skyhook.Game.Scenes;

namespace Skyhook.Tests.Engine.UI;

[Collection("World")]
public sealed class PlaceholderSceneTests : IDisposable
{
    /// <summary>
    /// The language ID is static and would otherwise carry over into later tests.
    /// </summary>
    public void Dispose() => Translate.ResetStatics();

    [Fact]
    public void The_button_counts_clicks_made_through_pointer_events_and_every_language_has_its_line()
    {
        using var ui = new UiWorld(1920f, 1080f);
        // Set before the scene loads, so the check further down shows that neither loading nor
        // clicking changes the chosen language.
        Translate.ID = 6;
        ui.World.RegisterScene(0, PlaceholderScene.Definition);
        ui.World.LoadScene(0);
        ui.Step();
        Button button = SceneObject.Find(PlaceholderScene.ButtonName)!.GetComponent<Button>()!;
        Label text = button.Transform.Find(PlaceholderScene.ButtonLabelName)!.SceneObject.GetComponent<Label>()!;

        ui.Click(button.Rect.ScreenRect.Center);
        ui.Click(button.Rect.ScreenRect.Center);
        // Five pixels beyond the corner, this click must miss; the count therefore stays at 2.
        ui.Click(button.Rect.ScreenRect.Max + new Vector2(5f, 5f));

        Assert.Equal("Clicks: 2", text.Text);
        Assert.Equal(6, Translate.ID);
        string[] lines = SceneObject.FindAll<Label>().Select(l => l.Text).ToArray();
        Assert.Contains("Błąd połączenia internetowego", lines);
        Assert.Contains("Ошибка при подключении к Интернету", lines);
        Assert.Equal(8, PlaceholderScene.Titles().Distinct().Count());
    }
}
