namespace Skyhook.Game.Platform.Review;

/// <summary>What a review request hands to the launch of the flow.</summary>
public sealed record ReviewInfo(string Token);
