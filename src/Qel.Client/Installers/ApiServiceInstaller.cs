/*
 * Registers the HTTP service and the API service, each as one shared instance behind its
 * interface.
 */
using Autofac;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Http;

namespace Qel.Assets.Source.Installers;

public sealed class ApiServiceInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IHttpService, HttpService>();
        container.BindSingle<IApiService, ApiService>();
    }
}
