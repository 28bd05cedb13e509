using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Utility;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.WorldMap.QuickAccess;

public sealed class WorldMapQuickAccessButtonFactory(IWorldMapAssetResolver assetResolver, IControllerFactory controllerFactory)
    : IWorldMapQuickAccessButtonFactory
{
    public const string TemplateName = "QuickAccessDungeonButton";

    private const float TemplateWeight = 0.5f;

    public async Task<IWorldMapQuickAccessButtonViewController> Create(Transform parent, IProgress<float>? progress = null)
    {
        var aggregated = new AggregatedProgress(progress, nameof(Create));
        var template = await assetResolver.GetAsset(TemplateName, aggregated.AsProgress(TemplateWeight));
        var instance = template.Clone(parent);
        instance.SetActive(true);
        return Create(instance.Get<WorldMapQuickAccessButtonView>());
    }

    public IWorldMapQuickAccessButtonViewController Create(IWorldMapQuickAccessButtonView view, IProgress<float>? progress = null) =>
        controllerFactory.Create<IWorldMapQuickAccessButtonViewController, IWorldMapQuickAccessButtonView>(view);
}
