using Skyhook.Engine.Services;

namespace Skyhook.Engine.Testing;

/// <summary>An application whose version, language and culture the test sets; it records what was opened.</summary>
public sealed class TestApplication : IApplication
{
    private readonly List<string> _openedUrls = [];

    public string Version { get; set; } = "1.0";
    public string SystemLanguage { get; set; } = "English";
    public string CultureName { get; set; } = "en-US";
    public bool KeepScreenAwake { get; set; }
    public bool QuitRequested { get; set; }
    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    /// <summary>Makes every address fail to open, as on a machine without a browser.</summary>
    public bool OpenUrlFails { get; set; }

    public bool OpenUrl(string url)
    {
        _openedUrls.Add(url);
        return !OpenUrlFails;
    }

    public void Quit() => QuitRequested = true;
}
