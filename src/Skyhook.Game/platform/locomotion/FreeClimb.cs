using System.Numerics;
using Skyhook.Engine;

namespace Skyhook.Game.Platform.Locomotion;

/// <summary>
/// Free climbing on walls tagged "FreeClimb": grabs when the hero moves into such a wall in the air (or
/// presses climb in front of one), climbs up, down and sideways, pulls himself over the top edge onto the
/// roof, and lets go on jump, on climb again, or when the wall ends.
/// </summary>
public sealed class FreeClimb : Component
{
    public string climbTag = "FreeClimb";
    public float climbSpeed = 3f;
    public float sideSpeed = 2.5f;
    /// <summary>How far in front of the body a wall is grabbed.</summary>
    public float grabDistance = 0.7f;
    /// <summary>Height above the feet of the hands' probe: when it passes the top edge, the hero climbs over.</summary>
    public float handHeight = 1.7f;
    public float climbUpTime = 0.6f;
    /// <summary>Seconds after letting go before a wall can be grabbed again.</summary>
    public float regrabDelay = 0.4f;

    private Vector3 wallNormal;
    private float letGoTime = float.NegativeInfinity;
    private Vector3 climbUpFrom, climbUpTo;
    private float climbUpElapsed;

    public event Action<bool>? onClimb;

    public bool isClimbing { get; private set; }

    /// <summary>Pulling over the top edge onto the roof.</summary>
    public bool isClimbingUp { get; private set; }

    public Vector3 WallNormal => wallNormal;

    public void ExitClimb()
    {
        if (!isClimbing)
            return;
        isClimbing = false;
        isClimbingUp = false;
        letGoTime = Clock.Time;
        onClimb?.Invoke(false);
    }

    internal void Tick(HeroController hero, float dt)
    {
        if (isClimbing)
        {
            if (isClimbingUp)
                ClimbingUp(hero, dt);
            else
                Climbing(hero, dt);
            return;
        }
        if (hero.isDead || Clock.Time - letGoTime < regrabDelay)
            return;
        bool pressed = !hero.lockAllInput && VirtualInput.GetButtonDown(VirtualInput.Climb);
        Vector3 facing = hero.moveDirection.LengthSquared() > 0.01f ? Vector3.Normalize(hero.moveDirection) : Flat(Transform.Forward);
        bool intoWall = !hero.isGrounded && hero.moveDirection.LengthSquared() > 0.04f;
        if (!pressed && !intoWall)
            return;
        Vector3 probe = Transform.Position + new Vector3(0f, 1.1f, 0f);
        if (!WorldQueries.Wall(probe, facing, hero.capsuleRadius + grabDistance, hero.groundLayers, out Vector3 point, out Vector3 normal, out SceneObject? wall))
            return;
        if (wall == null || !wall.CompareTag(climbTag) || Vector3.Dot(facing, -normal) < 0.5f)
            return;
        Grab(hero, point, normal);
    }

    private void Grab(HeroController hero, Vector3 point, Vector3 normal)
    {
        isClimbing = true;
        isClimbingUp = false;
        wallNormal = Flat(normal);
        hero.SetVelocity(Vector3.Zero);
        hero.LeaveGround();
        Vector3 feet = Transform.Position;
        Vector3 onWall = new(point.X, feet.Y, point.Z);
        Transform.Position = onWall + wallNormal * (hero.capsuleRadius + 0.05f);
        Transform.Rotation = MathEx.LookRotation(-wallNormal, Vector3.UnitY);
        onClimb?.Invoke(true);
    }

    private void Climbing(HeroController hero, float dt)
    {
        bool locked = hero.lockAllInput;
        if (!locked && VirtualInput.GetButtonDown(VirtualInput.Jump))
        {
            ExitClimb();
            hero.Launch(wallNormal * 3f + new Vector3(0f, 4f, 0f));
            return;
        }
        if (!locked && VirtualInput.GetButtonDown(VirtualInput.Climb))
        {
            ExitClimb();
            return;
        }

        Vector3 into = -wallNormal;
        Vector3 right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, into));
        Vector3 local = hero.input;
        Vector3 feet = Transform.Position;
        Vector3 next = feet + Vector3.UnitY * (local.Z * climbSpeed * dt) + right * (local.X * sideSpeed * dt);

        // Stepping down onto the ground ends the climb.
        if (local.Z < 0f && WorldQueries.Ground(next, hero.capsuleRadius * 0.9f, 0.05f, 0.05f, hero.groundLayers, out float ground) && next.Y <= ground + 0.02f)
        {
            next.Y = ground;
            Transform.Position = next;
            ExitClimb();
            return;
        }

        float reach = hero.capsuleRadius + grabDistance + 0.2f;
        bool chest = WorldQueries.Wall(next + new Vector3(0f, 1.1f, 0f), into, reach, hero.groundLayers, out Vector3 point, out Vector3 normal, out SceneObject? wall) && wall != null && wall.CompareTag(climbTag);
        if (!chest)
        {
            // Off the side of the wall: let go.
            ExitClimb();
            return;
        }
        bool hands = WorldQueries.Wall(next + new Vector3(0f, handHeight, 0f), into, reach, hero.groundLayers, out _, out _, out _);
        wallNormal = Flat(normal);
        Vector3 onWall = new(point.X, next.Y, point.Z);
        Transform.Position = onWall + wallNormal * (hero.capsuleRadius + 0.05f);
        Transform.Rotation = MathEx.LookRotation(-wallNormal, Vector3.UnitY);
        if (!hands && local.Z > 0.1f)
            StartClimbUp(hero, point);
    }

    private void StartClimbUp(HeroController hero, Vector3 wallPoint)
    {
        Vector3 into = -wallNormal;
        // Look for the roof just past the edge, from above.
        Vector3 over = new Vector3(wallPoint.X, Transform.Position.Y, wallPoint.Z) + into * (hero.capsuleRadius + 0.3f);
        if (!WorldQueries.Ground(over, hero.capsuleRadius * 0.9f, handHeight + 0.5f, 0.5f, hero.groundLayers, out float roof))
            return;
        isClimbingUp = true;
        climbUpElapsed = 0f;
        climbUpFrom = Transform.Position;
        climbUpTo = new Vector3(over.X, roof, over.Z);
        hero.SceneObject.GetComponent<Skyhook.Engine.Animation.Animator>()?.CrossFade("ClimbUp", 0.05f, AnimatorSetups.BaseLayer);
    }

    private void ClimbingUp(HeroController hero, float dt)
    {
        climbUpElapsed += dt;
        float t = Math.Clamp(climbUpElapsed / climbUpTime, 0f, 1f);
        // Up first, then over the edge.
        float up = Math.Clamp(t / 0.6f, 0f, 1f), across = Math.Clamp((t - 0.4f) / 0.6f, 0f, 1f);
        Transform.Position = new Vector3(
            MathEx.Lerp(climbUpFrom.X, climbUpTo.X, across),
            MathEx.Lerp(climbUpFrom.Y, climbUpTo.Y, up),
            MathEx.Lerp(climbUpFrom.Z, climbUpTo.Z, across));
        if (t >= 1f)
        {
            ExitClimb();
            letGoTime = float.NegativeInfinity;
            hero.Land();
        }
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(v);
    }
}
