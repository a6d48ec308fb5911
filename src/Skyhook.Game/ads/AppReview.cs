/*
 * Runs the store's review flow as a routine: ShowReview starts Flow, which waits a second,
 * requests a ReviewInfo, then launches the review with it. Each operation is yielded on before its
 * Error is read. A failure is only logged, so callers get no result.
 */
using System.Collections;
using Skyhook.Engine;
using Skyhook.Engine.Services;
using Skyhook.Game.Platform.Review;

namespace Skyhook.Game.Ads;

/// <summary>Hands the player to the store's review flow; the store decides what it shows, and the game never learns.</summary>
public sealed class AppReview : Component
{
    public static AppReview? instance;

    static AppReview() => World.ResetOnDispose(static () => instance = null);

    public IReviewService? service;
    public Routine? routine;
    public ReviewInfo? reviewInfo;

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnRemoved() => Singleton.Release(ref instance, this);

    public void ShowReview()
    {
        if (service == null)
        {
            Log.Write(LogLevel.Warning, "No review service");
            return;
        }
        // Stopping the earlier routine keeps one flow at a time; a second call during the opening
        // wait starts that second over.
        StopRoutine(routine);
        routine = StartRoutine(Flow(service));
    }

    private IEnumerator Flow(IReviewService client)
    {
        yield return Wait.Seconds(1f);
        Log.Write(LogLevel.Info, "Showing Review...");
        ReviewOperation request = client.RequestReviewFlow();
        yield return request;
        // A missing Info also ends the flow, even when the error code is NoError, because the
        // launch needs it.
        if (request.Error != ReviewErrorCode.NoError || request.Info == null)
        {
            Log.Write(LogLevel.Info, "Request Flow Operation Error: " + request.Error);
            yield break;
        }
        reviewInfo = request.Info;
        ReviewOperation launch = client.LaunchReviewFlow(reviewInfo);
        yield return launch;
        // Cleared whether or not the launch succeeded; the next flow requests its own.
        reviewInfo = null;
        if (launch.Error != ReviewErrorCode.NoError)
            Log.Write(LogLevel.Info, "Launch Flow Operation Error: " + launch.Error);
    }
}
