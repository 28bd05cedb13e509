/*
 * Looks up the login strategy that is registered in the Autofac scope under an authentication
 * type; for a type without a keyed registration, ResolveKeyed throws.
 */
using Autofac;
using Qel.Assets.Source.Features.Authentication;

namespace Qel.Assets.Source.Services.Authentication.Strategies;

public interface IAuthenticationStrategyResolver
{
    IAuthenticationStrategy GetAuthenticationStrategy(AuthenticationType key);
}

public sealed class AuthenticationStrategyResolver(ILifetimeScope container) : IAuthenticationStrategyResolver
{
    public IAuthenticationStrategy GetAuthenticationStrategy(AuthenticationType key) =>
        container.ResolveKeyed<IAuthenticationStrategy>(key);
}
