/*
 * Registers the debug service and the developer panel's options and controller, and leaves a
 * callback that adds the frame-rate counter once the container is built.
 */
using Autofac;
using Qel.Assets.Source.Features.DeveloperOptions;
using Qel.Assets.Source.Services.Debug;
using Qel.Assets.Source.Services.Debugging;
using Qel.Assets.Source.Services.Templates;
using Qel.Engine;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Installers;

public sealed class DebugInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IDebugService, DebugService>();
        // Asked for by its own type; each request makes a new one, which the container does not
        // dispose.
        container.RegisterType<DebugPanelOptions>().AsSelf().ExternallyOwned();
        container.BindTransient<IDeveloperPanelViewController, DeveloperPanelViewController>();

        // The frame-rate counter exists in development builds only, from the start of each game.
        container.RegisterBuildCallback(scope =>
        {
            // In the container of Composition.Prepare this throws for want of the platform, and
            // Prepare catches it.
            if (scope.Resolve<ApplicationInfo>().IsDevelopmentBuild)
            {
                // Resolved first, so that a failure here leaves no counter in the scene.
                var templates = scope.Resolve<ITemplateLibraryService>();
                var counter = scope.Resolve<GameEngine>().EntryScene.Add(SceneObject.CreateRect(nameof(FpsService))).Add<FpsService>();
                counter.FindFont = templates.FindFont;
            }
        });
    }
}
