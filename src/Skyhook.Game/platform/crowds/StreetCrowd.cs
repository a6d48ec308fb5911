using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Navigation;

namespace Skyhook.Game.Platform.Crowds;

/// <summary>
/// People on the city's sidewalks: a fixed set of walkers spread over the waypoint areas near the hero, at most
/// twice an area's waypoints on each. Once a second the areas that have fallen out of reach give their walkers
/// to areas that have come into it, where they start at a waypoint; so the crowd follows the hero and nothing is
/// made or destroyed during play. A walker that dies lies for five seconds, then walks again elsewhere.
/// </summary>
public sealed class StreetCrowd : Component
{
    public static StreetCrowd? instance;

    public int maxWalkers = 300;
    /// <summary>Areas with a waypoint this close to the hero get walkers.</summary>
    public float reach = 150f;
    public float deadTime = 5f;
    public Transform? focus;

    private readonly List<IReadOnlyList<Vector3>> areas = new();
    private readonly List<(Vector3 Min, Vector3 Max)> bounds = new();
    private readonly List<CrowdWalker> walkers = new();
    private readonly List<CrowdWalker> dead = new();
    private readonly List<float> diedAt = new();
    private int[] counts = [];
    private int[] caps = [];
    private float nextCheck;
    private int nextSpawnPoint;

    static StreetCrowd() => World.ResetOnDispose(static () => instance = null);

    public IReadOnlyList<IReadOnlyList<Vector3>> Areas => areas;

    public IReadOnlyList<CrowdWalker> Walkers => walkers;

    /// <summary>Walkers on each area now.</summary>
    public ReadOnlySpan<int> Counts => counts;

    protected override void OnCreated() => instance = this;

    protected override void OnRemoved()
    {
        if (instance == this)
            instance = null;
    }

    public void SetAreas(IEnumerable<IReadOnlyList<Vector3>> waypointAreas)
    {
        areas.Clear();
        bounds.Clear();
        foreach (IReadOnlyList<Vector3> a in waypointAreas)
        {
            if (a.Count < 2)
                continue;
            Vector3 min = a[0], max = a[0];
            foreach (Vector3 p in a)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            areas.Add(a);
            bounds.Add((min, max));
        }
        counts = new int[areas.Count];
        caps = new int[areas.Count];
        for (int i = 0; i < areas.Count; i++)
            caps[i] = 2 * areas[i].Count;
    }

    private Vector3 Focus => (focus ??= SceneObject.Find(HeroFactory.HeroName)?.Transform) is { } f && f.SceneObject.IsAlive ? f.Position : Vector3.Zero;

    protected override void OnStarted()
    {
        if (areas.Count == 0 && CityInfo.Find()?.layout is { } layout)
            SetAreas(layout.WalkerAreas);
        WalkerFactory.SetUpLayers(Skyhook.Engine.Physics.Physics.Of(World));
        for (int i = 0; i < maxWalkers; i++)
        {
            SceneObject o = WalkerFactory.Create(new Vector3(0f, -200f, 0f), i, Transform);
            var walker = o.AddComponent<CrowdWalker>();
            walker.crowd = this;
            walkers.Add(walker);
            o.SetActive(false);
        }
        Rebalance();
    }

    protected override void OnFrame()
    {
        float now = Clock.Time;
        for (int i = dead.Count - 1; i >= 0; i--)
        {
            if (now - diedAt[i] < deadTime)
                continue;
            CrowdWalker w = dead[i];
            dead.RemoveAt(i);
            diedAt.RemoveAt(i);
            w.GetComponent<HealthController>()?.ResetHealth();
            w.GetComponent<Ragdoll>()?.ResetRagdoll();
            w.SceneObject.SetActive(false);
        }
        if (now < nextCheck)
            return;
        nextCheck = now + 1f;
        Rebalance();
    }

    private bool InReach(int area, Vector3 centre)
    {
        (Vector3 min, Vector3 max) = bounds[area];
        Vector3 nearest = Vector3.Clamp(centre, min, max);
        return Vector3.DistanceSquared(new Vector3(nearest.X, 0f, nearest.Z), new Vector3(centre.X, 0f, centre.Z)) <= reach * reach;
    }

    /// <summary>Walkers on areas out of reach are taken off; free walkers go to the areas in reach with room.</summary>
    private void Rebalance()
    {
        if (areas.Count == 0)
            return;
        Vector3 centre = Focus;
        foreach (CrowdWalker w in walkers)
        {
            if (w.area >= 0 && w.SceneObject.ActiveSelf && !dead.Contains(w) && !InReach(w.area, centre))
                TakeOff(w);
        }
        int a = 0;
        foreach (CrowdWalker w in walkers)
        {
            if (w.SceneObject.ActiveSelf)
                continue;
            while (a < areas.Count && (counts[a] >= caps[a] || !InReach(a, centre)))
                a++;
            if (a >= areas.Count)
                break;
            Place(w, a);
        }
    }

    private void TakeOff(CrowdWalker w)
    {
        if (w.area >= 0)
            counts[w.area]--;
        w.area = -1;
        w.SceneObject.SetActive(false);
    }

    /// <summary>Onto a waypoint of the area, round the area's points in turn, and off it goes.</summary>
    private void Place(CrowdWalker w, int area)
    {
        IReadOnlyList<Vector3> points = areas[area];
        int k = nextSpawnPoint++ % points.Count;
        w.Transform.Position = points[k];
        counts[area]++;
        w.SceneObject.SetActive(true);
        w.GetComponent<NavAgent>()?.Warp(points[k]);
        w.Begin(area, k);
    }

    internal void WalkerDied(CrowdWalker w)
    {
        if (w.area >= 0)
            counts[w.area]--;
        w.area = -1;
        dead.Add(w);
        diedAt.Add(Clock.Time);
    }
}
