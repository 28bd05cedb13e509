/*
 * Registers one Google Play sign-in service, shared by all who ask the container for it.
 */
using Autofac;
using Qel.Assets.Source.Services.GooglePlaySignIn;

namespace Qel.Assets.Source.Installers;

public sealed class GooglePlaySignInInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container) =>
        container.BindSingle<IGooglePlaySignInService, GooglePlaySignInService>();
}
