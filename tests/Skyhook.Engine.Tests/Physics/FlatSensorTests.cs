/*
 * Tests the flat sensors, which overlap in the XY plane: one test steps a scene and reads the
 * enter and exit lines logged by a listener, the other asks two boxes directly whether they
 * overlap.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;

namespace Skyhook.Engine.Tests.Physics;

[Collection("World")]
public sealed class FlatSensorTests
{
    private sealed class SensorLog : Component, IFlatSensorListener
    {
        public readonly List<string> Lines = new();

        public void OnSensorEnter(FlatSensor other) => Lines.Add("enter " + other.Name);

        public void OnSensorExit(FlatSensor other) => Lines.Add("exit " + other.Name);
    }

    [Fact]
    public void ASlotTurnedIntoASensorGivesOneEnterAndAnExitWhenTurnedAway()
    {
        using var f = new PhysicsFixture();
        SceneObject sensorObject = f.Test.Create("Sensor");
        sensorObject.Transform.Position = new Vector3(100f, 0f, 0f);
        sensorObject.AddComponent<FlatBoxSensor>().Size = new Vector2(20f, 20f);
        SensorLog log = sensorObject.AddComponent<SensorLog>();
        // A ring at the origin with one slot 100 px out along its x axis, starting a quarter turn away.
        SceneObject ring = f.Test.Create("Ring");
        // A quarter turn puts the slot at (0, 100), far from the sensor at (100, 0), so the first
        // steps must log nothing.
        ring.Transform.Rotation = MathEx.Euler(0f, 0f, 90f);
        SceneObject slot = f.Test.Create("Slot", ring.Transform);
        slot.Transform.LocalPosition = new Vector3(100f, 0f, 0f);
        slot.AddComponent<FlatCircleSensor>().Radius = 5f;

        f.Steps(2);
        Assert.Empty(log.Lines);

        ring.Transform.Rotation = Quaternion.Identity;
        // The slot now sits at the sensor's centre for three steps, yet only the first may log an
        // enter.
        f.Steps(3);
        // At 30 degrees the slot is at about (86.6, 50). Its lower edge at y = 45 is clear of the
        // sensor, which ends at y = 10.
        ring.Transform.Rotation = MathEx.Euler(0f, 0f, 30f);
        f.Steps(2);

        Assert.Equal(["enter Slot", "exit Slot"], log.Lines);
    }

    [Theory]
    [InlineData(0f, 9f, true)]
    [InlineData(0f, 11f, false)]
    [InlineData(45f, 13f, true)]
    [InlineData(45f, 15f, false)]
    public void TurnedBoxesOverlapByTheirCorners(float angle, float reach, bool overlaps)
    {
        using var f = new PhysicsFixture();
        SceneObject a = f.Test.Create("A");
        a.AddComponent<FlatBoxSensor>().Size = new Vector2(20f, 20f);
        a.Transform.Rotation = MathEx.Euler(0f, 0f, angle);
        SceneObject b = f.Test.Create("B");
        // reach: from A's centre to B's near edge; A turned by 45 degrees reaches 10 * sqrt(2).
        b.Transform.Position = new Vector3(reach + 10f, 0f, 0f);
        FlatBoxSensor other = b.AddComponent<FlatBoxSensor>();
        other.Size = new Vector2(20f, 20f);

        // No step runs first, so the answer must come from the transforms as they are now.
        Assert.Equal(overlaps, a.GetComponent<FlatBoxSensor>()!.Overlaps(other));
    }
}
