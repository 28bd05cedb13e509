using Autofac;
using Qel.Assets.Source.Features.GuildBoss.CountdownTimerBar;

namespace Qel.Assets.Source.Installers;

public sealed class GuildInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container) =>
        container.BindTransient<IGuildBossCountdownTimerBarViewController, GuildBossCountdownTimerBarViewController>();
}
