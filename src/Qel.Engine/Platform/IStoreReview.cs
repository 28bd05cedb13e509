/*
 * Hands out the manager that runs both review steps; LocalStoreReview returns itself.
 */
namespace Qel.Engine.Platform;

public interface IStoreReview
{
    IStoreReviewManager CreateReviewManager();
}
