/*
 * Loads the item icon atlas from an asset bundle and the four icon templates from the UI asset
 * resolver, then hands them out without further waiting. PreloadBundle must finish before
 * PreloadAtlas, because GetAtlas reads the bundle that the first step stored; the templates are
 * fetched apart from both. The preload methods fill the fields, and the getters for sprites and
 * templates read those fields, so they depend on the matching step having completed. Dispose
 * unloads the bundle and leaves the atlas and template fields as they are.
 */
using System.Globalization;
using System.Text;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.SpriteAtlases;
using Qel.Assets.Source.Utility;
using Qel.Engine.Bundles;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Item.ItemIcon;

/// <summary>Item sprites and the four icon templates. Preload the bundle, then the atlas, then the templates.</summary>
public interface IItemIconAssetResolver : ISpriteAtlasResolver
{
    /// <summary>"ItemIconsAtlas".</summary>
    string ItemIconsAtlasTag { get; }

    Task PreloadBundle(IProgress<float>? progress = null);
    Task PreloadAtlas(IProgress<float>? progress = null);
    Task PreloadAssets(IProgress<float>? progress = null);
    SceneObject GetItemIconTemplate();
    SceneObject GetRewardItemIconTemplate();
    SceneObject GetCurrencyItemIconTemplate();
    SceneObject GetRewardCurrencyItemIconTemplate();

    /// <summary>The missing-item sprite for a name without its own.</summary>
    Sprite GetItemIconSprite(string itemBaseName);

    Sprite GetRecipeIconSprite();
}

