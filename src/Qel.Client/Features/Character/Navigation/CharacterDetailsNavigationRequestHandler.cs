using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.Character.Details;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.MainMenu;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;
using Qel.Engine;

namespace Qel.Assets.Source.Features.Character.Navigation;

public interface ICharacterDetailsNavigationRequestHandler
    : IStatefulNavigationRequestHandler<CharacterDetailsNavigationRequest, CharacterDetailsNavigationState>, INavigateFromHandler;

/// <summary>Makes the hero screen on its first opening and keeps it; going back reopens it on the class that was paged to.</summary>
public sealed class CharacterDetailsNavigationRequestHandler(
    IUIAssetResolver uiAssetResolver, IControllerFactory controllerFactory, ILocationBackgroundService locationBackgroundService,
    IMainMenuResolver mainMenuResolver, GameEngine engine) : ICharacterDetailsNavigationRequestHandler
{
    public const string ViewTemplate = "CharacterDetailsViewCanvas";
    public const string LocationKey = "character_screen";

    private ICharacterDetailsViewController? _controller;

    public CharacterDetailsNavigationState GetState() => new(_controller?.SelectedClassId ?? 0);

    public Task Handle(CharacterDetailsNavigationRequest request, IProgress<float>? progress) => Open(request.CharacterClassId);

    public Task Handle(CharacterDetailsNavigationRequest request, CharacterDetailsNavigationState state, IProgress<float>? progress) =>
        Open(state.CharacterClassId);

    public Task HandleNavigateFrom(IProgress<float>? progress)
    {
        _controller?.Hide();
        return Task.CompletedTask;
    }

    private async Task Open(int characterClassId)
    {
        mainMenuResolver.GetBottomMenu()?.SetActiveToggle(BottomMenuToggleType.Characters);
        locationBackgroundService.ShowLocation(LocationKey).FireAndForget();
        var controller = _controller ??= await CreateController();
        controller.Show();
        controller.Setup(characterClassId);
        FullCollection.InBackground();
    }

    private async Task<ICharacterDetailsViewController> CreateController()
    {
        var template = await uiAssetResolver.GetAsset(ViewTemplate);
        var view = engine.EntryScene.Add(template.Clone()).Get<CharacterDetailsView>();
        return controllerFactory.Create<ICharacterDetailsViewController, ICharacterDetailsView>(view);
    }
}
