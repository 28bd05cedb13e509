/*
 * Registers the unit animator pool with the asset and bundle variant resolvers, all single: a pool
 * can only reuse animators if its consumers share it.
 */
using Autofac;
using Qel.Assets.Source.Features.Units.Pool;

namespace Qel.Assets.Source.Installers;

public sealed class UnitAnimatorPoolInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IUnitAnimatorBundleVariantResolver, UnitAnimatorBundleVariantResolver>();
        container.BindSingle<IUnitAnimatorAssetResolver, UnitAnimatorAssetResolver>();
        container.BindSingle<IUnitAnimatorPool, UnitAnimatorPool>();
    }
}
