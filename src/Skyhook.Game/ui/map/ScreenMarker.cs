using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Ui.Map;

/// <summary>
/// A marker of the play view only (over the target, or an arrow at the screen's edge): it sits on a child the map
/// camera leaves out, so hidden chests stay hidden on the map and objectives show there by their map sprites.
/// </summary>
public static class ScreenMarker
{
    public const string ChildName = "Marker";

    public static OffscreenMarker Add(SceneObject owner) => OnChild(owner, ChildName, GameLayers.ScreenMarkers);

    public static OffscreenMarker? Of(SceneObject owner) => OnChild(owner, ChildName);

    /// <summary>A marker on a new child of <paramref name="owner"/>, on a layer that decides which cameras show it.</summary>
    internal static OffscreenMarker OnChild(SceneObject owner, string name, int layer)
    {
        SceneObject child = SceneObject.Create(name, owner.Transform);
        child.Layer = layer;
        child.Transform.LocalPosition = Vector3.Zero;
        return child.AddComponent<OffscreenMarker>();
    }

    internal static OffscreenMarker? OnChild(SceneObject owner, string name) =>
        owner.Transform.Find(name)?.SceneObject.GetComponent<OffscreenMarker>();
}
