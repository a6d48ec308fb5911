using System.Numerics;

namespace Skyhook.Engine.Rendering;

/// <summary>
/// A simple emitter: particles leave the object in a cone around its up direction, fall under gravity, shrink
/// and fade over their lifetime. Pooled arrays sized once; nothing is allocated while it runs. It draws its own
/// random numbers so effects never shift the game's rolls.
/// </summary>
public sealed class Particles : Drawable
{
    public float rate = 20f;
    public int burst;
    public float lifetime = 1f;
    public float speed = 5f;

    /// <summary>Half-angle of the emission cone in degrees (0: straight along the object's up).</summary>
    public float spread = 15f;
    public float size = 0.2f;
    public Color color = Color.White;
    public Color endColor = Color.White.WithAlpha(0f);

    /// <summary>Multiplier of the world's gravity (9.81 m/s² down).</summary>
    public float gravity = 1f;

    /// <summary>Seconds of emission per play; 0 emits until stopped.</summary>
    public float duration;
    public bool playOnShow;
    public int maxParticles = 256;

    private Vector3[] positions = Array.Empty<Vector3>();
    private Vector3[] velocities = Array.Empty<Vector3>();
    private float[] ages = Array.Empty<float>();
    private float[] lifetimes = Array.Empty<float>();
    private int alive;
    private bool emitting;
    private float emitClock;
    private float owed;
    private uint rng = 0x9E3779B9u;

    public const float Gravity = 9.81f;

    /// <summary>Emitting, or still showing particles it emitted.</summary>
    public bool IsPlaying => emitting || alive > 0;

    public bool IsEmitting => emitting;

    public int AliveCount => alive;

    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, alive);

    /// <summary>0 when born, 1 when gone.</summary>
    public float LifeFraction(int index) => lifetimes[index] <= 0f ? 1f : MathEx.Clamp01(ages[index] / lifetimes[index]);

    public float SizeOf(int index) => size * (1f - 0.5f * LifeFraction(index));

    public Color ColorOf(int index) => Color.Lerp(color, endColor, LifeFraction(index));

    public void Play()
    {
        EnsurePool();
        emitting = true;
        emitClock = 0f;
        owed = 0f;
        for (int i = 0; i < burst; i++)
            Emit();
    }

    /// <summary>Stops emitting; the particles already out live their life.</summary>
    public void Stop() => emitting = false;

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => alive = 0;

    /// <summary>Seeds the emitter's own random numbers (for repeatable effects).</summary>
    public void Seed(uint seed) => rng = seed == 0 ? 1u : seed;

    internal void Simulate(float dt)
    {
        if (dt <= 0f)
            return;
        Vector3 fall = new(0f, -Gravity * gravity * dt, 0f);
        for (int i = 0; i < alive; i++)
        {
            ages[i] += dt;
            if (ages[i] >= lifetimes[i])
            {
                // Swap the last one in: order does not matter for drawing.
                alive--;
                positions[i] = positions[alive];
                velocities[i] = velocities[alive];
                ages[i] = ages[alive];
                lifetimes[i] = lifetimes[alive];
                i--;
                continue;
            }
            velocities[i] += fall;
            positions[i] += velocities[i] * dt;
        }
        if (!emitting)
            return;
        owed += rate * dt;
        while (owed >= 1f)
        {
            owed -= 1f;
            Emit();
        }
        emitClock += dt;
        if (duration > 0f && emitClock >= duration)
            emitting = false;
    }

    private void EnsurePool()
    {
        int capacity = Math.Max(1, maxParticles);
        if (positions.Length == capacity)
            return;
        positions = new Vector3[capacity];
        velocities = new Vector3[capacity];
        ages = new float[capacity];
        lifetimes = new float[capacity];
        alive = 0;
    }

    private void Emit()
    {
        if (alive >= positions.Length)
            return;
        float cone = MathF.Sin(spread * MathEx.Deg2Rad);
        var local = new Vector3((Next() * 2f - 1f) * cone, 1f, (Next() * 2f - 1f) * cone);
        Vector3 dir = Vector3.Normalize(Vector3.Transform(local, Transform.Rotation));
        positions[alive] = Transform.Position;
        velocities[alive] = dir * speed * (0.8f + 0.4f * Next());
        ages[alive] = 0f;
        lifetimes[alive] = lifetime * (0.8f + 0.4f * Next());
        alive++;
    }

    private float Next()
    {
        rng ^= rng << 13;
        rng ^= rng >> 17;
        rng ^= rng << 5;
        return (rng >> 8) * (1f / 16777216f);
    }

    private protected override void Join(RenderRegistry registry)
    {
        registry.ParticleSystems.Add(this);
        if (playOnShow)
            Play();
    }

    private protected override void Leave(RenderRegistry registry)
    {
        registry.ParticleSystems.Remove(this);
        emitting = false;
        alive = 0;
    }
}
