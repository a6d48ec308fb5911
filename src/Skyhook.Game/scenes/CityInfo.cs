using Skyhook.Engine;

namespace Skyhook.Game.Scenes;

/// <summary>Keeps the layout the city was built from, for systems that place things on it (props on the furniture spots).</summary>
public sealed class CityInfo : Component
{
    public CityLayout? layout;

    /// <summary>The loaded city's info, or null outside the city.</summary>
    public static CityInfo? Find() => SceneObject.FindFirst<CityInfo>();
}
