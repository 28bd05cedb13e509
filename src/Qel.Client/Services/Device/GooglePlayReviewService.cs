/*
 * Runs the store's in-app review in two steps, first asking for a review info object and then
 * launching the flow with it. Setup must come first, as it creates the manager that
 * RequestStoreReview needs. A failed step is logged and ends the flow.
 */
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Utility;
using Qel.Engine.Platform;

namespace Qel.Assets.Source.Services.Device;

public sealed class GooglePlayReviewService(ILogService logService, IStoreReview storeReview) : IStoreReviewService
{
    private IStoreReviewManager? _reviewManager;

    public void Setup() => _reviewManager = storeReview.CreateReviewManager();

    public void RequestStoreReview()
    {
        // Checked before the task starts, so a missing Setup reaches the caller as an exception
        // and isn't left to the background task.
        var manager = _reviewManager ?? throw new InvalidOperationException("GooglePlayReviewService not initialized");
        RequestReview(manager).FireAndForget();
    }

    private async Task RequestReview(IStoreReviewManager manager)
    {
        logService.LogInfo("Requesting Store Review Flow");
        var request = await manager.RequestReviewFlow();
        // Needs both a success code and an info object, since the launch can't do without the
        // latter.
        if (request is not { Error: ReviewErrorCode.NoError, ReviewInfo: { } reviewInfo })
        {
            logService.LogError("Failed to request review flow from Google Review Manager: " + request.Error);
            return;
        }

        logService.LogInfo("Received Store Review info object. Launching review flow...");
        var launch = await manager.LaunchReviewFlow(reviewInfo);
        if (launch != ReviewErrorCode.NoError)
        {
            logService.LogError("Failed to launch review flow from Google Review Manager: " + launch);
            return;
        }

        logService.LogInfo("Launched Store Review flow.");
    }
}
