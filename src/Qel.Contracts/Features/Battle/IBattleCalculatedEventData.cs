using Qel.Assets.Source.Features.Battle.Payload;
using Qel.Assets.Source.Services.Realtime;

namespace Qel.Assets.Source.Features.Battle;

/// <summary>What every mode's battle-calculated event offers.</summary>
public interface IBattleCalculatedEventData : IEventData
{
    /// <summary>The id of the battle record to fetch.</summary>
    string? BattleGuid { get; }

    bool IsWon { get; }
    CharacterParameterDeltasPayload? CharacterParameterDeltas { get; }
}
