namespace Skyhook.Engine.Services;

/// <summary>What came back from one request, built off the main thread and handed over whole.</summary>
internal sealed record HttpResult(int StatusCode, string Text, IReadOnlyDictionary<string, string> Headers, string Error)
{
    public static readonly IReadOnlyDictionary<string, string> NoHeaders =
        new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);

    public static HttpResult Failed(string error) => new(0, "", NoHeaders, error);
}
