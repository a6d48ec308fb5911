using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Scenes;

/// <summary>
/// Stand-in for the hero's controller: a capsule body walked with WASD or the arrows relative to the camera, running
/// with Shift and jumping with Space from the ground. Physics keeps it out of walls; in the sea it floats.
/// </summary>
public sealed class StandInWalker : Component
{
    public CityLayout? layout;
    public float walkSpeed = 4f;
    public float runSpeed = 9f;
    public float jumpSpeed = 6.5f;
    public float radius = 0.4f;
    public float height = 2f;

    /// <summary>Kerbs and slabs up to this height are stepped onto instead of bumped against.</summary>
    public float stepHeight = 0.4f;

    private Body? body;
    private Vector3 wanted;
    private bool jumpQueued;

    public bool Grounded { get; private set; }

    /// <summary>Everything but the hero himself and the ignore-ray layer.</summary>
    private static readonly int GroundMask = Layers.DefaultQueryMask & ~(1 << GameLayers.Hero);

    protected override void OnStarted() => body = GetComponent<Body>();

    protected override void OnFrame()
    {
        InputState input = World.Input;
        bool controls = FreeCameraRig.instance == null || FreeCameraRig.instance.Mode == CameraRigMode.Follow;
        Vector3 move = controls ? MoveInput(input) : Vector3.Zero;
        bool run = controls && (input.IsKeyHeld(Key.LeftShift) || input.IsKeyHeld(Key.RightShift));
        wanted = move * (run ? runSpeed : walkSpeed);
        // Presses are seen for one frame only: keep the jump for the next physics step.
        if (controls && input.WasKeyPressed(Key.Space))
            jumpQueued = true;
        if (move != Vector3.Zero)
            Transform.Rotation = MathEx.LookRotation(move);
    }

    protected override void OnPhysicsStep()
    {
        if (body == null)
            return;
        Vector3 feet = Transform.Position - new Vector3(0f, height * 0.5f, 0f);
        Grounded = Physics.SphereCast(feet + new Vector3(0f, radius + 0.05f, 0f), radius * 0.9f, -Vector3.UnitY, out _, 0.2f, GroundMask);
        Vector3 v = body.Velocity;
        v.X = wanted.X;
        v.Z = wanted.Z;
        bool jumping = jumpQueued && Grounded;
        jumpQueued = false;
        if (jumping)
            v.Y = jumpSpeed;
        else if (Grounded && StepUp(feet))
            v.Y = MathF.Min(v.Y, 0f);
        // Swimming: the water holds the head above the surface.
        float floatLevel = CityLayout.WaterSurface - height * 0.6f;
        if (layout != null && InSea(feet) && feet.Y < floatLevel)
        {
            v.Y = MathF.Max(v.Y, (floatLevel - feet.Y) * 3f);
            Grounded = true;
        }
        body.Velocity = v;
    }

    /// <summary>Lifts the capsule onto a low ledge just ahead; a capsule pushed into a kerb edge would hop instead.</summary>
    private bool StepUp(Vector3 feet)
    {
        Vector3 dir = MathEx.NormalizedOrZero(new Vector3(wanted.X, 0f, wanted.Z));
        if (dir == Vector3.Zero)
            return false;
        Vector3 probe = feet + dir * (radius + 0.15f) + new Vector3(0f, stepHeight + 0.05f, 0f);
        if (!Physics.Raycast(probe, -Vector3.UnitY, out RaycastHit hit, stepHeight + 0.1f, GroundMask))
            return false;
        float rise = hit.Point.Y - feet.Y;
        if (rise <= 0.02f || rise > stepHeight || hit.Normal.Y < 0.7f)
            return false;
        body!.Position += new Vector3(0f, rise + 0.01f, 0f);
        return true;
    }

    private static Vector3 MoveInput(InputState input)
    {
        float x = 0f, z = 0f;
        if (input.IsKeyHeld(Key.W) || input.IsKeyHeld(Key.Up))
            z += 1f;
        if (input.IsKeyHeld(Key.S) || input.IsKeyHeld(Key.Down))
            z -= 1f;
        if (input.IsKeyHeld(Key.D) || input.IsKeyHeld(Key.Right))
            x += 1f;
        if (input.IsKeyHeld(Key.A) || input.IsKeyHeld(Key.Left))
            x -= 1f;
        if (x == 0f && z == 0f)
            return Vector3.Zero;
        Camera? cam = Camera.Main;
        Vector3 forward = cam != null ? cam.Transform.Forward : Vector3.UnitZ;
        forward = MathEx.NormalizedOrZero(new Vector3(forward.X, 0f, forward.Z));
        if (forward == Vector3.Zero)
            forward = Vector3.UnitZ;
        Vector3 right = new(forward.Z, 0f, -forward.X);
        return MathEx.NormalizedOrZero(forward * z + right * x);
    }

    private bool InSea(Vector3 feet)
    {
        CityBox w = layout!.Water;
        return feet.X >= w.Min.X && feet.X <= w.Max.X && feet.Z >= w.Min.Z && feet.Z <= w.Max.Z;
    }
}
