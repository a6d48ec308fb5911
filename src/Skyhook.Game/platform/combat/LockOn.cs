using System.Numerics;
using Skyhook.Engine;

namespace Skyhook.Game.Platform.Combat;

/// <summary>
/// Target lock: while searching, keeps the list of opponents in range (nearest to the view's centre first)
/// and a current target that the camera and the hero turn to. A target that dies or leaves range is dropped.
/// </summary>
public sealed class LockOn : Component
{
    public float range = 25f;
    /// <summary>Half-width of the search cone around the view direction, in degrees.</summary>
    public float searchAngle = 90f;

    private readonly List<HealthController> targets = new();
    private readonly List<HealthController> scratch = new();
    private int index = -1;
    private Vector3 sortView, sortOrigin;
    private Comparison<HealthController>? byViewAngle;

    public event Action<HealthController?>? onChangeTarget;

    public bool isLockingOn { get; private set; }

    public HealthController? currentTarget { get; private set; }

    public IReadOnlyList<HealthController> allTargets => targets;

    /// <summary>Where the search looks (the camera rig's view); the holder's forward without one.</summary>
    public Func<Vector3>? viewDirectionSource;

    public void StartLockOnSearch()
    {
        isLockingOn = true;
        Refresh();
    }

    public void StopLockOnSearch()
    {
        isLockingOn = false;
        targets.Clear();
        SetTarget(null);
    }

    /// <summary>Searches if not yet searching, and takes a target when none is held.</summary>
    public void HoldTarget()
    {
        if (!isLockingOn)
            StartLockOnSearch();
        if (currentTarget == null)
            NextTarget();
    }

    /// <summary>The next target in the list (wrapping), or the first when none is held.</summary>
    public void NextTarget()
    {
        if (!isLockingOn)
            StartLockOnSearch();
        Refresh();
        if (targets.Count == 0)
        {
            SetTarget(null);
            return;
        }
        index = currentTarget == null ? 0 : (targets.IndexOf(currentTarget) + 1) % targets.Count;
        SetTarget(targets[index]);
    }

    protected override void OnFrame()
    {
        if (!isLockingOn)
            return;
        Refresh();
        if (currentTarget != null && !targets.Contains(currentTarget))
            SetTarget(null);
    }

    private void Refresh()
    {
        var self = SceneObject.GetComponent<HealthController>();
        if (self == null)
            return;
        Vector3 view = viewDirectionSource?.Invoke() ?? Transform.Forward;
        World.GetSystem<CombatTargets>().FindInFront(self, Transform.Position, view, range, searchAngle, scratch);
        targets.Clear();
        targets.AddRange(scratch);
        sortView = new Vector3(view.X, 0f, view.Z);
        sortOrigin = Transform.Position;
        targets.Sort(byViewAngle ??= ByViewAngle);
    }

    private int ByViewAngle(HealthController a, HealthController b) => AngleTo(a).CompareTo(AngleTo(b));

    private float AngleTo(HealthController h)
    {
        Vector3 to = h.Transform.Position - sortOrigin;
        to.Y = 0f;
        return to.LengthSquared() < 1e-4f || sortView == Vector3.Zero ? 0f : MathEx.Angle(sortView, to);
    }

    private void SetTarget(HealthController? target)
    {
        if (currentTarget == target)
            return;
        currentTarget = target;
        onChangeTarget?.Invoke(target);
    }
}
