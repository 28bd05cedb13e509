/*
 * Binds crafting and its neighbours, which are smelting, breaking, opening boxes, refining,
 * enchanting and transcending, to their implementations. Services and navigation handlers are
 * shared for the container's life, while each request for a view controller makes a new one.
 * EnchanterInstaller repeats four of these bindings.
 */
using Autofac;
using Qel.Assets.Source.Features.Break;
using Qel.Assets.Source.Features.Craft;
using Qel.Assets.Source.Features.Craft.Navigation;
using Qel.Assets.Source.Features.Enchanter;
using Qel.Assets.Source.Features.Enchantment;
using Qel.Assets.Source.Features.OpenBox;
using Qel.Assets.Source.Features.RefineService;
using Qel.Assets.Source.Features.Smelt;
using Qel.Assets.Source.Features.Transcend;

namespace Qel.Assets.Source.Installers;

public sealed class CraftInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<ICraftNavigationRequestHandler, CraftNavigationRequestHandler>();
        container.BindTransient<ICraftViewController, CraftViewController>();
        container.BindTransient<ICraftProgressViewController, CraftProgressViewController>();
        container.BindSingle<ICraftService, CraftService>();
        container.BindSingle<ISmeltItemService, SmeltItemService>();
        container.BindSingle<IBreakItemService, BreakItemService>();
        container.BindSingle<IOpenBoxItemService, OpenBoxItemService>();
        container.BindSingle<IRefineItemService, RefineItemService>();
        // Keep this and the enchanter, enchantment and transcend controllers in step with
        // EnchanterInstaller: the later registration answers a request for one object, and
        // reflection decides which installer runs later.
        container.BindSingle<IEnchanterNavigationRequestHandler, EnchanterNavigationRequestHandler>();
        container.BindTransient<IEnchanterViewController, EnchanterViewController>();
        container.BindTransient<IEnchantmentViewController, EnchantmentViewController>();
        // EnchanterInstaller binds the controllers but not this service or ITranscendService.
        container.BindSingle<IEnchantmentService, EnchantmentService>();
        container.BindTransient<ITranscendViewController, TranscendViewController>();
        container.BindSingle<ITranscendService, TranscendService>();
    }
}
