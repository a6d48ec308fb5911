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

    public static OffscreenMarker Add(SceneObject owner)
    {
        SceneObject child = SceneObject.Create(ChildName, owner.Transform);
        child.Layer = GameLayers.ScreenMarkers;
        child.Transform.LocalPosition = Vector3.Zero;
        return child.AddComponent<OffscreenMarker>();
    }

    public static OffscreenMarker? Of(SceneObject owner) => owner.Transform.Find(ChildName)?.SceneObject.GetComponent<OffscreenMarker>();
}
