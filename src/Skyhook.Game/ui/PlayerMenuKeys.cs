using Skyhook.Engine;
using Skyhook.Game.Ads;

namespace Skyhook.Game.Ui;

/// <summary>
/// The keyboard's way through the menus: I opens the player menu (Tab is the lock-on's next target in play);
/// while it is open, 1-6 pick its tabs (bound on the tab buttons), Left and Right its player sub-pages, Escape
/// closes an open dialog or the menu, and I or Tab close it. Enter accepts the level-up pop-up, opens the daily tasks from the task pop-up,
/// confirms an open upgrade dialog, or on the daily tasks tab claims the first reached task.
/// </summary>
public sealed class PlayerMenuKeys : Component
{
    public const Key OpenKey = Key.I;

    public static PlayerMenuKeys? instance;

    private long escapeTakenFrame = -1;

    static PlayerMenuKeys() => World.ResetOnDispose(static () => instance = null);

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnRemoved() => Singleton.Release(ref instance, this);

    /// <summary>True while the player menu takes Escape (it is open, or closed by Escape this frame).</summary>
    public bool TakesEscape() => MenuManager.instance is { IsOpen: true } || escapeTakenFrame == Clock.FrameCount;

    protected override void OnFrame()
    {
        if (AdmobManager.HoldsScreen)
            return;
        InputState input = World.Input;
        if (input.WasKeyPressed(Key.Enter) && Popups())
            return;
        if (MenuManager.instance is not { } menu)
            return;
        if (!menu.IsOpen)
        {
            if (input.WasKeyPressed(OpenKey))
                menu.Open();
            return;
        }
        if (input.WasKeyPressed(Key.Escape))
        {
            escapeTakenFrame = Clock.FrameCount;
            if (!CloseDialog())
                menu.Close();
            return;
        }
        if (input.WasKeyPressed(Key.Enter) && ExperiencePanel.instance?.activePassive is { } passive
            && passive.confirmPanel.panel is { ActiveSelf: true })
        {
            passive.ConfirmButton(true);
            return;
        }
        if (input.WasKeyPressed(Key.Enter) && menu.panelID == MenuManager.DailyTab && TasksManager.instance is { } daily)
        {
            ClaimFirstReached(daily);
            return;
        }
        if (input.WasKeyPressed(Key.Tab) || input.WasKeyPressed(OpenKey))
        {
            menu.Close();
            return;
        }
        if (menu.panelID == MenuManager.PlayerTab && menu.playerMenuSelection is { } pages && pages.panel.Length > 0)
        {
            int step = input.WasKeyPressed(Key.Right) ? 1 : input.WasKeyPressed(Key.Left) ? -1 : 0;
            if (step != 0)
                pages.OpenPanelButton(((Math.Max(pages.curID, 0) + step) % pages.panel.Length + pages.panel.Length) % pages.panel.Length);
        }
    }

    private static void ClaimFirstReached(TasksManager daily)
    {
        foreach (var row in daily.TaskGraphics)
        {
            if (row.panel is { ActiveSelf: true } && row.claimButtonGo is { ActiveSelf: true })
            {
                daily.ClaimReward(row.ID);
                return;
            }
        }
    }

    private static bool Popups()
    {
        if (LevelUpPanel.instance is { IsShowing: true } levelUp && levelUp.AcceptButtonGO is { ActiveSelf: true })
        {
            levelUp.AcceptButton();
            return true;
        }
        if (TaskCompletedAlert.instance is { IsShowing: true } alert)
        {
            alert.ClaimButton();
            return true;
        }
        return false;
    }

    private static bool CloseDialog()
    {
        if (ExperiencePanel.instance is not { } page)
            return false;
        foreach (var p in page.passivesSkillPanel)
        {
            if (p.confirmPanel.panel is { ActiveSelf: true })
            {
                p.ShowConfirmPanel(false);
                return true;
            }
            if (p.confirmResetPanel.panel is { ActiveSelf: true })
            {
                p.CancelResetButton();
                return true;
            }
        }
        return false;
    }
}
