/*
 * Holds a class's base attributes, race, defense element and special skills. It stays unsealed
 * because CharacterClassPayload derives from it and adds skill ids, costs and growth per level.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Units.Payload;

namespace Qel.Assets.Source.Repositories.BaseCharacterClasses;

public class BaseCharacterClassPayload
{
    public SkillPayload[]? SpecialSkills { get; set; }
    public int ClassId { get; set; }
    public string? ClassName { get; set; }
    public CharacterRace Race { get; set; }
    public int BaseHp { get; set; }
    public int BaseDex { get; set; }
    public int BaseInt { get; set; }
    public int BaseStr { get; set; }
    public DefenseElement DefenseElement { get; set; }
    public int DefenseElementStrength { get; set; }
}
