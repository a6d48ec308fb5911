/*
 * Plays back a FakeResponse as an HTTP GET without touching a network. Each Poll uses up one
 * frame, and the last one calls Finish, which copies the response into the result properties.
 * Headers can be read only after that.
 */
using Skyhook.Engine.Services;

namespace Skyhook.Engine.Testing;

/// <summary>Finishes with its scripted response on the poll that uses up its frames.</summary>
public sealed class FakeHttpGetOperation : HttpGetOperation
{
    private readonly FakeResponse _response;
    private readonly Dictionary<string, string> _headers = new(StringComparer.OrdinalIgnoreCase);
    private int _framesLeft;

    public FakeHttpGetOperation(string url, FakeResponse response)
    {
        Url = url;
        _response = response;
        _framesLeft = response.Frames;
        // With no frames to wait for, the operation is done before its first poll.
        if (_framesLeft <= 0)
            Finish();
    }

    public string Url { get; }

    public override void Poll()
    {
        if (IsDone)
            return;
        // With Frames at 4, three polls set Progress to 0.25, 0.5 and 0.75, and the fourth
        // finishes.
        _framesLeft--;
        if (_framesLeft <= 0)
            Finish();
        else
            Progress = 1f - (float)_framesLeft / _response.Frames;
    }

    public override string? GetResponseHeader(string name) => _headers.TryGetValue(name, out var value) ? value : null;

    private void Finish()
    {
        // A scripted error wins; without one, 404 gives "HTTP 404" and 200 leaves Error empty.
        StatusCode = _response.StatusCode;
        Text = _response.Text;
        Error = _response.Error.Length > 0 || _response.StatusCode is >= 200 and < 300
            ? _response.Error
            : "HTTP " + _response.StatusCode;
        if (_response.Headers != null)
        {
            foreach (var (key, value) in _response.Headers)
                _headers[key] = value;
        }
        Complete();
    }
}
