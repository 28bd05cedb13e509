/*
 * Computes dungeon values from the game data and a player's progress, and keeps no state of its
 * own. Level bonuses pass through ReachedLevels, which HasBonus and BonusSum then filter by type.
 * DungeonSessions checks a start request with these rules and stores the resulting idle time and
 * boss interval in the session, so a level gained later does not change a running one.
 */
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Dungeons;

/// <summary>The dungeon formulas, the same ones the client shows, so that both agree on a session's length and its bosses.</summary>
public static class DungeonRules
{
    public const string DungeonsModel = "dungeons";
    public const string MonstersModel = "battle_monsters";
    public const string ServerSettingsModel = "server_settings";

    public static DungeonPayload Dungeon(GameData data, int dungeonId) =>
        data.Records<DungeonPayload>(DungeonsModel).FirstOrDefault(dungeon => dungeon.DungeonId == dungeonId)
        ?? throw Refusal.NotFound($"No dungeon {dungeonId}");

    /// <summary>
    /// The current level counts as reached, and a dungeon without levels yields nothing.
    /// </summary>
    public static IEnumerable<DungeonLevelPayload> ReachedLevels(DungeonPayload dungeon, DungeonProgressPayload progress) =>
        (dungeon.Levels ?? []).Where(level => level.Level <= progress.Level);

    public static bool HasBonus(
        DungeonPayload dungeon, DungeonProgressPayload progress, DungeonBonusType type, Func<float, bool>? predicate = null) =>
        ReachedLevels(dungeon, progress).Any(level => level.BonusType == type && (predicate is null || predicate(level.BonusValue)));

    /// <summary>
    /// Normal needs no unlocking. Another difficulty needs a reached level whose bonus value, cut
    /// to a whole number, equals the enum's number.
    /// </summary>
    public static bool HasDifficulty(DungeonPayload dungeon, DungeonProgressPayload progress, DungeonDifficulty difficulty) =>
        difficulty == DungeonDifficulty.Normal
            || HasBonus(dungeon, progress, DungeonBonusType.DungeonDifficulty, value => (int)value == (int)difficulty);

    public static float BonusSum(DungeonPayload dungeon, DungeonProgressPayload progress, DungeonBonusType type)
    {
        var sum = 0f;
        foreach (var level in ReachedLevels(dungeon, progress).Where(level => level.BonusType == type))
        {
            sum += level.BonusValue;
        }

        return sum;
    }

    /// <summary>Base idle time, the reached idle-time bonuses and the food's idle-time property, each in whole seconds.</summary>
    public static int IdleTime(GameData data, DungeonPayload dungeon, DungeonProgressPayload progress, ItemPayload? food)
    {
        // The bonuses are summed before the fraction is cut: 90.5 and 30.5 give 121 seconds, not
        // 120.
        var bonus = (int)BonusSum(dungeon, progress, DungeonBonusType.IdleTime);
        var foodSeconds = food is null ? 0 : (int)(PropertyValue(data, food, ItemPropertyAttribute.DungeonIdleTime) ?? 0);
        return bonus + foodSeconds + BaseIdleTime(data);
    }

    /// <summary>
    /// Without a lure, or with one that has no modifier, the base time stands. A modifier of 0.5
    /// turns 600 into 300, so bosses come twice as often. DungeonSessions takes a result of zero or
    /// less as no bosses.
    /// </summary>
    public static double BossInterval(DungeonPayload dungeon, ItemPayload? lure) =>
        dungeon.BossEncounterTime * (lure?.BossTimeModifier ?? 1f);

    /// <summary>The total experience needed to reach the level.</summary>
    public static long ExperienceRequired(DungeonPayload dungeon, int level) =>
        (dungeon.Levels ?? []).Where(candidate => candidate.Level <= level).Sum(candidate => candidate.Experience);

    /// <summary>The first property of the item whose definition has the attribute.</summary>
    public static float? PropertyValue(GameData data, ItemPayload item, ItemPropertyAttribute attribute)
    {
        var definitions = data.ItemBase(item.ItemBaseId).Properties ?? [];
        // The attribute is found through the item base's definitions, since the item's own
        // properties are matched only by id. Null means that no property fits, which differs from
        // a value of zero.
        var property = item.Properties.FirstOrDefault(property =>
            definitions.FirstOrDefault(definition => definition.PropertyId == property.PropertyId)?.Attribute == attribute);
        return property?.Value;
    }

    private static int BaseIdleTime(GameData data) =>
        data.Model(ServerSettingsModel)?["base_idle_time"]?.GetValue<int>() ?? 0;
}
