using Qel.Assets.Source.Features.Battle;
using Qel.Assets.Source.Features.Battle.Payload;

namespace Qel.Assets.Source.Features.Graveyard;

/// <summary>The data of "graveyard_battle_calculated".</summary>
public sealed class GraveyardBattleCalculatedEventData : IBattleCalculatedEventData
{
    public int Level { get; set; }
    public string? BattleGuid { get; set; }
    public bool IsWon { get; set; }

    /// <summary>Stages that this battle completed for the first time.</summary>
    public int[]? NewCompletedStageIds { get; set; }

    public CharacterParameterDeltasPayload? CharacterParameterDeltas { get; set; }
}
