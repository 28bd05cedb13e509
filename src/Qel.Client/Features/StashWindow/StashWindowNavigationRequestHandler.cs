/*
 * Opens the stash window for its navigation request. The function given to the base class builds
 * the window, and GetController hands it to Handle.
 */
using Qel.Assets.Source.Features.StashWindow.Navigation;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Routines;

namespace Qel.Assets.Source.Features.StashWindow;

public interface IStashWindowNavigationRequestHandler : INavigationRequestHandler<StashWindowNavigationRequest>, INavigateFromHandler;

/// <summary>Makes the window at the first opening and keeps it, with its last tab, for every later one.</summary>
public sealed class StashWindowNavigationRequestHandler(IStashWindowFactory stashWindowFactory, IRoutineService routineService)
    : ScreenNavigationRequestHandler<IStashWindowViewController, IStashWindowView>(async () =>
    {
        var stashWindow = await stashWindowFactory.Create();
        /// <summary>
        /// Hidden before the wait for the end of the frame, so the unfilled window stays out of
        /// sight until Handle shows it.
        /// </summary>
        stashWindow.Hide();
        await routineService.WaitForEndOfFrame();
        return stashWindow;
    }),
      IStashWindowNavigationRequestHandler
{
    public async Task Handle(StashWindowNavigationRequest request, IProgress<float>? progress)
    {
        var stashWindow = await GetController();
        stashWindow.Show();
        // Runs at every opening, since a kept window would otherwise still show the items of the
        // last visit.
        stashWindow.Setup();
    }
}
