/*
 * Covers the scripted FakeNetwork and the HttpClient-style HttpNetwork, which both hand out an
 * operation from Get that the caller advances with Poll. Once IsDone is true, the tests read the
 * status, text, error and headers from it. Failures are reported as state and not thrown: status
 * zero when no response arrived, the HTTP status otherwise. StubHandler answers the HTTP requests
 * in place of a server and holds each one until its Release is completed, which lets a test choose
 * when the response comes.
 */
using System.Net;
using Skyhook.Engine.Services;
using Skyhook.Engine.Testing;

namespace Skyhook.Engine.Tests.Services;

public sealed class NetworkTests
{
    [Fact]
    public void FakeRequestFinishesOnItsScriptedPoll()
    {
        var network = new FakeNetwork();
        // With frames set to 3, the first two polls leave the operation pending and the third
        // completes it.
        network.Script("https://example.test/version", 200, "1.4",
            new Dictionary<string, string> { ["Date"] = "Wed, 23 Dec 2026 05:00:00 GMT" }, frames: 3);

        var operation = network.Get("https://example.test/version");
        operation.Poll();
        operation.Poll();
        Assert.False(operation.IsDone);
        Assert.Equal("", operation.Text);

        operation.Poll();
        Assert.True(operation.Succeeded);
        Assert.Equal("1.4", operation.Text);
        // Header lookup ignores case: the script says Date and the test asks for date. A header
        // that is not there gives null.
        Assert.Equal("Wed, 23 Dec 2026 05:00:00 GMT", operation.GetResponseHeader("date"));
        Assert.Null(operation.GetResponseHeader("server"));
    }

    [Fact]
    public void FakeFailsUnscriptedAndUnreachableRequests()
    {
        var network = new FakeNetwork();
        network.Script("https://example.test/a", 200, "ok");
        network.Script("https://example.test/missing", 404, "not here");

        var unscripted = network.Get("https://example.test/other");
        var notFound = network.Get("https://example.test/missing");
        // Switched after two requests were made but before any poll. The earlier one still ends
        // with 404, so what counts is the reachability when Get is called; the later one fails
        // although its address is scripted with 200.
        network.Reachability = NetworkReachability.NotReachable;
        var offline = network.Get("https://example.test/a");
        foreach (var operation in network.Requests)
            operation.Poll();

        Assert.Equal(0, unscripted.StatusCode);
        Assert.Equal(0, offline.StatusCode);
        Assert.Equal(404, notFound.StatusCode);
        Assert.All(new[] { unscripted, notFound, offline }, op => Assert.False(op.Succeeded));
        // Each kind of failure must also leave an error text, including the 404 that did get a
        // response.
        Assert.All(new[] { unscripted, notFound, offline }, op => Assert.NotEmpty(op.Error));
    }

    private sealed class StubHandler(HttpStatusCode status, string body) : HttpMessageHandler
    {
        /// <summary>
        /// Gate for the response. Until SetResult is called the request stays pending, and only
        /// cancellation can end it.
        /// </summary>
        public TaskCompletionSource Release { get; } = new();

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Waiting with the token lets a time-out break off a request whose gate never opens.
            await Release.Task.WaitAsync(cancellationToken);
            var response = new HttpResponseMessage(status) { Content = new StringContent(body) };
            // Set as a typed value; the header reads back in the HTTP date form that the test
            // expects.
            response.Headers.Date = new DateTimeOffset(2026, 12, 23, 5, 0, 0, TimeSpan.Zero);
            return response;
        }
    }

    /// <summary>
    /// The response is completed on another thread, so the number of polls needed is not fixed. The
    /// ten-second deadline turns an operation that never finishes into a failed assertion instead
    /// of a hung run.
    /// </summary>
    private static void PollUntilDone(HttpGetOperation operation)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!operation.IsDone && DateTime.UtcNow < deadline)
        {
            operation.Poll();
            Thread.Sleep(1);
        }
        Assert.True(operation.IsDone);
    }

    [Fact]
    public void HttpResultReachesTheOperationOnlyThroughPoll()
    {
        var handler = new StubHandler(HttpStatusCode.OK, "1.4");
        using var network = new HttpNetwork(handler: handler);

        var operation = network.Get("https://example.test/version");
        operation.Poll();
        Assert.False(operation.IsDone);

        handler.Release.SetResult();
        // The request is finished on the thread pool, but nothing is visible until the next poll.
        Thread.Sleep(50);
        Assert.False(operation.IsDone);
        Assert.Equal(0, operation.StatusCode);

        PollUntilDone(operation);
        Assert.True(operation.Succeeded);
        Assert.Equal("1.4", operation.Text);
        Assert.Equal("Wed, 23 Dec 2026 05:00:00 GMT", operation.GetResponseHeader("date"));
        Assert.Equal(1f, operation.Progress);
    }

    [Fact]
    public void HttpErrorStatusIsNotASuccess()
    {
        var handler = new StubHandler(HttpStatusCode.ServiceUnavailable, "busy");
        // Opened before the request is made, so the handler answers without waiting.
        handler.Release.SetResult();
        using var network = new HttpNetwork(handler: handler);

        var operation = network.Get("http://example.test/");
        PollUntilDone(operation);

        Assert.Equal(503, operation.StatusCode);
        Assert.False(operation.Succeeded);
        // A response did arrive, so its real status is kept and the error text begins with it,
        // unlike the time-out case with status zero.
        Assert.StartsWith("HTTP 503", operation.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void HttpTimeOutFailsWithStatusZero()
    {
        var handler = new StubHandler(HttpStatusCode.OK, "never");
        // Release is never completed here, so only the 50 ms limit can end the request.
        using var network = new HttpNetwork(TimeSpan.FromMilliseconds(50), handler);

        var operation = network.Get("https://example.test/slow");
        PollUntilDone(operation);

        Assert.Equal(0, operation.StatusCode);
        Assert.False(operation.Succeeded);
        Assert.NotEmpty(operation.Error);
    }

    /// <summary>
    /// The first two have no scheme and the last two have one other than http or https. They must
    /// give a failed operation, not an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("example.test/version")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.test/version")]
    public void HttpRefusesAddressesThatAreNotWeb(string url)
    {
        using var network = new HttpNetwork(handler: new StubHandler(HttpStatusCode.OK, "x"));

        var operation = network.Get(url);
        // A single poll has to be enough. The stub's gate stays closed, so an address that was
        // really sent would still be pending at the next assertion.
        operation.Poll();

        Assert.True(operation.IsDone);
        Assert.Equal(0, operation.StatusCode);
        Assert.False(operation.Succeeded);
    }

    [Fact]
    public void ReachabilityIsAskedOnceAndThenReusedForASecond()
    {
        // The lambda captures both locals, so the test can count the probes and change the answer
        // of the next one.
        var asked = 0;
        var available = true;
        using var network = new HttpNetwork(isNetworkAvailable: () =>
        {
            asked++;
            return available;
        });

        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, network.Reachability);
        available = false;
        for (var frame = 0; frame < 10; frame++)
            Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, network.Reachability);
        // Eleven reads so far, all answered by the first probe even though available is already
        // false.
        Assert.Equal(1, asked);

        // Slightly more than the one second for which an answer is reused, so the next read must
        // probe again and see false.
        Thread.Sleep(1100);
        Assert.Equal(NetworkReachability.NotReachable, network.Reachability);
    }
}
