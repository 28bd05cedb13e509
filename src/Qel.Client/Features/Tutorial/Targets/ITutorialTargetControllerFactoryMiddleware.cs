using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Tutorial.Targets;

/// <summary>Registers the target providers of every controller and view that the controller factory makes.</summary>
public interface ITutorialTargetControllerFactoryMiddleware : IControllerFactoryMiddleware
{
    void RegisterTargetProvider(ITutorialTargetProviderRegistrator registrator);
}
