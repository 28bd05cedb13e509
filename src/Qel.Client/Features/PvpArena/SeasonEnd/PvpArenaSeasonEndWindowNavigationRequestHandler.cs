/*
 * Opens and closes the season-end window for the navigation service: Handle fills the controller
 * from the request before showing it, and HandleNavigateFrom collects unclaimed rewards before
 * hiding it.
 */
using Qel.Assets.Source.Features.PvpArena.Navigation;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.PvpArena.SeasonEnd;

public interface IPvpArenaSeasonEndWindowNavigationRequestHandler
    : INavigationRequestHandler<PvpArenaSeasonEndWindowNavigationRequest>, INavigateFromHandler;

public sealed class PvpArenaSeasonEndWindowNavigationRequestHandler(IViewCreator viewCreator)
    : ScreenNavigationRequestHandler<IPvpArenaSeasonEndWindowViewController, IPvpArenaSeasonEndWindowView>(viewCreator, TemplateName),
      IPvpArenaSeasonEndWindowNavigationRequestHandler
{
    public const string TemplateName = "PvpArenaSeasonEndModalWindowCanvas";

    public async Task Handle(PvpArenaSeasonEndWindowNavigationRequest request, IProgress<float>? progress)
    {
        var controller = await GetController();
        controller.Setup(request.UserPvpProgress, request.SeasonEndResult);
        controller.Show();
    }

    public override Task HandleNavigateFrom(IProgress<float>? progress)
    {
        // Controller is null until one has been created, and then leaving has nothing to do.
        if (Controller is { } controller)
        {
            // Harmless after a claim by click, since CollectRewards returns when the rewards were
            // collected already.
            controller.CollectRewards();
            controller.Hide();
        }

        return Task.CompletedTask;
    }
}
