namespace Skyhook.Engine.Rendering;

/// <summary>A component the renderer draws: in the world's render registry exactly while it is shown.</summary>
public abstract class Drawable : Component
{
    internal int slot = -1;

    protected RenderRegistry Registry => RenderRegistry.Of(World);

    protected internal override void OnShown() => Join(Registry);

    protected internal override void OnHidden() => Leave(Registry);

    protected internal override void OnDestroying() => Leave(Registry);

    private protected abstract void Join(RenderRegistry registry);

    private protected abstract void Leave(RenderRegistry registry);
}
