/*
 * Binds the player window and the player service it belongs with; the controller alone is
 * transient. The same four bindings appear in PlayerInstaller and must agree with these.
 */
using Autofac;
using Qel.Assets.Source.Features.PlayerInfo;
using Qel.Assets.Source.Features.PlayerWindow;

namespace Qel.Assets.Source.Installers;

public sealed class PlayerWindowInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IPlayerService, PlayerService>();
        container.BindSingle<IPlayerWindowFactory, PlayerWindowFactory>();
        container.BindSingle<IPlayerWindowNavigationRequestHandler, PlayerWindowNavigationRequestHandler>();
        container.BindTransient<IPlayerWindowViewController, PlayerWindowViewController>();
    }
}
