using System.Text.Json;
using System.Text.Json.Nodes;
using Skyhook.Engine;
using Skyhook.Engine.Services;

namespace Skyhook.Game.Core.Data;

/// <summary>
/// One file of fixed content under assets/data beside the program: a JSON object whose list of entries is checked
/// for its required fields, then read into <typeparamref name="T"/> and checked by its owner.
/// </summary>
public sealed class DataFile<T>(string fileName, string listName, string[] requiredFields, Action<DataCheck, T> check) : DataFile(fileName)
    where T : class
{
    /// <summary>Reads and checks the shipped file.</summary>
    public T Load()
    {
        string path = Path.Combine(Directory, FileName);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFileException(FileName, "", "", "cannot be read (" + e.Message + ")", e);
        }
        return Parse(text);
    }

    /// <summary>Reads and checks a file's text.</summary>
    public T Parse(string text)
    {
        T value;
        try
        {
            CheckRequiredFields(JsonNode.Parse(text));
            value = JsonRecords.FromJson<T>(text);
        }
        catch (JsonException e)
        {
            throw new DataFileException(FileName, e.Path ?? "", "", "is not valid JSON of this file's shape (" + e.Message + ")", e);
        }
        check(new DataCheck(FileName), value);
        return value;
    }

    public override void Verify() => Load();

    private void CheckRequiredFields(JsonNode? root)
    {
        var check = new DataCheck(FileName);
        check.That(root is JsonObject, "", "", "must hold one JSON object");
        check.That(root![listName] is JsonArray, "", listName, "is missing or not a list");
        var list = (JsonArray)root[listName]!;
        for (int i = 0; i < list.Count; i++)
        {
            string entry = EntryName(listName, i);
            check.That(list[i] is JsonObject, entry, "", "is not an object");
            foreach (string field in requiredFields)
                check.That(((JsonObject)list[i]!).ContainsKey(field), entry, field, "is missing");
        }
    }
}

/// <summary>What every data file offers the start-up check.</summary>
public abstract class DataFile(string fileName)
{
    static DataFile() => World.ResetOnDispose(static () => Directory = ShippedDirectory);

    /// <summary>assets/data beside the program, where the build copies the files.</summary>
    public static readonly string ShippedDirectory = Path.Combine(AppContext.BaseDirectory, "assets", "data");

    /// <summary>Where the files are read from; tests point it at a folder of their own.</summary>
    public static string Directory { get; set; } = ShippedDirectory;

    public string FileName { get; } = fileName;

    /// <summary>Reads and checks the file; throws <see cref="DataFileException"/> when the game cannot use it.</summary>
    public abstract void Verify();

    /// <summary>How messages name entry <paramref name="index"/> of a file's list ("items[3]").</summary>
    public static string EntryName(string listName, int index) =>
        listName + "[" + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]";
}
