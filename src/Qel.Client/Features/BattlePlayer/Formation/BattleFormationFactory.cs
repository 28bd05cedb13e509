using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.BattlePlayer.Formation;

public sealed class BattleFormationFactory(IControllerFactory controllerFactory) : IBattleFormationFactory
{
    public IBattleFormationViewController Create(BattleGroupType groupType, IBattleFormationView view) =>
        controllerFactory.Create<IBattleFormationViewController, IBattleFormationView>((BattleFormationView)view);

    /// <summary>Copies a formation template under a parent, with a controller for each copy.</summary>
    public IBattleFormationViewController[] CreateControllers(BattleGroupType groupType, Transform parent, int numControllers, SceneObject formationTemplate)
    {
        var controllers = new IBattleFormationViewController[numControllers];
        for (var i = 0; i < numControllers; i++)
        {
            var copy = formationTemplate.Clone();
            copy.Transform.SetParent(parent, keepWorldPlacement: false);
            controllers[i] = Create(groupType, copy.Get<BattleFormationView>());
        }

        return controllers;
    }
}
