using Qel.Assets.Source.Features.Quests.Navigation;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Quests.Optional;

public interface IOptionalQuestWindowNavigationRequestHandler
    : IStatefulNavigationRequestHandler<OptionalQuestWindowNavigationRequest, OptionalQuestWindowNavigationState>, INavigateFromHandler;

/// <summary>Opens on the daily tab, or on the tab that was open when the player comes back to the window.</summary>
public sealed class OptionalQuestWindowNavigationRequestHandler(IQuestWindowFactory questWindowFactory) : IOptionalQuestWindowNavigationRequestHandler
{
    private IOptionalQuestWindowViewController? _controller;

    public Task Handle(OptionalQuestWindowNavigationRequest request, IProgress<float>? progress) => Open(0);

    public Task Handle(OptionalQuestWindowNavigationRequest request, OptionalQuestWindowNavigationState state, IProgress<float>? progress) =>
        Open(state.ActiveTabIndex);

    public OptionalQuestWindowNavigationState GetState() => new(_controller?.ActiveTabIndex ?? 0);

    public Task HandleNavigateFrom(IProgress<float>? progress)
    {
        _controller?.Hide();
        return Task.CompletedTask;
    }

    private async Task Open(int tabIndex)
    {
        _controller ??= await questWindowFactory.CreateOptionalQuestWindow();
        _controller.Setup(tabIndex);
        _controller.Show();
    }
}
