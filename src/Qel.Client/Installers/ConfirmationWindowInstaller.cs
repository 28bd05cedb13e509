/*
 * Registers the confirmation window's factory and resolver and the purchase confirmation service
 * as one shared object each, and a window controller that is made anew for every request.
 */
using Autofac;
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.Shop.PurchaseConfirmation;

namespace Qel.Assets.Source.Installers;

public sealed class ConfirmationWindowInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IConfirmationWindowFactory, ConfirmationWindowFactory>();
        container.BindSingle<IConfirmationWindowResolver, ConfirmationWindowResolver>();
        // The container does not dispose these controllers, so whoever asks for one owns it.
        container.BindTransient<IConfirmationWindowViewController, ConfirmationWindowViewController>();
        container.BindSingle<IPurchaseConfirmationService, PurchaseConfirmationService>();
    }
}
