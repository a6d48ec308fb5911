/*
 * Runs the game's scenes from loading to quitting: the loading panel, the exit panel, saving on
 * quit, pausing on lost focus, and a full start from the first scene. Worlds come from GameWorld,
 * and time moves only when a test steps or runs them, so each check sits at a known moment.
 * Screens are reached through static instances and scene searches, which is why the class shares
 * the "World" collection and does not run beside the others in it.
 */
using Skyhook.Engine;
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Scenes;

[Collection("World")]
public sealed class GameSceneTests
{
    /// <summary>
    /// A crowd spawner whose load status the test sets by hand. It stays at 0 until then, which
    /// holds the loading panel up.
    /// </summary>
    private sealed class FakeSpawner : Component, ICrowdSpawner
    {
        public float curLoadedStatus { get; set; }
    }

    /// <summary>
    /// Searched for on each use, so it follows the scene that is loaded at that moment.
    /// </summary>
    private static LoadingScreen Loading => SceneObject.FindFirst<LoadingScreen>()!;

    private static ExitGame Exit => SceneObject.FindFirst<ExitGame>()!;

    [Fact]
    public void The_panel_fades_for_one_real_second_only_once_every_part_has_loaded()
    {
        var spawners = new List<FakeSpawner>();
        MenuManager? menu = null;
        using var w = GameWorld.Create(_ =>
        {
            for (int i = 0; i < 4; i++)
                spawners.Add(SceneObject.Create("Spawner " + i).AddComponent<FakeSpawner>());
            menu = SceneObject.Create("Menu").AddComponent<MenuManager>();
            menu.window = SceneObject.Create("Window");
            menu.window.SetActive(false);
        });
        w.World.LoadScene(GameScenes.City);
        // With the game clock paused, the later fade can only finish if it runs on real time.
        w.Clock.Pause("mission");
        w.RunFor(1f);

        Assert.True(SaveLoadInventory.isLoadedFirst);
        // The four spawners count one each and two further parts make six. Those two are done and
        // the spawners are at 0, giving 2/6 loaded; the label shows what is left, 1 - 2/6 =
        // 66.67%.
        Assert.Equal(6f, Loading.maxLoad());
        Assert.Equal(2f / 6f, Loading.percLoad(), 5);
        Assert.Equal("66.67%", Loading.loadTMP!.Text[..6]);
        foreach (var s in spawners.Skip(1))
            s.curLoadedStatus = 1f;
        // Three full spawners and a half one bring the sum to 5.5 of 6, which must still keep the
        // panel up however long it runs.
        spawners[0].curLoadedStatus = 0.5f;
        w.RunFor(2f);
        Assert.True(Loading.loadPanel!.ActiveSelf);
        Assert.False(menu!.IsOpen);

        spawners[0].curLoadedStatus = 1f;
        // One step is enough to notice the last part and open the menu. The fade starts here:
        // about half gone after 0.5 s, and over at 1.1 s.
        w.Step();
        Assert.True(menu.IsOpen);
        Assert.Equal("Completed", Loading.loadTMP!.Text);
        w.RunFor(0.5f);
        Assert.InRange(Loading.panelCG!.Alpha, 0.4f, 0.6f);
        Assert.True(Loading.loadPanel.ActiveSelf);
        w.RunFor(0.6f);
        Assert.False(Loading.loadPanel.ActiveSelf);
        Assert.True(Loading.isFinished);
    }

    [Fact]
    public void Quitting_from_the_exit_panel_writes_a_waiting_save_before_the_application_ends()
    {
        using var w = GameWorld.Create();
        GameWorld.OpenCity(w);
        Translate.ID = 7;

        w.Input.QueueKey(Key.Escape, true);
        w.Step();
        Assert.True(Exit.exitPanel!.ActiveSelf);
        Assert.Equal(("¿Quieres salir del juego?", "Salir del juego", "Seguir jugando"), (Exit.questionText!.Text, Exit.exitText!.Text, Exit.cancelText!.Text));
        // False is the answer for staying, which just closes the panel.
        Exit.ExitButton(false);
        Assert.False(Exit.exitPanel.ActiveSelf);

        // Leaves a save waiting. Leaving must then hold the quit back until the file is written,
        // so no quit is requested straight after the button.
        SaveGame.instance!.Save(false);
        Exit.ExitButton(true);
        Assert.False(w.Application.QuitRequested);
        Assert.True(w.RunUntil(() => w.Application.QuitRequested, 2f));

        Assert.True(GameWorld.HasSave(w));
        Assert.True(Exit.isSavedBeforeQuit);
        // The save is already on disk by now, so the quit handler must not write it a second time.
        w.World.NotifyQuit();
        Assert.Equal(1, GameWorld.Writes(w));
    }

    [Fact]
    public void The_quit_handler_writes_a_waiting_save_at_once()
    {
        using var w = GameWorld.Create();
        GameWorld.OpenCity(w);
        SaveGame.instance!.Save(false);

        // No frame is stepped after Save, so the write has to happen inside the handler itself.
        w.World.NotifyQuit();

        Assert.True(GameWorld.HasSave(w));
        Assert.False(SaveGame.instance.IsSaving());
    }

    [Fact]
    public void Coming_back_to_the_window_never_unpauses_a_screen_that_paused_the_game()
    {
        using var w = GameWorld.Create();
        GameWorld.OpenCity(w);

        // Pauses are held by name: the focus and pause events below come and go without releasing
        // "mission", and only a Resume with that name does.
        w.Clock.Pause("mission");
        w.World.NotifyFocus(false);
        w.World.NotifyPause(true);
        w.World.NotifyFocus(true);
        w.World.NotifyPause(false);
        Assert.True(w.Clock.IsPaused);

        w.Clock.Resume("mission");
        // With no screen holding a pause, losing focus stops the clock by itself and getting it
        // back restores normal speed.
        w.World.NotifyFocus(false);
        Assert.True(w.Clock.IsPaused);
        w.World.NotifyFocus(true);
        Assert.Equal(1f, w.Clock.TimeScale);
    }

    [Fact]
    public void With_consent_given_a_headless_run_passes_the_start_loads_the_city_and_saves_on_quit()
    {
        using var w = GameWorld.Create();
        w.Preferences.SetInt(LinkStarto._GDPR, 1);
        w.World.LoadScene(GameScenes.Start);

        // One simulated second has to cover both the start scene and the city load.
        for (int frame = 0; frame < 60; frame++)
            w.Step(1f / 60f);

        Assert.Equal(GameScenes.City, w.World.ActiveScene.Index);
        Assert.True(SaveLoadInventory.isLoadedFirst);
        Assert.NotNull(CheckConnection.instance);
        Assert.False(GameWorld.HasSave(w));
        var dump = StateDump.Capture(w.World);
        Assert.True((bool)dump["isLoadedFirst"]!);
        Assert.True((bool)dump["isFirstTime"]!);
        Assert.Equal(1000, (int)dump["currency"]!["money"]!);
        Assert.Equal(0, (int)dump["currency"]!["emblems"]!);

        w.World.NotifyQuit();

        Assert.True(GameWorld.HasSave(w));
        // Decrypting the written file shows that it holds the starting money, not just that some
        // file exists.
        Assert.Contains("\"_money\": 1000", new Encriptador(new SaveFileSettings(), w.Log)
            .Decrypt(w.Files.ReadAllBytes(SaveFileSettings.FileName), new SaveFileSettings().Key), StringComparison.Ordinal);
    }
}
