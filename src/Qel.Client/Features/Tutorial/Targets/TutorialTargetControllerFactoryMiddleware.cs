using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Tutorial.Targets;

/// <summary>Registers the target providers of every controller and view that the controller factory makes.</summary>
public interface ITutorialTargetControllerFactoryMiddleware : IControllerFactoryMiddleware
{
    void RegisterTargetProvider(ITutorialTargetProviderRegistrator registrator);
}

/// <summary>Registers the controller first, then the providers in its view; each is removed when it says it went away.</summary>
public sealed class TutorialTargetControllerFactoryMiddleware(ITutorialTargetService tutorialTargetService)
    : ITutorialTargetControllerFactoryMiddleware
{
    public void OnControllerCreated<TViewController, TView>(TViewController controller, TView view)
        where TViewController : IViewController<TView>
        where TView : class, IView
    {
        if (controller is ITutorialTargetProviderRegistrator own)
        {
            RegisterTargetProvider(own);
        }

        if (view is Component { SceneObject: var root })
        {
            foreach (var provider in root.FindInChildren<ITutorialTargetProviderRegistrator>(includeInactive: true))
            {
                RegisterTargetProvider(provider);
            }
        }
    }

    public void RegisterTargetProvider(ITutorialTargetProviderRegistrator registrator)
    {
        foreach (var key in registrator.Keys)
        {
            tutorialTargetService.RegisterTargetProvider(key, registrator);
        }

        registrator.Disposed += OnProviderDisposed;
    }

    // The keys are read again: a provider may have changed them since it was registered.
    private void OnProviderDisposed(object? sender, EventArgs args)
    {
        var provider = (ITutorialTargetProviderRegistrator)sender!;
        foreach (var key in provider.Keys)
        {
            tutorialTargetService.RemoveTargetProvider(key);
        }

        provider.Disposed -= OnProviderDisposed;
    }
}
