/*
 * Answers a player's requests to level up, buy or ascend a hero, and builds new heroes at a given
 * level. Each request checks its rules first and throws a Refusal before it changes anything, then
 * pays if there is a cost, changes the hero and returns it. Level and ascension are the inputs;
 * Refresh derives the statistics, Power and MayAscend from them and from the worn items, so it has
 * to run after each change to these. Ascend relies on the MayAscend that the last Refresh stored.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Units.Payload;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.LocalServer.Battles;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Characters;

/// <summary>
/// Levels, ascension and unlocks, by the rules the client checks before it asks: cost entry L−1 belongs to ascension level L
/// (entry 0 also buys the class), and the entry at the hero's ascension level gives its level cap.
/// </summary>
public static class HeroProgress
{
    /// <summary>
    /// Entry i of this model is the experience needed to go from level i to level i+1, so the total
    /// for level L is the sum of the first L entries and the entry count is the highest level.
    /// </summary>
    private const string ExperienceModel = "experience_table";
    private const float PercentPoints = 100f;

    /// <summary>
    /// Experience is compared as a running total and is not spent. With entries 0, 100, 200 a hero
    /// at level 1 needs more than 0 + 100, so 100 is refused and 101 passes; at level 3 the table
    /// has ended and the first check refuses.
    /// </summary>
    public static BattleCharacterPayload LevelUp(CommandContext command, BattleCharacterPayload hero)
    {
        var steps = command.Data.Records<long>(ExperienceModel);
        if (hero.Level >= steps.Count)
        {
            throw new Refusal("The hero is at the highest level");
        }

        var characterClass = Class(command, hero.ClassId);
        // Being at the cap already blocks the step: with a cap of 10 a level 9 hero may reach 10,
        // but a level 10 hero must ascend first.
        if (hero.Level >= LevelCap(command, characterClass, hero.AscensionLevel))
        {
            throw new Refusal("The hero must ascend before the next level");
        }

        // The total of the next level must be passed, as the client's rule has it.
        if (hero.CurrentExp <= steps.Take(hero.Level + 1).Sum())
        {
            throw new Refusal("Not enough experience for the next level");
        }

        hero.Level++;
        Refresh(command, hero);
        return hero;
    }

    /// <summary>
    /// A class can be owned once. A class with no costs, or an empty list, cannot be bought,
    /// because entry 0 holds the price.
    /// </summary>
    public static BattleCharacterPayload Buy(CommandContext command, int classId)
    {
        var characterClass = Class(command, classId);
        if (command.State.Characters.Any(hero => hero.ClassId == classId))
        {
            throw new Refusal($"Class {classId} is already owned");
        }

        var cost = (characterClass.Costs ?? []).FirstOrDefault() ?? throw new Refusal($"Class {classId} cannot be bought");
        // Paying comes after the ownership and price checks, so a refused purchase takes no items.
        Pay(command, cost);
        var hero = NewHero(command, characterClass, level: 1);
        command.State.Characters.Add(hero);
        return hero;
    }

    public static BattleCharacterPayload Ascend(CommandContext command, BattleCharacterPayload hero)
    {
        if (!hero.MayAscend)
        {
            throw new Refusal("The hero has not reached its level cap");
        }

        var characterClass = Class(command, hero.ClassId);
        // AscensionLevel is used as the index before it is raised: a hero at ascension 1 pays
        // entry 1 and becomes ascension 2. Past the last entry the lookup gives null and the
        // request is refused.
        var cost =
            (characterClass.Costs ?? []).ElementAtOrDefault(hero.AscensionLevel) ?? throw new Refusal("The hero has no further ascension");
        Pay(command, cost);
        hero.AscensionLevel++;
        // Besides the statistics this recomputes MayAscend, which would otherwise stay true from
        // the old, lower cap and admit another ascension.
        Refresh(command, hero);
        return hero;
    }

    /// <summary>A hero of the class at the given level, with the reached level's experience and the first skill of each kind.</summary>
    public static BattleCharacterPayload NewHero(CommandContext command, CharacterClassPayload characterClass, int level)
    {
        var hero = new BattleCharacterPayload
        {
            Id = command.Transaction.NextId("character"),
            ClassId = characterClass.ClassId,
            Level = level,
            // The total experience of the level reached, so that the next level starts from nothing gained.
            CurrentExp = command.Data.Records<long>(ExperienceModel).Take(level).Sum(),
            AscensionLevel = AscensionFor(characterClass, level),
            CharacterType = BattleUnitType.Character,
            TimeUpdated = command.Now.UtcDateTime,
            Equipment = [.. Enum.GetValues<EquipmentType>().Select(type => new EquipmentSlotPayload { EquipmentType = type })],
        };
        // The skills go on before Refresh, so that the hero is fully equipped when its statistics
        // and Power are computed.
        CharactersFeature.EquipFirstSkills(command.Data, hero);
        Refresh(command, hero);
        return hero;
    }

    /// <summary>Statistics and power from class, level, ascension and what the hero wears; and whether it may ascend now.</summary>
    public static void Refresh(CommandContext command, BattleCharacterPayload hero)
    {
        var characterClass = Class(command, hero.ClassId);
        // The class values must be in place before the items, because AddItem only adds on top of
        // what the hero holds.
        BattleSimulator.ApplyHeroStats(characterClass, hero.AscensionLevel, hero.Level, 0, hero);
        foreach (var slot in hero.Equipment ?? [])
        {
            // An empty slot, or one whose item is no longer in the stash, contributes nothing and
            // is not an error.
            if (slot.ItemId is { } itemId && command.State.Stash.FirstOrDefault(item => item.ItemId == itemId) is { } item)
            {
                AddItem(command, hero, item);
            }
        }

        // Power is taken from the finished statistics, so it has to follow the item loop.
        hero.Power = BattleSimulator.Power(hero);
        // Both parts are needed: a cost entry must be left to pay, and the level must have reached
        // the cap. With three entries, a hero at ascension 3 has none left and gets false at
        // whatever level.
        hero.MayAscend = hero.AscensionLevel < (characterClass.Costs ?? []).Length
            && hero.Level >= LevelCap(command, characterClass, hero.AscensionLevel);
    }

    /// <summary>
    /// The lowest ascension whose level cap the level does not pass, so that a hero made at a level stands within its cap.
    /// </summary>
    public static int AscensionFor(CharacterClassPayload characterClass, int level)
    {
        // The loop expects the caps to rise from entry to entry. With caps 10 and 20 in entries 1
        // and 2, level 10 gives ascension 1, level 15 gives 2 and level 25 gives 3, where the list
        // ends. Without costs the result is 1.
        var costs = characterClass.Costs ?? [];
        var ascension = 1;
        while (ascension < costs.Length && costs[ascension].CharacterLevel < level)
        {
            ascension++;
        }

        return ascension;
    }

    private static int LevelCap(CommandContext command, CharacterClassPayload characterClass, int ascension)
    {
        // A hero beyond the last cost entry has no ascension cap, so the server setting applies;
        // if the model or its key is absent, the length of the experience table does.
        var costs = characterClass.Costs ?? [];
        return ascension < costs.Length
            ? costs[ascension].CharacterLevel
            : command.Data.Model(GameData.ServerSettingsModel)?["character_max_level"]?.GetValue<int>()
                ?? command.Data.Records<long>(ExperienceModel).Count;
    }

    private static void Pay(CommandContext command, CharacterClassCostPayload cost)
    {
        // The whole amount is checked before removal, so a payment is made in full or not at all.
        if (command.Stash.CountOf(cost.ItemBaseId) < cost.Amount)
        {
            throw new Refusal($"Not enough of item {cost.ItemBaseId}: {cost.Amount} needed");
        }

        command.Stash.RemoveBase(cost.ItemBaseId, cost.Amount);
    }

    private static void AddItem(CommandContext command, BattleCharacterPayload hero, Assets.Source.Features.Items.ItemPayload item)
    {
        // Item properties carry only an id and a value; what they affect and how is looked up in
        // these base records.
        var propertyBases = command.Data.Records<ItemPropertyBasePayload>("item_property_bases");
        foreach (var property in item.Properties)
        {
            // A property without a value, or with an id that has no base record, is skipped so
            // that the item's other properties still count.
            if (property.Value is not { } value
                || propertyBases.FirstOrDefault(candidate => candidate.PropertyId == property.PropertyId) is not { } propertyBase)
            {
                continue;
            }

            var flat = propertyBase.Action == "add";
            // There is no default case: an attribute not listed, or a listed one guarded by "when
            // flat" whose action is not "add", leaves the hero unchanged.
            switch (propertyBase.Attribute)
            {
                case ItemPropertyAttribute.STR when flat:
                    // The cast drops the fraction for each property separately, so two items with
                    // 2.7 each add 4 and not 5.
                    hero.STR += (int)value;
                    break;
                case ItemPropertyAttribute.DEX when flat:
                    hero.DEX += (int)value;
                    break;
                case ItemPropertyAttribute.INT when flat:
                    hero.INT += (int)value;
                    break;
                case ItemPropertyAttribute.MaxHp when flat:
                    hero.MaxHp += (long)value;
                    break;
                case ItemPropertyAttribute.MeleeAttack when flat:
                    hero.MeleeAttack += value;
                    break;
                case ItemPropertyAttribute.RangeAttack when flat:
                    hero.RangeAttack += value;
                    break;
                case ItemPropertyAttribute.MagicAttack when flat:
                    hero.MagicAttack += value;
                    break;
                case ItemPropertyAttribute.MeleeDefence when flat:
                    hero.MeleeDefence += value;
                    break;
                case ItemPropertyAttribute.RangeDefence when flat:
                    hero.RangeDefence += value;
                    break;
                case ItemPropertyAttribute.MagicDefence when flat:
                    hero.MagicDefence += value;
                    break;
                case ItemPropertyAttribute.CritChance:
                    // Critical chance and evasion are held as fractions while items state percent
                    // points, so 5 becomes 0.05. These two cases apply whatever the action is.
                    hero.CritChance += value / PercentPoints;
                    break;
                case ItemPropertyAttribute.Evasion:
                    hero.Evasion += value / PercentPoints;
                    break;
            }
        }
    }

    /// <summary>
    /// Gives the class record or refuses, so callers never have to handle a missing class.
    /// </summary>
    private static CharacterClassPayload Class(CommandContext command, int classId) =>
        command.Data.CharacterClasses.FirstOrDefault(candidate => candidate.ClassId == classId)
            ?? throw new Refusal($"Unknown class {classId}");
}
