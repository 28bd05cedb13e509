/*
 * Binds the JSON service and the settings object as single instances.
 */
using Autofac;
using Qel.Assets.Source.Services.Json;
using Qel.Engine;

namespace Qel.Assets.Source.Installers;

public sealed class JsonInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        // Runs at the first resolve, then keeps the result for the container's life.
        container.Register(context => JsonSettings.For(
            context.Resolve<ApplicationInfo>().IsDevelopmentBuild, context.Resolve<TimeProvider>())).SingleInstance();
        container.BindSingle<IJsonService, JsonService>();
    }
}
