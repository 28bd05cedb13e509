using Autofac;
using Qel.Assets.Source.Features.WorldMap;
using Qel.Assets.Source.Features.WorldMap.Navigation;
using Qel.Assets.Source.Features.WorldMap.QuickAccess;
using Qel.Engine;

namespace Qel.Assets.Source.Installers;

public sealed class WorldMapInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        InstallWorldMap(container);
    }

    private static void InstallWorldMap(ContainerBuilder container)
    {
        container.BindSingle<IWorldMapAssetResolver, WorldMapAssetResolver>();
        container.BindSingle<IWorldMapFactory, WorldMapFactory>();
        container.BindSingle<IWorldMapNavigationRequestHandler, WorldMapNavigationRequestHandler>();

        // One controller for the composition, made with the map; it ends with its view rather than with the container.
        container.RegisterType<WorldMapViewController>().As<IWorldMapViewController>().SingleInstance().ExternallyOwned();
        container.BindSingle<IWorldMapQuickAccessButtonFactory, WorldMapQuickAccessButtonFactory>();
        container.BindSingle<IWorldMapAssetBundleVariantResolver, WorldMapAssetBundleVariantResolver>();

        // The view that the map's scene holds, taken at the first request after the scene has loaded and kept from then on.
        container.Register<IWorldMapView>(context => context.Resolve<GameEngine>().Scenes
                .Where(scene => scene.Name == WorldMapAssetResolver.MapSceneName)
                .SelectMany(scene => scene.Roots)
                .Select(root => root.SceneObject.Find<WorldMapView>())
                .OfType<WorldMapView>()
                .FirstOrDefault()
            ?? throw new InvalidOperationException("The world map scene is not loaded"))
            .SingleInstance()
            .ExternallyOwned();
        container.BindTransient<IWorldMapQuickAccessButtonViewController, WorldMapQuickAccessButtonViewController>();
    }
}
