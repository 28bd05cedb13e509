/*
 * Registers one gift service and one navigation handler for the gift code window, whose controller
 * is new for each request and not disposed by the container.
 */
using Autofac;
using Qel.Assets.Source.Features.Gifts;

namespace Qel.Assets.Source.Installers;

public sealed class GiftsInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IGiftService, GiftService>();
        container.BindSingle<IClaimGiftCodeWindowNavigationRequestHandler, ClaimGiftCodeWindowNavigationRequestHandler>();
        container.BindTransient<IClaimGiftCodeWindowViewController, ClaimGiftCodeWindowViewController>();
    }
}
