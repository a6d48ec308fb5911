/*
 * Checks the life of a particle emitter: its burst and steady rate, its end after a stop, its
 * motion, its pool limit and its memory use. Each test starts from the same small jet and changes
 * a few settings before Play, then runs the world, or just the render registry's animation, and
 * looks at the live particles.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Testing;

namespace Skyhook.Engine.Tests.Rendering;

[Collection("World")]
public class ParticlesTests
{
    private static Particles Jet(TestWorld w)
    {
        Particles p = w.Create("Jet").AddComponent<Particles>();
        p.rate = 10f;
        p.burst = 5;
        p.lifetime = 1f;
        p.speed = 4f;
        p.gravity = 1f;
        return p;
    }

    [Fact]
    public void A_burst_comes_out_at_once_and_a_stopped_jet_dies_out()
    {
        using var w = TestWorld.Create();
        Particles p = Jet(w);
        Assert.False(p.IsPlaying);

        p.Play();
        Assert.Equal(5, p.AliveCount);
        w.RunFor(0.5f);
        // The burst of 5 plus 10 a second for half a second makes 10, or 9 if the last is not yet
        // due. None has died, as the shortest life is 0.8 s.
        Assert.InRange(p.AliveCount, 9, 10);

        p.Stop();
        // A stopped emitter counts as playing until its last particle is gone.
        Assert.True(p.IsPlaying);
        // Lifetimes vary by up to a fifth around the set one.
        w.RunFor(1.3f);
        Assert.Equal(0, p.AliveCount);
        Assert.False(p.IsPlaying);
    }

    [Fact]
    public void Particles_rise_from_the_object_fall_back_and_freeze_with_the_game()
    {
        using var w = TestWorld.Create();
        Particles p = Jet(w);
        // Long enough that the particle at index 0 is not replaced while the test follows it.
        p.lifetime = 10f;
        p.Transform.Position = new Vector3(0f, 1f, 0f);
        p.Play();
        w.Step(0.1f);
        float early = p.Positions[0].Y;
        Assert.True(early > 1f);

        w.Clock.Pause("test");
        Vector3 paused = p.Positions[0];
        int count = p.AliveCount;
        w.RunFor(1f);
        Assert.Equal(paused, p.Positions[0]);
        Assert.Equal(count, p.AliveCount);

        w.Clock.Resume("test");
        w.RunFor(2f);
        Assert.True(p.Positions[0].Y < early);
    }

    [Fact]
    public void A_pool_never_grows_past_its_size_and_hiding_clears_it()
    {
        using var w = TestWorld.Create();
        Particles p = Jet(w);
        p.maxParticles = 8;
        p.burst = 20;
        p.Play();
        // The burst of 20 is cut to the pool size of 8.
        Assert.Equal(8, p.AliveCount);

        p.SceneObject.SetActive(false);
        Assert.False(p.IsPlaying);
        Assert.Equal(0, p.AliveCount);
    }

    [Fact]
    public void Running_particles_allocate_nothing_per_frame()
    {
        using var w = TestWorld.Create();
        Particles p = Jet(w);
        p.rate = 200f;
        p.Play();
        RenderRegistry registry = RenderRegistry.Of(w.World);
        // Through the interface the animation can be called alone, without the rest of a frame in
        // the measurement.
        IWorldSystem system = registry;
        // One call before measuring, so that first-time allocations are not counted.
        system.Animate(0.02f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // 200 calls cover 4 s, several lifetimes of 1 s, so both births and deaths are measured.
        for (int i = 0; i < 200; i++)
            system.Animate(0.02f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
