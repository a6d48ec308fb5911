/*
 * Runs GET requests through one shared HttpClient and reports whether a network is up. Get checks
 * the address, starts a background fetch and hands its task to an operation object; refused
 * addresses travel the same way, as an already finished failure. The fetch turns answers and the
 * expected exceptions alike into one HttpResult, so callers look at the result instead of
 * catching. Reachability is separate from requests and lives in unlocked cache fields.
 */
using System.Net.Http.Headers;
using System.Net.NetworkInformation;

namespace Skyhook.Engine.Services;

/// <summary>
/// HTTP over HttpClient with a short time-out. Requests run on the thread pool and touch no game state;
/// each operation picks up its finished result when it is polled from the frame loop.
/// </summary>
public sealed class HttpNetwork : INetwork, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    // The game only fetches short texts (a version number, a date header).
    private const int MaxResponseBytes = 1 << 20;
    // Reachability is read every frame; asking the OS that often costs time and garbage.
    private const long ReachabilityCacheMilliseconds = 1000;

    private readonly HttpClient _client;
    private readonly Func<bool> _isNetworkAvailable;
    private long _reachabilityCheckedAt;
    /// <summary>
    /// Needed because a zero check time would look recent while the tick count is still below 1000,
    /// and the enum's default, NotReachable, would be returned without asking.
    /// </summary>
    private bool _reachabilityKnown;
    private NetworkReachability _reachability;

    /// <param name="isNetworkAvailable">Asks the system whether any network is up; replaced in tests.</param>
    public HttpNetwork(TimeSpan? timeout = null, HttpMessageHandler? handler = null, Func<bool>? isNetworkAvailable = null)
    {
        _isNetworkAvailable = isNetworkAvailable ?? IsNetworkAvailable;
        _client = handler == null ? new HttpClient() : new HttpClient(handler);
        _client.Timeout = timeout ?? DefaultTimeout;
        // A longer body makes GetAsync throw HttpRequestException, which becomes a failed result.
        // HttpClient accepts changes to this and Timeout only before its first request.
        _client.MaxResponseContentBufferSize = MaxResponseBytes;
    }

    public NetworkReachability Reachability
    {
        get
        {
            var now = Environment.TickCount64;
            if (!_reachabilityKnown || now - _reachabilityCheckedAt >= ReachabilityCacheMilliseconds)
            {
                _reachabilityKnown = true;
                _reachabilityCheckedAt = now;
                // The system only says yes or no, so every kind of connection counts as local area
                // network.
                _reachability = _isNetworkAvailable()
                    ? NetworkReachability.ReachableViaLocalAreaNetwork
                    : NetworkReachability.NotReachable;
            }
            return _reachability;
        }
    }

    public HttpGetOperation Get(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return new HttpClientGetOperation(Task.FromResult(HttpResult.Failed("Not an http or https address: " + url)));
        return new HttpClientGetOperation(FetchAsync(_client, uri));
    }

    /// <summary>
    /// Cancels requests still running, which then end as "Request timed out", and also disposes a
    /// handler given to the constructor.
    /// </summary>
    public void Dispose() => _client.Dispose();

    private static async Task<HttpResult> FetchAsync(HttpClient client, Uri uri)
    {
        try
        {
            // GetAsync returns once the whole body is buffered, so the time-out and size limit
            // cover the body too.
            using var response = await client.GetAsync(uri).ConfigureAwait(false);
            var text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            AddHeaders(headers, response.Headers);
            AddHeaders(headers, response.Content.Headers);
            var status = (int)response.StatusCode;
            // An error status keeps its text and headers: a 404 gives StatusCode 404 and an error
            // such as "HTTP 404 Not Found".
            var error = response.IsSuccessStatusCode ? "" : "HTTP " + status + " " + response.ReasonPhrase;
            return new HttpResult(status, text, headers, error);
        }
        catch (OperationCanceledException)
        {
            return HttpResult.Failed("Request timed out");
        }
        catch (Exception e) when (e is HttpRequestException or InvalidOperationException or IOException)
        {
            return HttpResult.Failed(e.Message);
        }
    }

    /// <summary>
    /// Repeated values of one header are joined, so "a" and "b" become "a, b"; a name already
    /// present is overwritten.
    /// </summary>
    private static void AddHeaders(Dictionary<string, string> into, HttpHeaders headers)
    {
        foreach (var header in headers)
            into[header.Key] = string.Join(", ", header.Value);
    }

    private static bool IsNetworkAvailable()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException or IOException
                                       or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
