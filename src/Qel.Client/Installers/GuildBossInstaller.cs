/*
 * Registers guild boss fights: a shared boss service, shared navigation to the battle roster and
 * the attacker list, and per-request controllers for the boss list, its items and the attacker
 * window.
 */
using Autofac;
using Qel.Assets.Source.Features.AttackerListWindow;
using Qel.Assets.Source.Features.Guild.Bosses;
using Qel.Assets.Source.Features.Guild.Bosses.Navigation;
using Qel.Assets.Source.Features.Guild.Castles;
using Qel.Assets.Source.Services.Guild.Bosses;

namespace Qel.Assets.Source.Installers;

public sealed class GuildBossInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        // GuildInstaller makes these six bindings as well, with equal types and lifetimes, so the
        // order in which the two run does not change what a request returns.
        container.BindSingle<IGuildBossService, GuildBossService>();
        container.BindSingle<IGuildBossBattleRosterNavigationRequestHandler, GuildBossBattleRosterNavigationRequestHandler>();
        container.BindSingle<IAttackerListWindowNavigationRequestHandler, AttackerListWindowNavigationRequestHandler>();
        container.BindTransient<IAttackerListWindowViewController, AttackerListWindowViewController>();
        container.BindTransient<IGuildBossesViewController, GuildBossesViewController>();
        container.BindTransient<IGuildBossesListItemViewController, GuildBossesListItemViewController>();
    }
}
