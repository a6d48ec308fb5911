/*
 * Runs the level-up pop-up as a timed routine. Stats reaches the current panel through the static
 * instance, which is claimed on creation and released on removal, and calls Show to replace any
 * sequence still running. Both buttons go back through Stats, which hides the pop-up by that same
 * path, so showing and hiding share one routine slot.
 */
using System.Collections;
using System.Globalization;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Progression;

/// <summary>The pop-up shown a second after a level is gained; its accept button comes a second later.</summary>
public sealed class LevelUpPanel : Component
{
    public const string LevelFormat = "<color=white>{0}</color><br><size=90>{1}";

    public static LevelUpPanel? instance;

    static LevelUpPanel() => World.ResetOnDispose(static () => instance = null);

    public SceneObject? panel;
    public SceneObject? AcceptButtonGO;
    public Label? lvlTMP;

    public Routine? ShowLevelUpRoutine;

    public bool IsShowing => panel is { ActiveSelf: true };

    protected override void OnCreated()
    {
        Singleton.Claim(ref instance, this);
    }

    protected override void OnRemoved()
    {
        Singleton.Release(ref instance, this);
    }

    /// <summary>Restarts the pop-up: shown after a level-up, hidden after a gain that kept the level.</summary>
    public void Show(bool value)
    {
        // Stopping the old sequence keeps a pending show from reopening a window that the new call
        // hides.
        if (ShowLevelUpRoutine is { IsFinished: false })
            StopRoutine(ShowLevelUpRoutine);
        Routine r = StartRoutine(Showing(value));
        ShowLevelUpRoutine = r.IsFinished ? null : r;
    }

    private IEnumerator Showing(bool value)
    {
        if (!value)
        {
            panel?.SetActive(false);
            // The window goes at once and its buttons follow a frame later.
            yield return null;
            AcceptButtonGO?.SetActive(false);
            yield break;
        }
        yield return Wait.RealSeconds(1f);
        InventarioAudio.PlayClip("levelUp");
        if (lvlTMP != null)
        {
            int level = Stats.instance?.playerLevel.curLevel ?? 1;
            lvlTMP.Text = string.Format(CultureInfo.InvariantCulture, LevelFormat, Translate._level(), level.ToString(Services.Culture));
        }
        // A sequence stopped halfway may have left the buttons active, so they are hidden before
        // the window opens.
        AcceptButtonGO?.SetActive(false);
        panel?.SetActive(true);
        yield return Wait.RealSeconds(1f);
        AcceptButtonGO?.SetActive(true);
    }

    public void AcceptButton()
    {
        Stats.instance?.ShowLevelUpPanel(false);
        SaveGame.instance?.Save(false);
    }

    public void SkillPointsButton()
    {
        // Accepting first closes the pop-up and saves before the menu opens.
        AcceptButton();
        Stats.instance?.ShowSkillPointsPanel();
    }
}
