using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Repositories.CharacterClasses;

namespace Qel.Assets.Source.Features.Character;

/// <summary>The hero rules: costs, caps and what can be done next.</summary>
public interface ICharacterService
{
    /// <summary>None when the hero has no next ascension.</summary>
    CharacterClassCostPayload? GetCharacterAscensionCost(CharacterClassPayload characterClass, BattleCharacterPayload character);

    bool AscendAvailable(BattleCharacterPayload character);
    bool LevelUpAvailable(BattleCharacterPayload character);
    bool CanUnlockCharacter(CharacterClassPayload characterClass);

    /// <summary>The purchase cost: the first cost entry.</summary>
    CharacterClassCostPayload GetCharacterCost(CharacterClassPayload characterClass);

    /// <summary>The level that the hero's ascension lets it reach.</summary>
    int GetLevelCap(BattleCharacterPayload character);

    bool ReachedLevelCap(BattleCharacterPayload character);
    bool HasCharactersNotificationIndicator();
    bool HasCharacterNotificationIndicator(CharacterClassPayload characterClass);
}
