using Autofac;
using Qel.Assets.Source.Features.Item;

namespace Qel.Assets.Source.Installers;

public sealed class ItemInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container) => container.BindSingle<IItemPropertyService, ItemPropertyService>();
}
