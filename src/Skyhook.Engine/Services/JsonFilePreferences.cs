using System.Text.Json;

namespace Skyhook.Engine.Services;

/// <summary>
/// Preferences in "prefs.json" in the data directory: one flat object of key to number or string, read once
/// at start and written atomically by Save when something changed.
/// </summary>
public sealed class JsonFilePreferences : DictionaryPreferences
{
    public const string FileName = "prefs.json";

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        // The file is small and may be edited by hand; forgive the usual slips.
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private readonly IDataFiles _files;
    private readonly ILog _log;

    public JsonFilePreferences(IDataFiles files, ILog log)
        : base(log)
    {
        _files = files;
        _log = log;
        Load();
    }

    public override void Save()
    {
        if (!IsDirty)
            return;
        try
        {
            _files.WriteAllBytes(FileName, Serialize());
            IsDirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Settings are not worth stopping the game for; the changes stay pending for the next Save.
            _log.Write(LogLevel.Warning, "Preferences not saved: " + e.Message);
        }
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            if (!_files.Exists(FileName))
                return;
            bytes = _files.ReadAllBytes(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write(LogLevel.Warning, "Preferences: " + FileName + " could not be read, using defaults: " + e.Message);
            return;
        }

        List<string> dropped;
        try
        {
            using var document = JsonDocument.Parse(bytes, ReadOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Damaged("it is not a JSON object");
                return;
            }
            dropped = ReadEntries(document.RootElement);
        }
        catch (JsonException e)
        {
            Damaged(e.Message);
            return;
        }

        if (dropped.Count > 0)
        {
            // Keep the good entries (consent above all) and rewrite the file without the bad ones on the next Save.
            _log.Write(LogLevel.Warning, "Preferences: ignored entries of " + FileName + " that are not a number or a text: "
                + string.Join(", ", dropped));
            IsDirty = true;
        }
        else
        {
            IsDirty = false;
        }
    }

    private List<string> ReadEntries(JsonElement root)
    {
        var dropped = new List<string>();
        foreach (var property in root.EnumerateObject())
        {
            var value = property.Value;
            if (value.ValueKind == JsonValueKind.String)
            {
                Put(property.Name, PreferenceValue.Of(value.GetString() ?? ""));
            }
            else if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i))
            {
                Put(property.Name, PreferenceValue.Of(i));
            }
            else if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var d) && float.IsFinite((float)d))
            {
                Put(property.Name, PreferenceValue.Of((float)d));
            }
            else
            {
                dropped.Add(property.Name);
            }
        }
        return dropped;
    }

    private void Damaged(string reason)
    {
        _log.Write(LogLevel.Warning, "Preferences: " + FileName + " is damaged, using defaults: " + reason);
        // The next Save replaces the broken file even if nothing was changed.
        IsDirty = true;
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            // Sorted so that the file does not churn between saves and is easy to read.
            foreach (var (key, value) in Values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                switch (value.Kind)
                {
                    case PreferenceValue.Type.Int:
                        writer.WriteNumber(key, value.IntValue);
                        break;
                    case PreferenceValue.Type.Float:
                        writer.WriteNumber(key, value.FloatValue);
                        break;
                    default:
                        writer.WriteString(key, value.StringValue);
                        break;
                }
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
