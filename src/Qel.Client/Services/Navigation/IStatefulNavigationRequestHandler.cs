/*
 * Extends a request handler with state, so that a screen can be shown again as it was left.
 */
namespace Qel.Assets.Source.Services.Navigation;

public interface IStatefulNavigationRequestHandler<in TNavigationRequest, TNavigationState> : INavigationRequestHandler<TNavigationRequest>
    where TNavigationRequest : INavigationRequest
    where TNavigationState : INavigationState
{
    /// <summary>
    /// The result can be stored in INavigationItem and handed back to Handle later.
    /// </summary>
    TNavigationState GetState();

    /// <summary>Called only when going back to the screen.</summary>
    Task Handle(TNavigationRequest request, TNavigationState state, IProgress<float>? progress);
}
