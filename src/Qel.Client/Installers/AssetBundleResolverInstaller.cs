/*
 * Wires asset bundle loading: shared resolvers for variants, scenes and bundles, and one
 * BundleSystem built by a lambda because its cache path depends on a resolved value.
 */
using Autofac;
using Qel.Assets.Source.Services.Assets;
using Qel.Engine;
using Qel.Engine.Bundles;
using Qel.Engine.Networking;

namespace Qel.Assets.Source.Installers;

public sealed class AssetBundleResolverInstaller : Installer
{
    private const string BundleCacheFolder = "BundleCache";

    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IAssetBundleVariantResolverProvider, AssetBundleVariantResolverProvider>();
        container.BindSingle<ISceneResolver, SceneResolver>();
        container.BindSingle<IAssetBundleResolver, AssetBundleResolver>();
        // The lambda runs when BundleSystem is first resolved, so ApplicationInfo and
        // HttpTransport must be registered by then. A data path of /data/qel gives the cache
        // folder /data/qel/BundleCache.
        container.Register(context => new BundleSystem(
                new BundleCache(Path.Combine(context.Resolve<ApplicationInfo>().PersistentDataPath, BundleCacheFolder)),
                context.Resolve<HttpTransport>(),
                AssetDecoders.CreateDefault()))
            .SingleInstance();
    }
}
