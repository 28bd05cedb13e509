/*
 * Answers a request for the league info window by getting its controller, refreshing it and then
 * showing it.
 */
using Qel.Assets.Source.Features.PvpLeagueInfo.Navigation;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.PvpLeagueInfo;

public interface IPvpLeagueInfoWindowNavigationRequestHandler
    : INavigationRequestHandler<PvpLeagueInfoWindowNavigationRequest>, INavigateFromHandler;

/// <summary>Makes the window once for the scene and sets it up again on every request.</summary>
public sealed class PvpLeagueInfoWindowNavigationRequestHandler(IViewCreator viewCreator)
    : ScreenNavigationRequestHandler<IPvpLeagueInfoWindowViewController, IPvpLeagueInfoWindowView>(viewCreator, TemplateName),
      IPvpLeagueInfoWindowNavigationRequestHandler
{
    public const string TemplateName = "PvpLeagueInfoModalWindowCanvas";

    public async Task Handle(PvpLeagueInfoWindowNavigationRequest request, IProgress<float>? progress)
    {
        var controller = await GetController();
        // Setup precedes Show so that the window appears with the player's own league selected; it
        // throws without a user model, and the window is then not shown.
        controller.Setup();
        controller.Show();
    }
}
