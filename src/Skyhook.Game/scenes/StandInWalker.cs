using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Scenes;

/// <summary>
/// Stand-in for the hero's controller: walks a capsule with WASD or the arrows relative to the camera, runs with
/// Shift, jumps with Space, stands on whatever is under it and is pushed out of walls. Floats in the sea.
/// </summary>
public sealed class StandInWalker : Component
{
    public CityLayout? layout;
    public float walkSpeed = 4f;
    public float runSpeed = 9f;
    public float jumpSpeed = 6.5f;
    public float gravity = 20f;
    public float radius = 0.4f;
    public float height = 2f;

    /// <summary>How high a ledge it walks up without jumping (kerbs, slabs).</summary>
    public float stepHeight = 0.4f;

    private float verticalSpeed;

    public bool Grounded { get; private set; }

    protected override void OnFrame()
    {
        if (layout == null)
            return;
        float dt = Clock.DeltaTime;
        if (dt <= 0f)
            return;
        InputState input = World.Input;
        bool controls = FreeCameraRig.instance == null || FreeCameraRig.instance.Mode == CameraRigMode.Follow;
        Vector3 move = controls ? MoveInput(input) : Vector3.Zero;
        float speed = controls && (input.IsKeyHeld(Key.LeftShift) || input.IsKeyHeld(Key.RightShift)) ? runSpeed : walkSpeed;

        // Capsule centre is at half height; feet at the bottom.
        Vector3 feet = Transform.Position - new Vector3(0f, height * 0.5f, 0f);
        feet += move * speed * dt;
        if (controls && Grounded && input.WasKeyPressed(Key.Space))
            verticalSpeed = jumpSpeed;
        verticalSpeed -= gravity * dt;
        feet.Y += verticalSpeed * dt;
        feet = PushOutOfWalls(feet);

        float ground = GroundBelow(feet);
        Grounded = false;
        if (feet.Y <= ground)
        {
            feet.Y = ground;
            verticalSpeed = 0f;
            Grounded = true;
        }
        // Swimming: the head stays above the surface.
        float floatLevel = CityLayout.WaterSurface - height * 0.6f;
        if (InSea(feet) && feet.Y < floatLevel)
        {
            feet.Y = floatLevel;
            verticalSpeed = MathF.Max(verticalSpeed, 0f);
            Grounded = true;
        }
        Transform.Position = feet + new Vector3(0f, height * 0.5f, 0f);
        if (move != Vector3.Zero)
            Transform.Rotation = MathEx.LookRotation(move);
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

    private float GroundBelow(Vector3 feet)
    {
        float best = CityLayout.SeaFloor;
        foreach (CityBox b in layout!.Boxes)
        {
            if (b.Rotation != Quaternion.Identity)
            {
                // The shore ramp: its top line falls with x.
                if (feet.X >= b.Min.X && feet.X <= b.Max.X && feet.Z >= b.Min.Z && feet.Z <= b.Max.Z)
                    best = MathF.Max(best, RampTop(b, feet.X));
                continue;
            }
            if (b.CoversXZ(feet.X, feet.Z) && b.Max.Y <= feet.Y + stepHeight)
                best = MathF.Max(best, b.Max.Y);
        }
        return best;
    }

    private static float RampTop(CityBox ramp, float x)
    {
        Vector3 along = Vector3.Transform(Vector3.UnitX, ramp.Rotation);
        Vector3 up = Vector3.Transform(Vector3.UnitY, ramp.Rotation);
        Vector3 topCenter = ramp.Center + up * (ramp.Size.Y * 0.5f);
        return topCenter.Y + (x - topCenter.X) * (along.Y / along.X);
    }

    private Vector3 PushOutOfWalls(Vector3 feet)
    {
        foreach (CityBox b in layout!.Boxes)
        {
            if (b.Rotation != Quaternion.Identity || b.Max.Y <= feet.Y + stepHeight || b.Min.Y >= feet.Y + height)
                continue;
            float cx = Math.Clamp(feet.X, b.Min.X, b.Max.X);
            float cz = Math.Clamp(feet.Z, b.Min.Z, b.Max.Z);
            float dx = feet.X - cx, dz = feet.Z - cz;
            float d2 = dx * dx + dz * dz;
            if (d2 >= radius * radius)
                continue;
            if (d2 > 1e-8f)
            {
                float d = MathF.Sqrt(d2);
                feet.X = cx + dx / d * radius;
                feet.Z = cz + dz / d * radius;
            }
            else
            {
                // Inside the box: leave by the nearest face.
                float left = feet.X - b.Min.X, right = b.Max.X - feet.X, back = feet.Z - b.Min.Z, front = b.Max.Z - feet.Z;
                float m = MathF.Min(MathF.Min(left, right), MathF.Min(back, front));
                if (m == left)
                    feet.X = b.Min.X - radius;
                else if (m == right)
                    feet.X = b.Max.X + radius;
                else if (m == back)
                    feet.Z = b.Min.Z - radius;
                else
                    feet.Z = b.Max.Z + radius;
            }
        }
        return feet;
    }

    private bool InSea(Vector3 feet)
    {
        CityBox w = layout!.Water;
        return feet.X >= w.Min.X && feet.X <= w.Max.X && feet.Z >= w.Min.Z && feet.Z <= w.Max.Z;
    }
}
