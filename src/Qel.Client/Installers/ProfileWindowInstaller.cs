/*
 * Binds the profile window and the windows for choosing an avatar, entering a player name and
 * claiming a gift code. The profile service, resolvers and navigation request handlers are shared,
 * and the view controllers are transient.
 */
using Autofac;
using Qel.Assets.Source.Features.AvatarSelection;
using Qel.Assets.Source.Features.Gifts;
using Qel.Assets.Source.Features.PlayerNameInputWindow;
using Qel.Assets.Source.Features.ProfileWindow;

namespace Qel.Assets.Source.Installers;

public sealed class ProfileWindowInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindTransient<IProfileWindowViewController, ProfileWindowViewController>();
        // The profile and avatar selection windows are bound with resolvers, while the name and
        // gift code windows have navigation request handlers.
        container.BindSingle<IProfileWindowResolver, ProfileWindowResolver>();
        container.BindSingle<IAvatarSelectionWindowResolver, AvatarSelectionWindowResolver>();
        container.BindTransient<IAvatarSelectionWindowViewController, AvatarSelectionWindowViewController>();
        container.BindSingle<IProfileService, ProfileService>();
        container.BindTransient<IPlayerNameInputWindowViewController, PlayerNameInputWindowViewController>();
        container.BindSingle<IPlayerNameInputWindowNavigationRequestHandler, PlayerNameInputWindowNavigationRequestHandler>();
        container.BindSingle<IClaimGiftCodeWindowNavigationRequestHandler, ClaimGiftCodeWindowNavigationRequestHandler>();
        // The gift service itself is bound in MessagesWindowInstaller.
        container.BindTransient<IClaimGiftCodeWindowViewController, ClaimGiftCodeWindowViewController>();
    }
}
