using Autofac;
using Qel.Assets.Source.Features.ClientVersionInfo;
using Qel.Assets.Source.Features.GameLoader;
using Qel.Assets.Source.Services.Restart;

namespace Qel.Assets.Source.Installers;

public sealed class LoadingInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IClientVersionService, ClientVersionService>();
        container.BindSingle<IGameRestartService, GameRestartService>();
        container.BindSingle<IGameLoaderAssetResolver, GameLoaderAssetResolver>();
        container.BindSingle<IGameLoaderFactory, GameLoaderFactory>();
        container.BindTransient<IGameLoaderViewController, GameLoaderViewController>();
    }
}
