/*
 * Builds the formation controller around a view the caller already has. Construction is left to
 * the MVC controller factory, so the controller's own dependencies needn't pass through here.
 */
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.EnemyFormation;

public interface IEnemyFormationFactory
{
    /// <summary>For a view that already stands in the caller's screen.</summary>
    IEnemyFormationViewController Create(IEnemyFormationView view);
}

public sealed class EnemyFormationFactory(IControllerFactory controllerFactory) : IEnemyFormationFactory
{
    public IEnemyFormationViewController Create(IEnemyFormationView view) =>
        controllerFactory.Create<IEnemyFormationViewController, IEnemyFormationView>(view);
}
