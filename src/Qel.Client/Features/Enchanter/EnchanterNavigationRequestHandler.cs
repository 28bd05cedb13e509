using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.Enchantment;
using Qel.Assets.Source.Features.Enchantment.Navigation;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.MainMenu;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;
using Qel.Engine;

namespace Qel.Assets.Source.Features.Enchanter;

public interface IEnchanterNavigationRequestHandler : INavigationRequestHandler<EnchanterNavigationRequest>, INavigateFromHandler;

/// <summary>Opens the enchanter under the town's toggle, indoors; it shows once both tabs are set up.</summary>
public sealed class EnchanterNavigationRequestHandler(
    IUIAssetResolver uiAssetResolver,
    IControllerFactory controllerFactory,
    ILocationBackgroundService locationBackgroundService,
    IEnchantmentLocationKeyResolver enchantmentLocationKeyResolver,
    IMainMenuResolver mainMenuResolver,
    GameEngine engine) : IEnchanterNavigationRequestHandler
{
    private const string _viewTemplate = "EnchanterScreenCanvas";

    private IEnchanterViewController? _controller;

    public async Task Handle(EnchanterNavigationRequest request, IProgress<float>? progress)
    {
        mainMenuResolver.GetBottomMenu()?.SetActiveToggle(BottomMenuToggleType.Town);
        locationBackgroundService.ShowLocation(enchantmentLocationKeyResolver.GetLocationKey()).FireAndForget();
        if (_controller is null)
        {
            var template = await uiAssetResolver.GetAsset(_viewTemplate);
            var screen = engine.EntryScene.Add(template.Clone());
            var view = screen.Find<IEnchanterView>() ?? throw new InvalidOperationException($"The template {_viewTemplate} has no {nameof(IEnchanterView)}");
            view.Hide();
            _controller = controllerFactory.Create<IEnchanterViewController, IEnchanterView>(view);
        }

        await _controller.Setup();
        _controller.Show();
    }

    public Task HandleNavigateFrom(IProgress<float>? progress)
    {
        _controller?.Hide();
        return Task.CompletedTask;
    }
}
