/*
 * Binds the sprite atlas resolving service as single, so that its consumers share one resolver.
 */
using Autofac;
using Qel.Assets.Source.Services.SpriteAtlases;

namespace Qel.Assets.Source.Installers;

public sealed class SpriteAtlasInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container) =>
        container.BindSingle<ISpriteAtlasResolvingService, SpriteAtlasResolvingService>();
}
