using Skyhook.Engine;

namespace Skyhook.Game.Core.Text;

/// <summary>
/// The game's on-screen texts in eight languages. The language is picked once at start from the
/// device settings; every key's accessor returns its text in that language.
/// </summary>
public sealed partial class Translate : Component
{
    static Translate() => World.ResetOnDispose(ResetStatics);

    /// <summary>Index into every text array: 0 English, 1 French, 2 German, 3 Italian, 4 Polish,
    /// 5 Portuguese (Brazil), 6 Russian, 7 Spanish. English until a language is picked.</summary>
    public static int ID;

    public static Translate? instance;

    /// <summary>The first copy picks the language; a second copy removes itself.</summary>
    protected override void OnCreated()
    {
        if (!Singleton.Claim(ref instance, this))
            return;
        GetLanguageID(Services.Application.SystemLanguage, Services.Application.CultureName);
    }

    /// <summary>Picks the language from the device's language name (in English) and culture name.</summary>
    public static void GetLanguageID(string systemLanguage, string cultureName)
    {
        ID = systemLanguage switch
        {
            "French" => 1,
            "German" => 2,
            "Italian" => 3,
            "Polish" => 4,
            "Russian" => 6,
            "Spanish" => 7,
            _ => 0,
        };
        // Only Brazilian Portuguese is translated, so the culture decides it, not the language:
        // a device in Portugal stays in English.
        if (ID == 0 && cultureName == "pt-BR")
            ID = 5;
    }

    /// <summary>Back to English with no table; the world calls it when it is disposed.</summary>
    public static void ResetStatics()
    {
        ID = 0;
        instance = null;
    }
}
