/*
 * Binds two windows, one for selecting an item and one for selecting an item set. Their resolvers
 * and the slot factory are shared, and their view controllers are transient.
 */
using Autofac;
using Qel.Assets.Source.Features.ItemSelection;
using Qel.Assets.Source.Features.ItemSetSelection;

namespace Qel.Assets.Source.Installers;

public sealed class ItemSelectionWindowInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IItemSelectionWindowResolver, ItemSelectionWindowResolver>();
        container.BindTransient<IItemSelectionWindowViewController, ItemSelectionWindowViewController>();
        // Transient, so options shown side by side do not share a controller.
        container.BindTransient<IItemSelectionOptionViewController, ItemSelectionOptionViewController>();
        container.BindSingle<IItemSetSelectionWindowResolver, ItemSetSelectionWindowResolver>();
        container.BindSingle<IItemSetSelectionSlotFactory, ItemSetSelectionSlotFactory>();
        container.BindTransient<IItemSetSelectionWindowViewController, ItemSetSelectionWindowViewController>();
        // Likewise one controller per slot, although the slot factory above is a single instance.
        container.BindTransient<IItemSetSelectionSlotViewController, ItemSetSelectionSlotViewController>();
    }
}
