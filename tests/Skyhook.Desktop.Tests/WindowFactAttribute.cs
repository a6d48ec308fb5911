using Xunit.Sdk;

namespace Skyhook.Desktop.Tests;

/// <summary>
/// A test that needs a display; skipped with the reason when there is none (run it under xvfb-run). It runs on
/// the window thread.
/// </summary>
[XunitTestCaseDiscoverer("Skyhook.Desktop.Tests.WindowFactDiscoverer", "Skyhook.Desktop.Tests")]
public sealed class WindowFactAttribute : FactAttribute
{
    public const string NoDisplay = "No display: run under xvfb-run -a -s \"-screen 0 1280x720x24\".";

    // Asked once: discovery and the run build these attributes many times and must agree on the answer.
    private static readonly Lazy<bool> hasDisplay = new(() => DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable));

    public WindowFactAttribute()
    {
        if (!HasDisplay)
            Skip = NoDisplay;
    }

    public static bool HasDisplay => hasDisplay.Value;
}
