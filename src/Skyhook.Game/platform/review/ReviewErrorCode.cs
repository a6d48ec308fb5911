/*
 * Outcome codes a ReviewOperation carries in Error from its construction.
 */
namespace Skyhook.Game.Platform.Review;

public enum ReviewErrorCode
{
    /// <summary>
    /// Zero, so a default value means no error.
    /// </summary>
    NoError,
    ErrorRequestingFlow,
    ErrorLaunchingFlow,
    InvalidRequest,
}
