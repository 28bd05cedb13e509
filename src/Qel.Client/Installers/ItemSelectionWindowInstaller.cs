using Autofac;
using Qel.Assets.Source.Features.ItemSetSelection;

namespace Qel.Assets.Source.Installers;

public sealed class ItemSelectionWindowInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container) =>
        container.BindTransient<IItemSetSelectionSlotViewController, ItemSetSelectionSlotViewController>();
}
