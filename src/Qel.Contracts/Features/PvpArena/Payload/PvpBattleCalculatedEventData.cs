/*
 * Reports a computed arena battle through the shared battle event interface and adds the whole
 * arena progress, so a receiver need not work out the new rating.
 */
using Qel.Assets.Source.Features.Battle;
using Qel.Assets.Source.Features.Battle.Payload;

namespace Qel.Assets.Source.Features.PvpArena.Payload;

/// <summary>The data of "pvp_battle_calculated": the player's progress after the battle.</summary>
public sealed class PvpBattleCalculatedEventData : IBattleCalculatedEventData
{
    public PvpArenaProgressPayload? PvpArenaProgress { get; set; }
    public string? BattleGuid { get; set; }
    public bool IsWon { get; set; }
    public CharacterParameterDeltasPayload? CharacterParameterDeltas { get; set; }
}
