/*
 * Checks that a key bound with ButtonKey.Bind clicks its button, and that it does nothing while
 * the button is disabled or hidden. Key events are queued on the world's input and take effect
 * when the world steps.
 */
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Engine.Tests.UI;

[Collection("World")]
public sealed class ButtonKeyTests
{
    [Fact]
    public void AKeyClicksItsButtonOnlyWhileTheButtonIsShownAndInteractable()
    {
        using var ui = new UiWorld();
        Canvas canvas = UiBuild.Canvas("Canvas");
        Button button = UiBuild.Button(canvas.Transform, "Ok", "OK", Color.Blue);
        int clicks = 0;
        button.onClick.Add(() => clicks++);
        ButtonKey.Bind(button, Key.Enter);

        // Press and release each get their own step, so the key is up again before the next press.
        void Press()
        {
            ui.World.Input.QueueKey(Key.Enter, true);
            ui.Step();
            ui.World.Input.QueueKey(Key.Enter, false);
            ui.Step();
        }

        Press();
        Assert.Equal(1, clicks);
        button.Interactable = false;
        Press();
        // Made interactable again first, so the last press tests the hidden state alone.
        button.Interactable = true;
        button.SceneObject.SetActive(false);
        Press();
        Assert.Equal(1, clicks);
    }
}
