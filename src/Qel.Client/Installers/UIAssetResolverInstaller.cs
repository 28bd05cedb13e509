/*
 * Registers the UI asset resolver and the resolver that picks the variant of UI bundles.
 */
using Autofac;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Assets;

namespace Qel.Assets.Source.Installers;

public sealed class UIAssetResolverInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IUIAssetResolver, UIAssetResolver>();
        // One object answers to both interfaces, which BundleVariantSetup takes separately.
        container.RegisterType<UIAssetBundleVariantResolver>().As<IUIBundleVariantResolver, IAssetBundleVariantResolver>().SingleInstance();
    }
}
