/*
 * Turns each event into a JSON line in a reused memory buffer, then opens the file, appends the
 * line and closes it again. Building the line first means an event that cannot be serialized
 * leaves nothing half-written. The buffer is shared and unlocked, so calls must not overlap.
 */
using System.Globalization;
using System.Text.Json;

namespace Skyhook.Engine.Services;

/// <summary>
/// Analytics kept on the player's machine: one JSON object per line in "analytics.jsonl". Nothing is sent
/// anywhere, and a failed write never reaches the game.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    private readonly string _path;
    private readonly IWallClock _clock;
    private readonly ILog _log;
    private readonly MemoryStream _buffer = new();
    /// <summary>
    /// Set at the first failure and never cleared; later failures are silent, though each event
    /// still tries to write.
    /// </summary>
    private bool _warned;

    public JsonLinesAnalytics(string directory, IWallClock clock, ILog log)
    {
        _path = Path.Combine(directory, FileName);
        _clock = clock;
        _log = log;
    }

    public void CustomEvent(string name, IReadOnlyList<KeyValuePair<string, string>>? parameters = null)
    {
        try
        {
            _buffer.SetLength(0);
            using (var writer = new Utf8JsonWriter(_buffer))
            {
                writer.WriteStartObject();
                writer.WriteString("time", _clock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
                writer.WriteString("name", name);
                writer.WriteStartObject("params");
                if (parameters != null)
                {
                    // A null key would make the writer throw, so it becomes an empty name; a null
                    // value is written as JSON null.
                    foreach (var (key, value) in parameters)
                        writer.WriteString(key ?? "", value);
                }
                writer.WriteEndObject();
                writer.WriteEndObject();
            }
            // Must follow the writer's disposal, which flushes the closing braces into the buffer.
            _buffer.WriteByte((byte)'\n');

            using var file = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            // GetBuffer may hold leftovers of a longer earlier event past Length, so only Length
            // bytes are written.
            file.Write(_buffer.GetBuffer(), 0, (int)_buffer.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                       or InvalidOperationException or NotSupportedException)
        {
            // One line is enough: a full disk would otherwise repeat it for every event.
            if (!_warned)
            {
                _warned = true;
                _log.Write(LogLevel.Warning, "Analytics event not written: " + e.Message);
            }
        }
    }
}
