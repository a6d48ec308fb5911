namespace Skyhook.Game.Platform.Review;

/// <summary>The store's in-app review flow: ask for it, then launch it with what the request returned.</summary>
public interface IReviewService
{
    ReviewOperation RequestReviewFlow();

    ReviewOperation LaunchReviewFlow(ReviewInfo info);
}
