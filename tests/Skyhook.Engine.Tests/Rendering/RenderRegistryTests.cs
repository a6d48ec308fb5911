/*
 * Checks what the renderer is told about the scene: which looks and lines are shown, when static
 * geometry has changed, and how line colours and fog are computed. The registry belongs to a world
 * and follows its objects by itself; the tests only show, hide, disable or destroy objects and
 * read its lists and version number. The line and fog tests need no registry and check plain
 * arithmetic.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Testing;

namespace Skyhook.Engine.Tests.Rendering;

[Collection("World")]
public class RenderRegistryTests
{
    [Fact]
    public void Drawables_are_listed_only_while_shown_and_leave_at_once_when_destroyed()
    {
        using var w = TestWorld.Create();
        RenderRegistry registry = RenderRegistry.Of(w.World);
        var looks = new List<SceneObject>();
        for (int i = 0; i < 4; i++)
        {
            SceneObject o = w.Create("Box" + i);
            Look.Add(o, Primitive.Box, new Material("m", Color.Red));
            o.AddComponent<LineRenderer>();
            looks.Add(o);
        }
        Assert.Equal(4, registry.Looks.Count);

        looks[1].SetActive(false);
        looks[0].GetComponent<Look>()!.Enabled = false;
        // No step follows, so the lists below must already be right when these calls return.
        w.World.Destroy(looks[2]);

        Assert.Equal(1, registry.Looks.Count);
        Assert.Same(looks[3].GetComponent<Look>(), registry.Looks[0]);
        // Disabling the look of Box0 does not touch its line, so the lines of Box0 and Box3 remain
        // while just one look does.
        Assert.Equal(2, registry.Lines.Count);
        looks[1].SetActive(true);
        Assert.Equal(2, registry.Looks.Count);
    }

    [Fact]
    public void Changes_to_static_looks_tell_the_renderer_to_bake_again()
    {
        using var w = TestWorld.Create();
        RenderRegistry registry = RenderRegistry.Of(w.World);
        SceneObject wall = w.Create("Wall");
        wall.IsStatic = true;
        // Read after the object was made static, so that the difference below comes from adding
        // the look.
        int before = registry.StaticVersion;
        Look look = Look.Add(wall, Primitive.Box, new Material("Brick", Color.Red));
        Assert.NotEqual(before, registry.StaticVersion);

        int shown = registry.StaticVersion;
        // Assigning a new array is what counts as the change here; the test does not cover writing
        // into the array in place.
        look.materials = new[] { new Material("Paint", Color.Blue) };
        Assert.NotEqual(shown, registry.StaticVersion);
        Assert.Equal(Color.Blue, look.SlotColor(0, Color.White));
        // There is just one material, so slot 3 is out of range and gives the fallback colour
        // passed in.
        Assert.Equal(Color.Green, look.SlotColor(3, Color.Green));

        int swapped = registry.StaticVersion;
        // Hiding a static look changes the baked geometry too, so the version must move again.
        wall.SetActive(false);
        Assert.NotEqual(swapped, registry.StaticVersion);
    }

    [Fact]
    public void Lines_have_two_points_and_a_gradient_tinted_by_their_material()
    {
        using var w = TestWorld.Create();
        LineRenderer line = w.Create("Web").AddComponent<LineRenderer>();
        line.SetPosition(0, Vector3.One);
        line.SetPosition(1, Vector3.UnitY);
        line.startColor = Color.White;
        line.endColor = Color.Black;
        line.material = new Material("Web", new Color(1f, 0.5f, 1f));

        Assert.Equal(Vector3.UnitY, line.GetPosition(1));
        // Halfway from white to black is 0.5 in each channel; multiplied by the material's (1,
        // 0.5, 1) that gives (0.5, 0.25, 0.5).
        Assert.Equal(new Color(0.5f, 0.25f, 0.5f), line.ColorAt(0.5f));
        // The valid indices are 0 and 1; a further point is refused, not added.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(2, Vector3.Zero));
    }

    /// <summary>
    /// Visibility is (end - distance) / (end - start), held between 0 and 1: at 312.5 it is 187.5 /
    /// 375 = 0.5. With fog off even 900 is fully visible.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 1f)]
    [InlineData(true, 125f, 1f)]
    [InlineData(true, 312.5f, 0.5f)]
    [InlineData(true, 500f, 0f)]
    [InlineData(true, 900f, 0f)]
    [InlineData(false, 900f, 1f)]
    public void Fog_is_linear_between_start_and_end(bool enabled, float distance, float visible)
    {
        var fog = new Fog { enabled = enabled, start = 125f, end = 500f };
        Assert.Equal(visible, fog.Visibility(distance), 4);
    }
}
