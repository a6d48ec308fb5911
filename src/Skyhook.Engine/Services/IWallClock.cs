/*
 * Supplies the current time, in UTC and local form.
 */
namespace Skyhook.Engine.Services;

public interface IWallClock
{
    DateTime UtcNow { get; }
    DateTime LocalNow { get; }
}
