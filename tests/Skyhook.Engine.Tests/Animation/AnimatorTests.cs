/*
 * Drives an Animator through a TestWorld in small fixed steps and checks playback, transitions,
 * events, layers, parameters and setup validation. Most tests call Spawn, which puts an animator
 * and an EventLog on one scene object, then change state or parameters, step the world with Frames
 * or world.Step, and read back the state info or the logged events. HeroSetup supplies the shared
 * vocabulary of states and rules that the expected numbers are worked out from, so a changed
 * length, event time or rule there shifts results in many tests. The private listener components
 * at the end receive the animation events.
 */
using Skyhook.Engine;
using Skyhook.Engine.Animation;
using Skyhook.Engine.Testing;

namespace Skyhook.Engine.Tests.Animation;

[Collection("World")]
public sealed class AnimatorTests : IDisposable
{
    // Frames of 1/8 s keep every sum exact in binary floats.
    private const float Frame = 0.125f;

    private readonly TestWorld world = TestWorld.Create();

    /// <summary>
    /// The steps in these tests are at most 0.125 s, so they stay below this limit.
    /// </summary>
    public AnimatorTests() => world.Clock.MaxDeltaTime = 0.25f;

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Builds a new setup on each call, because a setup freezes once an animator uses it. State
    /// lengths are in seconds but event times are fractions of the length: "Step" at 0.25 of the 2
    /// s Idle falls at 0.5 s. Idle is added first on its layer and is the state a new animator
    /// starts in.
    /// </summary>
    private static AnimatorSetup HeroSetup()
    {
        var setup = new AnimatorSetup("Hero");
        setup.Parameters.AddBool("IsAiming");
        setup.Parameters.AddTrigger("LocatingPlayer");
        setup.Parameters.AddFloat("Blend");
        setup.Parameters.AddInt("telas");
        LayerDefinition baseLayer = setup.AddLayer("Base");
        baseLayer.AddState("Idle", 2f, loop: true)
            .AddEvent(0f, "Start")
            .AddEvent(0.25f, "Step", "left", 0.5f);
        baseLayer.AddState("MMAKICK", 1f).FollowedBy("Idle").AddEvent(0.5f, "Kick");
        baseLayer.AddState("Aim", 1f, loop: true);
        baseLayer.AddState("Pulse", 0.5f);
        // From any state, Aim is entered with a 0.25 s fade, which is two frames of 1/8 s. The
        // rule back to Idle is given no fade time.
        baseLayer.AddTransitionFromAny("Aim", 0.25f).WhenTrue("IsAiming");
        baseLayer.AddTransition("Aim", "Idle").WhenFalse("IsAiming");
        baseLayer.AddTransition("Idle", "Pulse").WhenTriggered("LocatingPlayer");
        baseLayer.AddTransition("Pulse", "Idle").OnceTimeReaches(1f);
        LayerDefinition swing = setup.AddLayer("Swing");
        swing.AddState("Empty", 1f, loop: true);
        swing.AddState("balanceo", 0.5f).FollowedBy("swing2h");
        swing.AddState("swing2h", 1f);
        return setup;
    }

    /// <summary>
    /// The log sits on the same scene object as the animator and is added after the setup is
    /// assigned, so it holds only what fires from then on.
    /// </summary>
    private (Animator Animator, EventLog Events) Spawn(AnimatorSetup? setup = null)
    {
        SceneObject hero = world.Create("Hero");
        Animator animator = hero.AddComponent<Animator>();
        animator.Setup = setup ?? HeroSetup();
        EventLog events = hero.AddComponent<EventLog>();
        return (animator, events);
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            world.Step(Frame);
    }

