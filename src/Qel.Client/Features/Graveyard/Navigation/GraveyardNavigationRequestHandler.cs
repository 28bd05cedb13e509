using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.MainMenu;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Repositories.Graveyards;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;
using Qel.Engine;

namespace Qel.Assets.Source.Features.Graveyard.Navigation;

public interface IGraveyardNavigationRequestHandler
    : IStatefulNavigationRequestHandler<GraveyardNavigationRequest, GraveyardNavigationState>, INavigateFromHandler;

/// <summary>Shows the graveyard at the next level, or at the level shown when the player left it for its roster or battle.</summary>
public sealed class GraveyardNavigationRequestHandler(
    IUIAssetResolver uiAssetResolver,
    IControllerFactory controllerFactory,
    ILocationBackgroundService locationBackgroundService,
    IGraveyardLocationKeyResolver graveyardLocationKeyResolver,
    IMainMenuResolver mainMenuResolver,
    GameEngine engine) : IGraveyardNavigationRequestHandler
{
    private const string _graveyardViewTemplate = "GraveyardViewCanvas";

    private IGraveyardViewController? _controller;

    public Task Handle(GraveyardNavigationRequest request, IProgress<float>? progress) => ShowController(null);

    public Task Handle(GraveyardNavigationRequest request, GraveyardNavigationState state, IProgress<float>? progress) => ShowController(state.SelectedLevel);

    public GraveyardNavigationState GetState() => new(_controller?.SelectedLevel);

    public Task HandleNavigateFrom(IProgress<float>? progress)
    {
        _controller?.Hide();
        return Task.CompletedTask;
    }

    private async Task ShowController(GraveyardLevelPayload? selectedLevel)
    {
        locationBackgroundService.ShowLocation(graveyardLocationKeyResolver.GetLocationKey()).FireAndForget();
        mainMenuResolver.GetBottomMenu()?.SetActiveToggle(BottomMenuToggleType.WorldMap);
        if (_controller is null)
        {
            var template = await uiAssetResolver.GetAsset(_graveyardViewTemplate);
            var screen = engine.EntryScene.Add(template.Clone());
            var view = screen.Find<IGraveyardView>() ?? throw new InvalidOperationException($"The template {_graveyardViewTemplate} has no {nameof(IGraveyardView)}");
            view.Hide();
            _controller = controllerFactory.Create<IGraveyardViewController, IGraveyardView>(view);
        }

        _controller.Setup(selectedLevel);
        _controller.Show();
    }
}
