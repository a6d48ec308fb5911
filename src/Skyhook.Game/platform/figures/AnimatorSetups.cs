/*
 * Describes which animation states exist and how they lead to one another; the motion itself is
 * not here. Each method makes a new AnimatorSetup on every call, declares its parameters, adds
 * layers, then fills them with states, follow-ups and conditional transitions. HeroFactory hands
 * the hero's setup to his Animator, and FigurePose then turns the playing state's name into joint
 * angles. Names are therefore a contract: a state renamed here without its case in FigurePose
 * still plays but no longer gets its pose.
 */
using Skyhook.Engine.Animation;

namespace Skyhook.Game.Platform.Figures;

/// <summary>
/// The animation setups of the hero, the city's units and the few animated props, built in code. The hero's
/// base layer is driven by the controller (it cross-fades by its own state); the upper-body and swing layers
/// play by themselves once started and fall back to "Empty".
/// </summary>
public static class AnimatorSetups
{
    /// <summary>
    /// Positions in the order of Hero's AddLayer calls: Base 0, UpperBody 1, RightHand 2, LeftHand
    /// 3, Skills 4, Face 5, Additive 6, Balanceo 7. Inserting or moving a layer there shifts the
    /// ones after it, so these numbers must change with it.
    /// </summary>
    public const int BaseLayer = 0;
    public const int UpperBodyLayer = 1;
    public const int SkillLayer = 4;
    public const int SwingLayer = 7;

    public static AnimatorSetup Hero()
    {
        var setup = new AnimatorSetup("Protagonista");
        var p = setup.Parameters;
        p.AddBool("Hooking");
        p.AddBool("IsAiming");
        p.AddInt("telas");
        p.AddFloat("Blend");
        p.AddFloat("InputMagnitude");
        p.AddBool("IsGrounded", true);
        p.AddBool("IsClimbing");
        p.AddBool("IsSwimming");
        p.AddBool("IsDead");
        p.AddInt("AttackID");

        var b = setup.AddLayer("Base");
        // No transition on this layer reads a parameter: one-shot states move on through
        // FollowedBy, and looping ones stay until code plays another.
        b.AddState("Idle", 2f, loop: true);
        b.AddState("Walk", 1f, loop: true);
        b.AddState("Run", 0.7f, loop: true);
        b.AddState("Jump", 0.5f).FollowedBy("Fall", 0.1f);
        b.AddState("Fall", 1f, loop: true);
        b.AddState("Land", 0.25f).FollowedBy("Idle", 0.1f);
        b.AddState("Climb", 1f, loop: true);
        b.AddState("ClimbUp", 0.8f).FollowedBy("Idle", 0.1f);
        b.AddState("Swim", 1.2f, loop: true);
        b.AddState("SwimIdle", 2f, loop: true);
        b.AddState("Hook", 1f, loop: true);
        b.AddState("MMAKICK", 0.8f).AddEvent(0.45f, "Patada");
        b.Find("MMAKICK")!.FollowedBy("Idle", 0.1f);
        b.AddState("Hit", 0.35f).FollowedBy("Idle", 0.1f);
        // Neither loops nor has a follow-up, so nothing in this setup leads out of death.
        b.AddState("Dead", 1f);

        var upper = setup.AddLayer("UpperBody");
        upper.AddState("Empty", 1f, loop: true);
        // Makes Punch1 to Punch3, the exact names FigurePose.Arms matches.
        for (int i = 1; i <= 3; i++)
            upper.AddState("Punch" + i, 0.45f).AddEvent(0.4f, "MeleeHit").FollowedBy("Empty", 0.05f);
        // A melee weapon's strikes: wider and slower arcs than the fists'.
        for (int i = 1; i <= 3; i++)
            upper.AddState("Slash" + i, 0.5f).AddEvent(0.4f, "MeleeHit").FollowedBy("Empty", 0.05f);
        upper.AddState("Aim", 1f, loop: true);
        upper.AddState("Shoot", 0.15f).FollowedBy("Aim");
        upper.AddState("Reload", 1.5f).FollowedBy("Aim", 0.1f);
        // Aiming starts only from Empty, so a punch or slash has to end there first. Shoot and
        // Reload end in Aim, which drops to Empty if IsAiming is false by then.
        upper.AddTransition("Empty", "Aim", 0.1f).WhenTrue("IsAiming");
        upper.AddTransition("Aim", "Empty", 0.1f).WhenFalse("IsAiming");

        // These layers hold nothing but Empty, yet they keep Skills at index 4.
        setup.AddLayer("RightHand", 0f).AddState("Empty", 1f, loop: true);
        setup.AddLayer("LeftHand", 0f).AddState("Empty", 1f, loop: true);
        var skills = setup.AddLayer("Skills");
        skills.AddState("Empty", 1f, loop: true);
        // Skill0 to Skill8, each returning to Empty.
        for (int i = 0; i < 9; i++)
            skills.AddState("Skill" + i, 1.5f).FollowedBy("Empty", 0.1f);
        setup.AddLayer("Face", 0f).AddState("Empty", 1f, loop: true);
        setup.AddLayer("Additive", 0f).AddState("Empty", 1f, loop: true);

        var swing = setup.AddLayer("Balanceo");
        swing.AddState("Empty", 1f, loop: true);
        // After the opening balanceo, the two swing2h states follow each other without end, and
        // FigurePose raises the other arm in each. Only playing another state, such as one of the
        // two below that end in Empty, breaks the loop.
        swing.AddState("balanceo", 0.6f).FollowedBy("swing2h", 0.05f);
        swing.AddState("swing2h", 1.1f).FollowedBy("swing2h 0", 0.05f);
        swing.AddState("swing2h 0", 1.1f).FollowedBy("swing2h", 0.05f);
        swing.AddState("Recoilbalanceo", 0.5f).FollowedBy("Empty", 0.1f);
        swing.AddState("Balanceoff", 0.4f).FollowedBy("Empty", 0.1f);
        return setup;
    }

