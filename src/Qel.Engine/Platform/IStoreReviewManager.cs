namespace Qel.Engine.Platform;

/// <summary>The store's in-app review. Neither step says whether the player saw or used the review dialog.</summary>
public interface IStoreReviewManager
{
    Task<ReviewFlowRequest> RequestReviewFlow();
    Task<ReviewErrorCode> LaunchReviewFlow(object reviewInfo);
}
