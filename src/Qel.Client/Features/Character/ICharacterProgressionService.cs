using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Character.Payload;
using Qel.Assets.Source.Features.Units.Payload;
using Qel.Assets.Source.Repositories.CharacterClasses;

namespace Qel.Assets.Source.Features.Character;

/// <summary>The server's hero actions; each answers with the changed hero, which the caller puts into the user model.</summary>
public interface ICharacterProgressionService
{
    Task<CharacterUpdateResponsePayload> LevelUp(BattleCharacterPayload character);
    Task<BuyCharacterResponsePayload> Buy(CharacterClassPayload characterClass);
    Task<AscendCharacterResponsePayload> Ascend(BattleCharacterPayload character);
    Task<CharacterUpdateResponsePayload> EquipSkill(BattleCharacterPayload character, SkillPayload skill);
    Task<CharacterUpdateResponsePayload> LevelUpSkill(BattleCharacterPayload character, SkillPayload skill);
}
