using System.Numerics;

namespace Skyhook.Engine.Rendering;

/// <summary>
/// Marks a target (mission objectives, chests): an icon over it while it is in view, and an arrow pinned to the
/// screen edge pointing towards it while it is not.
/// </summary>
public sealed class OffscreenMarker : Drawable
{
    /// <summary>The icon's name in the renderer's sprite set.</summary>
    public string sprite = MarkerSprite.Circle;
    public Color color = Color.White;
    public bool showOnScreen = true;
    public bool showOffScreen = true;
    public Vector3 offset = new(0f, 1.5f, 0f);

    /// <summary>Pixels kept between an edge arrow and the screen border.</summary>
    public float edgeMargin = 40f;

    public Vector3 WorldPosition => Transform.Position + offset;

    /// <summary>Where the marker goes on screen this frame for a camera.</summary>
    public MarkerPlacement Place(Camera camera) => MarkerPlacement.Compute(camera, WorldPosition, edgeMargin);

    private protected override void Join(RenderRegistry registry) => registry.Markers.Add(this);

    private protected override void Leave(RenderRegistry registry) => registry.Markers.Remove(this);
}
