/*
 * Pairs a monster id with its dropped items; both the list and BossSpeedUp may be null.
 */
using Qel.Assets.Source.Features.Items;

namespace Qel.Assets.Source.Features.BattlePlayer.Payload;

public sealed class MonsterDropInfoPayload
{
    public int MonsterId { get; set; }
    public List<ItemPayload>? Items { get; set; }
    public bool? BossSpeedUp { get; set; }
}
