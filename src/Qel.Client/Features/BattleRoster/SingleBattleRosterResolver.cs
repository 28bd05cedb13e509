using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.BattleRoster;

public interface ISingleBattleRosterResolver
{
    /// <summary>The same roster on every call.</summary>
    Task<ISingleBattleRosterViewController> GetSingleBattleRoster();
}

/// <summary>Makes the one single-battle roster on the first request and hands it out afterwards.</summary>
public sealed class SingleBattleRosterResolver(IViewCreator viewCreator) : ISingleBattleRosterResolver
{
    public const string TemplateName = "SingleBattleRosterViewCanvas";

    private readonly WindowCreator<ISingleBattleRosterViewController> _roster =
        viewCreator.Keep<ISingleBattleRosterViewController, ISingleBattleRosterView>(TemplateName);

    public Task<ISingleBattleRosterViewController> GetSingleBattleRoster() => _roster.GetOrCreateController();
}
