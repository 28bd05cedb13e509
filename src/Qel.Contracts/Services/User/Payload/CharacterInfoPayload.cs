/*
 * Ties a character's id to the place it holds in a formation.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;

namespace Qel.Assets.Source.Services.User.Payload;

public sealed class CharacterInfoPayload
{
    public int CharacterId { get; set; }
    public FormationPosition GroupPosition { get; set; }
}
