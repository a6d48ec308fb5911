namespace Skyhook.Engine.Rendering;

/// <summary>
/// Everything that is drawn, as the renderer reads it: the shown looks, lines, particles, labels, markers and
/// cameras, and the world's model library. Components join when shown and leave when hidden or destroyed.
/// It also moves the particles, at the animation point of the frame.
/// </summary>
public sealed class RenderRegistry : IWorldSystem
{
    private readonly List<Camera> cameras = new();

    public ModelLibrary Models { get; private set; } = new();

    public SlotList<Look> Looks { get; } = new();

    public SlotList<LineRenderer> Lines { get; } = new();

    public SlotList<Particles> ParticleSystems { get; } = new();

    public SlotList<WorldLabel> Labels { get; } = new();

    public SlotList<OffscreenMarker> Markers { get; } = new();

    public SlotList<BlobShadow> Shadows { get; } = new();

    /// <summary>Shown cameras in the order they were shown.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Bumped whenever the set or the looks of static objects may have changed, so baked geometry is rebuilt.</summary>
    public int StaticVersion { get; private set; }

    public static RenderRegistry Of(World world) => world.GetSystem<RenderRegistry>();

    internal void MarkStaticChanged() => StaticVersion++;

    internal void Add(Camera camera)
    {
        if (!cameras.Contains(camera))
            cameras.Add(camera);
    }

    internal void Remove(Camera camera) => cameras.Remove(camera);

    void IWorldSystem.Animate(float deltaTime)
    {
        for (int i = 0; i < ParticleSystems.Count; i++)
            ParticleSystems[i].Simulate(deltaTime);
    }

    void IWorldSystem.Clear()
    {
        cameras.Clear();
        Looks.Clear();
        Lines.Clear();
        ParticleSystems.Clear();
        Labels.Clear();
        Markers.Clear();
        Shadows.Clear();
        Models = new ModelLibrary();
    }
}
