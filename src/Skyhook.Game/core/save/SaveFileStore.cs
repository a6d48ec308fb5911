using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Skyhook.Engine.Services;

namespace Skyhook.Game.Core.Save;

/// <summary>
/// Reads and writes the save file: record to JSON text, enciphered, written atomically through the data files.
/// Nothing here throws for a bad file or a failed write; each failure is logged and reported in the result.
/// </summary>
public sealed class SaveFileStore
{
    private readonly IDataFiles files;
    private readonly ILog log;
    private readonly SaveFileSettings settings;
    private readonly Encriptador encriptador;

    public SaveFileStore(IDataFiles files, ILog log, SaveFileSettings settings)
    {
        this.files = files;
        this.log = log;
        this.settings = settings;
        encriptador = new Encriptador(settings, log);
    }

    /// <summary>A real record is a few kilobytes; a file far larger than that is refused rather than read.</summary>
    public const long MaxFileBytes = 4L << 20;

    public string SavePath => files.PathOf(SaveFileSettings.FileName);

    /// <summary>Why the last write failed, with the path; null after a write that worked.</summary>
    public string? LastError { get; private set; }

    public static string ToJsonText(InventoryData data) => JsonRecords.ToJson(data);

    /// <summary>
    /// Enciphers the text and replaces the save file with it. Returns false, and leaves any existing file
    /// untouched, when the text is empty, cannot be enciphered or the write fails.
    /// </summary>
    public bool Write(string text)
    {
        // The length only: the whole record at every save would fill the log (and the disk the save needs).
        log.Write(LogLevel.Info, "Saving: " + text.Length.ToString(CultureInfo.InvariantCulture) + " characters");
        if (text.Length == 0)
            return Failed(LogLevel.Warning, "Nothing saved: the record text is empty");

        byte[] bytes = encriptador.Encrypt(text, settings.Key);
        if (bytes.Length == 0)
            return Failed(LogLevel.Error, "Nothing saved: the record could not be enciphered");

        string path = SavePath;
        try
        {
            files.WriteAllBytes(SaveFileSettings.FileName, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Failed(LogLevel.Error, "Could not save to " + path + ": " + e.Message);
        }
        LastError = null;
        log.Write(LogLevel.Info, "Data saved in: " + path);
        return true;
    }

    public bool Write(InventoryData data) => Write(ToJsonText(data));

    /// <summary>
    /// Reads, deciphers and parses the save file, member by member. An unreadable file (wrong key, damaged,
    /// truncated, too large, not a record) is kept aside first, because the next save replaces it; an
    /// inspection that only looks passes <paramref name="keepUnreadable"/> false and moves nothing.
    /// </summary>
    public SaveFileLoad Read(bool keepUnreadable = true)
    {
        if (!files.Exists(SaveFileSettings.FileName))
            return new SaveFileLoad { Status = SaveFileStatus.Missing };

        string path = SavePath;
        log.Write(LogLevel.Info, "Loading from file: " + path);
        byte[] bytes;
        try
        {
            bytes = files.ReadAllBytes(SaveFileSettings.FileName, MaxFileBytes);
        }
        catch (FileNotFoundException)
        {
            // A link to nothing holds no game to lose; the first save replaces the link.
            log.Write(LogLevel.Warning, path + " leads to no file; starting a new game");
            return new SaveFileLoad { Status = SaveFileStatus.Missing };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, "Could not read " + path + ": " + e.Message);
            return Unreadable("", keepUnreadable);
        }

        string text = encriptador.Decrypt(bytes, settings.Key);
        log.Write(LogLevel.Info, "Loading: " + text.Length.ToString(CultureInfo.InvariantCulture) + " characters");
        if (text.Length == 0)
            return Unreadable(text, keepUnreadable);

        var fallbacks = new List<string>();
        InventoryData data;
        JsonObject read;
        try
        {
            data = JsonRecordReader.Read<InventoryData>(text, fallbacks);
            read = (JsonObject)JsonNode.Parse(text)!;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            log.Write(LogLevel.Error, "The save file does not hold a valid record: " + e.Message);
            return Unreadable(text, keepUnreadable);
        }
        data.Repair();
        SaveRecordLimits.Clamp(data, fallbacks);
        if (fallbacks.Count > 0)
            log.Write(LogLevel.Warning, "Save file members read as their defaults or clamped: " + string.Join(", ", fallbacks));
        return new SaveFileLoad { Status = SaveFileStatus.Loaded, Text = text, Data = data, Read = read, Fallbacks = fallbacks };
    }

    private bool Failed(LogLevel level, string reason)
    {
        log.Write(level, reason);
        LastError = reason;
        return false;
    }

    private SaveFileLoad Unreadable(string text, bool keep)
    {
        if (!keep)
            return new() { Status = SaveFileStatus.Unreadable, Text = text };
        string? copy = DamagedFileCopy.Keep(files, SaveFileSettings.FileName, log);
        if (copy != null)
            log.Write(LogLevel.Warning, "Unreadable save file kept as: " + files.PathOf(copy));
        return new() { Status = SaveFileStatus.Unreadable, Text = text, UnreadableCopyPath = copy == null ? null : files.PathOf(copy) };
    }
}
