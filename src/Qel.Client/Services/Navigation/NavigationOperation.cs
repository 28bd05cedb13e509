/*
 * Tracks one navigation step and whether it was cancelled. Cancelling only sets a flag, so running
 * code must check IsCancelled to notice.
 */
namespace Qel.Assets.Source.Services.Navigation;

public interface INavigationOperation
{
    bool IsCancelled { get; }

    void Cancel();
}

public abstract class NavigationOperation(INavigationRequest request, NavigationMode mode) : INavigationOperation
{
    public bool IsCancelled { get; private set; }

    public void Cancel() => IsCancelled = true;

    public override string ToString() => $"<{GetType().Name}: request={request.GetType().FullName}, mode={mode}>";
}
