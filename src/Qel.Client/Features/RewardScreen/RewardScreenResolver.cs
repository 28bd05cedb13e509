using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine;

namespace Qel.Assets.Source.Features.RewardScreen;

/// <summary>
/// Makes each screen once, hidden, and hands out the same one after that. A creation under way is shared, and a failed one is
/// forgotten, so that the next request tries again.
/// </summary>
public sealed class RewardScreenResolver(IUIAssetResolver assetResolver, IControllerFactory controllerFactory, GameEngine engine) : IRewardScreenResolver
{
    public const string RewardScreenTemplatePath = "RewardScreenCanvas";
    public const string LootBoxRewardScreenTemplatePath = "LootBoxRewardScreenCanvas";

    private Task<IRewardScreenViewController>? _rewardScreenViewController;
    private Task<ILootBoxRewardScreenViewController>? _lootBoxRewardScreenViewController;

    public Task<IRewardScreenViewController> GetRewardScreen() =>
        Get(ref _rewardScreenViewController, () => Create<IRewardScreenViewController, IRewardScreenView>(RewardScreenTemplatePath));

    public Task<ILootBoxRewardScreenViewController> GetLootBoxRewardScreen() =>
        Get(ref _lootBoxRewardScreenViewController, () => Create<ILootBoxRewardScreenViewController, ILootBoxRewardScreenView>(LootBoxRewardScreenTemplatePath));

    private static Task<T> Get<T>(ref Task<T>? cached, Func<Task<T>> create)
    {
        if (cached is { IsFaulted: false, IsCanceled: false })
            return cached;

        return cached = create();
    }

    private async Task<TController> Create<TController, TView>(string path)
        where TController : IViewController<TView>
        where TView : class, IView
    {
        var template = await assetResolver.GetAsset(path);
        var copy = engine.EntryScene.Add(template.Clone());
        var view = copy.FindInChildren<TView>(includeInactive: true).FirstOrDefault() ?? throw new InvalidOperationException($"The template {path} has no {typeof(TView).Name}");
        var controller = controllerFactory.Create<TController, TView>(view);
        controller.Hide();
        return controller;
    }
}
