/*
 * Registers the guild feature in groups, one private method for each: services, flag, enrollment
 * and guild views, emblem, info window, vault window and riot battle navigation. InstallBindings
 * runs them all on the same builder, and they share nothing else. Services, factories, resolvers
 * and navigation handlers live as long as the container, while view controllers are made per
 * request and belong to whoever asks. GuildBossInstaller, GuildScreenInstaller and
 * GuildVaultInstaller repeat parts of these groups with the same types and lifetimes.
 */
using Autofac;
using Qel.Assets.Source.Features.AttackerListWindow;
using Qel.Assets.Source.Features.Guild.Bosses;
using Qel.Assets.Source.Features.Guild.Bosses.Navigation;
using Qel.Assets.Source.Features.Guild.Castles;
using Qel.Assets.Source.Features.Guild.GuildInfo;
using Qel.Assets.Source.Features.Guild.GuildList;
using Qel.Assets.Source.Features.Guild.InfoWindow;
using Qel.Assets.Source.Features.Guild.MemberList;
using Qel.Assets.Source.Features.Guild.RequestList;
using Qel.Assets.Source.Features.Guild.Screen;
using Qel.Assets.Source.Features.Guild.Vaults;
using Qel.Assets.Source.Features.GuildBoss.CountdownTimerBar;
using Qel.Assets.Source.Features.GuildEnrollment;
using Qel.Assets.Source.Features.GuildEnrollment.Creation;
using Qel.Assets.Source.Features.GuildFlag;
using Qel.Assets.Source.Features.GuildVaultWindow;
using Qel.Assets.Source.Features.GuildVaultWindow.GuardianSoul;
using Qel.Assets.Source.Features.Riot.Navigation;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Guild.Bosses;

namespace Qel.Assets.Source.Installers;

