/*
 * Sends the requests that buy, level up and ascend heroes and that equip and level up their
 * skills. Each method posts form data to its own route and hands the typed answer back through the
 * returned task. The hero and class passed in are only read for their ids, so the caller has to
 * apply the answer to the user model.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Character.Payload;
using Qel.Assets.Source.Features.Units.Payload;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Services.Api;

namespace Qel.Assets.Source.Features.Character.Rules;

public sealed class CharacterProgressionService(IApiService apiService) : ICharacterProgressionService
{
    private const string LevelUpRoute = "/character/level_up";
    private const string BuyRoute = "/character/buy";
    private const string AscendRoute = "/character/ascend";
    private const string EquipSkillRoute = "/skills/equip_skill";
    private const string LevelUpSkillRoute = "/skills/level_up";

    /// <summary>
    /// No level or experience check is made before sending; CharacterService has the rules a caller
    /// can ask first.
    /// </summary>
    public Task<CharacterUpdateResponsePayload> LevelUp(BattleCharacterPayload character) =>
        apiService.Send<CharacterUpdateResponsePayload>(
            new ApiRequestBuilder().Post(LevelUpRoute).WithFormDataParam("character_id", character.Id).Build());

    /// <summary>
    /// Sends a class id where the other calls send a character id, since a purchase starts from a
    /// class and not from an existing hero.
    /// </summary>
    public Task<BuyCharacterResponsePayload> Buy(CharacterClassPayload characterClass) =>
        apiService.Send<BuyCharacterResponsePayload>(
            new ApiRequestBuilder().Post(BuyRoute).WithFormDataParam("class_id", characterClass.ClassId).Build());

    public Task<AscendCharacterResponsePayload> Ascend(BattleCharacterPayload character) =>
        apiService.Send<AscendCharacterResponsePayload>(
            new ApiRequestBuilder().Post(AscendRoute).WithFormDataParam("character_id", character.Id).Build());

    public Task<CharacterUpdateResponsePayload> EquipSkill(BattleCharacterPayload character, SkillPayload skill) =>
        SendSkillChange(EquipSkillRoute, character, skill);

    public Task<CharacterUpdateResponsePayload> LevelUpSkill(BattleCharacterPayload character, SkillPayload skill) =>
        SendSkillChange(LevelUpSkillRoute, character, skill);

    /// <summary>
    /// Both skill calls need the same two ids and return the same kind of answer, so only the route
    /// tells them apart.
    /// </summary>
    private Task<CharacterUpdateResponsePayload> SendSkillChange(string route, BattleCharacterPayload character, SkillPayload skill) =>
        apiService.Send<CharacterUpdateResponsePayload>(new ApiRequestBuilder()
            .Post(route)
            .WithFormDataParam("character_id", character.Id)
            .WithFormDataParam("skill_id", skill.SkillId)
            .Build());
}
