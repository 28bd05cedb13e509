/*
 * Handles requests that change a hero: skill choice and levels, elixirs, level-ups, ascension and
 * buying. Except for buying, each route gets the record from the player's state through Hero, and
 * the skill and elixir methods change it in place with no separate write back. Skills are looked
 * up through ClassSkills, so a hero can only use those of its own class. Level-ups, ascension and
 * buying are passed on to HeroProgress. The skill and elixir methods make their checks before they
 * spend or remove anything.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Character.Payload;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.Units;
using Qel.Assets.Source.Features.Units.Payload;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Characters;

/// <summary>
/// The hero routes: levels, ascension and unlocks, skill choice and skill levels, and experience elixirs. Each charges exactly what the
/// client takes off.
/// </summary>
public sealed class CharactersFeature : IFeature
{
    private const string CharacterIdField = "character_id";
    private const string ExperienceModel = "experience_table";
    // An experience elixir fills this share of the hero's current level for each level of its base.
    private const double ElixirShareOfLevelPerBaseLevel = 0.25;

    public void Map(FeatureRoutes routes)
    {
        routes.Api.MapCommand("/skills/equip_skill", (command, request) =>
        {
            var hero = Hero(command, request);
            EquipSkill(command, hero, request.Form.Int("skill_id"));
            return new CharacterUpdateResponsePayload { Character = hero };
        });
        routes.Api.MapCommand("/skills/level_up", (command, request) =>
        {
            var hero = Hero(command, request);
            LevelUpSkill(command, hero, request.Form.Int("skill_id"));
            return new CharacterUpdateResponsePayload { Character = hero };
        });
        routes.Api.MapCommand("/character/level_up", (command, request) =>
            new CharacterUpdateResponsePayload { Character = HeroProgress.LevelUp(command, Hero(command, request)) });
        routes.Api.MapCommand("/character/ascend", (command, request) =>
            new AscendCharacterResponsePayload { Character = HeroProgress.Ascend(command, Hero(command, request)) });
        routes.Api.MapCommand("/character/buy", (command, request) =>
            new BuyCharacterResponsePayload { Character = HeroProgress.Buy(command, request.Form.Int("class_id")) });
        routes.Api.MapCommand("/character/use_experience_elixir", (command, request) =>
        {
            var hero = Hero(command, request);
            return new UseExperienceElixirResponsePayload { CurrentExp = UseExperienceElixir(command, hero, request.Form.Int("item_id")) };
        });
    }

    /// <summary>Gives every hero without a choice yet the first skill of each kind of its class.</summary>
    public static void EquipFirstSkills(GameData data, BattleCharacterPayload hero)
    {
        // Made into a list because it is searched three times. The class's own order of skill ids
        // decides which skill of a kind comes first, and a kind with no skill leaves its slot
        // null.
        var skills = ClassSkills(data, hero).ToList();
        hero.PrimarySkill ??= First(skills, SkillType.Primary);
        hero.SecondarySkill ??= First(skills, SkillType.Secondary);
        hero.PassiveSkill ??= First(skills, SkillType.Passive);
    }

    private static void EquipSkill(CommandContext command, BattleCharacterPayload hero, int skillId)
    {
        var skill = ClassSkills(command.Data, hero).FirstOrDefault(candidate => candidate.SkillId == skillId)
            ?? throw new Refusal($"Skill {skillId} is not one of the hero's class");
        // The level comes from the hero's record, not the request, so a skill put back on returns
        // at the level it had reached.
        var equipped = new SkillInfoPayload { SkillId = skillId, Level = hero.GetSkillLevel(skillId) };
        switch (skill.Type)
        {
            case SkillType.Primary:
                hero.PrimarySkill = equipped;
                break;
            case SkillType.Secondary:
                hero.SecondarySkill = equipped;
                break;
            case SkillType.Passive:
                hero.PassiveSkill = equipped;
                break;
            default:
                throw new Refusal($"{skill.Type} skills can not be equipped");
        }
    }

    private static void LevelUpSkill(CommandContext command, BattleCharacterPayload hero, int skillId)
    {
        var skill = ClassSkills(command.Data, hero).FirstOrDefault(candidate => candidate.SkillId == skillId)
            ?? throw new Refusal($"Skill {skillId} is not one of the hero's class");
        var level = hero.GetSkillLevel(skillId);
        // Upgrades are looked up by the level they lead to: a skill at level 3 needs an upgrade
        // entry for level 4.
        if (!skill.HasLevelUpgrade(level + 1))
        {
            throw new Refusal($"{command.Data.Texts.Name("skill", skill.Name)} is at its highest level");
        }

        var cost = skill.GetLevelUpgradeCost(level + 1);
        // The hero level needed is read from the first cost entry. An upgrade with no cost entries
        // has no level requirement and charges nothing.
        if (cost.Length > 0 && hero.Level < cost[0].RequirementLevel)
        {
            throw new Refusal($"{command.Data.Texts.Name("skill", skill.Name)} needs hero level {cost[0].RequirementLevel}");
        }

        // Every entry is compared with the wallet before the loop below spends any, so a refusal
        // over the second currency does not leave the first already taken.
        if (cost.FirstOrDefault(entry => command.Wallet.Amount(entry.Currency) < entry.Amount) is { } missing)
        {
            throw new Refusal($"Not enough {missing.Currency}");
        }

        foreach (var entry in cost)
        {
            command.Spend(entry.Currency, entry.Amount);
        }

        // Dropping the old entry before adding the new one keeps a single level per skill; a hero
        // with no levels recorded yet starts from an empty list.
        var levels = (hero.SkillLevels ?? []).Where(entry => entry.SkillId != skillId).ToList();
        levels.Add(new SkillLevelPayload { SkillId = skillId, Level = level + 1 });
        hero.SkillLevels = [.. levels];
        // An equipped slot holds its own copy of the level, which would stay at the old value if
        // only SkillLevels changed.
        foreach (var equipped in new[] { hero.PrimarySkill, hero.SecondarySkill, hero.PassiveSkill })
        {
            if (equipped?.SkillId == skillId)
            {
                equipped.Level = level + 1;
            }
        }
    }

    private static long UseExperienceElixir(CommandContext command, BattleCharacterPayload hero, int itemId)
    {
        var item = command.Stash.Item(itemId);
        var itemBase = command.Data.ItemBase(item.ItemBaseId);
        if (itemBase.Type != ItemType.Elixir || itemBase.ElixirType != ElixirType.Experience)
        {
            throw new Refusal($"Item {itemId} is no experience elixir");
        }

        var steps = command.Data.Records<long>(ExperienceModel);
        // The table is indexed by hero level. The uint casts turn a negative level into a huge
        // number, so one comparison covers both ends. A level outside the table, or one whose
        // entry is not positive, uses the last entry, and an empty table gives 0.
        var span = (uint)hero.Level < (uint)steps.Count && steps[hero.Level] > 0 ? steps[hero.Level] : steps.Count > 0 ? steps[^1] : 0;
        command.Stash.Remove(itemId);
        // With a span of 150, an elixir of base level 1 adds 37, the fraction being cut off, and
        // one of base level 2 adds 75. A base level below 1 counts as 1. Only the experience grows
        // here; the hero's level stays as it is.
        hero.CurrentExp += (long)(span * ElixirShareOfLevelPerBaseLevel * Math.Max(1, itemBase.Level));
        return hero.CurrentExp;
    }

    private static IEnumerable<SkillPayload> ClassSkills(GameData data, BattleCharacterPayload hero)
    {
        var characterClass = data.CharacterClasses.FirstOrDefault(candidate => candidate.ClassId == hero.ClassId)
            ?? throw new Refusal($"Unknown class {hero.ClassId}");
        var skills = data.Records<SkillPayload>("skills");
        // Evaluated lazily, in the order of the class's ids. An id with no skill record throws
        // InvalidOperationException, but only once the enumeration reaches it; a class without ids
        // yields nothing.
        return (characterClass.SkillIds ?? []).Select(id => skills.First(skill => skill.SkillId == id));
    }

    /// <summary>
    /// Starts the skill at level 1 without looking at the hero's recorded skill levels.
    /// </summary>
    private static SkillInfoPayload? First(List<SkillPayload> skills, SkillType type) =>
        skills.FirstOrDefault(skill => skill.Type == type) is { } skill
            ? new SkillInfoPayload { SkillId = skill.SkillId, Level = 1 }
            : null;

    /// <summary>The hero that the request names.</summary>
    private static BattleCharacterPayload Hero(CommandContext command, RequestValues request)
    {
        // Searches only the heroes in this player's state, so an id from elsewhere is refused.
        var characterId = request.Form.Int(CharacterIdField);
        return command.State.Characters.FirstOrDefault(candidate => candidate.Id == characterId)
            ?? throw new Refusal($"No hero {characterId}");
    }
}
