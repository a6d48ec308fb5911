using System.Numerics;
using Skyhook.Engine;

namespace Skyhook.Game.Platform.Locomotion;

/// <summary>
/// Swimming in the city's water: the hero floats with his head above the surface, swims with the stick,
/// dives while climb is held and comes up on jump. Under water his oxygen runs down; without oxygen he drowns
/// slowly. Walking up a shore ends the swim.
/// </summary>
public sealed class Swimming : Component
{
    public float swimSpeed = 3f;
    public float fastSwimSpeed = 5f;
    public float diveSpeed = 2f;
    /// <summary>How deep the feet hang below the surface while floating.</summary>
    public float floatDepth = 1.4f;
    public float maxOxygen = 15f;
    /// <summary>Health lost per second without oxygen.</summary>
    public int drownDamage = 10;
    /// <summary>How far above the surface a quay may be for the hero to pull himself out.</summary>
    public float climbOutHeight = 1.2f;

    private float drownTick;

    public event Action<bool>? onSwim;

    public bool isSwimming { get; private set; }

    public bool isUnderWater { get; private set; }

    public float oxygen { get; private set; } = -1f;

    public float waterSurface { get; private set; }

    public float OxygenFraction => maxOxygen <= 0f ? 0f : Math.Clamp(CurrentOxygen / maxOxygen, 0f, 1f);

    public float CurrentOxygen => oxygen < 0f ? maxOxygen : oxygen;

    internal void Tick(HeroController hero, float dt)
    {
        Vector3 feet = Transform.Position;
        bool inWater = WorldQueries.Water(feet + new Vector3(0f, 0.2f, 0f), out float surface);
        if (!isSwimming)
        {
            if (inWater && feet.Y < surface - floatDepth + 0.3f && !hero.isClimbing)
                Enter(hero, surface);
            else
                Breathe(dt);
            return;
        }
        if (!inWater)
        {
            Leave();
            return;
        }
        waterSurface = surface;
        float speed = hero.isSprinting ? fastSwimSpeed : swimSpeed;
        Vector3 move = hero.moveDirection * speed;
        bool dive = !hero.lockAllInput && VirtualInput.GetButton(VirtualInput.Climb);
        float floatY = surface - floatDepth;
        float vy = dive ? -diveSpeed : (feet.Y < floatY - 0.05f ? diveSpeed : 0f);
        Vector3 next = feet + (move + new Vector3(0f, vy, 0f)) * dt;
        if (!dive && next.Y > floatY)
            next.Y = floatY;
        // The sea bed, before walls are pushed out of: a swimmer held below a rising bed would be pushed back
        // down the slope. Probed from above where the feet were, since a cast that starts inside the floor misses it.
        float probeUp = MathF.Max(0f, feet.Y - next.Y) + hero.stepHeight;
        if (WorldQueries.Ground(next, hero.capsuleRadius * 0.9f, probeUp, 0.05f, hero.groundLayers, out float bottom) && next.Y < bottom)
            next.Y = bottom;
        next = WorldQueries.PushOut(next, hero.capsuleRadius, hero.capsuleHeight, hero.stepHeight, hero.groundLayers);

        // A shore or a quay low enough to pull himself onto ends the swim.
        if (hero.moveDirection.LengthSquared() > 0.01f)
        {
            Vector3 ahead = next + Vector3.Normalize(hero.moveDirection) * (hero.capsuleRadius + 0.25f);
            float reach = surface + climbOutHeight - next.Y;
            if (WorldQueries.Ground(ahead, hero.capsuleRadius * 0.9f, reach, 0.5f, hero.groundLayers, out float shore) && shore > surface - floatDepth * 0.6f)
            {
                Transform.Position = new Vector3(ahead.X, shore, ahead.Z);
                Leave();
                hero.Land();
                return;
            }
        }
        Transform.Position = next;
        hero.SetVelocity(move);
        hero.Face(dt, 360f);

        isUnderWater = next.Y + 1.6f < surface;
        if (isUnderWater)
        {
            oxygen = MathF.Max(0f, CurrentOxygen - dt);
            if (oxygen <= 0f)
            {
                drownTick += dt;
                while (drownTick >= 1f)
                {
                    drownTick -= 1f;
                    hero.ChangeHealth(-drownDamage);
                }
            }
        }
        else
        {
            Breathe(dt);
        }
    }

    private void Enter(HeroController hero, float surface)
    {
        isSwimming = true;
        waterSurface = surface;
        hero.SetVelocity(Vector3.Zero);
        hero.LeaveGround();
        hero.SceneObject.GetComponent<FreeClimb>()?.ExitClimb();
        onSwim?.Invoke(true);
    }

    private void Leave()
    {
        isSwimming = false;
        isUnderWater = false;
        onSwim?.Invoke(false);
    }

    private void Breathe(float dt)
    {
        drownTick = 0f;
        oxygen = MathF.Min(maxOxygen, CurrentOxygen + dt * 3f);
    }
}
