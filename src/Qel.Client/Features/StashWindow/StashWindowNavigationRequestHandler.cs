using Qel.Assets.Source.Features.StashWindow.Navigation;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Routines;

namespace Qel.Assets.Source.Features.StashWindow;

public interface IStashWindowNavigationRequestHandler : INavigationRequestHandler<StashWindowNavigationRequest>, INavigateFromHandler;

/// <summary>Makes the window at the first opening and keeps it, with its last tab, for every later one.</summary>
public sealed class StashWindowNavigationRequestHandler(IStashWindowFactory stashWindowFactory, IRoutineService routineService)
    : IStashWindowNavigationRequestHandler
{
    private IStashWindowViewController? _stashWindow;

    public async Task Handle(StashWindowNavigationRequest request, IProgress<float>? progress)
    {
        if (_stashWindow is null)
        {
            _stashWindow = await stashWindowFactory.Create();
            _stashWindow.Hide();
            await routineService.WaitForEndOfFrame();
        }

        _stashWindow.Show();
        _stashWindow.Setup();
    }

    public Task HandleNavigateFrom(IProgress<float>? progress)
    {
        _stashWindow?.Hide();
        return Task.CompletedTask;
    }
}
