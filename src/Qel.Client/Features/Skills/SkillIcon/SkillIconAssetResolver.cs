/*
 * Loads the skill icon atlas out of an asset bundle picked by UI variant and hands out its sprites
 * by skill name. PreloadBundle has to finish before PreloadAtlas, which loads from the stored
 * bundle, and PreloadAtlas before the first sprite lookup, which reads the stored atlas without
 * waiting. The button template goes through the UI asset resolver instead and needs neither
 * preload. Dispose clears both stored references, so both preloads have to run again before
 * further lookups.
 */
using System.Globalization;
using System.Text;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Assets.Source.Services.Log;
using Qel.Engine.Bundles;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Skills.SkillIcon;

/// <summary>The skill icon atlas, kept from start-up to a restart.</summary>
public sealed class SkillIconAssetResolver(
    IAssetBundleResolver bundleResolver,
    IUIAssetResolver uiAssetResolver,
    ILogService logService,
    IUIBundleVariantResolver bundleVariantResolver) : ISkillIconAssetResolver, IDisposable
{
    public const string SkillButtonTemplate = "SkillButtonTemplate";
    public const string MissingSkillSprite = "missing_skill";
    private const string _bundleNameFormat = "skill_icons.assetbundle.{0}";
    /// <summary>
    /// Parsed once, so building a name only fills in the variant: one that prints as "hd" gives
    /// "skill_icons.assetbundle.hd".
    /// </summary>
    private static readonly CompositeFormat _parsedBundleNameFormat = CompositeFormat.Parse(_bundleNameFormat);

    private IAssetBundleFacade? _bundle;
    private SpriteAtlas? _atlas;

    public string SkillIconsAtlasTag => "SkillIconsAtlas";

    private string BundleName =>
        string.Format(CultureInfo.InvariantCulture, _parsedBundleNameFormat, bundleVariantResolver.GetUIBundleVariant());

    public async Task PreloadBundle(IProgress<float>? progress = null) => _bundle = await bundleResolver.GetBundle(BundleName, progress);

    public async Task PreloadAtlas(IProgress<float>? progress = null) => _atlas = await GetAtlas(SkillIconsAtlasTag, progress);

    /// <summary>
    /// The result is returned but not stored here; PreloadAtlas is what keeps it for the sprite
    /// lookups.
    /// </summary>
    public Task<SpriteAtlas> GetAtlas(string tag, IProgress<float>? progress)
    {
        // Callers await the answer, so a refusal fails the task rather than the call.
        if (_bundle is not { } bundle)
        {
            return Task.FromException<SpriteAtlas>(
                new AssetResolverException($"Failed to load asset: asset bundle {BundleName} is not loaded"));
        }

        if (tag != SkillIconsAtlasTag)
        {
            return Task.FromException<SpriteAtlas>(
                new AssetResolverException($"{nameof(SkillIconAssetResolver)} failed to load sprite atlas with tag: {tag} (unknown tag)"));
        }

        // A stored atlas that has been disposed counts as absent and is loaded again from the
        // bundle.
        if (_atlas is { IsDisposed: false } atlas)
        {
            // No load runs on this path, so completion has to be reported by hand.
            progress?.Report(1);
            return Task.FromResult(atlas);
        }

        return bundle.LoadAsset<SpriteAtlas>(tag, progress);
    }

    public Task<SceneObject> GetSkillButtonTemplate(IProgress<float>? progress = null) =>
        uiAssetResolver.GetAsset(SkillButtonTemplate, progress);

    // A skill the atlas lacks shows the placeholder, which may itself be absent: the image then shows nothing.
    public Sprite GetSkillIconSprite(string skillName)
    {
        if (_atlas is null || _atlas.IsDisposed)
        {
            throw new AssetResolverException($"Failed to load sprite: atlas {SkillIconsAtlasTag} is not loaded");
        }

        if (_atlas.GetSprite(skillName) is { } sprite)
        {
            return sprite;
        }

        logService.LogWarning($"Failed to find skill icon for {skillName}");
        return _atlas.GetSprite(MissingSkillSprite)!;
    }

    public void Dispose()
    {
        // Unloading needs the reference, so it comes before the clearing; a second Dispose finds
        // null and unloads nothing.
        _bundle?.Unload(true);
        _bundle = null;
        _atlas = null;
    }
}
