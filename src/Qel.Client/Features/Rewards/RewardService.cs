using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.LootBox;
using Qel.Assets.Source.Features.LootBox.Payload;
using Qel.Assets.Source.Features.RewardScreen;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Log;

namespace Qel.Assets.Source.Features.Rewards;

/// <summary>
/// Shows what an operation gave: loot box openings first, then the reward screen. Closing that screen starts the fly-in that
/// credits the user model, so callers never add the rewards themselves.
/// </summary>
public interface IRewardService
{
    /// <summary>Completes when the last screen shown has closed; the crediting fly-in runs on after that.</summary>
    Task ShowRewards(
        ItemPayload[]? rewardItems,
        CurrencyPayload[]? currencyRewards,
        LootBoxRewardSetPayload[]? lootBoxRewards,
        RewardItemPayload[]? disassembledItems,
        CurrencyPayload[]? disassembledCurrencyRewards);
}

/// <summary>
/// Plays each animated loot box, then lists what is left on the reward screen. Calls run one after another in call order, since
/// they share the two screens; one that fails does not hold up the next.
/// </summary>
public sealed class RewardService(
    IRewardScreenResolver rewardScreenResolver,
    IItemBaseRepository itemBaseRepository,
    ILogService logService,
    ILootBoxAssetResolver? lootBoxAssetResolver = null) : IRewardService
{
    private Task _previous = Task.CompletedTask;

    public Task ShowRewards(
        ItemPayload[]? rewardItems,
        CurrencyPayload[]? currencyRewards,
        LootBoxRewardSetPayload[]? lootBoxRewards,
        RewardItemPayload[]? disassembledItems,
        CurrencyPayload[]? disassembledCurrencyRewards)
    {
        var previous = _previous;
        var call = RunAfter(
            previous, () => Show(rewardItems, currencyRewards, lootBoxRewards, disassembledItems, disassembledCurrencyRewards));
        _previous = call;
        return call;
    }

    private static async Task RunAfter(Task previous, Func<Task> show)
    {
        try
        {
            await previous;
        }
        catch
        {
            // Its own caller hears of that failure.
        }

        await show();
    }

    private async Task Show(
        ItemPayload[]? rewardItems,
        CurrencyPayload[]? currencyRewards,
        LootBoxRewardSetPayload[]? lootBoxRewards,
        RewardItemPayload[]? disassembledItems,
        CurrencyPayload[]? disassembledCurrencyRewards)
    {
        // The box screen is made only for boxes that it stages; without it they are listed with the rest.
        var animated = lootBoxRewards?.Where(CanAnimate).ToList() ?? [];
        ILootBoxRewardScreenViewController? lootBoxScreen = null;
        if (animated.Count > 0)
        {
            try
            {
                lootBoxScreen = await rewardScreenResolver.GetLootBoxRewardScreen();
            }
            catch (Exception exception)
            {
                logService.LogWarningFormat("Failed to stage loot boxes, listing their contents instead: {0}", exception.Message);
                animated.Clear();
            }
        }

        // Disassembled items count too: the reward screen is where their currencies are credited.
        var showRewardList = (lootBoxRewards?.Any(box => !animated.Contains(box)) ?? false)
            || rewardItems is { Length: > 0 }
            || currencyRewards is { Length: > 0 }
            || disassembledItems is { Length: > 0 }
            || disassembledCurrencyRewards is { Length: > 0 };

        foreach (var box in animated)
        {
            await lootBoxScreen!.Show(box, animateReceiveRewards: !showRewardList);
        }

        if (!showRewardList)
            return;

        if (lootBoxRewards is { Length: > 0 })
        {
            List<ItemPayload> items = [.. rewardItems ?? []];
            List<CurrencyPayload> currencies = [.. currencyRewards ?? []];
            foreach (var box in lootBoxRewards)
            {
                items.AddRange(box.Items ?? []);
                currencies.AddRange(box.Currencies ?? []);
            }

            if (items.Count > 0)
                rewardItems = [.. items];
            if (currencies.Count > 0)
                currencyRewards = [.. currencies];
        }

        var rewardScreen = await rewardScreenResolver.GetRewardScreen();
        await rewardScreen.Show(rewardItems, currencyRewards, disassembledItems, disassembledCurrencyRewards);
    }

    private bool CanAnimate(LootBoxRewardSetPayload box) =>
        box.LootBoxItemBaseId is { } id
            && lootBoxAssetResolver is not null
            && lootBoxAssetResolver.HasLootBoxAnimator(itemBaseRepository.GetById(id));
}
