namespace Qel.Assets.Source.Services.Device;

public interface IStoreReviewService
{
    void Setup();

    /// <summary>Starts the store's review flow and returns at once; its outcome goes to the log only.</summary>
    /// <exception cref="InvalidOperationException">Before <see cref="Setup"/>.</exception>
    void RequestStoreReview();
}
