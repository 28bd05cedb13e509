using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Units;
using Qel.Assets.Source.Features.Units.Payload;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Battles;

/// <summary>
/// Fights a battle from its setup and writes the record that the client plays back. The same setup and seed always give
/// the same record; the client never computes an outcome, so everything it shows must be in here.
/// </summary>
public sealed class BattleSimulator(BattleRules rules)
{
    // A hero record holds its level and class; what it fights with follows from the class's statistics.
    private const float HeroAttackPerPoint = 6f;
    private const float HeroHpScale = 3f;
    private const float HeroDefencePerPoint = 0.5f;
    private const float HeroCritChance = 0.1f;
    private const float HeroCritMultiplier = 1.5f;
    private const float HeroHitChance = 0.95f;
    private const float HeroEvasion = 0.05f;
    private const int PowerPerHp = 10;

    public BattleOutcome Simulate(BattleSetup setup)
    {
        var groupA = Prepare(setup.GroupA, BattleGroupType.GroupA);
        var groupB = Prepare(setup.GroupB, BattleGroupType.GroupB);
        CheckHeroIds([.. setup.GroupA, .. setup.GroupB]);
        return new Fight(rules, setup, groupA, groupB).Run();
    }

    private BaseBattleCharacterPayload[] Prepare(IReadOnlyList<BaseBattleCharacterPayload> units, BattleGroupType group)
    {
        if (units.Count == 0)
        {
            throw new ArgumentException($"{group} has no units");
        }

        if (units.Any(unit => unit.GroupPosition is null))
        {
            throw new ArgumentException($"Every unit of {group} needs a place in the formation");
        }

        if (units.DistinctBy(unit => unit.GroupPosition).Count() != units.Count)
        {
            throw new ArgumentException($"Two units of {group} stand on one place");
        }

        // The client finds a unit by its side and id, so two with one id would answer as one.
        if (units.DistinctBy(unit => unit.Id).Count() != units.Count)
        {
            throw new ArgumentException($"Two units of {group} share an id");
        }

        return [.. units.Select(unit => Complete(unit, group))];
    }

    // Hero figures are found by id alone, whatever their side, so a hero id must not stand twice in one battle.
    private static void CheckHeroIds(IEnumerable<BaseBattleCharacterPayload> units)
    {
        var heroes = units.Where(unit => unit.CharacterType == BattleUnitType.Character).ToList();
        if (heroes.DistinctBy(hero => hero.Id).Count() != heroes.Count)
        {
            throw new ArgumentException("A hero id stands on both sides of the battle");
        }
    }

    private BaseBattleCharacterPayload Complete(BaseBattleCharacterPayload unit, BattleGroupType group)
    {
        // A copy, so that the battle never changes the player's own hero or the monster data.
        var copy = Wire.Read<BaseBattleCharacterPayload>(Wire.Write<BaseBattleCharacterPayload>(unit));
        copy.BattleGroupType = group;
        if (unit.CharacterType == BattleUnitType.Character)
        {
            CompleteHero(unit, copy);
        }

        return copy;
    }

    private void CompleteHero(BaseBattleCharacterPayload hero, BaseBattleCharacterPayload copy)
    {
        var heroClass = rules.HeroClass(hero.ClassId);
        var ascension = (hero as BattleCharacterPayload)?.AscensionLevel ?? 1;
        copy.PrimarySkill ??= ClassSkill(hero, heroClass.SkillIds, SkillType.Primary);
        copy.SecondarySkill ??= ClassSkill(hero, heroClass.SkillIds, SkillType.Secondary);
        copy.PassiveSkill ??= ClassSkill(hero, heroClass.SkillIds, SkillType.Passive);
        if (hero.MeleeAttack != 0 || hero.RangeAttack != 0 || hero.MagicAttack != 0)
        {
            return;
        }

        ApplyHeroStats(heroClass, ascension, hero.Level, hero.MaxHp, copy);
    }

    /// <summary>A hero's statistics and power from its class, ascension and level; the hero records of a save carry them too.</summary>
    public static void ApplyHeroStats(
        CharacterClassPayload heroClass, int ascension, int level, long maxHp, BaseBattleCharacterPayload copy)
    {
        var perLevel = heroClass.CharacterPerLevelStats?.FirstOrDefault(stats => stats.AscensionLevel == ascension)
            ?? heroClass.CharacterPerLevelStats?.FirstOrDefault();
        var levels = Math.Max(0, level - 1);
        copy.STR = (int)(heroClass.BaseStr + (perLevel?.StrPerLevel ?? 0) * levels);
        copy.DEX = (int)(heroClass.BaseDex + (perLevel?.DexPerLevel ?? 0) * levels);
        copy.INT = (int)(heroClass.BaseInt + (perLevel?.IntPerLevel ?? 0) * levels);
        copy.MaxHp = Math.Max(maxHp, (long)((heroClass.BaseHp + (perLevel?.HpPerLevel ?? 0) * levels) * HeroHpScale));
        copy.MeleeAttack = copy.STR * HeroAttackPerPoint;
        copy.RangeAttack = copy.DEX * HeroAttackPerPoint;
        copy.MagicAttack = copy.INT * HeroAttackPerPoint;
        copy.MeleeDefence = copy.STR * HeroDefencePerPoint;
        copy.RangeDefence = copy.DEX * HeroDefencePerPoint;
        copy.MagicDefence = copy.INT * HeroDefencePerPoint;
        copy.CritChance = HeroCritChance;
        copy.CritMultiplier = HeroCritMultiplier;
        copy.HitChance = HeroHitChance;
        copy.Evasion = HeroEvasion;
        copy.DamageTakenScale = 1;
        copy.DefenceElement = heroClass.DefenseElement;
        copy.DefenceElementStrength = heroClass.DefenseElementStrength;
        copy.Power = Power(copy);
    }

    /// <summary>What a hero's record reads as its battle power.</summary>
    public static int Power(BaseBattleCharacterPayload unit) =>
        (int)(unit.MaxHp / PowerPerHp + unit.MeleeAttack + unit.RangeAttack + unit.MagicAttack);

    private SkillInfoPayload? ClassSkill(BaseBattleCharacterPayload hero, int[]? skillIds, SkillType type)
    {
        var skill = (skillIds ?? []).Select(rules.Skill).FirstOrDefault(skill => skill.Type == type);
        return skill is null ? null : new SkillInfoPayload
        {
            SkillId = skill.SkillId,
            Level = (hero as BattleCharacterPayload)?.GetSkillLevel(skill.SkillId) ?? 1,
        };
    }
}
