namespace Skyhook.Desktop;

/// <summary>Whether a window can be opened at all: on Linux raylib crashes instead of failing without a display.</summary>
public static class DisplayCheck
{
    public const string Missing = "No display found: set DISPLAY, or run with --headless.";

    public static bool HasDisplay(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return true;
        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }
}
