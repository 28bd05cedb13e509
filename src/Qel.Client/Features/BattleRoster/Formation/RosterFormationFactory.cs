using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.BattleRoster.Formation;

public sealed class RosterFormationFactory(IControllerFactory controllerFactory) : IRosterFormationFactory, IRosterFormationSlotFactory
{
    public IRosterFormationViewController Create(IRosterFormationView view) =>
        controllerFactory.Create<IRosterFormationViewController, IRosterFormationView>(view);

    public IRosterFormationSlotViewController Create(IRosterFormationSlotView slotView) =>
        controllerFactory.Create<IRosterFormationSlotViewController, IRosterFormationSlotView>(slotView);
}
