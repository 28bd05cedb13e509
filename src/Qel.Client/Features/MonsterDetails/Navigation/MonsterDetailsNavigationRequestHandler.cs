using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;
using Qel.Engine;

namespace Qel.Assets.Source.Features.MonsterDetails.Navigation;

public interface IMonsterDetailsNavigationRequestHandler : INavigationRequestHandler<MonsterDetailsNavigationRequest>, INavigateFromHandler;

/// <summary>Makes the screen on its first opening; every opening starts again at the request's monster.</summary>
public sealed class MonsterDetailsNavigationRequestHandler(
    IUIAssetResolver uiAssetResolver,
    IControllerFactory controllerFactory,
    ILocationBackgroundService locationBackgroundService,
    GameEngine engine) : IMonsterDetailsNavigationRequestHandler
{
    public const string ViewTemplate = "MonsterDetailsViewCanvas";

    private IMonsterDetailsViewController? _controller;

    public async Task Handle(MonsterDetailsNavigationRequest navigationRequest, IProgress<float>? progress)
    {
        locationBackgroundService.ShowLocation(navigationRequest.LocationKey).FireAndForget();
        var controller = _controller ??= await CreateController();
        controller.Hide();
        await controller.Setup(new MonsterDetailsModel(navigationRequest.Monsters), navigationRequest.MonsterIndex);
        controller.Show();
    }

    public Task HandleNavigateFrom(IProgress<float>? progress)
    {
        _controller?.Hide();
        return Task.CompletedTask;
    }

    private async Task<IMonsterDetailsViewController> CreateController()
    {
        var template = await uiAssetResolver.GetAsset(ViewTemplate);
        var view = engine.EntryScene.Add(template.Clone()).Get<MonsterDetailsView>();
        return controllerFactory.Create<IMonsterDetailsViewController, IMonsterDetailsView>(view);
    }
}
