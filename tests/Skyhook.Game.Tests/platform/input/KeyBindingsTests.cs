/*
 * Checks how keys are bound to actions, refused, swapped, kept in the preferences and put to use
 * in play. Bindings loads a new table from the world's preferences, so a second call shows what an
 * earlier change stored. The damaged and missing entries are written to the preferences directly
 * before loading. The tests with a hero or a listening action work on the input system's live
 * bindings and send key events through stepped frames.
 */
using Skyhook.Engine;
using Skyhook.Engine.Services;
using Skyhook.Engine.Testing;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Tests.Platform.Input;

[Collection("World")]
public sealed class KeyBindingsTests : IDisposable
{
    private readonly TestWorld world = TestWorld.Create();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Loads afresh on each call, so two results share nothing but the stored preferences.
    /// </summary>
    private KeyBindings Bindings() => KeyBindings.Load(world.Preferences);

    private static ControlAction Get(KeyBindings b, string button) => b.Action(button)!;

    /// <summary>
    /// Returns the highest y in 40 steps, two thirds of a second, and not the gain in height;
    /// callers rely on the hero standing near y 0.
    /// </summary>
    private float HighestAfterPressing(HeroController hero, Key key)
    {
        world.Input.QueueKey(key, true);
        float top = hero.Transform.Position.Y;
        for (int i = 0; i < 40; i++)
        {
            world.Step(1f / 60f);
            // Released after the second step, so the key is down for two frames and the jump comes
            // from a short tap.
            if (i == 1)
                world.Input.QueueKey(key, false);
            top = MathF.Max(top, hero.Transform.Position.Y);
        }
        return top;
    }

