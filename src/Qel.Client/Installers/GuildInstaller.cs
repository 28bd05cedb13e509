using Autofac;
using Qel.Assets.Source.Features.GuildBoss.CountdownTimerBar;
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
        container.BindTransient<IGuildBossCountdownTimerBarViewController, GuildBossCountdownTimerBarViewController>();
    }
}
