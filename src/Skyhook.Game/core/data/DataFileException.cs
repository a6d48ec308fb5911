namespace Skyhook.Game.Core.Data;

/// <summary>A data file the game cannot start with; the message names the file, the entry and the field.</summary>
public sealed class DataFileException(string file, string entry, string field, string problem, Exception? inner = null)
    : Exception(Describe(file, entry, field, problem), inner)
{
    public string File { get; } = file;
    public string Entry { get; } = entry;
    public string Field { get; } = field;

    private static string Describe(string file, string entry, string field, string problem) =>
        "assets/data/" + file + (entry.Length > 0 ? ", " + entry : "") + (field.Length > 0 ? ", field \"" + field + "\"" : "") + ": " + problem;
}
