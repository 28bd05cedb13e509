using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Quests.Main;

public interface IMainQuestWindowNavigationRequestHandler : INavigationRequestHandler<MainQuestWindowNavigationRequest>, INavigateFromHandler;

/// <summary>Makes the window once and sets it up again on every opening, so it always shows fresh data.</summary>
public sealed class MainQuestWindowNavigationRequestHandler(IQuestWindowFactory questWindowFactory) : IMainQuestWindowNavigationRequestHandler
{
    private IMainQuestWindowViewController? _controller;

    public async Task Handle(MainQuestWindowNavigationRequest request, IProgress<float>? progress)
    {
        _controller ??= await questWindowFactory.CreateMainQuestWindow();
        _controller.Setup();
        _controller.Show();
    }

    public Task HandleNavigateFrom(IProgress<float>? progress)
    {
        _controller?.Hide();
        return Task.CompletedTask;
    }
}
