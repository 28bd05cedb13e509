/*
 * Answers what the player can do with heroes now: buy, ascend or level up, and up to which level.
 * Costs come from the class data and are compared with the item count in the stash, levels with
 * the experience table and the ascension caps. HasCharacterNotificationIndicator combines these
 * rules for one class, and the plural form asks it for the classes until one says yes.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Repositories.Experience;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.User;

namespace Qel.Assets.Source.Features.Character.Rules;

/// <summary>
/// The rules read the classes, the experience table and the player at every call and keep nothing, so an answer is always that
/// of the current user model. Cost entry L−1 belongs to ascension level L; entry 0 is also the purchase cost.
/// </summary>
public sealed class CharacterService(
    IUserModelResolver userModelResolver,
    ICharacterClassRepository characterClassRepository,
    ICharacterExperienceRepository characterExperienceRepository,
    IServerSettingsResolver serverSettingsResolver) : ICharacterService
{
    /// <summary>
    /// Looks up the next ascension: a hero at level 2 gets the cost of level 3. Null means there is
    /// no such cost, which makes AscendAvailable false.
    /// </summary>
    public CharacterClassCostPayload? GetCharacterAscensionCost(CharacterClassPayload characterClass, BattleCharacterPayload character) =>
        characterClassRepository.GetAscentionLevelCost(characterClass.ClassId, character.AscensionLevel + 1);

    // Only the server's flag tells whether the hero's level allows it; the client checks the shards.
    public bool AscendAvailable(BattleCharacterPayload character)
    {
        var characterClass = characterClassRepository.GetById(character.ClassId);
        return GetCharacterAscensionCost(characterClass, character) is { } cost
            && character.MayAscend
            && StashCount(cost.ItemBaseId) >= cost.Amount;
    }

    /// <summary>
    /// The maximum level is tested first, so the experience of a next level is looked up only below
    /// it. Ascension caps are not part of this answer; the indicator tests them separately.
    /// </summary>
    public bool LevelUpAvailable(BattleCharacterPayload character) =>
        character.Level < characterExperienceRepository.MaxLevel
        && character.CurrentExp > characterExperienceRepository.GetNextLevelExperience(character.Level);

    public bool CanUnlockCharacter(CharacterClassPayload characterClass)
    {
        var cost = GetCharacterCost(characterClass);
        return StashCount(cost.ItemBaseId) >= cost.Amount;
    }

    /// <summary>
    /// Null and empty cost lists both throw, and CanUnlockCharacter passes that on.
    /// </summary>
    public CharacterClassCostPayload GetCharacterCost(CharacterClassPayload characterClass) =>
        (characterClass.Costs ?? []).FirstOrDefault()
        ?? throw new InvalidOperationException($"Character class {characterClass.ClassId} has no purchase cost");

    /// <summary>
    /// While a further ascension exists, the cap is that of the current ascension level; at the
    /// last one the server's general maximum applies.
    /// </summary>
    public int GetLevelCap(BattleCharacterPayload character) =>
        characterClassRepository.HasAscensionLevel(character.ClassId, character.AscensionLevel + 1)
            ? characterClassRepository.GetLevelCapByAscensionLevel(character.ClassId, character.AscensionLevel)
            : serverSettingsResolver.GetSettings().CharacterMaxLevel;

    public bool ReachedLevelCap(BattleCharacterPayload character) => GetLevelCap(character) == character.Level;

    public bool HasCharactersNotificationIndicator() => characterClassRepository.GetAllClasses().Any(HasCharacterNotificationIndicator);

    public bool HasCharacterNotificationIndicator(CharacterClassPayload characterClass)
    {
        var character = userModelResolver.GetUserModel()?.Characters.FirstOrDefault(
            candidate => candidate.ClassId == characterClass.ClassId);
        if (character is null)
        {
            return CanUnlockCharacter(characterClass);
        }

        // A hero with enough experience but standing at its cap, say level 20 of 20, gives no
        // level-up hint; only an available ascension can then light the indicator.
        return AscendAvailable(character) || (LevelUpAvailable(character) && !ReachedLevelCap(character));
    }

    /// <summary>
    /// Without a user model the count is 0, so a cost of 1 or more can't be met.
    /// </summary>
    private int StashCount(int itemBaseId) => userModelResolver.GetUserModel()?.Stash.GetNumItemsWithBase(itemBaseId) ?? 0;
}
