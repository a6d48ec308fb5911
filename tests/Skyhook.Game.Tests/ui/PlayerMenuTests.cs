/*
 * Drives the player menu in an opened city by key presses, button clicks and direct calls, and
 * checks the tabs, daily tasks, pausing, saving and skill points. The menu opens by itself once
 * loading is done, so tests that work on it call OpenAfterLoading first. Panels are reached
 * through static instances such as MenuManager.instance and TasksManager.instance. After a change
 * that moves or shows panels, tests step the world before reading the result. The grid test at the
 * end only checks a calculation.
 */
using Skyhook.Engine;
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Ui;

[Collection("World")]
public sealed class PlayerMenuTests : IDisposable
{
    private readonly TestWorld w = ProgressWorld.Opened();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Looked up on each use, not kept in a field, so it follows the current world's menu.
    /// </summary>
    private static MenuManager Menu => MenuManager.instance!;

    /// <summary>
    /// Waits up to five simulated seconds and fails the test if the menu has not opened by then,
    /// rather than letting later lines fail less clearly.
    /// </summary>
    private void OpenAfterLoading() => Assert.True(w.RunUntil(() => Menu.IsOpen, 5f));

    [Fact]
    public void The_menu_opens_on_the_daily_tab_after_loading_and_the_keys_walk_its_tabs()
    {
        OpenAfterLoading();
        Assert.True(Menu.daily!.ActiveSelf);
        Assert.Equal("1,000", Menu.DinerosText!.Text);
        // The label of the shown tab is not bold, while the unselected Player label is in bold
        // capitals.
        Assert.False(Menu.dailyTMP!.Bold);
        Assert.True(Menu.playerTMP!.Bold && Menu.playerTMP.UpperCase);

        ProgressWorld.Press(w, Key.D4);
        Assert.True(Menu.options!.ActiveSelf);
        Assert.False(Menu.daily.ActiveSelf);
        Assert.Equal("menuButton", InventarioAudio.instance!.lastPlayed);

        ProgressWorld.Press(w, Key.D1);
        Assert.True(Menu.player!.ActiveSelf);
        var pages = Menu.playerMenuSelection!;
        Assert.Equal(0, pages.curID);
        ProgressWorld.Press(w, Key.Right);
        Assert.Equal(1, pages.curID);
        Assert.True(pages.panel[1].ActiveSelf);

        // The sub-page already shown: no sound, no change.
        InventarioAudio.instance.lastPlayed = "";
        pages.OpenPanelButton(1);
        Assert.Equal("", InventarioAudio.instance.lastPlayed);
    }

    [Fact]
    public void Enter_on_the_daily_tab_claims_the_first_reached_task_only()
    {
        OpenAfterLoading();
        var gm = ProgressWorld.Game;
        // Two tasks are now reached, at indexes 5 and 6. Enter must take only the lower index,
        // which adds 5 orbs once.
        gm.tasks.SetSafeboxOpened(true);
        gm.tasks.SetChestOpened(true);
        TasksManager.instance!.CheckAllGraphics();
        int orbs = gm.currency.Orbs;

        ProgressWorld.Press(w, Key.Enter);

        Assert.Equal(orbs + 5, gm.currency.Orbs);
        Assert.True(gm.tasks.TaskClaimed[5]);
        Assert.False(gm.tasks.TaskClaimed[6]);
    }

    [Fact]
    public void A_claimed_task_leaves_no_hole_in_the_list_now_or_when_the_rows_are_filled_again_after_a_load()
    {
        OpenAfterLoading();
        var rows = TasksManager.instance!._taskGraphics;
        // The layout needs a step before screen positions can be read. Row 5's position is kept so
        // that row 6 can be checked against it once row 5 is gone.
        w.Step();
        float fifth = rows[5].GetComponent<Skyhook.Engine.UI.RectTransform>()!.ScreenRect.Y;
        ProgressWorld.Game.tasks.SetChestOpened(true);
        TasksManager.instance.CheckAllGraphics();

        TasksManager.instance.ClaimReward(5);
        w.Step();
        Assert.Equal(fifth, rows[6].GetComponent<Skyhook.Engine.UI.RectTransform>()!.ScreenRect.Y, 1);

        // Filling the rows again must not bring the claimed one back, or row 6 would move down
        // again.
        TasksManager.instance.CheckAllGraphics();
        w.Step();
        Assert.False(rows[5].SceneObject.ActiveSelf);
        Assert.Equal(fifth, rows[6].GetComponent<Skyhook.Engine.UI.RectTransform>()!.ScreenRect.Y, 1);
    }

    [Fact]
    public void The_menu_and_the_exit_panel_pause_the_city_behind_them_each_under_its_own_reason()
    {
        OpenAfterLoading();
        Assert.True(w.World.Clock.IsPaused);
        // The first Escape closes the menu and ends its pause; the second, with no menu open,
        // brings up the exit question and a new pause.
        ProgressWorld.Press(w, Key.Escape);
        Assert.False(w.World.Clock.IsPaused);

        ProgressWorld.Press(w, Key.Escape);
        var exit = SceneObject.FindFirst<ExitGame>()!;
        Assert.True(exit.exitPanel!.ActiveSelf);
        Assert.True(w.World.Clock.IsPaused);
        // Closing another view (the menu, shown and hidden behind the question) leaves the question's pause.
        Menu.Open();
        Menu.Close();
        // Pauses are held by reason, and the clock runs only when none is left. Opening and
        // closing the menu adds and removes its own reason, so the question's still stands.
        Assert.True(w.World.Clock.IsPaused);
        ProgressWorld.Press(w, Key.Backspace);
        Assert.False(exit.exitPanel.ActiveSelf);
        Assert.False(w.World.Clock.IsPaused);
    }

