using Skyhook.Engine;

namespace Skyhook.Game.Scenes;

/// <summary>The game's scenes by index: 0 is the start screen, 1 the city.</summary>
public static class GameScenes
{
    public const int Start = 0;
    public const int City = 1;

    public static void Register(World world)
    {
        world.RegisterScene(Start, StartScene.Definition);
        world.RegisterScene(City, CityScene.Definition);
    }
}
