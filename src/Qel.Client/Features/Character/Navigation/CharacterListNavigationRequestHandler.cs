using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.Character.List;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.MainMenu;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;
using Qel.Engine;

namespace Qel.Assets.Source.Features.Character.Navigation;

public interface ICharacterListNavigationRequestHandler
    : IStatefulNavigationRequestHandler<CharacterListNavigationRequest, CharacterListNavigationState>, INavigateFromHandler;

/// <summary>Makes the list on its first visit and keeps it; going back returns to the class group that was shown.</summary>
public sealed class CharacterListNavigationRequestHandler(
    IUIAssetResolver uiAssetResolver, IControllerFactory controllerFactory, ILocationBackgroundService locationBackgroundService,
    IMainMenuResolver mainMenuResolver, GameEngine engine) : ICharacterListNavigationRequestHandler
{
    public const string ViewTemplate = "CharacterListCanvas";
    public const string LocationKey = "indoors";

    private ICharacterListViewController? _controller;

    public CharacterListNavigationState GetState() => new(_controller?.CurrentGroup ?? CharacterClassGroup.Group1);

    public Task Handle(CharacterListNavigationRequest request, IProgress<float>? progress) =>
        Handle(request, new CharacterListNavigationState(CharacterClassGroup.Group1), progress);

    public async Task Handle(CharacterListNavigationRequest request, CharacterListNavigationState state, IProgress<float>? progress)
    {
        mainMenuResolver.GetBottomMenu()?.SetActiveToggle(BottomMenuToggleType.Characters);
        locationBackgroundService.ShowLocation(LocationKey).FireAndForget();
        var controller = _controller ??= await CreateController();
        controller.Setup(request.CurrencyGroups, state.SelectedCurrencyGroupIndex);
        controller.Show();
    }

    public Task HandleNavigateFrom(IProgress<float>? progress)
    {
        _controller?.Hide();
        return Task.CompletedTask;
    }

    private async Task<ICharacterListViewController> CreateController()
    {
        var template = await uiAssetResolver.GetAsset(ViewTemplate);
        var view = engine.EntryScene.Add(template.Clone()).Get<CharacterListView>();
        return controllerFactory.Create<ICharacterListViewController, ICharacterListView>(view);
    }
}
