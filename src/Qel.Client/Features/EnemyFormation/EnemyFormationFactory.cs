using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.EnemyFormation;

public sealed class EnemyFormationFactory(IControllerFactory controllerFactory) : IEnemyFormationFactory
{
    public IEnemyFormationViewController Create(IEnemyFormationView view) =>
        controllerFactory.Create<IEnemyFormationViewController, IEnemyFormationView>(view);
}
