using Qel.Assets.Source.Features.Units.Payload;
using Qel.Assets.Source.Repositories.BattleModifiers;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Battles;

/// <summary>The data that battles are fought with: skills, hero classes, battle modifiers and the experience steps.</summary>
public sealed class BattleRules(
    IReadOnlyList<SkillPayload> skills,
    IReadOnlyList<CharacterClassPayload> classes,
    IReadOnlyList<BattleModifierPayload> modifiers,
    IReadOnlyList<long> experienceSteps)
{
    public const string SkillsModel = "skills";
    public const string BattleModifiersModel = "battle_modifiers";
    public const string ExperienceModel = "experience_table";

    public static BattleRules From(GameData data) => new(
        data.Records<SkillPayload>(SkillsModel),
        data.CharacterClasses,
        data.Records<BattleModifierPayload>(BattleModifiersModel),
        data.Records<long>(ExperienceModel));

    public SkillPayload Skill(int skillId) =>
        skills.FirstOrDefault(skill => skill.SkillId == skillId) ?? throw new InvalidOperationException($"Unknown skill {skillId}");

    public CharacterClassPayload HeroClass(int classId) =>
        classes.FirstOrDefault(heroClass => heroClass.ClassId == classId)
            ?? throw new InvalidOperationException($"Unknown hero class {classId}");

    public BattleModifierPayload Modifier(int modifierId) =>
        modifiers.FirstOrDefault(modifier => modifier.Id == modifierId)
            ?? throw new InvalidOperationException($"Unknown battle modifier {modifierId}");

    /// <summary>The experience a hero of this level must gather within it to rise; none at the last level.</summary>
    public long? ExperienceToRise(int level) => level >= 0 && level < experienceSteps.Count ? experienceSteps[level] : null;
}
