/*
 * Turns a hero's state into a text saying where it is. TryGetCharacterDungeon follows the hero's
 * session id to a session and from there to a dungeon, and GetCharacterLocationLabel puts the
 * dungeon's name, or the resting text if that chain breaks, into the location text.
 */
using System.Diagnostics.CodeAnalysis;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;

namespace Qel.Assets.Source.Features.Character.Rules;

/// <summary>A hero is in a dungeon only while the dungeon service still holds its session.</summary>
public sealed class CharacterLocationResolver(
    IDungeonService dungeonService,
    ILocalizationService localizationService,
    IDungeonLocalizationService dungeonLocalizationService,
    IDungeonRepository dungeonRepository) : ICharacterLocationResolver
{
    private static readonly LocalizationKey LocationKey = "CharacterLocation.Location";
    private static readonly LocalizationKey RestingKey = "CharacterLocation.Resting";

    public string GetCharacterLocationLabel(BattleCharacterPayload character)
    {
        var location = TryGetCharacterDungeon(character, out var dungeon)
            ? dungeonLocalizationService.GetDungeonName(dungeon!, plural: false)
            : localizationService.GetString(RestingKey).ToString();
        return localizationService.GetString(LocationKey, ("location", location));
    }

    public bool TryGetCharacterDungeon(BattleCharacterPayload character, [NotNullWhen(true)] out DungeonPayload? dungeon)
    {
        // Set first so that the early return and a missing session both leave null behind.
        dungeon = null;
        if (character.State != CharacterState.InDungeon || character.BattleSessionId is not { } sessionId)
        {
            return false;
        }

        // The repository is asked only when a session was found. An unknown dungeon id also gives
        // false, and the label then says resting.
        return dungeonService.TryGetBattleSession(sessionId, out var session)
            && dungeonRepository.TryGetById(session!.DungeonId, out dungeon);
    }
}
