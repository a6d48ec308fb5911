namespace Skyhook.Game.Core.Save;

public enum SaveFileStatus
{
    /// <summary>No save file: a new game.</summary>
    Missing,
    /// <summary>The file was read, deciphered and parsed.</summary>
    Loaded,
    /// <summary>A file is there but could not be read, deciphered or parsed; the game starts as if it were empty.</summary>
    Unreadable,
}
