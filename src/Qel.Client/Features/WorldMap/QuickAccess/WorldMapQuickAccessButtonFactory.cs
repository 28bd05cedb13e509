/*
 * Makes the controllers of the map's dungeon buttons in two ways: from a template that the map's
 * asset resolver loads by name, or around a view that already exists. Either way the controller
 * comes back without a dungeon, and the caller gives it one with Setup. The template way needs the
 * map's templates bundle: before PreloadBundles has loaded it, GetAsset throws an
 * AssetResolverException.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Utility;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.WorldMap.QuickAccess;

public interface IWorldMapQuickAccessButtonFactory
{
    Task<IWorldMapQuickAccessButtonViewController> Create(Transform parent, IProgress<float>? progress = null);

    /// <summary>For a button view that already stands in another template.</summary>
    IWorldMapQuickAccessButtonViewController Create(IWorldMapQuickAccessButtonView view, IProgress<float>? progress = null);
}

public sealed class WorldMapQuickAccessButtonFactory(
    IWorldMapAssetResolver assetResolver,
    IViewCreator viewCreator,
    IControllerFactory controllerFactory)
    : IWorldMapQuickAccessButtonFactory
{
    public const string TemplateName = "QuickAccessDungeonButton";

    private const float TemplateWeight = 0.5f;

    public async Task<IWorldMapQuickAccessButtonViewController> Create(Transform parent, IProgress<float>? progress = null)
    {
        var aggregated = new AggregatedProgress(progress, nameof(Create));
        var template = await assetResolver.GetAsset(TemplateName, aggregated.AsProgress(TemplateWeight));
        return viewCreator.Create<IWorldMapQuickAccessButtonViewController, IWorldMapQuickAccessButtonView>(template, parent, active: true);
    }

    /// <summary>
    /// Nothing is loaded here, so this overload works without the templates bundle and hands back
    /// the controller directly instead of a task.
    /// </summary>
    public IWorldMapQuickAccessButtonViewController Create(IWorldMapQuickAccessButtonView view, IProgress<float>? progress = null) =>
        controllerFactory.Create<IWorldMapQuickAccessButtonViewController, IWorldMapQuickAccessButtonView>(view);
}
