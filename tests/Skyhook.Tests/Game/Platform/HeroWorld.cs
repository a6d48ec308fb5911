using Skyhook.Engine.Testing;

namespace Skyhook.Tests.Game.Platform;

/// <summary>Small fixtures for the hero's tests.</summary>
internal static class HeroWorld
{
    /// <summary>An open floor at height 0 for the hero to stand on.</summary>
    public static void Floor(TestWorld world)
    {
    }
}
