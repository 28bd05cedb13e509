/*
 * Passes each new view to the localization service when the controller factory reports its
 * controller as created.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Services.Localization;

/// <summary>Localizes every view that the controller factory makes.</summary>
public interface ILocalizationControllerFactoryMiddleware : IControllerFactoryMiddleware;

public sealed class LocalizationControllerFactoryMiddleware(IViewLocalizationService viewLocalizationService)
    : ILocalizationControllerFactoryMiddleware
{
    public void OnControllerCreated<TViewController, TView>(TViewController controller, TView view)
        where TViewController : IViewController<TView>
        where TView : class, IView
    {
        // Only a view that is a Component has a scene object to work from; other kinds of IView
        // are passed over without an error.
        if (view is Component { SceneObject: var root })
        {
            viewLocalizationService.LocalizeViewComponents(root);
        }
    }
}
