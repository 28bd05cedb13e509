/*
 * Registers the authentication service with its token storage, API middleware and credential
 * store, plus one strategy per sign-in method. The strategies share one interface and differ by
 * key, which lets a caller pick one by AuthenticationType.
 */
using Autofac;
using Qel.Assets.Source.Features.Authentication;
using Qel.Assets.Source.Services.Authentication;
using Qel.Assets.Source.Services.Authentication.Strategies;
using Qel.Assets.Source.Services.Authentication.Strategies.GooglePlay;
using Qel.Assets.Source.Services.Authentication.Strategies.LocalDevice;
using Qel.Assets.Source.Services.Authentication.TokenStorage;

namespace Qel.Assets.Source.Installers;

public sealed class AuthenticationServiceInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IAuthenticationService, AuthenticationService>();
        container.BindSingle<ITokenStorage, TokenStorage>();
        container.BindSingle<IAuthenticationStrategyResolver, AuthenticationStrategyResolver>();
        container.BindSingle<IAuthenticationApiMiddleware, AuthenticationApiMiddleware>();
        // Bound to itself, so consumers ask for the concrete class.
        container.BindSingle<CredentialStore, CredentialStore>();
        // A plain resolve of IAuthenticationStrategy does not find keyed registrations; the key is
        // required. A further sign-in method needs its own key and registration here.
        container.RegisterType<LocalDeviceAuthenticationStrategy>().Keyed<IAuthenticationStrategy>(AuthenticationType.LocalDeviceId)
            .SingleInstance();
        container.RegisterType<GooglePlayAuthenticationStrategy>().Keyed<IAuthenticationStrategy>(AuthenticationType.GooglePlay)
            .SingleInstance();
    }
}
