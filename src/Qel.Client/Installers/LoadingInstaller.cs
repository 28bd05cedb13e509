using Assets.Source.Features.ClientVersionInfo;
using Autofac;
using Qel.Assets.Source.Features.FeaturePreload;
using Qel.Assets.Source.Features.GameLoader;
using Qel.Assets.Source.Services.Restart;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Installers;

public sealed class LoadingInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IClientVersionService, ClientVersionService>();
        container.BindSingle<IGameRestartService, GameRestartService>();
        container.BindSingle<IGameLoaderAssetResolver, GameLoaderAssetResolver>();
        container.BindSingle<IGameLoaderFactory, GameLoaderFactory>();
        // One loader screen for the composition: the controller factory hands out the same controller every time.
        container.BindSingle<IGameLoaderViewController, GameLoaderViewController>();

        // Made only when the game starts, not for every composition; the container still disposes them.
        container.BindSingle<StartupFailureScreen, StartupFailureScreen>();
        container.RegisterType<GameSetup>().As<IInitializable>().SingleInstance();
        container.RegisterType<GameLoader>().As<IGameLoader>().SingleInstance();
        container.RegisterType<FeaturePreloadService>().As<IFeaturePreloadService>().SingleInstance();
    }
}
