using Qel.Assets.Source.Features.LootBox;
using Qel.Assets.Source.Services.SpriteAtlases;
using static Qel.Assets.Source.Features.FeaturePreload.PreloadStepNames;

namespace Qel.Assets.Source.Features.FeaturePreload.Steps;

public sealed class LootBoxesPreload(ILootBoxAssetResolver resolver, ISpriteAtlasResolvingService atlases) : IFeaturePreloadContribution
{
    public IEnumerable<FeaturePreloadStep> Steps => [new(LoadLootBoxesBundle, LoadBundles)];

    /// <summary>The figures' atlas is bound at once, as a figure asks for it only when it first draws.</summary>
    private Task LoadBundles(IProgress<float> progress)
    {
        if (resolver is ISpriteAtlasResolver figures)
        {
            atlases.BindAtlasResolver(LootBoxAssetResolver.LootBoxFiguresAtlasTag, figures);
        }

        return resolver.PreloadBundles(progress);
    }
}
