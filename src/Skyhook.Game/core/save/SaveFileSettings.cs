namespace Skyhook.Game.Core.Save;

/// <summary>
/// Where the save lives and how it is enciphered. The key and IV are settings so that a host can supply its own;
/// a build that must read existing saves uses the values they were written with. Never log them.
/// </summary>
public sealed class SaveFileSettings
{
    /// <summary>The save file in the persistent data directory.</summary>
    public const string FileName = "pd001.dat";

    /// <summary>Where the first unreadable save is kept before the next save replaces it; later ones are numbered.</summary>
    public const string UnreadableCopyFileName = FileName + ".bad";

    /// <summary>32 ASCII characters: an AES-256 key.</summary>
    public string Key { get; init; } = "Qe7TzLw2Hx9cPa4UmR6sYb1NdK8gVf3J";

    /// <summary>16 ASCII characters: the one initialisation vector of every save.</summary>
    public string IV { get; init; } = "7041958263017459";
}
