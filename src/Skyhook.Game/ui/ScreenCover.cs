using Skyhook.Engine;
using Skyhook.Game.Scenes;

namespace Skyhook.Game.Ui;

/// <summary>
/// Whether something stands between the player's hands and the hero: the player menu, a pause view (the exit
/// panel, a defeat or mission screen), a lost focus, or a camera that is not following him (the free camera and
/// the overview take the keys for themselves). Input reaches the hero only when nothing covers the world.
/// </summary>
public static class ScreenCover
{
    public static bool CoversWorld(World world) =>
        MenuManager.instance is { IsOpen: true }
        || ItemManager.instance?.inventory is { isOpen: true }
        || world.Clock.IsPaused
        || FreeCameraRig.instance is { Mode: not CameraRigMode.Follow };

    /// <summary>Gamepad buttons (bits by <see cref="GamepadButton"/>) that a screen over the running game takes from the hero.</summary>
    public static int PadTaken() => LockpickMinigame.instance is { TakesPad: true } ? LockpickMinigame.PadMask : 0;
}
