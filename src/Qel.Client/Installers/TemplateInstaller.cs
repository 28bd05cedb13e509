/*
 * Registers the template library service and the component registry, both as one shared instance.
 */
using Autofac;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Templates;
using Qel.Engine.Templates;

namespace Qel.Assets.Source.Installers;

public sealed class TemplateInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        // The lambda runs when the registry is first resolved, not here, and SingleInstance keeps
        // its result for later requests.
        container.Register(_ => TemplateViewResolver.CreateRegistry()).As<ComponentRegistry>().SingleInstance();
        container.BindSingle<ITemplateLibraryService, TemplateLibraryService>();
    }
}
