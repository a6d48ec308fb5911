/*
 * Provides in-memory versions of the engine's log, data file, analytics, clock and network
 * services, so core code can be tested without a disk, a connection or real time. Some record what
 * they are given in public lists for a test to read afterwards; others answer with what the test
 * set up beforehand.
 */
using Skyhook.Engine.Services;

namespace Skyhook.Game.Tests.Core;

internal sealed class ListLog : ILog
{
    public List<(LogLevel Level, string Message)> Lines { get; } = [];

    public void Write(LogLevel level, string message) => Lines.Add((level, message));

    public string All => string.Join("\n", Lines.Select(l => l.Message));
}

/// <summary>Data files in a dictionary; a write or read can be told to fail like a full or locked disk.</summary>
internal sealed class MemoryDataFiles : IDataFiles
{
    public Dictionary<string, byte[]> Files { get; } = [];
    public bool FailWrites { get; set; }
    public bool FailReads { get; set; }

    public string DataDirectory => "/data";
    public string PathOf(string fileName) => DataDirectory + "/" + fileName;
    public bool Exists(string fileName) => Files.ContainsKey(fileName);

    /// <summary>
    /// The failure flag is looked at before the name, so a failing disk hides whether the file
    /// exists. The caller gets a copy and cannot alter the stored bytes through it.
    /// </summary>
    public byte[] ReadAllBytes(string fileName) =>
        FailReads ? throw new IOException("disk read error") :
        Files.TryGetValue(fileName, out var bytes) ? bytes.ToArray() : throw new FileNotFoundException(fileName);

    /// <summary>
    /// The limit is inclusive: with maxBytes 4, four bytes are returned and five throw.
    /// </summary>
    public byte[] ReadAllBytes(string fileName, long maxBytes) =>
        ReadAllBytes(fileName) is var bytes && bytes.Length > maxBytes ? throw new FileTooLargeException(fileName) : bytes;

    public void WriteAllBytes(string fileName, byte[] bytes)
    {
        if (FailWrites)
            throw new IOException("No space left on device");
        // Stores a copy, so later changes to the caller's array do not reach the file.
        Files[fileName] = bytes.ToArray();
    }

    public void Delete(string fileName) => Files.Remove(fileName);

    /// <summary>
    /// Built from a read and a write, so either failure flag stops it; an existing target is
    /// overwritten, unlike in Move.
    /// </summary>
    public void Copy(string fromFileName, string toFileName) => WriteAllBytes(toFileName, ReadAllBytes(fromFileName));

    // A failing disk fails a rename too.
    public void Move(string fromFileName, string toFileName)
    {
        if (FailReads || FailWrites)
            throw new IOException("disk error");
        if (Files.ContainsKey(toFileName))
            throw new IOException(toFileName + " exists");
        Files[toFileName] = Files[fromFileName];
        Files.Remove(fromFileName);
    }
}

internal sealed class RecordingAnalytics : IAnalytics
{
    public List<(string Name, List<KeyValuePair<string, string>> Parameters)> Events { get; } = [];

    /// <summary>
    /// Missing parameters are recorded as an empty list, so tests need no null check.
    /// </summary>
    public void CustomEvent(string name, IReadOnlyList<KeyValuePair<string, string>>? parameters = null) =>
        Events.Add((name, parameters?.ToList() ?? []));
}

internal sealed class FixedClock(DateTime utcNow) : IWallClock
{
    public DateTime UtcNow { get; set; } = utcNow;
    public DateTime LocalNow => UtcNow.ToLocalTime();
}

internal sealed class FinishedGet : HttpGetOperation
{
    /// <summary>
    /// HTTP header names ignore case, so "date" finds "Date".
    /// </summary>
    private readonly Dictionary<string, string> headers = new(StringComparer.OrdinalIgnoreCase);

    public FinishedGet(int status, string error = "", string? dateHeader = null)
    {
        StatusCode = status;
        Error = error;
        if (dateHeader is not null)
            headers["Date"] = dateHeader;
        // Called last, once status, error and header are in place, so the operation is already
        // finished when anyone receives it.
        Complete();
    }

    public override string? GetResponseHeader(string name) => headers.GetValueOrDefault(name);
}

internal sealed class ScriptedNetwork(HttpGetOperation reply) : INetwork
{
    public List<string> Requested { get; } = [];
    public NetworkReachability Reachability => NetworkReachability.ReachableViaLocalAreaNetwork;

    public HttpGetOperation Get(string url)
    {
        Requested.Add(url);
        // Each request gets the same finished reply, whatever the address.
        return reply;
    }
}
