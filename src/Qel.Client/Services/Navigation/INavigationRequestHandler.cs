/*
 * Shows the screen that a request of one type asks for.
 */
namespace Qel.Assets.Source.Services.Navigation;

public interface INavigationRequestHandler<in TNavigationRequest>
    where TNavigationRequest : INavigationRequest
{
    Task Handle(TNavigationRequest request, IProgress<float>? progress);
}
