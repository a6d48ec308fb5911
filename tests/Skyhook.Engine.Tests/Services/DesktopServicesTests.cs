using Skyhook.Engine.Services;
using Skyhook.Engine.Testing;

namespace Skyhook.Engine.Tests.Services;

public sealed class DesktopServicesTests : IDisposable
{
    private readonly TempDataFiles _root = new();

    public void Dispose() => _root.Dispose();

    [Fact]
    public void EverythingLandsInTheGivenDataDirectory()
    {
        var directory = Path.Combine(_root.DataDirectory, "nested", "skyhook");

        var services = DesktopServices.Create(directory, "pl", 5, "1.3");
        services.Preferences.SetInt("_GDPR", 1);
        services.Preferences.Save();
        services.Log.Write(LogLevel.Info, "Saving: ");
        services.Analytics.CustomEvent("Start");
        ((IDisposable)services.Log).Dispose();
        ((IDisposable)services.Network).Dispose();

        Assert.Equal(directory, services.Files.DataDirectory);
        Assert.Equal(
            ["analytics.jsonl", "prefs.json", "skyhook.log"],
            Directory.GetFiles(directory).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal("pl-PL", services.Culture.Name);
        Assert.Equal("Polish", services.Application.SystemLanguage);
        Assert.Equal("1.3", services.Application.Version);
        Assert.Equal(new SeededRandom(5).Range(0, 1000), services.Random.Range(0, 1000));
    }
}
