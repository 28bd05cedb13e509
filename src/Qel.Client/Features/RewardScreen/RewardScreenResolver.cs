using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.RewardScreen;

/// <summary>The one reward screen and the one loot box screen, each made on first use.</summary>
public interface IRewardScreenResolver
{
    Task<IRewardScreenViewController> GetRewardScreen();
    Task<ILootBoxRewardScreenViewController> GetLootBoxRewardScreen();
}

/// <summary>
/// Makes each screen once, hidden, and hands out the same one after that. A creation under way is shared, and a failed one is
/// forgotten, so that the next request tries again.
/// </summary>
public sealed class RewardScreenResolver(IViewCreator viewCreator) : IRewardScreenResolver
{
    public const string RewardScreenTemplatePath = "RewardScreenCanvas";
    public const string LootBoxRewardScreenTemplatePath = "LootBoxRewardScreenCanvas";

    private readonly WindowCreator<IRewardScreenViewController> _rewardScreen =
        viewCreator.Keep<IRewardScreenViewController, IRewardScreenView>(RewardScreenTemplatePath);

    private readonly WindowCreator<ILootBoxRewardScreenViewController> _lootBoxRewardScreen =
        viewCreator.Keep<ILootBoxRewardScreenViewController, ILootBoxRewardScreenView>(LootBoxRewardScreenTemplatePath);

    public Task<IRewardScreenViewController> GetRewardScreen() => _rewardScreen.GetOrCreateController();

    public Task<ILootBoxRewardScreenViewController> GetLootBoxRewardScreen() => _lootBoxRewardScreen.GetOrCreateController();
}
