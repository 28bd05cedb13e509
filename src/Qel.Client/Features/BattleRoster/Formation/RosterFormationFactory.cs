/*
 * Asks the shared controller factory for a formation controller bound to the given view, so
 * callers can obtain one without depending on how controllers are built.
 */
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.BattleRoster.Formation;

public interface IRosterFormationFactory
{
    IRosterFormationViewController Create(IRosterFormationView view);
}

public sealed class RosterFormationFactory(IControllerFactory controllerFactory) : IRosterFormationFactory
{
    public IRosterFormationViewController Create(IRosterFormationView view) =>
        controllerFactory.Create<IRosterFormationViewController, IRosterFormationView>(view);
}
