/*
 * Registers one shared factory for enemy formations and a formation controller that is made anew
 * for every request.
 */
using Autofac;
using Qel.Assets.Source.Features.EnemyFormation;

namespace Qel.Assets.Source.Installers;

public sealed class EnemyFormationInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IEnemyFormationFactory, EnemyFormationFactory>();
        container.BindTransient<IEnemyFormationViewController, EnemyFormationViewController>();
    }
}
