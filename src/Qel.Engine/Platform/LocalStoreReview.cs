namespace Qel.Engine.Platform;

/// <summary>A desktop has no store, so the flow ends at once, as it does on a phone whose review quota is used up.</summary>
public sealed class LocalStoreReview : IStoreReview, IStoreReviewManager
{
    public IStoreReviewManager CreateReviewManager() => this;

    public Task<ReviewFlowRequest> RequestReviewFlow() => Task.FromResult(new ReviewFlowRequest(ReviewErrorCode.NoError, new object()));

    public Task<ReviewErrorCode> LaunchReviewFlow(object reviewInfo) => Task.FromResult(ReviewErrorCode.NoError);
}
