namespace Skyhook.Desktop;

/// <summary>Something the player asked for could not be done (a dump or screenshot not written): exit code 1.</summary>
public sealed class HostException(string message, Exception? inner = null) : Exception(message, inner);
