using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Platform.Traffic;

/// <summary>
/// The city's traffic: a fixed set of cars driving the lanes round the hero. A car further than
/// <see cref="despawnDistance"/> from him is taken off and put back on a lane between <see cref="spawnMin"/> and
/// <see cref="spawnMax"/> away, where he does not see it appear; <see cref="density"/> says how many of the set
/// drive. Cars are reused, never made or destroyed during play. A car taken by a driver leaves the set.
/// </summary>
public sealed class CityTraffic : Component
{
    public static CityTraffic? instance;

    public int maxCars = 40;
    /// <summary>Share of <see cref="maxCars"/> on the streets, 0..1.</summary>
    public float density = 1f;
    public float spawnMin = 100f;
    /// <summary>Nearest the first fill puts a car, while the city is still behind the loading panel.</summary>
    public float firstSpawnMin = 30f;
    public float spawnMax = 180f;
    public float despawnDistance = 230f;
    /// <summary>What a traffic car brakes for besides other traffic: cars and the hero.</summary>
    public int obstacleMask = (1 << GameLayers.CarBody) | (1 << GameLayers.Hero);
    /// <summary>Around what the traffic keeps itself; the hero when none is set.</summary>
    public Transform? focus;

    private readonly List<TrafficCar> cars = new();
    private TrafficCar?[] crossings = [];
    private RoadNetwork? roads;
    private int checkIndex;

    static CityTraffic() => World.ResetOnDispose(static () => instance = null);

    public RoadNetwork Roads => roads ?? throw new InvalidOperationException("The traffic has no streets yet.");

    public IReadOnlyList<TrafficCar> Cars => cars;