    [Fact]
    public void A_key_moved_in_one_run_is_read_back_from_the_preferences_file_and_makes_the_hero_jump()
    {
        // Rebind has to write to the file by itself: nothing is saved explicitly before a second
        // JsonFilePreferences reads the same files.
        var first = KeyBindings.Load(new JsonFilePreferences(world.Files, world.Log));
        Assert.Equal(RebindOutcome.Bound, first.Rebind(Get(first, VirtualInput.Jump), Key.Z).Outcome);

        // A new start reads prefs.json again; the hero's input layer takes its keys from the world's preferences.
        var reloaded = new JsonFilePreferences(world.Files, world.Log);
        Assert.Equal(Key.Z, KeyBindings.Load(reloaded).KeyOf(VirtualInput.Jump));
        // Must come before the hero is made, so the moved key is already there when the bindings
        // are loaded.
        world.Preferences.SetString("KeyJump", reloaded.GetString("KeyJump"));
        HeroController hero = HeroWorld.HeroWithHud(world);
        world.Step(1f / 60f);

        Assert.Equal("Jump [Z]", world.World.Lookups.FindByName("JumpButton")!.Transform.Find("Text")!.SceneObject.GetComponent<Label>()!.Text);
        // The old key is tried first, while he stands on the ground; if Space still worked, he
        // would rise above 0.05.
        Assert.InRange(HighestAfterPressing(hero, Key.Space), -0.01f, 0.05f);
        Assert.True(HighestAfterPressing(hero, Key.Z) > hero.jumpHeight * 0.5f, "Z makes him jump");

        // Moved again while playing, the button's hint follows at once.
        KeyBindings live = VirtualInput.System!.Bindings!;
        // Changes the bindings the running game uses; a table loaded separately would not reach
        // the button on screen.
        live.Rebind(Get(live, VirtualInput.Jump), Key.Y);
        world.Step(1f / 60f);
        Assert.Equal("Jump [Y]", world.World.Lookups.FindByName("JumpButton")!.Transform.Find("Text")!.SceneObject.GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// Jump starts on Space. Only a swap names another action; a refused or cancelled key leaves
    /// Space in place.
    /// </summary>
    [Theory]
    [InlineData(Key.Z, RebindOutcome.Bound, Key.Z, null, null)]
    [InlineData(Key.K, RebindOutcome.Swapped, Key.K, VirtualInput.Kick, Key.Space)] // kick takes jump's old key
    [InlineData(Key.Space, RebindOutcome.Bound, Key.Space, null, null)]             // its own key again
    [InlineData(Key.F12, RebindOutcome.Refused, Key.Space, null, null)]
    [InlineData(Key.F11, RebindOutcome.Refused, Key.Space, null, null)]
    [InlineData(Key.F2, RebindOutcome.Refused, Key.Space, null, null)]
    [InlineData(Key.I, RebindOutcome.Refused, Key.Space, null, null)]
    [InlineData(Key.B, RebindOutcome.Refused, Key.Space, null, null)]
    [InlineData(Key.Escape, RebindOutcome.Cancelled, Key.Space, null, null)]
    public void A_new_key_is_bound_swapped_with_its_holder_or_refused_when_the_game_keeps_it(
        Key pressed, RebindOutcome outcome, Key jumpAfter, string? other, Key? otherAfter)
    {
        KeyBindings b = Bindings();
        RebindResult result = b.Rebind(Get(b, VirtualInput.Jump), pressed);

        Assert.Equal(outcome, result.Outcome);
        Assert.Equal(jumpAfter, b.KeyOf(VirtualInput.Jump));
        Assert.Equal(other, result.Other?.Button);
        if (other != null)
            Assert.Equal(otherAfter, b.KeyOf(other));
        // Whatever happened, no key is on two actions, and what is kept reads back the same.
        var keys = b.Actions.Where(a => a.Key != Key.None).Select(a => a.Key).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        // Compares with a fresh load, so a swap has to store both actions and a refusal must store
        // nothing that alters them.
        Assert.Equal(b.Actions.Select(a => a.Key), Bindings().Actions.Select(a => a.Key));
    }

    [Fact]
    public void A_key_taken_from_a_spare_turns_the_spare_off_and_reset_brings_every_key_back()
    {
        KeyBindings b = Bindings();
        // Up is the spare key for moving forward. Jump takes it without a swap: the spare merely
        // stops being live and forward keeps its main key.
        b.Rebind(Get(b, VirtualInput.Jump), Key.Up);
        b.Rebind(Get(b, VirtualInput.Hook), Key.Z);
        Assert.False(Get(b, KeyBindings.MoveForward).SpareLive);

        b.ResetToDefaults();

        Assert.All(b.Actions, a => Assert.Equal(a.DefaultKey, a.Key));
        Assert.True(Get(b, KeyBindings.MoveForward).SpareLive);
        // Reset removes the stored entries instead of writing the defaults into them, so a later
        // load finds nothing kept.
        Assert.DoesNotContain(b.Actions, a => world.Preferences.HasKey(a.PreferenceKey));
        Assert.Equal(Key.F, Bindings().KeyOf(VirtualInput.Hook));
    }

    /// <summary>
    /// A stored value must be the name of a key that may be bound. Hook names an action, and F12
    /// and Escape are keys that Rebind does not accept either.
    /// </summary>
    [Theory]
    [InlineData("Banana")]
    [InlineData("")]
    [InlineData("5")]       // a number is not a key name, though it would parse
    [InlineData("F12")]     // kept by the game
    [InlineData("Escape")]
    [InlineData("None")]
    [InlineData("Count")]
    [InlineData("Hook")]
    public void A_damaged_kept_key_falls_back_to_the_default(string stored)
    {
        world.Preferences.SetString("KeyJump", stored);
        Assert.Equal(Key.Space, Bindings().KeyOf(VirtualInput.Jump));
        // A bad entry for one action must not disturb another that has nothing stored.
        Assert.Equal(Key.F, Bindings().KeyOf(VirtualInput.Hook));
    }

    [Fact]
    public void A_kept_key_of_the_wrong_kind_falls_back_and_an_action_whose_default_is_taken_has_none()
    {
        // An integer where a key name is expected counts as nothing kept, so kick gets its
        // default, K.
        world.Preferences.SetInt("KeyKick", 12);
        Assert.Equal(Key.K, Bindings().KeyOf(VirtualInput.Kick));

        // Jump was moved to K by hand, kick kept nothing: kick's default is taken, so kick is left without a key.
        world.Preferences.SetString("KeyJump", "K");
        world.Preferences.DeleteKey("KeyKick");
        KeyBindings b = Bindings();
        // Jump's kept K is honoured and kick's default is the same key. Kick gets None, not some
        // other free key, and the hint shows a dash.
        Assert.Equal((Key.K, Key.None), (b.KeyOf(VirtualInput.Jump), b.KeyOf(VirtualInput.Kick)));
        Assert.Equal("-", HudBuilder.KeyName(b, VirtualInput.Kick));

        // The same later in the table: the hook kept Space, so jump (listed before it) has none.
        world.Preferences.DeleteKey("KeyJump");
        // Kept keys are settled before defaults are given out. Otherwise jump, which comes first
        // in the table, would already have taken Space and the hook would lose its kept key.
        world.Preferences.SetString("KeyHook", "Space");
        b = Bindings();
        Assert.Equal((Key.Space, Key.None), (b.KeyOf(VirtualInput.Hook), b.KeyOf(VirtualInput.Jump)));
    }

    [Fact]
    public void While_an_action_waits_the_next_key_goes_to_it_and_nothing_else_sees_that_press()
    {
        VirtualInputSystem input = world.World.GetSystem<VirtualInputSystem>();
        // Taken from the running input system, because the key presses below reach only its own
        // bindings.
        KeyBindings b = input.Bindings!;
        // Stands for any other code that reads keys, and counts what gets past the waiting action.
        var seen = world.Create("Reader").AddComponent<KeyReader>();
        b.Listen(Get(b, VirtualInput.Hook));

        Press(Key.F12); // refused: still waiting
        Assert.Same(Get(b, VirtualInput.Hook), b.Listening);
        Press(Key.Space); // jump's key: swapped, and jump did not fire
        Assert.Null(b.Listening);
        // The hook had F and jump had Space, so the swap leaves them the other way round.
        Assert.Equal((Key.Space, Key.F), (b.KeyOf(VirtualInput.Hook), b.KeyOf(VirtualInput.Jump)));
        // Covers both presses so far: the refused F12 is hidden from other readers just like the
        // accepted Space.
        Assert.Equal(0, seen.presses);
        Assert.False(input.GetButton(VirtualInput.Jump));

        Press(Key.Space); // no longer waiting: a plain press of the hook now
        // Both counts are 1: the reader sees the key again, and Space now fires the hook.
        Assert.Equal(1, seen.presses);
        Assert.Equal(1, seen.hooks);
    }

    /// <summary>
    /// Steps once with the key down and once with it up. Without the second step, pressing Space
    /// twice in a row would not give two separate presses.
    /// </summary>
    private void Press(Key key)
    {
        world.Input.QueueKey(key, true);
        world.Step();
        world.Input.QueueKey(key, false);
        world.Step();
    }

    /// <summary>
    /// Counts raw key presses and the hook action separately, since a swallowed press has to be
    /// hidden from both ways of reading input. OnFrame sees the state of one frame, so a press adds
    /// one at most.
    /// </summary>
    private sealed class KeyReader : Component
    {
        public int presses;
        public int hooks;

        protected internal override void OnFrame()
        {
            if (World.Input.WasKeyPressed(Key.Space) || World.Input.WasKeyPressed(Key.F12))
                presses++;
            if (VirtualInput.GetButtonDown(VirtualInput.Hook))
                hooks++;
        }
    }
}
