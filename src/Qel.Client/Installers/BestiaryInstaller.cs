/*
 * Registers the bestiary with its navigation handler, along with the enemy formation and monster
 * info views.
 */
using Autofac;
using Qel.Assets.Source.Features.Bestiary;
using Qel.Assets.Source.Features.Bestiary.Navigation;
using Qel.Assets.Source.Features.EnemyFormation;
using Qel.Assets.Source.Features.MonsterInfo;

namespace Qel.Assets.Source.Installers;

public sealed class BestiaryInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IEnemyFormationFactory, EnemyFormationFactory>();
        container.BindTransient<IEnemyFormationViewController, EnemyFormationViewController>();
        container.BindTransient<IMonsterInfoViewController, MonsterInfoViewController>();
        container.BindTransient<IBestiaryViewController, BestiaryViewController>();
        // The handler is one instance that outlasts the views, whereas each opening of the
        // bestiary can resolve a new controller.
        container.BindSingle<IBestiaryNavigationRequestHandler, BestiaryNavigationRequestHandler>();
    }
}
