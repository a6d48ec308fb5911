namespace Skyhook.Desktop;

/// <summary>A bad command line; its message is shown above the usage text.</summary>
public sealed class UsageException(string message) : Exception(message);
