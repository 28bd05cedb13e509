using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Tutorial.Hints;

/// <summary>Gives every hint view in a newly made view its controller.</summary>
public interface ITutorialHintControllerFactoryMiddleware : IControllerFactoryMiddleware;

/// <summary>The hint controllers are not kept: each lives as long as its hint view.</summary>
public sealed class TutorialHintControllerFactoryMiddleware(IControllerFactory controllerFactory) : ITutorialHintControllerFactoryMiddleware
{
    public void OnControllerCreated<TViewController, TView>(TViewController controller, TView view)
        where TViewController : IViewController<TView>
        where TView : class, IView
    {
        // The hint controllers made here pass through every middleware again; this stops the recursion.
        if (view is ITutorialHintView || controller is ITutorialHintViewController || view is not Component { SceneObject: var root })
        {
            return;
        }

        foreach (var hint in root.FindInChildren<ITutorialHintView>(includeInactive: true).ToList())
        {
            controllerFactory.Create<ITutorialHintViewController, ITutorialHintView>(hint);
        }
    }
}