public sealed class GuildInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        // The groups may run in any order, since a binding is only looked up once the container is
        // built; leaving one out shows only when something asks for its contracts.
        InstallGuildService(container);
        InstallGuildFlag(container);
        InstallGuildEnrollmentView(container);
        InstallGuildEmblem(container);
        InstallGuildInfoWindow(container);
        InstallGuildVaultWindow(container);
        InstallRiotBattle(container);
    }

    /// <summary>
    /// Both services are single, so the views of one game work on the same guild and boss objects;
    /// the boss service is also bound in GuildBossInstaller.
    /// </summary>
    private static void InstallGuildService(ContainerBuilder container)
    {
        container.BindSingle<IGuildService, GuildService>();
        container.BindSingle<IGuildBossService, GuildBossService>();
    }

    /// <summary>
    /// One factory serves the whole container, while each flag controller asked for is a new
    /// object, so flags shown side by side need not share one.
    /// </summary>
    private static void InstallGuildFlag(ContainerBuilder container)
    {
        container.BindSingle<IGuildFlagFactory, GuildFlagFactory>();
        container.BindTransient<IGuildFlagViewController, GuildFlagViewController>();
    }

    /// <summary>
    /// The widest group: besides enrollment and creation it binds the guild view with its vaults,
    /// information and bosses, and the attacker list window. The member and request lists are in
    /// InstallGuildInfoWindow, so the guild screen's bindings as GuildScreenInstaller has them are
    /// spread over both methods.
    /// </summary>
    private static void InstallGuildEnrollmentView(ContainerBuilder container)
    {
        container.BindSingle<IGuildEnrollmentViewNavigationRequestHandler, GuildEnrollmentViewNavigationRequestHandler>();
        container.BindSingle<IGuildViewNavigationRequestHandler, GuildViewNavigationRequestHandler>();
        container.BindSingle<IGuildBossBattleRosterNavigationRequestHandler, GuildBossBattleRosterNavigationRequestHandler>();
        container.BindSingle<IGuildEnrollmentViewFactory, GuildEnrollmentViewFactory>();
        container.BindSingle<IGuildViewFactory, GuildViewFactory>();
        container.BindSingle<IGuildListItemFactory, GuildListItemFactory>();
        container.BindSingle<IGuildListResolver, GuildListResolver>();
        container.BindTransient<IGuildEnrollmentViewController, GuildEnrollmentViewController>();
        container.BindTransient<IGuildCreationViewController, GuildCreationViewController>();
        container.BindTransient<IGuildViewController, GuildViewController>();
        container.BindTransient<IGuildVaultsViewController, GuildVaultsViewController>();
        container.BindTransient<IGuildInformationViewController, GuildInformationViewController>();
        // This, the boss list item, the roster handler and the two attacker list bindings have
        // twins in GuildBossInstaller, which must change with them.
        container.BindTransient<IGuildBossesViewController, GuildBossesViewController>();
        container.BindTransient<IGuildListViewController, GuildListViewController>();
        container.BindTransient<IGuildListItemViewController, GuildListItemViewController>();
        // This and IGuildVaultsViewController are repeated in GuildVaultInstaller, unlike the
        // enrollment bindings around them.
        container.BindTransient<IGuildVaultCardViewController, GuildVaultCardViewController>();
        container.BindTransient<IGuildBossesListItemViewController, GuildBossesListItemViewController>();
        container.BindTransient<IGuildBossCountdownTimerBarViewController, GuildBossCountdownTimerBarViewController>();
        container.BindSingle<IAttackerListWindowNavigationRequestHandler, AttackerListWindowNavigationRequestHandler>();
        container.BindTransient<IAttackerListWindowViewController, AttackerListWindowViewController>();
    }

    /// <summary>
    /// One resolver for the whole container, so all who show emblems get them through the same
    /// object.
    /// </summary>
    private static void InstallGuildEmblem(ContainerBuilder container)
    {
        container.BindSingle<IGuildEmblemAssetResolver, GuildEmblemAssetResolver>();
    }

    /// <summary>
    /// The member and request rows follow one pattern: a shared factory for the rows, a controller
    /// per row and a controller per list. GuildScreenInstaller repeats these six bindings, but not
    /// the info window's own handler and controller.
    /// </summary>
    private static void InstallGuildInfoWindow(ContainerBuilder container)
    {
        container.BindSingle<IGuildInfoWindowNavigationRequestHandler, GuildInfoWindowNavigationRequestHandler>();
        container.BindSingle<IGuildMemberListItemFactory, GuildMemberListItemFactory>();
        container.BindSingle<IGuildRequestListItemFactory, GuildRequestListItemFactory>();
        container.BindTransient<IGuildInfoWindowViewController, GuildInfoWindowViewController>();
        container.BindTransient<IGuildMemberListItemViewController, GuildMemberListItemViewController>();
        container.BindTransient<IGuildMemberListViewController, GuildMemberListViewController>();
        container.BindTransient<IGuildRequestListItemViewController, GuildRequestListItemViewController>();
        container.BindTransient<IGuildRequestListViewController, GuildRequestListViewController>();
    }

    /// <summary>
    /// Binds the vault window and the guardian soul items, each with a shared factory and
    /// per-request controllers; GuildVaultInstaller has the same five bindings.
    /// </summary>
    private static void InstallGuildVaultWindow(ContainerBuilder container)
    {
        container.BindSingle<IGuildVaultWindowFactory, GuildVaultWindowFactory>();
        container.BindTransient<IGuildVaultWindowViewController, GuildVaultWindowViewController>();
        container.BindSingle<IGuildVaultWindowNavigationRequestHandler, GuildVaultWindowNavigationRequestHandler>();
        container.BindSingle<IGuardianSoulListItemFactory, GuardianSoulListItemFactory>();
        container.BindTransient<IGuardianSoulListItemViewController, GuardianSoulListItemViewController>();
    }

    /// <summary>
    /// Only the way to the riot battle roster is bound here, the same shared handler as in
    /// GuildVaultInstaller.
    /// </summary>
    private static void InstallRiotBattle(ContainerBuilder container)
    {
        container.BindSingle<IRiotBattleRosterNavigationRequestHandler, RiotBattleRosterNavigationRequestHandler>();
    }
}
