namespace Skyhook.Game.Core.Data;

/// <summary>The checks a data file's entries pass at load; the first that fails stops the load, naming what failed.</summary>
public sealed class DataCheck(string file)
{
    public string File { get; } = file;

    public void That(bool holds, string entry, string field, string problem)
    {
        if (!holds)
            throw new DataFileException(File, entry, field, problem);
    }

    public void Required(string? value, string entry, string field) =>
        That(!string.IsNullOrEmpty(value), entry, field, "is missing or empty");

    public void InRange(int value, int min, int max, string entry, string field) =>
        That(value >= min && value <= max, entry, field,
            string.Create(System.Globalization.CultureInfo.InvariantCulture, $"is {value}, outside {min} to {max}"));

    /// <summary>Each id once; <paramref name="ids"/> collects them for the cross-reference checks that follow.</summary>
    public void Unique(int id, ISet<int> ids, string entry, string field) =>
        That(ids.Add(id), entry, field, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{id} is used by an earlier entry"));

    /// <summary>A reference to an id that <paramref name="known"/> (another file's, or this one's) holds.</summary>
    public void Resolves(int id, IReadOnlySet<int> known, string target, string entry, string field) =>
        That(known.Contains(id), entry, field, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"refers to {target} {id}, which does not exist"));
}
