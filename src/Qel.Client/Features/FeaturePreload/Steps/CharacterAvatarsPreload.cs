using Qel.Assets.Source.Features.Character.Avatars;
using Qel.Assets.Source.Services.SpriteAtlases;
using Qel.Assets.Source.Utility;
using static Qel.Assets.Source.Features.FeaturePreload.PreloadStepNames;

namespace Qel.Assets.Source.Features.FeaturePreload.Steps;

public sealed class CharacterAvatarsPreload(
    ICharacterAvatarAssetResolver resolver,
    ISpriteAtlasResolvingService atlases)
    : IFeaturePreloadContribution
{
    private const float HalfWeight = 0.5f;

    public IEnumerable<FeaturePreloadStep> Steps =>
    [
        new(LoadCharacterAvatarsBundle, progress => resolver.PreloadBundle(progress)),
        FeaturePreloadStep.Atlases(
            LoadCharacterAvatarsAssets,
            atlases,
            resolver,
            [resolver.CharacterAvatarsAtlasTag, resolver.CharacterPortraitsAtlasTag],
            LoadBothAtlases),
    ];

    private Task LoadBothAtlases(IProgress<float> progress)
    {
        var aggregated = new AggregatedProgress(progress, LoadCharacterAvatarsAssets);
        return Task.WhenAll(
            resolver.PreloadAvatarAtlas(aggregated.AsProgress(HalfWeight)),
            resolver.PreloadPortraitAtlas(aggregated.AsProgress(HalfWeight)));
    }
}
