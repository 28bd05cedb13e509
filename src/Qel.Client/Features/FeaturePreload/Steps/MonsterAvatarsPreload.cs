using Qel.Assets.Source.Features.MonsterAvatar;
using Qel.Assets.Source.Services.SpriteAtlases;
using Qel.Assets.Source.Utility;
using static Qel.Assets.Source.Features.FeaturePreload.PreloadStepNames;

namespace Qel.Assets.Source.Features.FeaturePreload.Steps;

public sealed class MonsterAvatarsPreload(
    IMonsterAvatarAssetResolver resolver,
    ISpriteAtlasResolvingService atlases)
    : IFeaturePreloadContribution
{
    private const float HalfWeight = 0.5f;

    public IEnumerable<FeaturePreloadStep> Steps =>
    [
        new(LoadMonsterAvatarsBundle, progress => resolver.PreloadBundle(progress)),
        FeaturePreloadStep.Atlases(
            LoadMonsterAvatarsAssets,
            atlases,
            resolver,
            [resolver.MonsterAvatarsAtlasTag, resolver.MonsterSoulAvatarsAtlasTag],
            LoadBothAtlases),
    ];

    private Task LoadBothAtlases(IProgress<float> progress)
    {
        var aggregated = new AggregatedProgress(progress, LoadMonsterAvatarsAssets);
        return Task.WhenAll(
            resolver.PreloadMonsterAvatarAtlas(aggregated.AsProgress(HalfWeight)),
            resolver.PreloadMonsterSoulAvatarAtlas(aggregated.AsProgress(HalfWeight)));
    }
}
