using Skyhook.Engine.Services;

namespace Skyhook.Engine.Testing;

/// <summary>A log that keeps every line, for tests that check what was said.</summary>
public sealed class CapturedLog : ILog
{
    private readonly List<LogLine> _lines = [];

    public IReadOnlyList<LogLine> Lines => _lines;

    public void Write(LogLevel level, string message) => _lines.Add(new LogLine(level, message));

    /// <summary>Lines containing a fragment (ordinal), optionally of one level only.</summary>
    public IReadOnlyList<LogLine> Find(string fragment, LogLevel? level = null) =>
        _lines.Where(line => (level == null || line.Level == level) && line.Message.Contains(fragment, StringComparison.Ordinal))
            .ToList();

    public bool Contains(string fragment, LogLevel? level = null) => Find(fragment, level).Count > 0;

    public int Count(LogLevel level) => _lines.Count(line => line.Level == level);

    public void Clear() => _lines.Clear();
}
