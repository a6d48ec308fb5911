namespace Skyhook.Desktop.Tests;

/// <summary>A test that needs a display; skipped with the reason when there is none (run it under xvfb-run).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string NoDisplay = "No display: run under xvfb-run -a -s \"-screen 0 1280x720x24\".";

    public WindowFactAttribute()
    {
        if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
            Skip = NoDisplay;
    }
}
