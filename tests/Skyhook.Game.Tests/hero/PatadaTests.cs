/*
 * Checks what one kick does to the bodies in front of the hero and which sounds it logs. The
 * constructor puts a hero on a floor in a test world and takes its kick component. The tests place
 * crates relative to the kicking point, step the world, kick once, then read the log and the
 * crates' velocities. Dispose tears the world down after each test.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Hero;

/// <summary>The kick throws the loose objects in front of the hero.</summary>
[Collection("World")]
public sealed class PatadaTests : IDisposable
{
    private readonly TestWorld w = TestWorld.Create();
    private readonly Patada kick;

    public PatadaTests()
    {
        HeroWorld.Floor(w);
        HeroController hero = HeroFactory.Spawn(w.World, Vector3.Zero);
        w.Step();
        kick = hero.SceneObject.GetComponent<Patada>()!;
    }

    public void Dispose() => w.Dispose();

    private Body Crate(string name, Vector3 at)
    {
        SceneObject o = w.Create(name);
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        return o.AddComponent<Body>();
    }

    /// <summary>
    /// A bool joins to text as True or False, so this counts the log entries for "PatadaSound True"
    /// or "PatadaSound False".
    /// </summary>
    private int Sounds(bool hit) => w.Log.Find("PatadaSound " + hit).Count;

    [Fact]
    public void A_kick_into_nothing_only_whooshes()
    {
        kick.Pateando();
        Assert.Equal((1, 0), (Sounds(false), Sounds(true)));
    }

    [Fact]
    public void A_kick_into_three_crates_throws_each_and_plays_a_hit_for_each()
    {
        Body[] crates = [Crate("A", kick.KickingPoint + new Vector3(-0.3f, 0f, 0.2f)), Crate("B", kick.KickingPoint + new Vector3(0f, 0f, 0.3f)), Crate("C", kick.KickingPoint + new Vector3(0.3f, 0f, 0.2f))];
        w.Step();

        kick.Pateando();

        Assert.Equal((0, 3), (Sounds(false), Sounds(true)));
        // Each flies away from the foot, and up.
        Vector3 foot = kick.KickingPoint;
        Assert.All(crates, c => Assert.True(c.Speed > 1f && Vector3.Dot(c.Velocity, c.Transform.Position - foot) > 0f && c.Velocity.Y > 0f, $"{c.SceneObject.Name} {c.Velocity}"));
    }

    /// <summary>
    /// The crate is 1 m deep and its middle is 1.3 m ahead of the kicking point, so its near face
    /// is only 0.8 m away. A reach measured to the middle would miss it.
    /// </summary>
    [Fact]
    public void A_big_crate_the_foot_reaches_flies_though_its_middle_is_past_the_reach()
    {
        SceneObject o = w.Create("Big");
        o.Transform.Position = kick.KickingPoint + new Vector3(0f, 0f, 1.3f);
        o.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        Body crate = o.AddComponent<Body>();
        w.Step();

        kick.Pateando();

        Assert.Equal(1, Sounds(true));
        Assert.True(crate.Speed > 1f && crate.Velocity.Z > 0f, $"{crate.Velocity}");
    }
}
