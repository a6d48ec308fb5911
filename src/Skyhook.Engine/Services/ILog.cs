/*
 * Takes levelled text messages from services, such as failed writes.
 */
namespace Skyhook.Engine.Services;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public interface ILog
{
    void Write(LogLevel level, string message);
}
