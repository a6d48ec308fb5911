using System.Numerics;
using Skyhook.Engine;

namespace Skyhook.Game.Platform.Vehicles;

/// <summary>
/// A developer's key until the police sends its own: F5 puts twelve police cars and SWAT vans on the lanes round the
/// hero and sends them after him by the road graph (told where he is four times a second, as a chase does); F5 again
/// calls them off.
/// For trying the full street load in the window.
/// </summary>
public sealed class DebugPolice : Component
{
    public const Key CallKey = Key.F5;
    public const int Cars = 12;
    public const string ChaseCall = "Chase";

    public Transform? hero;

    private readonly List<AiDriver> drivers = new();
    private Action? chase;

    public IReadOnlyList<AiDriver> Drivers => drivers;

    protected override void OnFrame()
    {
        if (hero == null || !World.Input.WasKeyPressed(CallKey))
            return;
        if (drivers.Count > 0)
        {
            CancelCall(ChaseCall);
            foreach (AiDriver driver in drivers)
            {
                if (driver.SceneObject.IsAlive)
                    Destroy(driver.SceneObject);
            }
            drivers.Clear();
            return;
        }
        for (int i = 0; i < Cars; i++)
        {
            // On the lanes round the hero, every third a SWAT van; from the yard when the city has no streets.
            Vector3 at = CityPlaces.CarSpawn with { Y = 0f } + new Vector3(3f + 9f * (i % 6), 0f, 6f - 10f * (i / 6));
            float yaw = 0f;
            if (Traffic.CityTraffic.instance is { } traffic)
                StartOnLane(traffic.Roads, i, ref at, ref yaw);
            CarController car = CarFactory.Create(i % 3 == 2 ? CarKind.SwatVan : CarKind.PoliceCar, at, yaw, Color.White);
            drivers.Add(car.SceneObject.AddComponent<AiDriver>());
        }
        CallRepeating(ChaseCall, 0f, 0.25f, chase ??= Chase);
    }

    /// <summary>The <paramref name="i"/>-th nearest crossing 40 m or more from the hero, its car a little into one of the lanes leaving it.</summary>
    private void StartOnLane(Traffic.RoadNetwork roads, int i, ref Vector3 at, ref float yaw)
    {
        Vector3 hero = this.hero!.Position with { Y = 0f };
        var crossings = new List<(float Distance, int Column, int Row)>();
        for (int c = 0; c < roads.Columns; c++)
        {
            for (int r = 0; r < roads.Rows; r++)
            {
                float distance = Vector3.Distance(roads.Crossing(c, r), hero);
                if (distance >= 40f)
                    crossings.Add((distance, c, r));
            }
        }
        if (crossings.Count == 0)
            return;
        crossings.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        (_, int column, int row) = crossings[i % crossings.Count];
        for (int turn = 0; turn < 4; turn++)
        {
            int d = (i + turn) & 3;
            if (roads.LaneLength(column, row, d) > 12f)
            {
                at = roads.LanePoint(column, row, d, 4f);
                Vector3 dir = Traffic.RoadNetwork.Direction(d);
                yaw = MathF.Atan2(dir.X, dir.Z) * MathEx.Rad2Deg;
                return;
            }
        }
    }

    private void Chase()
    {
        if (hero == null)
            return;
        // Cars keep to the roads: a hero on the pavement or in a yard is chased to the lane nearest him.
        Vector3 target = hero.Position with { Y = 0f };
        if (Traffic.CityTraffic.instance is { } traffic && traffic.Roads.NearestLane(target, out int column, out int row, out int d, out float along))
            target = traffic.Roads.LanePoint(column, row, d, MathF.Max(0f, along));
        for (int i = 0; i < drivers.Count; i++)
        {
            if (drivers[i].SceneObject.IsAlive)
                drivers[i].Drive(target + new Vector3(3f * (i % 3 - 1), 0f, 3f * (i / 3 % 3 - 1)), 20f + i % 10);
        }
    }
}
