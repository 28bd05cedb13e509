/*
 * Holds the monsters to page through; array order is page order.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;

namespace Qel.Assets.Source.Features.MonsterDetails;

public sealed class MonsterDetailsModel(BattleMonsterPayload[] monsters)
{
    public BattleMonsterPayload[] Monsters { get; } = monsters;
}
