using Skyhook.Engine;

namespace Skyhook.Game.Core;

/// <summary>The one-instance rule of the game's managers: the first copy registers, a later copy removes itself.</summary>
public static class Singleton
{
    /// <summary>
    /// Makes <paramref name="self"/> the instance, or, when another copy already is, destroys
    /// <paramref name="removeOnDuplicate"/> (the component itself unless given) and returns false.
    /// </summary>
    public static bool Claim<T>(ref T? instance, T self, EngineObject? removeOnDuplicate = null) where T : Component
    {
        if (instance != null && instance != self)
        {
            Component.Destroy(removeOnDuplicate ?? self);
            return false;
        }
        instance = self;
        return true;
    }

    /// <summary>Clears the instance when it is <paramref name="self"/>.</summary>
    public static void Release<T>(ref T? instance, T self) where T : Component
    {
        if (instance == (object)self)
            instance = null;
    }
}
