namespace Skyhook.Engine.Navigation;

/// <summary>
/// Something agents keep clear of without being agents: the hero, a car. Agents with a separation radius step
/// aside from it; it is not pushed back.
/// </summary>
public sealed class NavObstacle : Component
{
    internal int systemIndex = -1;

    public float radius { get; set; } = 0.5f;

    protected internal override void OnShown() => World.GetSystem<NavigationSystem>().Add(this);

    protected internal override void OnHidden() => World.FindSystem<NavigationSystem>()?.Remove(this);

    protected internal override void OnDestroying() => World.FindSystem<NavigationSystem>()?.Remove(this);
}
