/*
 * Registers the bundle list, bundle update and content update services as one object each; nothing
 * is built here, so the order of the calls has no effect.
 */
using Autofac;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.ContentUpdate;

namespace Qel.Assets.Source.Installers;

public sealed class ContentUpdateInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IAssetBundleListService, AssetBundleListService>();
        container.BindSingle<IAssetBundleUpdateService, AssetBundleUpdateService>();
        container.BindSingle<IContentUpdateService, ContentUpdateService>();
    }
}
