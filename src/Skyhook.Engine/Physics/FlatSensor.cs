using System.Numerics;

namespace Skyhook.Engine.Physics;

/// <summary>
/// A flat area on the screen plane (the symbols and slots of a minigame on screen images). Flat sensors
/// overlap only each other; <see cref="IFlatSensorListener"/>s on their objects hear when pairs meet and part.
/// </summary>
public abstract class FlatSensor : Component
{
    internal FlatSensorSystem? system;
    internal int generation;
    internal bool registered;

    /// <summary>Shift of the area's centre, in the object's own (unscaled, unturned) units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>
    /// Where the object stands on screen. By default its transform: x and y of the position, the turn
    /// about z and the x and y scale; a UI can supply its own layout instead.
    /// </summary>
    public Func<FlatPose>? Placement { get; set; }

    public FlatPose Pose
    {
        get
        {
            if (Placement is not null)
                return Placement();
            Transform t = Transform;
            Vector3 p = t.Position;
            Vector3 s = t.LossyScale;
            return new FlatPose(new Vector2(p.X, p.Y), t.EulerAngles.Z, new Vector2(s.X, s.Y));
        }
    }

    public bool Overlaps(FlatSensor other) => FlatGeometry.Overlaps(Area(), other.Area());

    internal abstract FlatArea Area();

    /// <summary>The pose, the area's centre with the offset applied, and the turned x axis.</summary>
    private protected FlatPose Place(out Vector2 center, out Vector2 axisX)
    {
        FlatPose pose = Pose;
        float radians = pose.AngleDegrees * MathEx.Deg2Rad;
        axisX = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var axisY = new Vector2(-axisX.Y, axisX.X);
        Vector2 offset = Offset * pose.Scale;
        center = pose.Center + axisX * offset.X + axisY * offset.Y;
        return pose;
    }

    protected internal override void OnShown() => World.GetSystem<FlatSensorSystem>().Add(this);

    protected internal override void OnHidden() => system?.Remove(this);

    protected internal override void OnDestroying() => system?.Remove(this);
}
