/*
 * Binds the asset bundle facade cache as a single instance, so its consumers share one cache
 * instead of each filling their own.
 */
using Autofac;
using Qel.Assets.Source.Services.Assets.Cache;

namespace Qel.Assets.Source.Installers;

public sealed class AssetBundleFacadeCacheInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container) =>
        container.BindSingle<IAssetBundleFacadeCache, AssetBundleFacadeCache>();
}