    [Fact]
    public void Normalised_time_starts_at_zero_on_every_entry_even_into_the_same_state()
    {
        (Animator animator, _) = Spawn();
        // Four frames are 0.5 s, a quarter of the 2 s Idle. After the replay below, two frames
        // give 0.25 / 2 = 0.125, which shows that the time restarted from zero and did not go on
        // from 0.25.
        Frames(4);
        Assert.Equal(0.25f, animator.GetCurrentStateInfo(0).NormalizedTime);

        animator.Play("Idle");
        Assert.Equal(0f, animator.GetCurrentStateInfo(0).NormalizedTime);
        Frames(2);
        Assert.Equal(0.125f, animator.GetCurrentStateInfo(0).NormalizedTime);

        animator.Play("Aim");
        Frames(1);
        animator.Play("Idle", 0, 0.5f);
        StatePlayback info = animator.GetCurrentStateInfo(0);
        Assert.True(info.IsName("Idle"));
        Assert.Equal(0.5f, info.NormalizedTime);
        Assert.Equal(2f, info.Length);
        Assert.True(info.Loop);
    }

    [Fact]
    public void A_non_looping_state_passes_to_its_follower_carrying_the_rest_of_the_frame()
    {
        (Animator animator, EventLog events) = Spawn();
        // Play comes before any frame has run, so Idle's own "Start" at time 0 is not logged here.
        // The one "Start" expected at the end comes from Idle being entered as the follower.
        animator.Play("MMAKICK");
        Frames(4);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("MMAKICK"));
        Assert.Equal(["Kick"], events.Names);

