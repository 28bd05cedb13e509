/*
 * Opens the optional quest window for a navigation request. Both Handle overloads end in Open,
 * which gets the controller from the base class, sets the tab and then shows the window. GetState
 * records the open tab, and a later request that carries this state opens on it.
 */
using Qel.Assets.Source.Features.Quests.Navigation;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Quests.Optional;

public interface IOptionalQuestWindowNavigationRequestHandler
    : IStatefulNavigationRequestHandler<OptionalQuestWindowNavigationRequest, OptionalQuestWindowNavigationState>, INavigateFromHandler;

/// <summary>Opens on the daily tab, or on the tab that was open when the player comes back to the window.</summary>
public sealed class OptionalQuestWindowNavigationRequestHandler(IQuestWindowFactory questWindowFactory)
    : ScreenNavigationRequestHandler<IOptionalQuestWindowViewController, IOptionalQuestWindowView>(
        questWindowFactory.CreateOptionalQuestWindow),
      IOptionalQuestWindowNavigationRequestHandler
{
    public Task Handle(OptionalQuestWindowNavigationRequest request, IProgress<float>? progress) => Open(0);

    public Task Handle(
        OptionalQuestWindowNavigationRequest request, OptionalQuestWindowNavigationState state, IProgress<float>? progress) =>
        Open(state.ActiveTabIndex);

    /// <summary>
    /// Gives 0 when there is no controller, the same tab that a request without state opens.
    /// </summary>
    public OptionalQuestWindowNavigationState GetState() => new(Controller?.ActiveTabIndex ?? 0);

    private async Task Open(int tabIndex)
    {
        var controller = await GetController();
        // Set up before Show, so the window appears with its tab already chosen.
        controller.Setup(tabIndex);
        controller.Show();
    }
}
