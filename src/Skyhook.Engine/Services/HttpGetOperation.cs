namespace Skyhook.Engine.Services;

/// <summary>An HTTP GET in flight. Its result is read only after IsDone.</summary>
public abstract class HttpGetOperation : AsyncOperation
{
    /// <summary>The HTTP status code, or 0 when no answer came (no connection, time-out).</summary>
    public int StatusCode { get; protected set; }
    public string Text { get; protected set; } = "";
    /// <summary>A failure text when the request did not succeed, else empty.</summary>
    public string Error { get; protected set; } = "";
    public bool Succeeded => IsDone && Error.Length == 0 && StatusCode is >= 200 and < 300;

    /// <summary>A response header by name (case-insensitive), or null.</summary>
    public abstract string? GetResponseHeader(string name);
}
