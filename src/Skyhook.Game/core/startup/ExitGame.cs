using System.Collections;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Core.Startup;

/// <summary>
/// Escape asks whether to quit; quitting saves first. Losing focus or going to the background pauses the game
/// under its own reasons, so coming back never unpauses a screen that paused it.
/// </summary>
public sealed class ExitGame : Component
{
    public const string FocusReason = "focus";
    public const string BackgroundReason = "background";

    public Label? questionText;
    public Label? exitText;
    public Label? cancelText;
    public SceneObject? exitPanel;
    public bool isSavedBeforeQuit;

    private Routine? quitting;

    protected override void OnCreated()
    {
        exitPanel?.SetActive(false);
        SetTMP();
    }

    protected override void OnFrame()
    {
        if (World.Input.WasKeyPressed(Key.Escape) && PlayerMenuKeys.instance?.TakesEscape() != true && !AdmobManager.HoldsScreen)
        {
            SetTMP();
            exitPanel?.SetActive(true);
        }
    }

    public void SetTMP()
    {
        if (questionText != null)
            questionText.Text = Translate._exitQuestion();
        if (exitText != null)
            exitText.Text = Translate._exitGame();
        if (cancelText != null)
            cancelText.Text = Translate._continueGame();
    }

    public void ExitButton(bool value)
    {
        if (!value)
        {
            exitPanel?.SetActive(false);
            return;
        }
        if (quitting is { IsFinished: false })
            return;
        quitting = StartRoutine(QuittingGame());
    }

    public IEnumerator QuittingGame()
    {
        SaveGame.instance?.Save(true);
        yield return Wait.While(static () => SaveGame.instance != null && SaveGame.instance.IsSaving());
        isSavedBeforeQuit = true;
        yield return Wait.EndOfFrame;
        Services.Application.Quit();
    }

    protected override void OnApplicationQuit()
    {
        if (isSavedBeforeQuit)
            return;
        // The application ends after this call: a write still waiting would be lost, so it happens now.
        SaveGame.instance?.SaveBeforeQuit();
        isSavedBeforeQuit = true;
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
            Clock.Resume(FocusReason);
        else
            Clock.Pause(FocusReason);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            Clock.Pause(BackgroundReason);
        else
            Clock.Resume(BackgroundReason);
    }
}