    [Fact]
    public void Escape_closes_the_menu_and_writes_the_save_without_asking_to_quit()
    {
        OpenAfterLoading();
        ProgressWorld.Press(w, Key.Escape);

        Assert.False(Menu.IsOpen);
        Assert.True(w.Files.Exists(SaveFileSettings.FileName));
        // The one key press must not be handled twice, first closing the menu and then opening the
        // exit question.
        Assert.False(SceneObject.FindFirst<ExitGame>()!.exitPanel!.ActiveSelf);

        ProgressWorld.Press(w, Key.I);
        Assert.True(Menu.IsOpen);
        ProgressWorld.Press(w, Key.Tab);
        Assert.False(Menu.IsOpen);
    }

    [Fact]
    public void The_reset_dialogs_prices_show_the_currency_each_is_paid_in()
    {
        OpenAfterLoading();
        Menu.OpenSkillPoints();
        w.Step();
        var health = ExperiencePanel.instance!.passivesSkillPanel[0];
        health.ShowResetPanel(true);
        w.Step();

        var reset = health.confirmResetPanel;
        // Looks for a child named CurrencyIcon under the button, so renaming that child breaks the
        // test.
        Color IconOf(Skyhook.Engine.UI.Button b) => b.Transform.Find("CurrencyIcon")!.SceneObject.GetComponent<Skyhook.Engine.UI.Image>()!.Color;
        Color BalanceIcon(string name) => SceneObject.Find(name)!.GetComponent<Skyhook.Engine.UI.Image>()!.Color;
        // Compared with the balance icons on screen instead of fixed colours, so a change of
        // palette does not break the test. The last check keeps the first two meaningful, since
        // they could not tell the currencies apart if both icons shared a colour.
        Assert.Equal(BalanceIcon("DinerosIcon"), IconOf(reset.payWithDinerosButton!));
        Assert.Equal(BalanceIcon("OrbesIcon"), IconOf(reset.payWithOrbsButton!));
        Assert.NotEqual(IconOf(reset.payWithDinerosButton!), IconOf(reset.payWithOrbsButton!));
    }

    [Fact]
    public void A_skill_point_bought_on_the_experience_page_shows_on_the_stats_page()
    {
        OpenAfterLoading();
        Menu.OpenSkillPoints();
        w.Step();
        var exp = ExperiencePanel.instance!;
        Assert.True(exp.IsActiveAndEnabled);
        Assert.Equal("0/1,000 (0.00%)", exp.expTMP!.Text);
        var health = exp.passivesSkillPanel[0];
        // One skill point is available at this stage, so upgrading is possible; nothing has been
        // spent, so there is nothing to reset.
        Assert.True(health.upgradeButton!.Interactable);
        Assert.False(health.resetButton!.Interactable);
        Assert.Equal("Upgrade: 1", health.upgradeTMP!.Text);

        // Buying takes two clicks: this one opens the confirmation, and its own button spends the
        // point.
        health.upgradeButton.Click();
        Assert.Equal("Upgrade:1", health.confirmPanel.descTMP!.Text);
        health.confirmPanel.confirmButton!.Click();

        Assert.False(health.confirmPanel.panel!.ActiveSelf);
        Assert.Equal("0", exp.skillPointsTMP!.Text);
        Assert.Equal("1", health.totalSpTMP!.Text);
        Assert.Equal(exp.enabledFrameColor, health.frameImg!.Color);
        // The only point is spent, so upgrading is off for the whole list and not just for the
        // passive that was bought.
        Assert.All(exp.passivesSkillPanel, p => Assert.False(p.upgradeButton!.Interactable));
        Assert.Equal(135, ProgressWorld.Hero.max); // 100, 10 from the passive, 25 from skin 0

        Menu.playerMenuSelection!.OpenPanelButton(2);
        w.Step();
        var line = Menu.playerMenuSelection.panel[2].GetComponent<StatsPanel>()!.statsDisplayPanel;
        Assert.Equal("135", line[0].statValueTMP!.Text);
        Assert.Equal("0%", line[3].statValueTMP!.Text);
    }

    [Fact]
    public void The_passive_grid_fits_its_columns_and_gaps_to_the_scroll_width()
    {
        // Four cells of 245 and four gaps of 5 fill the width: 980 + 20 = 1000. The height is
        // three quarters of the cell width, 183.75.
        var (cell, spacing) = FixPassivesSkillPanels.CellFor(1000f, 4);
        Assert.Equal(new System.Numerics.Vector2(245f, 0.75f * 245f), cell);
        Assert.Equal(new System.Numerics.Vector2(5f, 5f), spacing);
    }
}
