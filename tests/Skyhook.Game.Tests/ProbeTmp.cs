/*
 * Loads the real city, moves the hero to a fixed point and appends its position after each of ten
 * 0.05 second steps to a text file, followed by every TeleDoor's position and that of its target,
 * if it has one.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Testing;
namespace Skyhook.Game.Tests;
[Collection("World")]
public class ProbeTmp
{
    [Fact]
    public void Probe()
    {
        using var w = TestWorld.Create();
        w.World.RegisterScene(GameScenes.City, CityScene.Definition);
        w.World.LoadScene(GameScenes.City);
        w.RunFor(1f);
        var hero = SceneObject.Find("Protagonista")!;
        hero.Transform.Position = new Vector3(52.5f, 0.5f, 231.2f);
        for (int i = 0; i < 10; i++) { w.Step(0.05f); File.AppendAllText("/tmp/probe/out.txt", $"{hero.Transform.Position}\n"); }
        foreach (var d in SceneObject.FindAll<TeleDoor>(true)) File.AppendAllText("/tmp/probe/out.txt", $"door {d.Transform.Position} {d.goTo?.Transform.Position}\n");
    }
}
