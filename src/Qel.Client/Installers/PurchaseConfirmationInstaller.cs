/*
 * Binds the purchase confirmation service as a single instance, so shop screens share it.
 */
using Autofac;
using Qel.Assets.Source.Features.Shop.PurchaseConfirmation;

namespace Qel.Assets.Source.Installers;

public sealed class PurchaseConfirmationInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container) =>
        container.BindSingle<IPurchaseConfirmationService, PurchaseConfirmationService>();
}
