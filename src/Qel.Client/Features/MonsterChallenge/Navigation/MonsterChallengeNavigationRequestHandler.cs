using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.MainMenu;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;
using Qel.Engine;

namespace Qel.Assets.Source.Features.MonsterChallenge.Navigation;

public interface IMonsterChallengeNavigationRequestHandler
    : IStatefulNavigationRequestHandler<MonsterChallengeNavigationRequest, MonsterChallengeNavigationState>, INavigateFromHandler;

/// <summary>Makes the challenge screen on the first visit and keeps it; going back shows the level that was on show.</summary>
public sealed class MonsterChallengeNavigationRequestHandler(
    IUIAssetResolver uiAssetResolver,
    IControllerFactory controllerFactory,
    ILocationBackgroundService locationBackgroundService,
    IMonsterChallengeLocationKeyResolver locationKeyResolver,
    IMainMenuResolver mainMenuResolver,
    GameEngine engine) : IMonsterChallengeNavigationRequestHandler
{
    public const string ViewTemplate = "MonsterChallengeViewCanvas";

    private IMonsterChallengeViewController? _controller;

    public MonsterChallengeNavigationState GetState() => new(_controller?.SelectedLevel);

    public Task Handle(MonsterChallengeNavigationRequest request, IProgress<float>? progress) => ShowController(null);

    public Task Handle(MonsterChallengeNavigationRequest request, MonsterChallengeNavigationState state, IProgress<float>? progress) =>
        ShowController(state.SelectedLevel);

    public Task HandleNavigateFrom(IProgress<float>? progress)
    {
        _controller?.Hide();
        return Task.CompletedTask;
    }

    private async Task ShowController(Repositories.MonsterChallenges.MonsterChallengeLevelPayload? selectedLevel)
    {
        locationBackgroundService.ShowLocation(locationKeyResolver.GetLocationKey()).FireAndForget();
        mainMenuResolver.GetBottomMenu()?.SetActiveToggle(BottomMenuToggleType.WorldMap);
        var controller = _controller ??= await CreateController();
        controller.Setup(selectedLevel);
        controller.Show();
    }

    private async Task<IMonsterChallengeViewController> CreateController()
    {
        var template = await uiAssetResolver.GetAsset(ViewTemplate);
        var view = engine.EntryScene.Add(template.Clone()).Get<MonsterChallengeView>();
        return controllerFactory.Create<IMonsterChallengeViewController, IMonsterChallengeView>(view);
    }
}
