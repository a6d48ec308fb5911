/*
 * Checks the desktop application service: which addresses it opens, how it reports failures and
 * how a language code becomes a language and a culture. Opening is passed in as a delegate, so
 * addresses land in a list and no browser starts. Refusals and fallbacks are judged by the return
 * value together with the captured log.
 */
using Skyhook.Engine.Services;
using Skyhook.Engine.Testing;

namespace Skyhook.Engine.Tests.Services;

public sealed class DesktopApplicationTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so the log and the list start
    /// empty each time.
    /// </summary>
    private readonly CapturedLog _log = new();
    private readonly List<Uri> _opened = [];

    private DesktopApplication Create(string? languageCode = "en") => new(_log, "1.3", languageCode, _opened.Add);

    [Theory]
    [InlineData("https://play.example.test/store?id=skyhook")]
    [InlineData("http://example.test/")]
    [InlineData("mailto:support@example.test")]
    public void WebAndMailAddressesAreOpened(string url)
    {
        Assert.True(Create().OpenUrl(url));

        Assert.Single(_opened);
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// Only web and mail schemes pass. The other cases are local paths, script or file schemes,
    /// text without a scheme, and something a launched program could take for an option.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("example.test")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("ftp://example.test/file")]
    public void AnythingElseIsRefusedWithALogLine(string url)
    {
        Assert.False(Create().OpenUrl(url));

        Assert.Empty(_opened);
        Assert.True(_log.Contains("Refused to open address", LogLevel.Warning));
    }

    [Fact]
    public void AddressGoesOutEscapedAsOneArgument()
    {
        Create().OpenUrl("https://example.test/; rm -rf ~");

        // The spaces become %20, so the whole text stays one address with no gap at which it could
        // be split into arguments.
        Assert.Equal("https://example.test/;%20rm%20-rf%20~", Assert.Single(_opened).AbsoluteUri);
    }

    [Fact]
    public void FailingOpenerIsLoggedNotThrown()
    {
        // Win32Exception is what Process.Start throws when a program cannot be started. The
        // service turns it into a false result and a warning that carries the message.
        var application = new DesktopApplication(_log, open: _ => throw new System.ComponentModel.Win32Exception("no browser"));

        Assert.False(application.OpenUrl("https://example.test/"));

        Assert.True(_log.Contains("no browser", LogLevel.Warning));
        // No version was passed in, so this is the default.
        Assert.Equal("1.0", application.Version);
    }

    /// <summary>
    /// The code is matched without regard to case, as "DE" shows. An unknown code such as "xx"
    /// falls back to English and is the one case that logs a warning.
    /// </summary>
    [Theory]
    [InlineData("en", "English", "en-US")]
    [InlineData("fr", "French", "fr-FR")]
    [InlineData("DE", "German", "de-DE")]
    [InlineData("it", "Italian", "it-IT")]
    [InlineData("pl", "Polish", "pl-PL")]
    [InlineData("pt", "Portuguese", "pt-BR")]
    [InlineData("ru", "Russian", "ru-RU")]
    [InlineData("es", "Spanish", "es-ES")]
    [InlineData("xx", "English", "en-US")]
    public void LanguageCodeSetsLanguageAndCulture(string code, string language, string culture)
    {
        var application = Create(code);

        Assert.Equal(language, application.SystemLanguage);
        Assert.Equal(culture, application.CultureName);
        Assert.Equal(culture, application.Culture.Name);
        Assert.Equal(code == "xx" ? 1 : 0, _log.Count(LogLevel.Warning));
    }

    /// <summary>
    /// The region and script parts are dropped: pt-PT and zh-Hans-CN yield just the language names.
    /// </summary>
    [Theory]
    [InlineData("pl-PL", "Polish")]
    [InlineData("pt-PT", "Portuguese")]
    [InlineData("es-MX", "Spanish")]
    [InlineData("ja-JP", "Japanese")]
    [InlineData("zh-Hans-CN", "Chinese")]
    [InlineData("", "English")]
    public void SystemCultureNamesItsLanguageInEnglish(string culture, string language) =>
        Assert.Equal(language, HostLanguage.NameOf(System.Globalization.CultureInfo.GetCultureInfo(culture)));

    [Fact]
    public void QuitAndScreenFlags()
    {
        var application = Create();
        application.KeepScreenAwake = true;

        // Quit only raises a flag for others to read; the test process carries on and the screen
        // setting is kept.
        application.Quit();

        Assert.True(application.QuitRequested);
        Assert.True(application.KeepScreenAwake);
    }
}
