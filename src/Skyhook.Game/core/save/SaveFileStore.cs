using System.Text.Json;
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

    public string SavePath => files.PathOf(SaveFileSettings.FileName);

    public static string ToJsonText(InventoryData data) => JsonRecords.ToJson(data);

    /// <summary>
    /// Enciphers the text and replaces the save file with it. Returns false, and leaves any existing file
    /// untouched, when the text is empty, cannot be enciphered or the write fails.
    /// </summary>
    public bool Write(string text)
    {
        log.Write(LogLevel.Info, "Saving: " + text);
        if (text.Length == 0)
        {
            log.Write(LogLevel.Warning, "Nothing saved: the record text is empty");
            return false;
        }

        byte[] bytes = encriptador.Encrypt(text, settings.Key);
        if (bytes.Length == 0)
        {
            log.Write(LogLevel.Error, "Nothing saved: the record could not be enciphered");
            return false;
        }

        string path = SavePath;
        try
        {
            files.WriteAllBytes(SaveFileSettings.FileName, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, "Could not save to " + path + ": " + e.Message);
            return false;
        }
        log.Write(LogLevel.Info, "Data saved in: " + path);
        return true;
    }

    public bool Write(InventoryData data) => Write(ToJsonText(data));

    /// <summary>
    /// Reads, deciphers and parses the save file. An unreadable file (wrong key, damaged, truncated, not a
    /// record) is copied aside first, because the next save replaces it.
    /// </summary>
    public SaveFileLoad Read()
    {
        if (!files.Exists(SaveFileSettings.FileName))
            return new SaveFileLoad { Status = SaveFileStatus.Missing };

        string path = SavePath;
        log.Write(LogLevel.Info, "Loading from file: " + path);
        byte[] bytes;
        try
        {
            bytes = files.ReadAllBytes(SaveFileSettings.FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, "Could not read " + path + ": " + e.Message);
            return Unreadable("");
        }

        string text = encriptador.Decrypt(bytes, settings.Key);
        log.Write(LogLevel.Info, "Loading: " + text);
        if (text.Length == 0)
            return Unreadable(text);

        InventoryData data;
        try
        {
            data = JsonRecords.FromJson<InventoryData>(text);
        }
        catch (JsonException e)
        {
            log.Write(LogLevel.Error, "The save file does not hold a valid record: " + e.Message);
            return Unreadable(text);
        }
        data.Repair();
        return new SaveFileLoad { Status = SaveFileStatus.Loaded, Text = text, Data = data };
    }

    private SaveFileLoad Unreadable(string text) =>
        new() { Status = SaveFileStatus.Unreadable, Text = text, UnreadableCopyPath = KeepUnreadableCopy() };

    private string? KeepUnreadableCopy()
    {
        try
        {
            files.Copy(SaveFileSettings.FileName, SaveFileSettings.UnreadableCopyFileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, "Could not keep a copy of the unreadable save file: " + e.Message);
            return null;
        }
        string copyPath = files.PathOf(SaveFileSettings.UnreadableCopyFileName);
        log.Write(LogLevel.Warning, "Unreadable save file kept as: " + copyPath);
        return copyPath;
    }
}
