/*
 * Hook that the controller factory calls after assigning the view and before OnInit.
 */
namespace Qel.Assets.Source.Services.Mvc;

public interface IControllerFactoryMiddleware
{
    void OnControllerCreated<TViewController, TView>(TViewController controller, TView view)
        where TViewController : IViewController<TView>
        where TView : class, IView;
}
