/*
 * Tests how the object pool hands out, takes back and registers copies of a template. PreLoad
 * registers the template and fills its container with inactive copies; GetObject activates the
 * copy that has waited longest or makes a new one, and RecicleObject deactivates a copy and puts
 * it back in line.
 */
using Skyhook.Engine;
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Core;

[Collection("World")]
public sealed class ObjectPoolTests : IDisposable
{
    private readonly TestWorld w = TestWorld.Create();
    /// <summary>
    /// The build callback does nothing, since these tests look only at which copy comes out and
    /// whether it is active.
    /// </summary>
    private readonly Template spark = new("Spark", static _ => { });

    public void Dispose() => w.Dispose();

    [Fact]
    public void Copies_come_out_in_creation_order_then_fresh_and_a_recycled_copy_waits_its_turn()
    {
        ObjectPool.PreLoad(spark, 2);
        var container = ObjectPool.GetParent(spark.Id)!;
        Assert.Equal("Spark Pool", container.Name);
        var preloaded = container.Transform.Children.Select(t => t.SceneObject).ToList();
        Assert.All(preloaded, o => Assert.False(o.ActiveSelf));

        var a = ObjectPool.GetObject(spark);
        var b = ObjectPool.GetObject(spark);
        // Two copies were preloaded, so the third request finds none waiting and gets a new one.
        var c = ObjectPool.GetObject(spark);

        Assert.Equal(preloaded, [a, b]);
        Assert.DoesNotContain(c, preloaded);
        Assert.True(a.ActiveSelf && b.ActiveSelf && c.ActiveSelf);

        ObjectPool.RecicleObject(spark, a);
        ObjectPool.RecicleObject(spark, b);
        Assert.False(a.ActiveSelf);
        Assert.Same(a, ObjectPool.GetObject(spark));
        Assert.Same(b, ObjectPool.GetObject(spark));

        // A waiting copy that someone else destroyed is never handed out again.
        ObjectPool.RecicleObject(spark, c);
        w.World.DestroyNow(c);
        // The copies a and b are in use and c was the only one waiting, so the pool has to pass
        // over the destroyed entry and create another.
        SceneObject next = ObjectPool.GetObject(spark);
        Assert.True(next != null && next != c && next.ActiveSelf);
    }

    [Fact]
    public void Preloading_twice_keeps_the_first_registration_and_a_copy_recycled_twice_is_handed_out_once()
    {
        // A count of zero still creates the container. The later call with 3 then finds the
        // template registered and adds no copies.
        ObjectPool.PreLoad(spark, 0);
        var container = ObjectPool.GetParent(spark.Id);

        ObjectPool.PreLoad(spark, 3);

        Assert.Same(container, ObjectPool.GetParent(spark.Id));
        Assert.Empty(ObjectPool.pool[spark.Id]);
        var copy = ObjectPool.GetObject(spark);
        ObjectPool.RecicleObject(spark, copy);
        // If the second return were queued as well, two later callers would be given the same
        // object.
        ObjectPool.RecicleObject(spark, copy);
        Assert.Single(ObjectPool.pool[spark.Id]);
        Assert.Same(copy, ObjectPool.GetObject(spark));
        Assert.NotSame(copy, ObjectPool.GetObject(spark));
    }

    [Fact]
    public void A_second_pool_component_removes_itself()
    {
        var first = w.Create("Pool A").AddComponent<ObjectPool>();
        var second = w.Create("Pool B").AddComponent<ObjectPool>();
        // The check follows a step, which gives the second component the time to notice the first
        // and destroy itself.
        w.Step();

        Assert.Same(first, ObjectPool.instance);
        Assert.False(second.IsAlive);
    }
}