        world.Step(0.1f); // 0.6 s
        world.Step(0.1f);
        world.Step(0.1f);
        world.Step(0.1f);
        world.Step(0.1f); // 1.0 s
        world.Step(0.1f);
        StatePlayback info = animator.GetCurrentStateInfo(0);
        Assert.True(info.IsName("Idle"));
        // The steps add up to 0.5 + 6 * 0.1 = 1.1 s. The kick takes 1 s and the remaining 0.1 s
        // goes to Idle, giving 0.1 / 2 = 0.05; a range is used because 0.1 is not exact in binary.
        Assert.InRange(info.NormalizedTime, 0.04f, 0.06f); // 0.1 s of a 2 s loop
        Assert.Equal(["Kick", "Start"], events.Names);
    }

    [Fact]
    public void A_listener_that_changes_state_stops_the_old_state_firing()
    {
        var setup = new AnimatorSetup();
        LayerDefinition layer = setup.AddLayer("Base");
        layer.AddState("Combo", 1f).AddEvent(0.25f, "Hit").AddEvent(0.5f, "Hit2").AddEvent(0.75f, "Hit3");
        layer.AddState("Stagger", 1f, loop: true);
        (Animator animator, EventLog events) = Spawn(setup);
        animator.SceneObject.AddComponent<PlayOnEvent>().Configure("Hit2", "Stagger");
        // At speed 4 the three steps below move the state's time by 0.25, 0.5 and 0.25 s.
        animator.speed = 4f;

        world.Step(0.0625f); // to 0.25
        world.Step(0.125f); // over 0.5 and 0.75 in one frame: the second is never reached
        world.Step(0.0625f);

        Assert.Equal(["Hit", "Hit2"], events.Names);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Stagger"));
        // Only the last step counts: 0.0625 * 4 = 0.25. What was left of the frame that "Hit2"
        // interrupted is not passed on to Stagger, unlike the hand-over to a follower.
        Assert.Equal(0.25f, animator.GetCurrentStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void A_state_without_follower_holds_at_the_end()
    {
        (Animator animator, _) = Spawn();
        animator.Play("swing2h");
        // Twenty frames are 2.5 s, well past the 1 s length, yet the normalised time stays at 1
        // because the state neither loops nor has a follower.
        Frames(20);
        StatePlayback info = animator.GetCurrentStateInfo(1);
        Assert.True(info.IsName("swing2h"));
        Assert.Equal(1f, info.NormalizedTime);
    }

    [Theory]
    [InlineData(0.125f, 1f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.125f, 44f)] // all three passes inside one frame
    public void Looping_events_fire_once_per_pass_at_their_time(float frame, float speed)
    {
        (Animator animator, EventLog events) = Spawn();
        animator.speed = speed;
        // The small margin stops rounding in the summed 0.1 s steps from adding one step too many,
        // which would end at 2.8 passes instead of 2.75. At speed 44 a single step of 0.125 s
        // covers 5.5 s of state time.
        while (world.Clock.Time < 5.5f / speed - 1e-4f)
            world.Step(frame);

        // Passes start at 0, 2 and 4 s of the state's time; 5.5 s is three quarters into the third.
        Assert.Equal(3, events.Names.Count(n => n == "Start"));
        Assert.Equal(3, events.Names.Count(n => n == "Step"));
        // For a looping state the whole passes stay in the normalised time: 5.5 / 2 = 2.75, not
        // 0.75.
        Assert.Equal(2.75f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
        // Event times are clock times, which match the state's time only at speed 1. In the fast
        // row all the events share one frame.
        if (speed == 1f)
        {
            // Each "Step" fires in the frame that crosses 0.5 s, 2.5 s, 4.5 s.
            float[] stepTimes = events.Fired.Where(f => f.Name == "Step").Select(f => f.Time).ToArray();
            for (int pass = 0; pass < 3; pass++)
                Assert.InRange(stepTimes[pass], 0.5f + 2f * pass - 1e-4f, 0.5f + 2f * pass + frame + 1e-4f);
        }
        AnimationEvent step = events.Fired.First(f => f.Name == "Step").Event;
        Assert.Equal("left", step.StringValue);
        Assert.Equal(0.5f, step.FloatValue);
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_that_takes_it_and_kept_until_then()
    {
        (Animator animator, _) = Spawn();
        animator.Play("Pulse");
        animator.SetTrigger("LocatingPlayer");
        Frames(2);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Pulse"));
        Assert.True(animator.GetTrigger("LocatingPlayer")); // no rule from Pulse tests it

        animator.Play("Idle");
        // The trigger set during Pulse is still waiting, so Idle's rule takes it at the start of
        // this frame. The same frame then plays the first 0.125 s of Pulse, and three more reach
        // its 0.5 s end.
        Frames(1);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Pulse"));
        Assert.False(animator.GetTrigger("LocatingPlayer"));

        Frames(3); // to the end of the 0.5 s pulse; rules are tested at the start of a frame
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Pulse"));
        Frames(2); // it has ended, so the timed rule takes it back; the spent trigger does not repeat it
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
        Frames(2);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void A_bool_rule_fades_in_and_out_of_aiming()
    {
        (Animator animator, _) = Spawn();
        animator.SetBool("IsAiming", true);
        Frames(1);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Aim"));
        Assert.True(animator.IsInTransition(0));
        // Three frames, 0.375 s, have now passed since the rule was taken, which is longer than
        // its 0.25 s fade.
        Frames(2);
        Assert.False(animator.IsInTransition(0));
        Frames(8);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Aim")); // the rule from any state does not restart it

        animator.SetBool("IsAiming", false);
        Frames(1);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void Cross_fade_reports_the_destination_at_once_and_ends_after_its_duration()
    {
        (Animator animator, _) = Spawn();
        Frames(2);
        // IsAiming is false here, so the condition of Aim's rule back to Idle is met the whole
        // time. The checks below rely on that rule not acting while the fade is running.
        animator.CrossFade("Aim", 0.5f);

        Assert.True(animator.GetCurrentStateInfo(0).IsName("Aim"));
        Assert.Equal(0f, animator.GetCurrentStateInfo(0).NormalizedTime);
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetNextState(0).IsName("Aim"));

        Frames(2);
        LayerPose pose = animator.GetLayerPose(0);
        Assert.Equal("Aim", pose.State!.Name);
        Assert.Equal("Idle", pose.FromState!.Name);
        // Two frames are 0.25 s, half of the 0.5 s fade. The equal phases come from different
        // sums: Aim has played 0.25 of 1 s, while Idle has played 0.25 s before the fade and 0.25
        // s under it, 0.5 of 2 s.
        Assert.Equal(0.5f, pose.Blend);
        Assert.Equal(0.25f, pose.Phase);
        Assert.Equal(0.25f, pose.FromPhase); // the state being left goes on playing under the fade

        // With 0.25 s of the fade left, two more frames finish it. Had this call restarted the
        // fade, it would be only half done by then.
        animator.CrossFade("Aim", 0.5f); // the same fade again does not restart it
        Frames(1);
        Assert.True(animator.IsInTransition(0));
        Frames(1);
        Assert.False(animator.IsInTransition(0));
        Assert.Null(animator.GetNextState(0).State);
        Assert.Equal(1f, animator.GetLayerPose(0).Blend);

        // A zero duration is a plain cut, so no transition is reported even before the next frame.
        animator.CrossFade("Idle", 0f);
        Assert.False(animator.IsInTransition(0));
    }

    [Fact]
    public void Unscaled_animators_advance_while_the_game_is_paused()
    {
        (Animator menu, _) = Spawn();
        (Animator hero, _) = Spawn();
        menu.UpdateMode = AnimationTime.Unscaled;
        // The pause stops scaled time only: the menu gains 0.5 s of its 2 s Idle while the hero
        // stays at zero.
        world.Clock.Pause("menu");

        Frames(4);

        Assert.Equal(0.25f, menu.GetCurrentStateInfo(0).NormalizedTime);
        Assert.Equal(0f, hero.GetCurrentStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void Hidden_animators_stand_still_and_destroyed_ones_leave_the_system()
    {
        (Animator animator, _) = Spawn();
        animator.SceneObject.SetActive(false);
        Frames(4);
        Assert.Equal(0f, animator.GetCurrentStateInfo(0).NormalizedTime);

        animator.SceneObject.SetActive(true);
        Frames(4);
        Assert.Equal(0.25f, animator.GetCurrentStateInfo(0).NormalizedTime);

        world.World.Destroy(animator.SceneObject);
        // The system's count is read after one more frame, so removal may wait until then.
        Frames(1);
        Assert.Equal(0, world.World.GetSystem<AnimationSystem>().Count);
    }

    [Fact]
    public void Layers_play_and_weigh_on_their_own()
    {
        (Animator animator, _) = Spawn();
        animator.Play("balanceo"); // found on the swing layer
        animator.SetLayerWeight(1, 0.5f);
        Frames(2);

        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.True(animator.GetCurrentStateInfo(1).IsName("balanceo"));
        Assert.Equal(0.5f, animator.GetCurrentStateInfo(1).NormalizedTime);
        Assert.Equal(0.5f, animator.GetLayerWeight(1));
        // Four frames reach exactly the 0.5 s end of "balanceo", and the follower is current in
        // that same frame. A timed rule, by contrast, is tested at the start of the next one.
        Frames(2);
        Assert.True(animator.GetCurrentStateInfo(1).IsName("swing2h"));
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.GetCurrentStateInfo(7));
    }

    [Fact]
    public void Damped_floats_ease_towards_their_target()
    {
        (Animator animator, _) = Spawn();
        animator.SetFloat("Blend", 1f, 0.5f);
        Frames(4);
        // Four frames equal the 0.5 s damping time. An exponential ease covers 1 - 1/e of the way
        // in that time, about 0.632, which lies in this range. SetFloat was called once, so the
        // frames do the easing.
        Assert.InRange(animator.GetFloat("Blend"), 0.6f, 0.66f);
        Frames(40);
        // After 5.5 s an exponential ease would still be about 0.00002 short, so exact equality
        // needs the value to settle on its target.
        Assert.Equal(1f, animator.GetFloat("Blend"));

        animator.SetFloat("Blend", 0.25f);
        Assert.Equal(0.25f, animator.GetFloat("Blend"));
    }

    [Fact]
    public void Unknown_names_warn_once_and_change_nothing()
    {
        (Animator animator, _) = Spawn();
        animator.Play("Nowhere");
        animator.Play("Nowhere");
        animator.SetBool("telas", true); // an int, not a bool
        Assert.Equal(0, animator.GetInteger("telas"));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
        // Assert.Single demands exactly one matching line, so the second Play of the same unknown
        // name must not warn again.
        Assert.Single(world.Log.Lines, l => l.Message.Contains("\"Nowhere\"", StringComparison.Ordinal));
        Assert.Single(world.Log.Lines, l => l.Message.Contains("\"telas\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row pairs a label with a builder that plants one fault: a follower that does not exist,
    /// a rule on an undeclared parameter, a bool test on a float, and a transition with no
    /// condition. The label only names the setup.
    /// </summary>
    public static TheoryData<string, Action<AnimatorSetup>> BrokenSetups => new()
    {
        { "follower", s => s.AddLayer("L").AddState("A", 1f).FollowedBy("Missing") },
        { "undeclared", s => { LayerDefinition l = s.AddLayer("L"); l.AddState("A", 1f); l.AddTransitionFromAny("A").WhenTrue("Nope"); } },
        {
            "type", s =>
            {
                s.Parameters.AddFloat("Blend");
                LayerDefinition l = s.AddLayer("L");
                l.AddState("A", 1f);
                l.AddTransitionFromAny("A").WhenTrue("Blend");
            }
        },
        { "unconditional", s => { LayerDefinition l = s.AddLayer("L"); l.AddState("A", 1f); l.AddState("B", 1f); l.AddTransition("A", "B"); } },
    };

    [Theory]
    [MemberData(nameof(BrokenSetups))]
    public void A_broken_setup_is_refused_when_first_used(string fault, Action<AnimatorSetup> build)
    {
        var setup = new AnimatorSetup(fault);
        build(setup);
        Animator animator = world.Create("A").AddComponent<Animator>();
        // Validation happens on assignment. A refused setup must leave no trace: the animator
        // keeps none, and the setup stays unfrozen.
        Assert.Throws<InvalidOperationException>(() => animator.Setup = setup);
        Assert.Null(animator.Setup);
        Assert.False(setup.IsFrozen);
    }

    [Fact]
    public void A_setup_in_use_is_shared_and_frozen()
    {
        AnimatorSetup setup = HeroSetup();
        (Animator a, _) = Spawn(setup);
        (Animator b, _) = Spawn(setup);
        // The animators share the definition, but parameter values belong to each animator.
        a.SetBool("IsAiming", true);
        Assert.False(b.GetBool("IsAiming"));
        Assert.Throws<InvalidOperationException>(() => setup.AddLayer("Late"));
    }

    [Fact]
    public void Animating_with_events_and_rules_allocates_nothing_per_frame()
    {
        SceneObject hero = world.Create("Hero");
        Animator animator = hero.AddComponent<Animator>();
        animator.Setup = HeroSetup();
        EventCounter counter = hero.AddComponent<EventCounter>();
        AnimationSystem system = world.World.GetSystem<AnimationSystem>();
        animator.speed = 8f;
        // Runs first so that one-time allocations are over before measuring starts. At speed 8
        // each frame moves a state by 1 s, so states, events and rules are all exercised.
        Frames(4);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            animator.SetBool("IsAiming", i % 10 < 5);
            animator.SetFloat("Blend", i, 0.5f);
            // Calls the animation system directly to keep the rest of a world step out of the
            // measurement. IsAiming flips every five rounds, so the rules into and out of Aim are
            // taken repeatedly.
            system.Animate(Frame);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(counter.Count > 0);
    }

    private sealed class PlayOnEvent : Component, IAnimationEventListener
    {
        private string on = "";
        private string play = "";

        public void Configure(string eventName, string state)
        {
            on = eventName;
            play = state;
        }

        /// <summary>
        /// Calls Play from inside the event callback, so the animator changes state while it is
        /// still going through the old state's events.
        /// </summary>
        public void OnAnimationEvent(AnimationEvent e)
        {
            if (e.Name == on)
                GetComponent<Animator>()!.Play(play);
        }
    }

    /// <summary>
    /// Only counts, because storing events as EventLog does would grow a list and spoil the
    /// allocation measurement.
    /// </summary>
    private sealed class EventCounter : Component, IAnimationEventListener
    {
        public int Count { get; private set; }

        public void OnAnimationEvent(AnimationEvent e) => Count++;
    }

    private sealed class EventLog : Component, IAnimationEventListener
    {
        public List<(string Name, float Time, AnimationEvent Event)> Fired { get; } = new();

        /// <summary>
        /// Evaluated afresh on each use, so it includes events fired since the last read.
        /// </summary>
        public IEnumerable<string> Names => Fired.Select(f => f.Name);

        /// <summary>
        /// The time stored is the world clock's at the callback, not the event's position within
        /// its state.
        /// </summary>
        public void OnAnimationEvent(AnimationEvent e) => Fired.Add((e.Name, Clock.Time, e));
    }
}
