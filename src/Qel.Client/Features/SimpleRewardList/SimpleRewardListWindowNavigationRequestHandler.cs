using Qel.Assets.Source.Features.SimpleRewardList.Navigation;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Engine;

namespace Qel.Assets.Source.Features.SimpleRewardList;

public interface ISimpleRewardListWindowNavigationRequestHandler : INavigationRequestHandler<SimpleRewardListWindowNavigationRequest>, INavigateFromHandler;

/// <summary>Makes the window on the first request and keeps it; a failed creation is not kept, so the next request tries again.</summary>
public sealed class SimpleRewardListWindowNavigationRequestHandler(IUIAssetResolver assetResolver, IControllerFactory controllerFactory, GameEngine engine)
    : ISimpleRewardListWindowNavigationRequestHandler
{
    public const string TemplatePath = "SimpleRewardListWindowCanvas";

    private ISimpleRewardListWindowViewController? _controller;

    public async Task Handle(SimpleRewardListWindowNavigationRequest navigationRequest, IProgress<float>? progress)
    {
        _controller ??= await Create();
        _controller.Setup(navigationRequest.RewardItems, navigationRequest.CurrencyRewards);
        _controller.Show();
    }

    public Task HandleNavigateFrom(IProgress<float>? progress)
    {
        _controller?.Hide();
        return Task.CompletedTask;
    }

    private async Task<ISimpleRewardListWindowViewController> Create()
    {
        var template = await assetResolver.GetAsset(TemplatePath);
        var copy = engine.EntryScene.Add(template.Clone());
        var view = copy.Find<ISimpleRewardListWindowView>()
            ?? throw new InvalidOperationException($"The template {TemplatePath} has no {nameof(ISimpleRewardListWindowView)}");
        return controllerFactory.Create<ISimpleRewardListWindowViewController, ISimpleRewardListWindowView>(view);
    }
}
