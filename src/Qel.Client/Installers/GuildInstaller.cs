using Autofac;
using Qel.Assets.Source.Features.Guild.GuildList;
using Qel.Assets.Source.Features.Guild.InfoWindow;
using Qel.Assets.Source.Features.GuildBoss.CountdownTimerBar;
using Qel.Assets.Source.Features.GuildEnrollment;
using Qel.Assets.Source.Features.GuildEnrollment.Creation;
using Qel.Assets.Source.Features.GuildFlag;
using Qel.Assets.Source.Services.Guild;

namespace Qel.Assets.Source.Installers;

public sealed class GuildInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IGuildService, GuildService>();
        container.BindSingle<IGuildEmblemAssetResolver, GuildEmblemAssetResolver>();
        container.BindSingle<IGuildFlagFactory, GuildFlagFactory>();
        container.BindTransient<IGuildFlagViewController, GuildFlagViewController>();
        container.BindSingle<IGuildListResolver, GuildListResolver>();
        container.BindSingle<IGuildListItemFactory, GuildListItemFactory>();
        container.BindTransient<IGuildListViewController, GuildListViewController>();
        container.BindTransient<IGuildListItemViewController, GuildListItemViewController>();
        container.BindSingle<IGuildInfoWindowNavigationRequestHandler, GuildInfoWindowNavigationRequestHandler>();
        container.BindTransient<IGuildInfoWindowViewController, GuildInfoWindowViewController>();
        container.BindSingle<IGuildEnrollmentViewNavigationRequestHandler, GuildEnrollmentViewNavigationRequestHandler>();
        container.BindSingle<IGuildEnrollmentViewFactory, GuildEnrollmentViewFactory>();
        container.BindTransient<IGuildEnrollmentViewController, GuildEnrollmentViewController>();
        container.BindTransient<IGuildCreationViewController, GuildCreationViewController>();
        container.BindTransient<IGuildBossCountdownTimerBarViewController, GuildBossCountdownTimerBarViewController>();
    }
}
