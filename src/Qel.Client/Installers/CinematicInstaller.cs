/*
 * Registers video playback for cinematics: the asset and player resolvers are shared, and each
 * playback can take a fresh view controller.
 */
using Autofac;
using Qel.Assets.Source.Features.Cinematic;

namespace Qel.Assets.Source.Installers;

public sealed class CinematicInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IVideoAssetResolver, VideoAssetResolver>();
        container.BindSingle<IVideoPlayerResolver, VideoPlayerResolver>();
        container.BindTransient<IVideoPlayerViewController, VideoPlayerViewController>();
    }
}