/// <summary>The item sprites, by item base name, and the four icon templates; kept from start-up to a restart.</summary>
public sealed class ItemIconAssetResolver(
    IAssetBundleResolver assetBundleResolver,
    IUIAssetResolver uiAssetResolver,
    ILogService loggingService,
    IUIBundleVariantResolver uiBundleVariantResolver) : IItemIconAssetResolver, IDisposable
{
    private const string _itemIconTemplatePath = "ItemIconTemplate";
    private const string _rewardItemIconTemplatePath = "RewardItemIconTemplate";
    private const string _currencyItemIconTemplatePath = "CurrencyItemIconTemplate";
    private const string _rewardCurrencyItemIconTemplatePath = "RewardCurrencyItemIconTemplate";
    private const string _missingItemSpriteName = "missing_item";
    private const string _recipeIconSpriteName = "recipe_icon";
    private const string _bundleFormat = "item_icons.assetbundle.{0}";
    private static readonly CompositeFormat _parsedBundleFormat = CompositeFormat.Parse(_bundleFormat);
    /// <summary>
    /// Each of the four template loads counts for a quarter of the progress, so together they reach
    /// 4 x 0.25 = 1. Another template in PreloadAssets needs the weights shared out again.
    /// </summary>
    private const float _templateWeight = 0.25f;

    /// <summary>
    /// Null until PreloadAtlas completes. A held atlas can still be disposed from elsewhere, so
    /// GetAtlas and GetItemIconSprite test IsDisposed as well as null.
    /// </summary>
    private SpriteAtlas? _atlas;
    private IAssetBundleFacade? _bundle;
    private SceneObject? _itemIconTemplate;
    private SceneObject? _rewardItemIconTemplate;
    private SceneObject? _currencyItemIconTemplate;
    private SceneObject? _rewardCurrencyItemIconTemplate;

    public string ItemIconsAtlasTag => "ItemIconsAtlas";

    /// <summary>
    /// Asks the variant resolver on each read and puts its answer in place of {0} in the bundle
    /// format.
    /// </summary>
    private string BundleName =>
        string.Format(CultureInfo.InvariantCulture, _parsedBundleFormat, uiBundleVariantResolver.GetUIBundleVariant());

    public async Task PreloadBundle(IProgress<float>? progress = null) =>
        _bundle = await assetBundleResolver.GetBundle(BundleName, progress);

    public async Task PreloadAtlas(IProgress<float>? progress = null) => _atlas = await GetAtlas(ItemIconsAtlasTag, progress);

    /// <summary>
    /// Serves the one tag this class knows, either from the field or by loading from the bundle.
    /// The bundle is checked first, so the call throws after Dispose even when an atlas is still
    /// held.
    /// </summary>
    public Task<SpriteAtlas> GetAtlas(string tag, IProgress<float>? progress)
    {
        var bundle = _bundle ?? throw new AssetResolverException($"Failed to load asset: asset bundle {BundleName} is not loaded");
        if (tag != ItemIconsAtlasTag)
        {
            throw new AssetResolverException($"{nameof(ItemIconAssetResolver)} failed to load sprite atlas with tag: {tag} (unknown tag)");
        }

        // A live atlas is reused, and progress is reported as complete at once because no load
        // runs to report it. A disposed atlas falls through and is loaded again, but only
        // PreloadAtlas stores the new one in the field.
        if (_atlas is { IsDisposed: false } atlas)
        {
            progress?.Report(1);
            return Task.FromResult(atlas);
        }

        return bundle.LoadAsset<SpriteAtlas>(tag, progress);
    }

    /// <summary>
    /// Starts the four loads together and completes when the last one has ended. If one fails, the
    /// returned task fails, yet the templates that did load stay stored.
    /// </summary>
    public Task PreloadAssets(IProgress<float>? progress = null)
    {
        var aggregated = new AggregatedProgress(progress, nameof(PreloadAssets));
        return Task.WhenAll(
            Load(_itemIconTemplatePath, aggregated, template => _itemIconTemplate = template),
            Load(_rewardItemIconTemplatePath, aggregated, template => _rewardItemIconTemplate = template),
            Load(_currencyItemIconTemplatePath, aggregated, template => _currencyItemIconTemplate = template),
            Load(_rewardCurrencyItemIconTemplatePath, aggregated, template => _rewardCurrencyItemIconTemplate = template));
    }

    public SceneObject GetItemIconTemplate() => Loaded(_itemIconTemplate);

    public SceneObject GetRewardItemIconTemplate() => Loaded(_rewardItemIconTemplate);

    public SceneObject GetCurrencyItemIconTemplate() => Loaded(_currencyItemIconTemplate);

    public SceneObject GetRewardCurrencyItemIconTemplate() => Loaded(_rewardCurrencyItemIconTemplate);

    /// <summary>
    /// Looks the name up in the atlas and falls back to the missing-item sprite after logging a
    /// warning, so one unknown item does not stop a list from being drawn. A missing or disposed
    /// atlas throws instead.
    /// </summary>
    public Sprite GetItemIconSprite(string itemBaseName)
    {
        if (_atlas is null || _atlas.IsDisposed)
        {
            throw new AssetResolverException($"Failed to load sprite: atlas {ItemIconsAtlasTag} is not loaded");
        }

        if (_atlas.GetSprite(itemBaseName) is { } sprite)
        {
            return sprite;
        }

        loggingService.LogWarningFormat("Failed to find item icon for {0}", itemBaseName);
        return _atlas.GetSprite(_missingItemSpriteName)!;
    }

    /// <summary>
    /// Relies on PreloadAtlas having finished and on the atlas holding this sprite.
    /// </summary>
    public Sprite GetRecipeIconSprite() => _atlas!.GetSprite(_recipeIconSpriteName)!;

    /// <summary>
    /// Clearing the field makes a second call do nothing and makes GetAtlas refuse further
    /// requests.
    /// </summary>
    public void Dispose()
    {
        _bundle?.Unload(true);
        _bundle = null;
    }

    /// <summary>
    /// Guards the four template getters: a template that was never loaded and one destroyed since
    /// then both end in the same exception.
    /// </summary>
    private static SceneObject Loaded(SceneObject? template) =>
        template is { IsDestroyed: false }
            ? template
            : throw new InvalidOperationException("ItemIconAssetResolver: Assets are not preloaded");

    /// <summary>
    /// The store callback runs only after the asset has arrived, so a failed load leaves its field
    /// unchanged.
    /// </summary>
    private async Task Load(string path, AggregatedProgress aggregated, Action<SceneObject> store) =>
        store(await uiAssetResolver.GetAsset(path, aggregated.AsProgress(_templateWeight, path)));
}
