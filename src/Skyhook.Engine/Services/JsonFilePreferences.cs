using System.Globalization;
using System.Text;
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

    /// <summary>Far more than any settings file; a larger one is not read.</summary>
    public const int MaxFileBytes = 1 << 20;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly UTF8Encoding LenientUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    // Whatever the file holds, a start never stops on it: what can be read is kept, the rest falls back to the
    // defaults, and a damaged file is copied aside before the next Save replaces it.
    private void Load()
    {
        byte[] bytes;
        try
        {
            if (!_files.Exists(FileName))
                return;
            bytes = _files.ReadAllBytes(FileName, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Damaged("it could not be read: " + e.Message);
            return;
        }

        string text;
        string? badBytes = null;
        try
        {
            text = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            text = LenientUtf8.GetString(bytes);
            badBytes = "bytes that are not UTF-8 were replaced";
        }
        // Windows editors start a file with a byte-order mark.
        if (text.Length > 0 && text[0] == '\uFEFF')
            text = text[1..];

        List<string> dropped;
        try
        {
            using var document = JsonDocument.Parse(text, ReadOptions);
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

        if (dropped.Count > 0 || badBytes != null)
        {
            // Keep the good entries (consent above all) and rewrite the file without the bad ones on the next Save.
            string reason = dropped.Count > 0
                ? "ignored entries that are not a number or a text: " + string.Join(", ", dropped)
                : badBytes!;
            _log.Write(LogLevel.Warning, "Preferences: " + FileName + " " + reason + KeepCopy());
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
        int index = 0;
        foreach (var property in root.EnumerateObject())
        {
            index++;
            string name;
            try
            {
                name = property.Name;
            }
            catch (InvalidOperationException)
            {
                // A name with a lone surrogate cannot be a key the game reads.
                dropped.Add("#" + index.ToString(CultureInfo.InvariantCulture));
                continue;
            }
            if (!TryRead(property.Value, out PreferenceValue value))
                dropped.Add(name);
            else
                Put(name, value);
        }
        return dropped;
    }

    private static bool TryRead(JsonElement value, out PreferenceValue result)
    {
        result = default;
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                try
                {
                    result = PreferenceValue.Of(value.GetString() ?? "");
                    return true;
                }
                catch (InvalidOperationException)
                {
                    // A lone surrogate escape.
                    return false;
                }
            case JsonValueKind.Number when value.TryGetInt32(out var i):
                result = PreferenceValue.Of(i);
                return true;
            case JsonValueKind.Number when value.TryGetDouble(out var d) && float.IsFinite((float)d):
                result = PreferenceValue.Of((float)d);
                return true;
            default:
                return false;
        }
    }

    private void Damaged(string reason)
    {
        _log.Write(LogLevel.Warning, "Preferences: " + FileName + " is damaged, using defaults: " + reason + KeepCopy());
        // The next Save replaces the broken file even if nothing was changed.
        IsDirty = true;
    }

    private string KeepCopy() => DamagedFileCopy.Keep(_files, FileName, _log) is string copy ? "; kept as " + copy : "";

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
