using System.Globalization;

namespace Skyhook.Engine.Services;

/// <summary>The languages the host can force with a code (--lang), with the culture each one plays in.</summary>
public static class HostLanguage
{
    public const string Default = "English";

    private static readonly (string Code, string Name, string Culture)[] Languages =
    [
        ("en", "English", "en-US"),
        ("fr", "French", "fr-FR"),
        ("de", "German", "de-DE"),
        ("it", "Italian", "it-IT"),
        ("pl", "Polish", "pl-PL"),
        // The game shows its Brazilian texts only for the culture "pt-BR".
        ("pt", "Portuguese", "pt-BR"),
        ("ru", "Russian", "ru-RU"),
        ("es", "Spanish", "es-ES"),
    ];

    /// <summary>The culture of each language the game has texts for.</summary>
    public static IEnumerable<CultureInfo> Cultures
    {
        get
        {
            foreach (var language in Languages)
                yield return CultureInfo.GetCultureInfo(language.Culture);
        }
    }

    /// <summary>The English language name and main culture for a code; false (English, en-US) when unknown.</summary>
    public static bool TryGet(string? code, out string languageName, out CultureInfo culture)
    {
        foreach (var language in Languages)
        {
            if (string.Equals(language.Code, code?.Trim(), StringComparison.OrdinalIgnoreCase))
            {
                languageName = language.Name;
                culture = CultureInfo.GetCultureInfo(language.Culture);
                return true;
            }
        }
        languageName = Default;
        culture = CultureInfo.GetCultureInfo("en-US");
        return false;
    }

    /// <summary>The English name of a culture's language ("Polish" for pl-PL); English for the invariant culture.</summary>
    public static string NameOf(CultureInfo culture)
    {
        var neutral = culture;
        while (!neutral.IsNeutralCulture && neutral.Parent.Name.Length > 0)
            neutral = neutral.Parent;
        if (neutral.Name.Length == 0)
            return Default;
        if (TryGet(neutral.TwoLetterISOLanguageName, out var name, out _))
            return name;
        // Languages the game has no texts for keep their own name ("Japanese"), without a script or region.
        var english = neutral.EnglishName;
        var bracket = english.IndexOf(" (", StringComparison.Ordinal);
        return bracket > 0 ? english[..bracket] : english;
    }
}
