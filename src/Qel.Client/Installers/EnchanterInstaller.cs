/*
 * Registers the enchanter's shared navigation handler and the per-request controllers of its
 * enchanter, enchantment and transcend views.
 */
using Autofac;
using Qel.Assets.Source.Features.Enchanter;
using Qel.Assets.Source.Features.Enchantment;
using Qel.Assets.Source.Features.Transcend;

namespace Qel.Assets.Source.Installers;

public sealed class EnchanterInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        // CraftInstaller makes the same four bindings and adds the services, so a change here is
        // needed there too.
        container.BindSingle<IEnchanterNavigationRequestHandler, EnchanterNavigationRequestHandler>();
        container.BindTransient<IEnchanterViewController, EnchanterViewController>();
        container.BindTransient<IEnchantmentViewController, EnchantmentViewController>();
        container.BindTransient<ITranscendViewController, TranscendViewController>();
    }
}
