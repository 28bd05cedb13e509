/*
 * Asks the shared controller factory for one slot controller per given view; the formation
 * controller calls it once for each place during its first setup.
 */
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.BattleRoster.Formation;

public interface IRosterFormationSlotFactory
{
    IRosterFormationSlotViewController Create(IRosterFormationSlotView slotView);
}

public sealed class RosterFormationSlotFactory(IControllerFactory controllerFactory) : IRosterFormationSlotFactory
{
    public IRosterFormationSlotViewController Create(IRosterFormationSlotView slotView) =>
        controllerFactory.Create<IRosterFormationSlotViewController, IRosterFormationSlotView>(slotView);
}
