/*
 * Works out what a dungeon's levels unlock and keeps the player's progress in dungeons and
 * seasons. The readers combine the dungeon's Levels table with the progress record in the user
 * model; a dungeon without a record counts as standing on its first level with no experience.
 * LevelUpDungeon and UseDungeonElixir send their request, write the result into the user model and
 * then publish the change. A season's end arrives through OnEvent, which stores the rank, and
 * CheckClaimSeasonRewards later turns that rank into rewards and clears it.
 */
using Qel.Assets.Source.Features.Dungeon.Events;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.User;

namespace Qel.Assets.Source.Features.Dungeon.DungeonService;

/// <summary>Levels, bonuses, experience, drops and seasons.</summary>
public sealed partial class DungeonService
{
    private const string _dungeonIdField = "dungeon_id";

    /// <summary>
    /// One flag for all dungeons: while a claim for one runs, a call for another returns without
    /// claiming.
    /// </summary>
    private bool _claimingSeasonRewards;

    /// <summary>
    /// The stamp counts seconds since the Unix epoch and the result is in UTC, so it must be
    /// compared with UTC time, not local time.
    /// </summary>
    public DateTime SeasonEndDate =>
        UserModel.DungeonSeasonEndTimestamp is { } timestamp
            ? DateTimeOffset.FromUnixTimeSeconds(timestamp).UtcDateTime
            : throw new InvalidOperationException("The dungeon season has no end time");

    /// <summary>
    /// The out value is null exactly when the result is false, which is why callers use progress!
    /// after a true result.
    /// </summary>
    public bool TryGetDungeonProgress(DungeonPayload dungeon, out DungeonProgressPayload? progress)
    {
        progress = UserModel.GetDungeonProgress(dungeon.DungeonId);
        return progress is not null;
    }

    /// <summary>
    /// With a record, the level is found by its number, and a number missing from the table throws.
    /// Without one, the first array entry is taken whatever its number.
    /// </summary>
    public DungeonLevelPayload GetCurrentDungeonLevel(DungeonPayload dungeon)
    {
        if (TryGetDungeonProgress(dungeon, out var progress))
        {
            return dungeon.Levels?.FirstOrDefault(level => level.Level == progress!.Level)
                ?? throw new InvalidOperationException($"No level found for a dungeon {dungeon.Name} with level number {progress!.Level}");
        }

        return dungeon.Levels is { Length: > 0 } levels
            ? levels[0]
            : throw new InvalidOperationException("No levels found for a dungeon " + dungeon.Name);
    }

    public DungeonLevelPayload GetDungeonLevel(DungeonPayload dungeon, int level)
    {
        var levels = dungeon.Levels ?? [];
        return levels.FirstOrDefault(candidate => candidate.Level == level)
            ?? throw new InvalidOperationException(
                $"Could not find dungeon level number {level} for dungeon {dungeon.Name}, has {levels.Length} levels, "
                + $"last leve number is {levels.LastOrDefault()?.Level}");
    }

    /// <summary>
    /// The next level is the next array entry, not the current number plus one: with levels 1, 2
    /// and 4, the level after 2 is 4. On the last level the result is false and nextLevel is null.
    /// An unknown currentLevel throws in GetDungeonLevel.
    /// </summary>
    public bool TryGetNextDungeonLevel(DungeonPayload dungeon, out DungeonLevelPayload? nextLevel, int? currentLevel = null)
    {
        var current = currentLevel is { } number ? GetDungeonLevel(dungeon, number) : GetCurrentDungeonLevel(dungeon);
        var levels = dungeon.Levels ?? [];
        var index = Array.IndexOf(levels, current);
        nextLevel = index >= 0 && index + 1 < levels.Length ? levels[index + 1] : null;
        return nextLevel is not null;
    }

    public long GetCurrentDungeonExp(DungeonPayload dungeon) => TryGetDungeonProgress(dungeon, out var progress) ? progress!.CurrentExp : 0;

    /// <summary>
    /// The result is a running total from the first level, not the cost of one step: with
    /// Experience 0, 100 and 250 on levels 1 to 3, reaching level 3 takes 350. It compares with
    /// CurrentExp, which LevelUpDungeon does not reduce. Without a level the next one is meant, and
    /// on the last level that throws; a given level is not checked against the table.
    /// </summary>
    public long GetLevelUpDungeonExpRequired(DungeonPayload dungeon, int? level = null)
    {
        if (level is not { } target)
        {
            if (!TryGetNextDungeonLevel(dungeon, out var next))
            {
                throw new InvalidOperationException("Failed to get next level experience, no next level for dungeon " + dungeon.Name);
            }

            target = next!.Level;
        }

        return (dungeon.Levels ?? []).Where(candidate => candidate.Level <= target).Sum(candidate => candidate.Experience);
    }

