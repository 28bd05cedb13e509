/*
 * Binds player avatars, the player window and the player service. The avatar bindings also stand
 * in PlayerAvatarInstaller and the others in PlayerWindowInstaller. As installers run in no fixed
 * order, an implementation or lifetime changed in one place alone would make the outcome depend on
 * that order.
 */
using Autofac;
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Features.PlayerInfo;
using Qel.Assets.Source.Features.PlayerWindow;

namespace Qel.Assets.Source.Installers;

public sealed class PlayerInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IPlayerAvatarAssetResolver, PlayerAvatarAssetResolver>();
        container.BindSingle<IPlayerAvatarFrameAssetResolver, PlayerAvatarFrameAssetResolver>();
        container.BindSingle<IPlayerAvatarFactory, PlayerAvatarFactory>();
        container.BindTransient<IPlayerAvatarViewController, PlayerAvatarViewController>();
        container.BindTransient<IPlayerWindowViewController, PlayerWindowViewController>();
        container.BindSingle<IPlayerWindowNavigationRequestHandler, PlayerWindowNavigationRequestHandler>();
        container.BindSingle<IPlayerWindowFactory, PlayerWindowFactory>();
        container.BindSingle<IPlayerService, PlayerService>();
    }
}
