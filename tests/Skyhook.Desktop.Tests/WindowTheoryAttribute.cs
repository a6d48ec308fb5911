using Xunit.Sdk;

namespace Skyhook.Desktop.Tests;

/// <summary>A table of tests that need a display; skipped with the reason when there is none. Its rows run on the window thread.</summary>
[XunitTestCaseDiscoverer("Skyhook.Desktop.Tests.WindowTheoryDiscoverer", "Skyhook.Desktop.Tests")]
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!WindowFactAttribute.HasDisplay)
            Skip = WindowFactAttribute.NoDisplay;
    }
}