    /// <summary>
    /// Looks only at levels already reached. The predicate must hold on a single level's value;
    /// values are not added up as in GetBonusSumValue.
    /// </summary>
    public bool HasBonusUnlocked(DungeonPayload dungeon, DungeonBonusType bonusType, Func<float, bool>? bonusValuePredicate = null) =>
        ReachedLevels(dungeon).Any(
            level => level.BonusType == bonusType && (bonusValuePredicate is null || bonusValuePredicate(level.BonusValue)));

    public float GetBonusSumValue(DungeonPayload dungeon, DungeonBonusType bonusType)
    {
        var sum = 0f;
        foreach (var level in ReachedLevels(dungeon).Where(level => level.BonusType == bonusType))
        {
            sum += level.BonusValue;
        }

        return sum;
    }

    /// <summary>
    /// Searches the whole table, reached or not, so it can tell at which level a locked bonus will
    /// open. Null means that no level grants it.
    /// </summary>
    public DungeonLevelPayload? GetBonusUnlockLevel(
        DungeonPayload dungeon, DungeonBonusType bonusType, Func<float, bool>? bonusValuePredicate = null) =>
        (dungeon.Levels ?? []).FirstOrDefault(
            level => level.BonusType == bonusType && (bonusValuePredicate is null || bonusValuePredicate(level.BonusValue)));

    /// <summary>
    /// Normal needs no bonus. Each other difficulty needs a bonus whose value equals it exactly, so
    /// a bonus of value 2 opens difficulty 2 but not 1.
    /// </summary>
    public bool HasDungeonDifficultyUnlocked(DungeonPayload dungeon, DungeonDifficulty difficulty) =>
        difficulty == DungeonDifficulty.Normal
        || HasBonusUnlocked(dungeon, DungeonBonusType.DungeonDifficulty, value => (int)value == (int)difficulty);

    public bool HasBoosterItemTypeUnlocked(DungeonPayload dungeon, ItemType boosterItemType) =>
        HasBonusUnlocked(dungeon, BoosterBonus(boosterItemType));

    public DungeonLevelPayload? GetBoosterUnlockLevel(DungeonPayload dungeon, ItemType boosterItemType) =>
        GetBonusUnlockLevel(dungeon, BoosterBonus(boosterItemType));

    /// <summary>
    /// Adds three amounts in seconds: level bonuses, food and the server's base time. Bonus and
    /// food are each cut to whole seconds first, so bonuses of 600.6 and 300.6 sum to 901.2 and
    /// count as 901.
    /// </summary>
    public TimeSpan GetIdleTime(DungeonPayload dungeon, ItemPayload? foodItem)
    {
        var bonusSeconds = (int)GetBonusSumValue(dungeon, DungeonBonusType.IdleTime);
        var foodSeconds = 0;
        if (foodItem is not null
            && itemPropertyService.TryGetProperty(foodItem, ItemPropertyAttribute.DungeonIdleTime, out var property))
        {
            // A property without a value adds nothing, as no property does.
            foodSeconds = (int)(property?.Value ?? 0);
        }

        return TimeSpan.FromSeconds(bonusSeconds + foodSeconds + serverSettingsResolver.GetSettings().BaseIdleTime);
    }

    public async Task LevelUpDungeon(DungeonPayload dungeon)
    {
        if (!TryGetDungeonProgress(dungeon, out var progress))
        {
            throw new InvalidOperationException("Failed to level up dungeon, no dungeon progress for dungeon " + dungeon.Name);
        }

        await apiService.Send(
            new ApiRequestBuilder().Post(_levelUpDungeonApiPath).WithFormDataParam(_dungeonIdField, dungeon.DungeonId).Build());
        // Raised only after the server has accepted, so a failed request leaves the local level as
        // it was.
        progress!.Level++;
        userModelResolver.UpdateUserModel(UserModel, UserModelUpdate.DungeonProgress);
    }

    public async Task UseDungeonElixir(DungeonPayload dungeon, ItemPayload elixirItem)
    {
        var userModel = UserModel;
        var progress = userModel.GetDungeonProgress(dungeon.DungeonId);
        if (progress is null)
        {
            progress = new DungeonProgressPayload(dungeon.DungeonId);
            userModel.DungeonProgresses.Add(progress);
        }

        var itemId = elixirItem.ItemId ?? throw new ArgumentException("The elixir is not a stash item", nameof(elixirItem));
        var request = new ApiRequestBuilder().Post(_useDungeonElixirApiPath)
            .WithFormDataParam(_dungeonIdField, dungeon.DungeonId).WithFormDataParam("item_id", itemId).Build();
        var response = await apiService.Send<UseDungeonElixirApiResponsePayload>(request);
        // The answer holds the new total, so it replaces the experience instead of being added to
        // it.
        progress.CurrentExp = response.CurrentExp;
        userModel.RemoveStashItem(itemId, 1);
        userModelResolver.UpdateUserModel(userModel, UserModelUpdate.DungeonProgress | UserModelUpdate.Stash);
    }

