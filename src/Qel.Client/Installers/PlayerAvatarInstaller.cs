/*
 * Binds player avatars: resolvers for avatar and frame assets and the factory are shared, the view
 * controller is transient. PlayerInstaller repeats these four bindings, so keep them equal.
 */
using Autofac;
using Qel.Assets.Source.Features.PlayerAvatar;

namespace Qel.Assets.Source.Installers;

public sealed class PlayerAvatarInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IPlayerAvatarAssetResolver, PlayerAvatarAssetResolver>();
        container.BindSingle<IPlayerAvatarFrameAssetResolver, PlayerAvatarFrameAssetResolver>();
        container.BindSingle<IPlayerAvatarFactory, PlayerAvatarFactory>();
        container.BindTransient<IPlayerAvatarViewController, PlayerAvatarViewController>();
    }
}
