using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.BattleRoster;

public interface IBattleRosterFactory
{
    /// <summary>For a view that already exists; the host owns the controller.</summary>
    IBattleRosterViewController Create(IBattleRosterView view);
}

public sealed class BattleRosterFactory(IControllerFactory controllerFactory) : IBattleRosterFactory
{
    public IBattleRosterViewController Create(IBattleRosterView view) =>
        controllerFactory.Create<IBattleRosterViewController, IBattleRosterView>(view);
}
