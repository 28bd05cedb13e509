/*
 * Names the dungeon, the difficulty and the heroes to send. The three item ids are nullable, so
 * each can be left out.
 */
using Qel.Assets.Source.Repositories.Dungeons;

namespace Qel.Assets.Source.Features.Dungeon.Payload;

public sealed class SendCharactersToDungeonRequestPayload
{
    public int DungeonId { get; set; }
    public DungeonDifficulty Difficulty { get; set; }
    public CharacterRequestPayload[]? Characters { get; set; }
    public int? FoodItemId { get; set; }
    public int? RuneItemId { get; set; }
    public int? LureItemId { get; set; }
}
