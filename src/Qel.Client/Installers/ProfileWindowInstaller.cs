using Autofac;
using Qel.Assets.Source.Features.AvatarSelection;
using Qel.Assets.Source.Features.PlayerNameInputWindow;
using Qel.Assets.Source.Features.ProfileWindow;

namespace Qel.Assets.Source.Installers;

public sealed class ProfileWindowInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IProfileService, ProfileService>();
        container.BindSingle<IProfileWindowResolver, ProfileWindowResolver>();
        container.BindTransient<IProfileWindowViewController, ProfileWindowViewController>();
        container.BindSingle<IAvatarSelectionWindowResolver, AvatarSelectionWindowResolver>();
        container.BindTransient<IAvatarSelectionWindowViewController, AvatarSelectionWindowViewController>();
        container.BindSingle<IPlayerNameInputWindowNavigationRequestHandler, PlayerNameInputWindowNavigationRequestHandler>();
        container.BindTransient<IPlayerNameInputWindowViewController, PlayerNameInputWindowViewController>();
    }
}