    /// <summary>How many cars drive now.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (TrafficCar car in cars)
            {
                if (car.SceneObject.ActiveSelf)
                    n++;
            }
            return n;
        }
    }

    protected override void OnCreated() => instance = this;

    protected override void OnRemoved()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>Lays the lanes of a city; call before the first frame (the scene does).</summary>
    public void SetStreets(RoadNetwork network)
    {
        roads = network;
        crossings = new TrafficCar?[network.Columns * network.Rows];
    }

    protected override void OnStarted()
    {
        if (roads == null && CityInfo.Find()?.layout is { } layout)
            SetStreets(RoadNetwork.Of(layout));
        if (roads == null)
            return;
        for (int i = 0; i < maxCars; i++)
        {
            CarKind kind = PickKind(Services.Random.Value);
            Color paint = ColorHsv.FromHsv(Services.Random.Value, Services.Random.Range(0.4f, 0.75f), 0.75f);
            CarController controller = CarFactory.Create(kind, new Vector3(0f, -100f - 10f * i, 0f), 0f, paint);
            var car = controller.SceneObject.AddComponent<TrafficCar>();
            car.traffic = this;
            CarMeasures measures = CarMeasures.Of(kind);
            car.length = measures.Length;
            car.height = measures.OriginHeight;
            car.cruiseSpeed = kind == CarKind.Van ? 9f : kind == CarKind.SportsCar ? 13f : 11f;
            cars.Add(car);
            if (!Respawn(car, i < Wanted, firstSpawnMin))
                car.SceneObject.SetActive(false);
        }
    }

    private int Wanted => (int)MathF.Round(maxCars * Math.Clamp(density, 0f, 1f), MidpointRounding.ToEven);

    private static CarKind PickKind(float roll) => roll switch
    {
        < 0.5f => CarKind.Saloon,
        < 0.65f => CarKind.SportsCar,
        < 0.85f => CarKind.Van,
        _ => CarKind.Motorbike,
    };

    private Vector3 Focus => (focus ??= SceneObject.Find(HeroFactory.HeroName)?.Transform) is { } f && f.SceneObject.IsAlive ? f.Position : Vector3.Zero;

    protected override void OnFrame()
    {
        if (roads == null || cars.Count == 0)
            return;
        // A few cars a frame: far ones go back round the hero; the density is followed as it changes.
        Vector3 centre = Focus;
        int wanted = Wanted;
        for (int k = 0; k < 4; k++)
        {
            checkIndex = (checkIndex + 1) % cars.Count;
            TrafficCar car = cars[checkIndex];
            bool shouldDrive = checkIndex < wanted;
            bool drives = car.SceneObject.ActiveSelf;
            if (drives && (!shouldDrive || Vector3.Distance(car.Transform.Position, centre) > despawnDistance))
            {
                LeaveCrossingOf(car);
                car.SceneObject.SetActive(false);
                drives = false;
            }
            if (!drives && shouldDrive)
                Respawn(car, show: true);
        }
    }

    /// <summary>Puts a car on a lane out of the hero's sight, at half its cruising speed. False when no place was free.</summary>
    internal bool Respawn(TrafficCar car, bool show) => Respawn(car, show, spawnMin);

    private bool Respawn(TrafficCar car, bool show, float nearest)
    {
        RoadNetwork r = Roads;
        Vector3 centre = Focus;
        for (int attempt = 0; attempt < 12; attempt++)
        {
            float angle = Services.Random.Range(0f, MathF.PI * 2f);
            float distance = Services.Random.Range(nearest, spawnMax);
            Vector3 spot = centre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * distance;
            if (!r.NearestLane(spot, out int column, out int row, out int dir, out float along))
                continue;
            Vector3 p = r.LanePoint(column, row, dir, along);
            float fromCentre = Vector3.Distance(new Vector3(centre.X, 0f, centre.Z), p);
            if (fromCentre < nearest * 0.9f || fromCentre > despawnDistance * 0.95f || !LaneFree(column, row, dir, along, car))
                continue;
            car.column = column;
            car.row = row;
            car.dir = dir;
            car.along = along;
            car.turning = false;
            car.holdsCrossing = false;
            car.nextDir = PickTurn(column, row, dir);
            car.speed = car.targetSpeed = car.cruiseSpeed * 0.5f;
            // Hidden while it moves, so its body arrives without a push from where it was.
            car.SceneObject.SetActive(false);
            car.Place();
            if (show)
                car.SceneObject.SetActive(true);
            return true;
        }
        return false;
    }

    private bool LaneFree(int column, int row, int dir, float along, TrafficCar self)
    {
        foreach (TrafficCar other in cars)
        {
            if (other == self || !other.SceneObject.ActiveSelf || other.turning)
                continue;
            if (other.column == column && other.row == row && other.dir == dir && MathF.Abs(other.along - along) < 12f)
                return false;
        }
        return true;
    }

    /// <summary>Straight on most often, left or right sometimes, back only where the streets end.</summary>
    internal int PickTurn(int column, int row, int dir)
    {
        RoadNetwork r = Roads;
        if (!r.Next(column, row, dir, out int c, out int w))
            return (dir + 2) & 3;
        float roll = Services.Random.Value;
        int first = roll < 0.6f ? dir : roll < 0.8f ? (dir + 1) & 3 : (dir + 3) & 3;
        for (int k = 0; k < 3; k++)
        {
            int d = k == 0 ? first : k == 1 ? dir : (first == ((dir + 1) & 3) ? (dir + 3) & 3 : (dir + 1) & 3);
            if (r.Next(c, w, d, out _, out _))
                return d;
        }
        return (dir + 2) & 3;
    }

    /// <summary>Metres of free road from this car's nose to the tail of the next car in its way along the lanes.</summary>
    internal float GapAhead(TrafficCar car)
    {
        RoadNetwork r = Roads;
        float best = float.MaxValue;
        float laneLength = car.turning ? 0f : r.LaneLength(car.column, car.row, car.dir);
        foreach (TrafficCar other in cars)
        {
            if (other == car || !other.SceneObject.ActiveSelf)
                continue;
            float half = (car.length + other.length) * 0.5f;
            if (!car.turning && !other.turning && other.column == car.column && other.row == car.row && other.dir == car.dir && other.along > car.along)
            {
                best = MathF.Min(best, other.along - car.along - half);
                continue;
            }
            // The lane after the crossing ahead, or after the one this car is turning in.
            int c = car.column, w = car.row;
            float before;
            if (!car.turning)
            {
                if (!r.Next(car.column, car.row, car.dir, out c, out w))
                    continue;
                before = laneLength - car.along + 2f * RoadNetwork.CrossingReach;
            }
            else
            {
                before = (1f - car.turnT) * 2f * RoadNetwork.CrossingReach;
            }
            if (!other.turning && other.column == c && other.row == w && other.dir == car.nextDir && before < 40f)
                best = MathF.Min(best, before + other.along - half);
        }
        return best;
    }

    internal bool CrossingTaken(int index, TrafficCar car) => crossings[index] is { } holder && holder != car;

    internal bool TakeCrossing(int index, TrafficCar car)
    {
        if (CrossingTaken(index, car))
            return false;
        crossings[index] = car;
        return true;
    }

    internal void LeaveCrossing(int index, TrafficCar car)
    {
        if (crossings[index] == car)
            crossings[index] = null;
    }

    private void LeaveCrossingOf(TrafficCar car)
    {
        for (int i = 0; i < crossings.Length; i++)
        {
            if (crossings[i] == car)
                crossings[i] = null;
        }
        car.holdsCrossing = false;
    }

    /// <summary>A car that is no longer traffic (driven, or knocked out of its lane).</summary>
    internal void Forget(TrafficCar car)
    {
        LeaveCrossingOf(car);
        cars.Remove(car);
    }
}
