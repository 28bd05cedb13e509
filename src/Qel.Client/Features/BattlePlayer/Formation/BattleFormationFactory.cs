using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.BattlePlayer.Formation;

public interface IBattleFormationFactory
{
    /// <summary>The side is set by the controller's set-up, not here.</summary>
    IBattleFormationViewController Create(BattleGroupType groupType, IBattleFormationView view);
}

public sealed class BattleFormationFactory(IViewCreator viewCreator, IControllerFactory controllerFactory) : IBattleFormationFactory
{
    public IBattleFormationViewController Create(BattleGroupType groupType, IBattleFormationView view) =>
        controllerFactory.Create<IBattleFormationViewController, IBattleFormationView>(view);

    /// <summary>Copies a formation template under a parent, with a controller for each copy.</summary>
    public IBattleFormationViewController[] CreateControllers(
        BattleGroupType groupType, Transform parent, int numControllers, SceneObject formationTemplate) =>
        viewCreator.Create<IBattleFormationViewController, IBattleFormationView>(formationTemplate, numControllers, parent);
}
