namespace Skyhook.Engine.Services;

/// <summary>What the game may ask of the running application.</summary>
public interface IApplication
{
    string Version { get; }
    /// <summary>The system language as an English name, such as "English", "Polish" or "Portuguese".</summary>
    string SystemLanguage { get; }
    /// <summary>The current culture's name, such as "pt-BR".</summary>
    string CultureName { get; }
    bool KeepScreenAwake { get; set; }
    /// <summary>Opens a web address in the system's browser; false when it was refused or could not be opened.</summary>
    bool OpenUrl(string url);
    /// <summary>Asks the host to end the application after the current frame; quit callbacks run first.</summary>
    void Quit();
    bool QuitRequested { get; }
}
