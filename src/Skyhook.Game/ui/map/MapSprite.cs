using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Ui.Map;

/// <summary>
/// An object's icon on the world map: a marker on a child that only the map camera draws, so the play view keeps
/// its own markers and the map its own.
/// </summary>
public static class MapSprite
{
    public const string ChildName = "MapSprite";

    public static OffscreenMarker Add(SceneObject owner, string sprite, Color color)
    {
        OffscreenMarker marker = ScreenMarker.OnChild(owner, ChildName, GameLayers.MapSprites);
        marker.sprite = sprite;
        marker.color = color;
        marker.offset = Vector3.Zero;
        return marker;
    }

    public static OffscreenMarker? Of(SceneObject owner) => ScreenMarker.OnChild(owner, ChildName);

    /// <summary>Tints an object's map icon, when it has one.</summary>
    public static void Tint(SceneObject owner, Color color)
    {
        if (Of(owner) is { } marker)
            marker.color = color;
    }
}
