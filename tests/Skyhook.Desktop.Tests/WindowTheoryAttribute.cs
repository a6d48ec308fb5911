namespace Skyhook.Desktop.Tests;

/// <summary>A table of tests that need a display; skipped with the reason when there is none.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!WindowFactAttribute.HasDisplay)
            Skip = WindowFactAttribute.NoDisplay;
    }
}
