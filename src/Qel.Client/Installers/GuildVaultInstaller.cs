using Autofac;
using Qel.Assets.Source.Features.Riot.Navigation;

namespace Qel.Assets.Source.Installers;

public sealed class GuildVaultInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IRiotBattleRosterNavigationRequestHandler, RiotBattleRosterNavigationRequestHandler>();
    }
}
