using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace Skyhook.Engine.Services;

/// <summary>The running desktop application: version and language given by the host, web addresses, quit.</summary>
public sealed class DesktopApplication : IApplication
{
    private readonly ILog _log;
    private readonly Action<Uri> _open;

    /// <param name="version">The installed version, as the host was built with.</param>
    /// <param name="languageCode">A code from --lang (en, fr, de, it, pl, pt, ru, es), or null to follow the system.</param>
    /// <param name="open">Opens a checked address; the system browser or mail program unless a test replaces it.</param>
    public DesktopApplication(ILog log, string version = "1.0", string? languageCode = null, Action<Uri>? open = null)
    {
        _log = log;
        _open = open ?? OpenWithSystem;
        Version = version;
        if (languageCode != null)
        {
            if (!HostLanguage.TryGet(languageCode, out var name, out var culture))
                log.Write(LogLevel.Warning, "Unknown language code " + languageCode + ", playing in English");
            SystemLanguage = name;
            Culture = culture;
        }
        else
        {
            SystemLanguage = HostLanguage.NameOf(CultureInfo.CurrentUICulture);
            Culture = CultureInfo.CurrentCulture;
        }
    }

    public string Version { get; }
    public string SystemLanguage { get; }
    /// <summary>The culture numbers are shown in: the system's, or the main culture of a forced language.</summary>
    public CultureInfo Culture { get; }
    public string CultureName => Culture.Name;
    public bool KeepScreenAwake { get; set; }
    public bool QuitRequested { get; private set; }

    public bool OpenUrl(string url)
    {
        if (!TryParseWebAddress(url, out var uri))
        {
            _log.Write(LogLevel.Warning, "Refused to open address: " + url);
            return false;
        }
        try
        {
            _open(uri);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException
                                       or IOException)
        {
            _log.Write(LogLevel.Warning, "Could not open address " + uri.AbsoluteUri + ": " + e.Message);
            return false;
        }
    }

    public void Quit() => QuitRequested = true;

    /// <summary>Only absolute http, https and mailto addresses: never a file, a program or an option.</summary>
    public static bool TryParseWebAddress(string? url, out Uri uri)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var parsed)
            && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps || parsed.Scheme == Uri.UriSchemeMailto))
        {
            uri = parsed;
            return true;
        }
        uri = null!;
        return false;
    }

    private static void OpenWithSystem(Uri uri)
    {
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows())
        {
            start = new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        }
        else
        {
            // The address goes in as one argument, never through a shell command line.
            start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
        }
        using var process = Process.Start(start);
    }
}
