/*
 * Shows and hides the daily-goal banner on request through its static instance, claimed on
 * creation and released on removal. ShowPanel fills the translated texts before the panel becomes
 * visible, and the button closes the banner before it opens the tasks page.
 */
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Progression;

/// <summary>The pop-up that announces a daily goal just reached; its button opens the daily tasks page.</summary>
public sealed class TaskCompletedAlert : Component
{
    public static TaskCompletedAlert? instance;

    static TaskCompletedAlert() => World.ResetOnDispose(static () => instance = null);

    public Label? completedTMP;
    public Label? claimTMP;
    public SceneObject? panel;

    public bool IsShowing => panel is { ActiveSelf: true };

    protected override void OnCreated()
    {
        Singleton.Claim(ref instance, this);
    }

    protected override void OnRemoved()
    {
        Singleton.Release(ref instance, this);
    }

    public void ShowPanel(bool value)
    {
        // Texts are set on every show, so a language changed since the last one is respected;
        // hiding is silent.
        if (value)
        {
            InventarioAudio.PlayClip("taskCompleted");
            if (completedTMP != null)
                completedTMP.Text = Translate._taskCompletedAlert();
            if (claimTMP != null)
                claimTMP.Text = Translate._claim();
        }
        panel?.SetActive(value);
    }

    public void ClaimButton()
    {
        InventarioAudio.PlayClip("button");
        ShowPanel(false);
        MenuManager.instance?.OpenTasks();
    }
}