    public async Task<CollectDungeonDropApiResponsePayload> CollectDungeonDrop(int sessionId)
    {
        var info = Require(sessionId);
        // Zeroed before the request goes out: a battle that arrives while the answer is pending
        // sets a new count, which a reset after the await would wipe out.
        info.KilledMonstersToProcess = 0;
        var request = new ApiRequestBuilder().Post(_collectDungeonDropApiPath).WithFormDataParam(_sessionIdField, sessionId).Build();
        return await apiService.Send<CollectDungeonDropApiResponsePayload>(request);
    }

    public void OnEvent(DungeonSeasonEndEventData eventData)
    {
        var userModel = UserModel;
        userModel.DungeonSeasonRuns = eventData.Runs;
        var progress = userModel.GetDungeonProgress(eventData.DungeonId);
        if (progress is null)
        {
            // The rank needs a record to wait in until its rewards are claimed.
            progress = new DungeonProgressPayload(eventData.DungeonId);
            userModel.DungeonProgresses.Add(progress);
        }

        // The rank marks rewards as unclaimed; CheckClaimSeasonRewards does nothing while it is
        // null.
        progress.LastRank = eventData.Rank;
        userModelResolver.UpdateUserModel(userModel, UserModelUpdate.DungeonProgress);
    }

    /// <summary>
    /// Dungeons alternate by their position in the repository: an even run count picks positions 0,
    /// 2, 4, while an odd or missing one picks 1, 3, 5. The choice therefore depends on the order
    /// GetAll returns, and inserting a dungeon shifts all those behind it.
    /// </summary>
    public IEnumerable<DungeonPayload> GetSeasonalDungeons()
    {
        var dungeons = dungeonRepository.GetAll().ToList();
        var runs = UserModel.DungeonSeasonRuns;
        var first = runs is { } count && count % 2 == 0 ? 0 : 1;
        return dungeons.Where((_, index) => index % 2 == first).ToList();
    }

    public async Task<ClaimDungeonSeasonRewardsApiResponsePayload> ClaimDungeonSeasonReward(int dungeonId)
    {
        var request = new ApiRequestBuilder().Post(_claimDungeonSeasonRewardsApiPath).WithFormDataParam(_dungeonIdField, dungeonId).Build();
        var response = await apiService.Send<ClaimDungeonSeasonRewardsApiResponsePayload>(request);
        userModelResolver.UpdateUserModel(UserModel, UserModelUpdate.DungeonProgress);
        return response;
    }

    /// <summary>
    /// Returns quietly when a claim is running, when no rank waits or when no reward screen is
    /// bound. In the last case the rank stays, so a later call can still claim.
    /// </summary>
    public async Task CheckClaimSeasonRewards(int dungeonId)
    {
        if (_claimingSeasonRewards)
        {
            return;
        }

        var progress = UserModel.GetDungeonProgress(dungeonId);
        if (progress?.LastRank is null)
        {
            return;
        }

        // The reward screen credits what a claim gives, so nothing is claimed while there is none to show it.
        if (rewardServices.LastOrDefault() is not { } rewardService)
        {
            logService.LogWarning("Season rewards wait for the reward screen of dungeon " + dungeonId);
            return;
        }

        // Set before the first await. ClaimDungeonSeasonReward publishes a model update while
        // LastRank is still set, so without the flag a call made in that moment would claim a
        // second time.
        _claimingSeasonRewards = true;
        try
        {
            var response = await ClaimDungeonSeasonReward(dungeonId);
            // Cleared only after a successful claim, so a failed one can be tried again, and
            // before the rewards are shown, so a failure of the screen does not lead to another
            // claim.
            progress.LastRank = null;
            if (response.AvatarFrameRewards is { Length: > 0 } frames)
            {
                UserModel.SetAvailableAvatarFrames(frames);
            }

            await rewardService.ShowRewards(response.RewardItems, response.CurrencyRewards, null, null, null);
        }
        finally
        {
            _claimingSeasonRewards = false;
        }
    }

    // Without progress only the first level counts.
    private IEnumerable<DungeonLevelPayload> ReachedLevels(DungeonPayload dungeon)
    {
        // With a record, levels are chosen by number and their order is irrelevant; without one,
        // the order decides which level is first.
        var levels = dungeon.Levels ?? [];
        return TryGetDungeonProgress(dungeon, out var progress)
            ? levels.Where(level => level.Level <= progress!.Level)
            : levels.Take(1);
    }

    /// <summary>
    /// Only these three item types can be boosters; another type throws, also from
    /// HasBoosterItemTypeUnlocked and GetBoosterUnlockLevel.
    /// </summary>
    private static DungeonBonusType BoosterBonus(ItemType boosterItemType) => boosterItemType switch
    {
        ItemType.Food => DungeonBonusType.Food,
        ItemType.Rune => DungeonBonusType.Rune,
        ItemType.Lure => DungeonBonusType.Lure,
        _ => throw new NotSupportedException($"Unknown dungeon booster type: {boosterItemType}"),
    };
}
