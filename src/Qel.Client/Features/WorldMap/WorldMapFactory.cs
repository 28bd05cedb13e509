/*
 * Brings up the whole map in a fixed order: bundles, scene, view, controller, setup. Each step
 * rests on the one before, and the controller is returned only after its Setup has finished. A
 * failure in any step reaches the caller through the task.
 */
using Autofac;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.WorldMap;

public interface IWorldMapFactory
{
    Task<IWorldMapViewController> Create(IWorldMapModel worldMapModel, IProgress<float>? progress = null);
}

/// <summary>Loads the map's bundles and scene and makes its controller from the view that the scene holds.</summary>
public sealed class WorldMapFactory(IWorldMapAssetResolver assetResolver, IControllerFactory controllerFactory, ILifetimeScope container)
    : IWorldMapFactory
{
    /// <summary>
    /// The three weights add up to 1, so a change to one must be balanced in the others.
    /// </summary>
    private const float BundlesWeight = 0.21f;
    private const float SceneWeight = 0.19f;
    private const float ControllerWeight = 0.6f;

    public async Task<IWorldMapViewController> Create(IWorldMapModel worldMapModel, IProgress<float>? progress = null)
    {
        var aggregated = new AggregatedProgress(progress, nameof(Create));
        var bundles = aggregated.AsProgress(BundlesWeight);
        var scene = aggregated.AsProgress(SceneWeight);
        var setup = aggregated.AsProgress(ControllerWeight);
        await assetResolver.PreloadBundles(bundles);
        // Must follow the preload: the resolver throws while the scene bundle is not loaded. The
        // view is resolved only afterwards, because the scene brings it.
        await assetResolver.LoadWorldMapScene(scene);
        var view = container.Resolve<IWorldMapView>();
        var controller = controllerFactory.Create<IWorldMapViewController, IWorldMapView, IWorldMapModel>(view, worldMapModel);
        await controller.Setup(setup);
        return controller;
    }
}
