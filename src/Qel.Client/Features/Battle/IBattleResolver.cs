using Qel.Assets.Source.Features.Battle.Payload;

namespace Qel.Assets.Source.Features.Battle;

/// <summary>Fetches battle records by id and keeps the last few; a "failed" answer is kept like any other.</summary>
public interface IBattleResolver
{
    Task<IGetBattleApiResponsePayload> GetBattle(string battleGuid);
}
