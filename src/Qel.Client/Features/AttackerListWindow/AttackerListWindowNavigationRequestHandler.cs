/*
 * Turns a navigation request for the attacker list into a visible window. The handler awaits the
 * controller built from the named template, hands it the request's payloads and then shows it.
 */
using Qel.Assets.Source.Features.AttackerListWindow.Navigation;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.AttackerListWindow;

public interface IAttackerListWindowNavigationRequestHandler
    : INavigationRequestHandler<AttackerListWindowNavigationRequest>, INavigateFromHandler;

/// <summary>Makes the attacker window on its first request and fills it anew on each.</summary>
public sealed class AttackerListWindowNavigationRequestHandler(IViewCreator viewCreator)
    : ScreenNavigationRequestHandler<IAttackerListWindowViewController, IAttackerListWindowView>(viewCreator, _viewTemplate),
      IAttackerListWindowNavigationRequestHandler
{
    private const string _viewTemplate = "AttackerListWindowCanvas";

    public async Task Handle(AttackerListWindowNavigationRequest navigationRequest, IProgress<float>? progress)
    {
        var controller = await GetController();
        // Must precede Show: the controller keeps its rows between requests, and showing first
        // would expose the previous boss's attackers.
        controller.Setup(navigationRequest.GuildBossAttackerPayloads);
        controller.Show();
    }
}
