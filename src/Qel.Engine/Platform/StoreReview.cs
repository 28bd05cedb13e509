namespace Qel.Engine.Platform;

public enum ReviewErrorCode
{
    NoError,
    PlayStoreNotFound,
    InvalidRequest,
    InternalError,
}

/// <param name="ReviewInfo">What launching the flow needs; null on an error.</param>
public sealed record ReviewFlowRequest(ReviewErrorCode Error, object? ReviewInfo);

/// <summary>The store's in-app review. Neither step says whether the player saw or used the review dialog.</summary>
public interface IStoreReviewManager
{
    Task<ReviewFlowRequest> RequestReviewFlow();
    Task<ReviewErrorCode> LaunchReviewFlow(object reviewInfo);
}

public interface IStoreReview
{
    IStoreReviewManager CreateReviewManager();
}

/// <summary>A desktop has no store, so the flow ends at once, as it does on a phone whose review quota is used up.</summary>
public sealed class LocalStoreReview : IStoreReview, IStoreReviewManager
{
    public IStoreReviewManager CreateReviewManager() => this;

    public Task<ReviewFlowRequest> RequestReviewFlow() => Task.FromResult(new ReviewFlowRequest(ReviewErrorCode.NoError, new object()));

    public Task<ReviewErrorCode> LaunchReviewFlow(object reviewInfo) => Task.FromResult(ReviewErrorCode.NoError);
}
