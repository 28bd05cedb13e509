/*
 * Binds monster avatars and the monster details screen, with shared resolver, factory and
 * navigation handler and transient controllers.
 */
using Autofac;
using Qel.Assets.Source.Features.MonsterAvatar;
using Qel.Assets.Source.Features.MonsterDetails;
using Qel.Assets.Source.Features.MonsterDetails.Navigation;

namespace Qel.Assets.Source.Installers;

public sealed class MonsterInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        // Exposed as IDisposable as well, so resolving that service can reach this same instance;
        // both services share one registration.
        container.RegisterType<MonsterAvatarAssetResolver>().As<IMonsterAvatarAssetResolver, IDisposable>().SingleInstance();
        container.BindSingle<IMonsterAvatarFactory, MonsterAvatarFactory>();
        container.BindTransient<IMonsterAvatarViewController, MonsterAvatarViewController>();
        container.BindSingle<IMonsterDetailsNavigationRequestHandler, MonsterDetailsNavigationRequestHandler>();
        container.BindTransient<IMonsterDetailsViewController, MonsterDetailsViewController>();
    }
}
