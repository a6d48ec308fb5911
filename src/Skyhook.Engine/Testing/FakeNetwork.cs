using Skyhook.Engine.Services;

namespace Skyhook.Engine.Testing;

/// <summary>
/// A network with scripted answers by address. An address without a script, or any request while the
/// network is unreachable, fails with status 0.
/// </summary>
public sealed class FakeNetwork : INetwork
{
    private readonly Dictionary<string, FakeResponse> _responses = new(StringComparer.Ordinal);
    private readonly List<FakeHttpGetOperation> _requests = [];

    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>Every request made, in order.</summary>
    public IReadOnlyList<FakeHttpGetOperation> Requests => _requests;

    public void Script(string url, FakeResponse response) => _responses[url] = response;

    public void Script(string url, int statusCode, string text, IReadOnlyDictionary<string, string>? headers = null, int frames = 1) =>
        Script(url, new FakeResponse(statusCode, text, headers, frames));

    public HttpGetOperation Get(string url)
    {
        FakeResponse response;
        if (Reachability == NetworkReachability.NotReachable)
            response = FakeResponse.NoAnswer("No network");
        else if (!_responses.TryGetValue(url, out response!))
            response = FakeResponse.NoAnswer("Cannot connect to " + url);
        var operation = new FakeHttpGetOperation(url, response);
        _requests.Add(operation);
        return operation;
    }
}
