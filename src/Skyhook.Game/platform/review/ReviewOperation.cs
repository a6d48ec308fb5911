using Skyhook.Engine;

namespace Skyhook.Game.Platform.Review;

/// <summary>One step of the review flow; a routine yields it and reads the error and the info when it is done.</summary>
public sealed class ReviewOperation : AsyncOperation
{
    private readonly Func<bool>? isFinished;

    /// <param name="isFinished">Polled each frame; the operation ends the first time it holds (null: next frame).</param>
    public ReviewOperation(Func<bool>? isFinished = null, ReviewErrorCode error = ReviewErrorCode.NoError, ReviewInfo? info = null)
    {
        this.isFinished = isFinished;
        Error = error;
        Info = info;
    }

    public ReviewErrorCode Error { get; }

    public ReviewInfo? Info { get; }

    public override void Poll()
    {
        if (!IsDone && (isFinished == null || isFinished()))
            Complete();
    }
}
