/*
 * Registers guild vaults: the vault list and its cards, the vault window with its guardian soul
 * items, and the shared handlers that lead to the window and to the riot battle roster.
 */
using Autofac;
using Qel.Assets.Source.Features.Guild.Vaults;
using Qel.Assets.Source.Features.GuildVaultWindow;
using Qel.Assets.Source.Features.GuildVaultWindow.GuardianSoul;
using Qel.Assets.Source.Features.Riot.Navigation;

namespace Qel.Assets.Source.Installers;

public sealed class GuildVaultInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        // This handler and the seven bindings below are also made by GuildInstaller, in three of
        // its groups; change a lifetime or type in both.
        container.BindSingle<IRiotBattleRosterNavigationRequestHandler, RiotBattleRosterNavigationRequestHandler>();
        container.BindSingle<IGuildVaultWindowNavigationRequestHandler, GuildVaultWindowNavigationRequestHandler>();
        container.BindSingle<IGuildVaultWindowFactory, GuildVaultWindowFactory>();
        container.BindSingle<IGuardianSoulListItemFactory, GuardianSoulListItemFactory>();
        container.BindTransient<IGuildVaultWindowViewController, GuildVaultWindowViewController>();
        container.BindTransient<IGuardianSoulListItemViewController, GuardianSoulListItemViewController>();
        container.BindTransient<IGuildVaultsViewController, GuildVaultsViewController>();
        container.BindTransient<IGuildVaultCardViewController, GuildVaultCardViewController>();
    }
}
