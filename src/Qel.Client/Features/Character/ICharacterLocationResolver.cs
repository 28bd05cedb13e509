/*
 * Turns a hero into the text that names its whereabouts, and looks up the dungeon it is in, if
 * any.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Repositories.Dungeons;

namespace Qel.Assets.Source.Features.Character;

/// <summary>Where a hero is, for its labels.</summary>
public interface ICharacterLocationResolver
{
    string GetCharacterLocationLabel(BattleCharacterPayload character);
    /// <summary>
    /// The dungeon is nullable, so read it only after checking the returned bool.
    /// </summary>
    bool TryGetCharacterDungeon(BattleCharacterPayload character, out DungeonPayload? dungeon);
}