    /// <summary>Enemies and police on foot, melee and shooter.</summary>
    public static AnimatorSetup Unit()
    {
        var setup = new AnimatorSetup("Unit");
        var p = setup.Parameters;
        p.AddFloat("Blend");
        p.AddBool("IsAiming");
        p.AddBool("IsDead");
        // The only layer, so strikes and aiming replace locomotion here instead of playing over
        // it; FigurePose finds no UpperBody layer and takes the arms from this one.
        var b = setup.AddLayer("Base");
        b.AddState("Idle", 2f, loop: true);
        b.AddState("Walk", 1f, loop: true);
        b.AddState("Run", 0.7f, loop: true);
        b.AddState("Attack1", 0.6f).AddEvent(0.5f, "MeleeHit").FollowedBy("Idle", 0.1f);
        b.AddState("Attack2", 0.7f).AddEvent(0.5f, "MeleeHit").FollowedBy("Idle", 0.1f);
        b.AddState("Aim", 1f, loop: true);
        b.AddState("Shoot", 0.2f).FollowedBy("Aim");
        b.AddState("Reload", 1.5f).FollowedBy("Aim", 0.1f);
        b.AddState("Hit", 0.35f).FollowedBy("Idle", 0.1f);
        b.AddState("Dead", 1f);
        return setup;
    }

    /// <summary>Street walkers: one locomotion cycle whose pace follows "Blend".</summary>
    public static AnimatorSetup Walker()
    {
        var setup = new AnimatorSetup("Walker");
        setup.Parameters.AddFloat("Blend");
        var b = setup.AddLayer("Base");
        b.AddState("Idle", 2f, loop: true);
        b.AddState("Walk", 1f, loop: true);
        // WalkerStride doubles Blend to get speed, so this threshold of 0.05 corresponds to a
        // speed of 0.1.
        b.AddTransition("Idle", "Walk", 0.2f).WhenGreater("Blend", 0.05f);
        b.AddTransition("Walk", "Idle", 0.2f).WhenLess("Blend", 0.05f);
        return setup;
    }

    /// <summary>
    /// The flag is tested only in the two resting states. If "open" goes false halfway through
    /// Opening, the door still finishes, reaches Opened, and closes from there.
    /// </summary>
    public static AnimatorSetup Safebox()
    {
        var setup = new AnimatorSetup("Safebox");
        setup.Parameters.AddBool("open");
        var b = setup.AddLayer("Base");
        b.AddState("Closed", 1f, loop: true);
        b.AddState("Opening", 0.8f).FollowedBy("Opened");
        b.AddState("Opened", 1f, loop: true);
        b.AddState("Closing", 0.8f).FollowedBy("Closed");
        b.AddTransition("Closed", "Opening").WhenTrue("open");
        b.AddTransition("Opened", "Closing").WhenFalse("open");
        return setup;
    }

    /// <summary>
    /// Has no parameters or transitions, so the caller must play the opening and closing states by
    /// name; each then settles into its looping rest state.
    /// </summary>
    public static AnimatorSetup QuickSelect()
    {
        var setup = new AnimatorSetup("QuickSelect");
        var b = setup.AddLayer("Base");
        b.AddState("Closed", 1f, loop: true);
        b.AddState("QuickSelect_Opening", 0.25f).FollowedBy("Opened");
        b.AddState("Opened", 1f, loop: true);
        b.AddState("QuickSelect_Closing", 0.25f).FollowedBy("Closed");
        return setup;
    }

    /// <summary>The world map's hero marker, which pulses on "LocatingPlayer".</summary>
    public static AnimatorSetup MapLocator()
    {
        var setup = new AnimatorSetup("MapLocator");
        setup.Parameters.AddTrigger("LocatingPlayer");
        var b = setup.AddLayer("Base");
        b.AddState("Idle", 1f, loop: true);
        b.AddState("Locating", 1f).FollowedBy("Idle");
        // Can start from whichever state is playing; Locating goes back to Idle by itself.
        b.AddTransitionFromAny("Locating").WhenTriggered("LocatingPlayer");
        return setup;
    }
}
