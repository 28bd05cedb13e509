/*
 * Takes the player to the challenge screen, either fresh or on the way back. Both Handle methods
 * end in ShowController and differ only in the level they pass: null for a new visit, the saved
 * level for a return. GetState supplies that saved level from the controller when the player
 * leaves.
 */
using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.MainMenu;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.MonsterChallenge.Navigation;

public interface IMonsterChallengeNavigationRequestHandler
    : IStatefulNavigationRequestHandler<MonsterChallengeNavigationRequest, MonsterChallengeNavigationState>, INavigateFromHandler;

/// <summary>Makes the challenge screen on the first visit and keeps it; going back shows the level that was on show.</summary>
public sealed class MonsterChallengeNavigationRequestHandler(
    IViewCreator viewCreator,
    ILocationBackgroundService locationBackgroundService,
    IMonsterChallengeLocationKeyResolver locationKeyResolver,
    IMainMenuResolver mainMenuResolver)
    : ScreenNavigationRequestHandler<IMonsterChallengeViewController, IMonsterChallengeView>(viewCreator, TemplateName),
      IMonsterChallengeNavigationRequestHandler
{
    /// <summary>
    /// A constant because it is passed to the base constructor, where instance members cannot be
    /// used.
    /// </summary>
    public const string TemplateName = "MonsterChallengeViewCanvas";

    /// <summary>
    /// Before the screen was first made there is no controller, and the state then holds null,
    /// which a return treats like a new visit.
    /// </summary>
    public MonsterChallengeNavigationState GetState() => new(Controller?.SelectedLevel);

    public Task Handle(MonsterChallengeNavigationRequest request, IProgress<float>? progress) => ShowController(null);

    public Task Handle(MonsterChallengeNavigationRequest request, MonsterChallengeNavigationState state, IProgress<float>? progress) =>
        ShowController(state.SelectedLevel);

    private async Task ShowController(Repositories.MonsterChallenges.MonsterChallengeLevelPayload? selectedLevel)
    {
        // Not awaited, so the screen does not wait for the background to appear.
        locationBackgroundService.ShowLocation(locationKeyResolver.GetLocationKey()).FireAndForget();
        // Skipped when there is no bottom menu.
        mainMenuResolver.GetBottomMenu()?.SetActiveToggle(BottomMenuToggleType.WorldMap);
        var controller = await GetController();
        // Setup goes before Show so that the level is filled in and its monster requested before
        // the screen appears and fades the figure in.
        controller.Setup(selectedLevel);
        controller.Show();
    }
}
