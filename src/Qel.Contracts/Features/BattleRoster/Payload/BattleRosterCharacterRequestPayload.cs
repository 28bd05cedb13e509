/*
 * Places one character in the formation; SendCharactersToBattleApiRequestPayload creates one per
 * mapping entry.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;

namespace Qel.Assets.Source.Features.BattleRoster.Payload;

public sealed class BattleRosterCharacterRequestPayload
{
    public int CharacterId { get; set; }
    public FormationPosition GroupPosition { get; set; }
}
