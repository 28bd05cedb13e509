/*
 * Supplies the sprites and the scene template from which league emblems are built. Sprites come
 * from an atlas that the base class manages, while the template comes from the UI asset resolver.
 * The emblem bundle must be loaded before the template is requested.
 */
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Assets.Source.Services.SpriteAtlases;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.PvpLeagueEmblem;

/// <summary>The league emblems, one sprite per league name.</summary>
public interface IPvpLeagueEmblemAssetResolver : ISpriteAtlasResolver, IDisposable
{
    string PvpLeagueEmblemAtlasTag { get; }
    Task PreloadBundle(IProgress<float>? progress);
    Task PreloadAtlas(IProgress<float>? progress);

    /// <summary>The fallback emblem for a league without a sprite.</summary>
    Sprite? GetEmblemSprite(string leagueName);

    Task<SceneObject> GetEmblemTemplate();
}

/// <summary>The league emblems, one sprite per league name; a league without one shows "missing_emblem", silently.</summary>
public sealed class PvpLeagueEmblemAssetResolver(
    IAssetBundleResolver assetBundleResolver,
    IUIAssetResolver uiAssetResolver,
    IUIBundleVariantResolver uiBundleVariantResolver)
    : BundledAtlasResolver(assetBundleResolver, uiBundleVariantResolver, BundleNameFormat, AtlasTagName), IPvpLeagueEmblemAssetResolver
{
    /// <summary>
    /// The format goes to the base class together with the variant resolver, with {0} left open for
    /// a value.
    /// </summary>
    public const string BundleNameFormat = "pvp_league_emblem.assetbundle.{0}";
    public const string AtlasTagName = "PvpLeagueEmblemsAtlas";
    public const string MissingEmblemSprite = "missing_emblem";
    public const string EmblemTemplate = "PvpLeagueEmblem";

    public string PvpLeagueEmblemAtlasTag => AtlasTag;

    /// <summary>
    /// Looks for the league's own sprite first and for the missing emblem only when that gives
    /// null. The result is still null if the atlas has neither, so callers must accept null.
    /// </summary>
    public Sprite? GetEmblemSprite(string leagueName)
    {
        var atlas = Atlas();
        return atlas.GetSprite(leagueName) ?? atlas.GetSprite(MissingEmblemSprite);
    }

    /// <summary>
    /// As the method is not async, the exception is thrown at the call itself and not through the
    /// returned task.
    /// </summary>
    public Task<SceneObject> GetEmblemTemplate() => IsBundleLoaded
        ? uiAssetResolver.GetAsset(EmblemTemplate)
        : throw new AssetResolverException($"Failed to load asset: asset bundle {BundleName} is not loaded");
}
