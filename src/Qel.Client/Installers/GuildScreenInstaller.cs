/*
 * Registers the guild screen: one navigation handler and one view factory, the shared factories
 * for member and request rows, and per-request controllers for the screen, its information, both
 * lists and their rows.
 */
using Autofac;
using Qel.Assets.Source.Features.Guild.GuildInfo;
using Qel.Assets.Source.Features.Guild.MemberList;
using Qel.Assets.Source.Features.Guild.RequestList;
using Qel.Assets.Source.Features.Guild.Screen;

namespace Qel.Assets.Source.Installers;

public sealed class GuildScreenInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        // GuildInstaller binds all ten contracts too, split between its enrollment and info window
        // groups. The later registration answers a request for one object, so both places have to
        // name the same implementation.
        container.BindSingle<IGuildViewNavigationRequestHandler, GuildViewNavigationRequestHandler>();
        container.BindSingle<IGuildViewFactory, GuildViewFactory>();
        container.BindSingle<IGuildMemberListItemFactory, GuildMemberListItemFactory>();
        container.BindSingle<IGuildRequestListItemFactory, GuildRequestListItemFactory>();
        container.BindTransient<IGuildViewController, GuildViewController>();
        container.BindTransient<IGuildInformationViewController, GuildInformationViewController>();
        container.BindTransient<IGuildMemberListViewController, GuildMemberListViewController>();
        container.BindTransient<IGuildMemberListItemViewController, GuildMemberListItemViewController>();
        container.BindTransient<IGuildRequestListViewController, GuildRequestListViewController>();
        container.BindTransient<IGuildRequestListItemViewController, GuildRequestListItemViewController>();
    }
}
