/*
 * Handles the request to open the enchanter screen. It sets the backdrop, gets the controller
 * through its base class, awaits the controller's set-up and only then shows it.
 */
using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.Enchantment;
using Qel.Assets.Source.Features.Enchantment.Navigation;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Enchanter;

public interface IEnchanterNavigationRequestHandler : INavigationRequestHandler<EnchanterNavigationRequest>, INavigateFromHandler;

/// <summary>Opens the enchanter under the town's toggle, indoors; it shows once both tabs are set up.</summary>
public sealed class EnchanterNavigationRequestHandler(
    IViewCreator viewCreator,
    IScreenBackdrop screenBackdrop,
    IEnchantmentLocationKeyResolver enchantmentLocationKeyResolver)
    : ScreenNavigationRequestHandler<IEnchanterViewController, IEnchanterView>(viewCreator, TemplateName),
      IEnchanterNavigationRequestHandler
{
    /// <summary>
    /// Handed to the base class together with the view creator, so it must match the name of the
    /// screen's template.
    /// </summary>
    public const string TemplateName = "EnchanterScreenCanvas";

    public async Task Handle(EnchanterNavigationRequest request, IProgress<float>? progress)
    {
        // Comes before the first await, so toggle and background change without waiting for the
        // screen.
        screenBackdrop.Show(BottomMenuToggleType.Town, enchantmentLocationKeyResolver.GetLocationKey());
        var controller = await GetController();
        // Awaited before Show; otherwise the player could see tabs that are not yet filled.
        await controller.Setup();
        controller.Show();
    }
}
