using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.BattleRoster;

public sealed class BattleRosterFactory(IControllerFactory controllerFactory) : IBattleRosterFactory
{
    public IBattleRosterViewController Create(IBattleRosterView view) =>
        controllerFactory.Create<IBattleRosterViewController, IBattleRosterView>(view);
}
