/*
 * Answers a shop request by setting the bottom menu's toggle, getting the screen's controller from
 * the base class, setting it up and showing it. A currency in the request is passed on to Show
 * together with its amount.
 */
using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.MainMenu;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Shop.Navigation;

public interface IShopNavigationRequestHandler : INavigationRequestHandler<ShopNavigationRequest>, INavigateFromHandler;

/// <summary>Shows the shop under the bottom menu's Shop toggle; the screen is made on the first visit and kept.</summary>
public sealed class ShopNavigationRequestHandler(IViewCreator viewCreator, IMainMenuResolver mainMenuResolver)
    : ScreenNavigationRequestHandler<IShopViewController, IShopView>(viewCreator, TemplateName), IShopNavigationRequestHandler
{
    /// <summary>
    /// Goes to the base class as the name of the screen's template, so the two must stay in step.
    /// </summary>
    public const string TemplateName = "ShopScreenCanvas";

    public async Task Handle(ShopNavigationRequest navigationRequest, IProgress<float>? progress)
    {
        // Without a bottom menu the toggle is skipped and the shop still opens.
        mainMenuResolver.GetBottomMenu()?.SetActiveToggle(BottomMenuToggleType.Shop);
        var controller = await GetController();
        // Runs on each visit, since a kept controller would otherwise show what it was last set up
        // with.
        controller.Setup();
        if (navigationRequest.DesiredCurrency is { } currency)
        {
            controller.Show(currency, navigationRequest.DesiredCurrencyAmount);
        }
        else
        {
            controller.Show();
        }
    }
}
