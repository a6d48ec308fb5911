/*
 * Builds a test world and fills it with colliders and bodies, so that a physics test reads as a
 * few lines of geometry. Each shape helper creates a scene object, sets its place, adds the
 * component and returns it for further changes; Ball builds on Sphere and adds a Body. Nothing
 * moves until Steps runs the world, and disposing the fixture disposes that world.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Testing;

namespace Skyhook.Engine.Tests.Physics;

/// <summary>A test world with helpers that place physics objects; one frame is one physics step.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public const float Step = 0.02f;

    public PhysicsFixture()
    {
        Test = TestWorld.Create();
        System = Test.World.GetSystem<PhysicsSystem>();
    }

    public TestWorld Test { get; }

    public PhysicsSystem System { get; }

    public void Steps(int count)
    {
        for (int i = 0; i < count; i++)
            Test.Step(Step);
    }

    public BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        SceneObject o = Test.Create(name);
        o.Layer = layer;
        o.Transform.Position = position;
        BoxCollider box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>
    /// The centre lies half the thickness down, so the top face is at y = 0.
    /// </summary>
    public BoxCollider Ground() => Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f));

    public SphereCollider Sphere(string name, Vector3 position, float radius = 0.5f, int layer = 0, bool trigger = false)
    {
        SceneObject o = Test.Create(name);
        o.Layer = layer;
        o.Transform.Position = position;
        SphereCollider sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    /// <summary>
    /// The collider is solid and on layer 0; a test that needs another layer sets it afterwards.
    /// </summary>
    public Body Ball(string name, Vector3 position, float radius = 0.5f, float mass = 1f, bool gravity = true)
    {
        SphereCollider sphere = Sphere(name, position, radius);
        Body body = sphere.SceneObject.AddComponent<Body>();
        body.Mass = mass;
        body.UseGravity = gravity;
        return body;
    }

    public void Dispose() => Test.Dispose();
}
