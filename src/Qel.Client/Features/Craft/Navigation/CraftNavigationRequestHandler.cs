using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Craft.Navigation;

public interface ICraftNavigationRequestHandler : INavigationRequestHandler<CraftNavigationRequest>, INavigateFromHandler;

/// <summary>Opens the blacksmith under the town's toggle in front of the market; the screen is made on the first visit and kept.</summary>
public sealed class CraftNavigationRequestHandler(
    IViewCreator viewCreator,
    IScreenBackdrop screenBackdrop,
    ICraftLocationKeyResolver craftLocationKeyResolver)
    : ScreenNavigationRequestHandler<ICraftViewController, ICraftView>(viewCreator, TemplateName), ICraftNavigationRequestHandler
{
    public const string TemplateName = "CraftViewCanvas";

    public async Task Handle(CraftNavigationRequest request, IProgress<float>? progress)
    {
        screenBackdrop.Show(BottomMenuToggleType.Town, craftLocationKeyResolver.GetLocationKey());
        var controller = await GetController();
        controller.Setup();
        controller.Show();
    }
}
