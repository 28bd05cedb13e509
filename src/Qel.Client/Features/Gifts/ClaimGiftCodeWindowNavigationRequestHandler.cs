/*
 * Opens the gift code window in answer to a navigation request. The base handler supplies the
 * controller, whose fields are then cleared before the window is shown.
 */
using Qel.Assets.Source.Features.Gifts.Navigation;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Gifts;

public interface IClaimGiftCodeWindowNavigationRequestHandler
    : INavigationRequestHandler<ClaimGiftCodeWindowNavigationRequest>, INavigateFromHandler;

/// <summary>Makes the window on the first request and keeps it; every opening starts from an empty code.</summary>
public sealed class ClaimGiftCodeWindowNavigationRequestHandler(IViewCreator viewCreator)
    : ScreenNavigationRequestHandler<IClaimGiftCodeWindowViewController, IClaimGiftCodeWindowView>(viewCreator, TemplateName),
      IClaimGiftCodeWindowNavigationRequestHandler
{
    public const string TemplateName = "ClaimGiftCodeModalWindowCanvas";

    /// <summary>
    /// Completes once Show has returned, not when the player closes the window; progress is
    /// optional and jumps straight to 1.
    /// </summary>
    public async Task Handle(ClaimGiftCodeWindowNavigationRequest request, IProgress<float>? progress)
    {
        var controller = await GetController();
        controller.Setup();
        controller.Show();
        progress?.Report(1);
    }
}
