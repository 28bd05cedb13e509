using Autofac;
using Qel.Assets.Source.Features.Break;
using Qel.Assets.Source.Features.Craft;
using Qel.Assets.Source.Features.Craft.Navigation;
using Qel.Assets.Source.Features.OpenBox;
using Qel.Assets.Source.Features.RefineService;
using Qel.Assets.Source.Features.Smelt;

namespace Qel.Assets.Source.Installers;

public sealed class CraftInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IRefineItemService, RefineItemService>();
        container.BindSingle<IBreakItemService, BreakItemService>();
        container.BindSingle<ISmeltItemService, SmeltItemService>();
        container.BindSingle<IOpenBoxItemService, OpenBoxItemService>();
        container.BindSingle<ICraftNavigationRequestHandler, CraftNavigationRequestHandler>();
        container.BindTransient<ICraftViewController, CraftViewController>();
        container.BindTransient<ICraftProgressViewController, CraftProgressViewController>();
    }
}
