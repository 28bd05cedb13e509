/*
 * Builds the request that sends heroes into battle, turning a position-to-character mapping into
 * an array of entries plus an optional mead item.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleRoster.Payload;

namespace Qel.Assets.Source.Features.Battle.Payload;

/// <summary>The body of every send-characters route.</summary>
public sealed class SendCharactersToBattleApiRequestPayload
{
    public BattleRosterCharacterRequestPayload[]? Characters { get; set; }
    public int? MeadItemId { get; set; }

    /// <summary>
    /// Lets the serializer or an object initializer create an empty request; Characters then stays
    /// null.
    /// </summary>
    public SendCharactersToBattleApiRequestPayload()
    {
    }

    /// <summary>One element per entry, in the mapping's order.</summary>
    public SendCharactersToBattleApiRequestPayload(IDictionary<FormationPosition, int> characters, int? meadItemId)
    {
        // The key is the position and the value the character id: FrontTop mapped to 7 becomes
        // CharacterId 7 at FrontTop. Positions are unique as keys, but a repeated character id is
        // kept.
        Characters =
        [
            .. characters.Select(entry => new BattleRosterCharacterRequestPayload { CharacterId = entry.Value, GroupPosition = entry.Key }),
        ];
        MeadItemId = meadItemId;
    }
}
