using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Testing;

namespace Skyhook.Desktop.Tests;

/// <summary>Moving looks as the window draws them (the batch of boxes and small parts among them), pixels read back.</summary>
[Collection("Window")]
public sealed class MovingLooksWindowTests
{
    /// <summary>A red ball inside a blue crate, looked at from each side in turn: every face of the crate hides it.</summary>
    [WindowTheory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 180f)]
    [InlineData(0f, 90f)]
    [InlineData(-89f, 0f)]
    [InlineData(89f, 0f)]
    public void A_box_drawn_round_a_sphere_hides_it_from_every_side(float pitch, float yaw)
    {
        using var w = TestWorld.Create();
        SceneObject ball = SceneObject.Create("Ball");
        Look.Add(ball, Primitive.Sphere, new Material("Ball", new Color(0.9f, 0.1f, 0.1f)));
        SceneObject crate = SceneObject.Create("Crate");
        crate.Transform.LocalScale = new Vector3(1.6f);
        Look.Add(crate, Primitive.Box, new Material("Crate", new Color(0.1f, 0.2f, 0.9f)));
        SceneObject eye = SceneObject.Create("Eye");
        eye.Tag = Camera.MainCameraTag;
        eye.AddComponent<Camera>().fieldOfView = 40f;
        Quaternion turn = MathEx.Euler(pitch, yaw, 0f);
        eye.Transform.SetPositionAndRotation(-Vector3.Transform(Vector3.UnitZ, turn) * 5f, turn);
        var window = new GameWindow(WindowHost.CreateLayers());
        try
        {
            window.Open(160, 120, hidden: true);
            window.Poll(w.World);
            w.World.Step(1f / 60f);
            window.Poll(w.World);
            w.World.Step(1f / 60f, () => window.Draw(w.World, capture: true));

            Raylib_cs.Color centre = window.CapturedPixel(80, 60);
            Assert.True(centre.B > 100 && centre.R < 80, $"the crate's face in the middle, not {centre}");
        }
        finally
        {
            window.Dispose();
        }
    }
}
