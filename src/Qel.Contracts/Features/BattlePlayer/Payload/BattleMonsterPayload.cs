/*
 * Adds the drops and the experience of a monster to the shared battle unit.
 */
using Qel.Assets.Source.Features.Items;

namespace Qel.Assets.Source.Features.BattlePlayer.Payload;

public sealed class BattleMonsterPayload : BaseBattleCharacterPayload
{
    public DropItemPayload[]? DropItems { get; set; }
    public int Experience { get; set; }
}
