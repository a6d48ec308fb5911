namespace Skyhook.Engine.Services;

/// <summary>A request running on the thread pool; its result is copied in only by Poll on the main thread.</summary>
internal sealed class HttpClientGetOperation : HttpGetOperation
{
    private readonly Task<HttpResult> _request;
    private IReadOnlyDictionary<string, string> _headers = HttpResult.NoHeaders;

    public HttpClientGetOperation(Task<HttpResult> request)
    {
        _request = request;
    }

    public override void Poll()
    {
        if (IsDone || !_request.IsCompleted)
            return;
        var result = _request.IsCompletedSuccessfully
            ? _request.Result
            : HttpResult.Failed(_request.Exception?.GetBaseException().Message ?? "Request cancelled");
        StatusCode = result.StatusCode;
        Text = result.Text;
        Error = result.Error;
        _headers = result.Headers;
        Complete();
    }

    public override string? GetResponseHeader(string name) => _headers.TryGetValue(name, out var value) ? value : null;
}
