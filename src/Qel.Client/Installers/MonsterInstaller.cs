using Autofac;
using Qel.Assets.Source.Features.MonsterDetails;
using Qel.Assets.Source.Features.MonsterDetails.Navigation;
using Qel.Assets.Source.Features.MonsterInfo;

namespace Qel.Assets.Source.Installers;

public sealed class MonsterInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IMonsterDetailsNavigationRequestHandler, MonsterDetailsNavigationRequestHandler>();
        container.BindTransient<IMonsterDetailsViewController, MonsterDetailsViewController>();
        container.BindTransient<IMonsterInfoViewController, MonsterInfoViewController>();
    }
}
