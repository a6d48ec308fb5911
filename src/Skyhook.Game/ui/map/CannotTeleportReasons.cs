/*
 * Why HomeTeleport refuses the trip home; none lets it go ahead.
 */
namespace Skyhook.Game.Ui.Map;

public enum CannotTeleportReasons
{
    none = 0,
    notOnGround = 1,
    driving = 2,
    wanted = 3,
}
