using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.MainMenu;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;
using Qel.Engine;

namespace Qel.Assets.Source.Features.PvpArena.Navigation;

public interface IPvpArenaNavigationRequestHandler : INavigationRequestHandler<PvpArenaNavigationRequest>, INavigateFromHandler;

/// <summary>Makes the arena on the first visit and keeps it; every visit sets it up anew and opens the arena at the server again.</summary>
public sealed class PvpArenaNavigationRequestHandler(
    IUIAssetResolver uiAssetResolver,
    IControllerFactory controllerFactory,
    ILocationBackgroundService locationBackgroundService,
    IPvpArenaLocationKeyResolver pvpArenaLocationKeyResolver,
    IMainMenuResolver mainMenuResolver,
    GameEngine engine) : IPvpArenaNavigationRequestHandler
{
    public const string TemplateName = "PvpArenaScreenCanvas";

    private IPvpArenaViewController? _controller;

    public async Task Handle(PvpArenaNavigationRequest request, IProgress<float>? progress)
    {
        mainMenuResolver.GetBottomMenu()?.SetActiveToggle(BottomMenuToggleType.Arena);
        locationBackgroundService.ShowLocation(pvpArenaLocationKeyResolver.GetLocationKey()).FireAndForget();
        _controller ??= await CreateController();
        _controller.Setup();
        _controller.Show();
    }

    public Task HandleNavigateFrom(IProgress<float>? progress)
    {
        _controller?.Hide();
        return Task.CompletedTask;
    }

    private async Task<IPvpArenaViewController> CreateController()
    {
        var template = await uiAssetResolver.GetAsset(TemplateName);
        var view = engine.EntryScene.Add(template.Clone()).Get<PvpArenaView>();
        view.Hide();
        return controllerFactory.Create<IPvpArenaViewController, IPvpArenaView>(view);
    }
}
