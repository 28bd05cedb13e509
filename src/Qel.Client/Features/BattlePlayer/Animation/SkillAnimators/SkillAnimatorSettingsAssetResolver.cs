/*
 * Loads skill settings from one bundle ahead of time, so that they can be read synchronously
 * later. The order is PreloadBundle, then PreloadAnimatorSettings for each name, then the getters,
 * which throw for a name that was not preloaded. UnloadAnimatorSettings empties the cache but
 * keeps the bundle, so names can be preloaded again at once; UnloadBundle and Dispose drop both.
 */
using System.Globalization;
using System.Text;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Assets.Source.Services.Log;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.BattlePlayer.Animation.SkillAnimators;

/// <summary>The skill settings of the battle being played, by skill or modifier name; a name without an asset maps to none.</summary>
public sealed class SkillAnimatorSettingsAssetResolver(IAssetBundleResolver bundleResolver, ILogService log)
    : ISkillAnimatorSettingsAssetResolver
{
    public const string BundleName = "skills.assetbundle";
    private static readonly CompositeFormat _assetPathFormat = CompositeFormat.Parse("{0}");

    /// <summary>
    /// Three states: no key means not preloaded, a null value means preloaded but without an asset,
    /// anything else is ready to use. Names are compared ordinally, so case matters.
    /// </summary>
    private readonly Dictionary<string, ISkillAnimatorSettings?> _cache = new(StringComparer.Ordinal);
    private IAssetBundleFacade? _bundle;

    public string BlankSkillName => "_blank_skill";

    public async Task PreloadBundle()
    {
        _bundle ??= await bundleResolver.GetBundle(BundleName);
    }

    public async Task PreloadAnimatorSettings(string skillName)
    {
        if (_cache.ContainsKey(skillName))
        {
            return;
        }

        if (_bundle is null)
        {
            throw new AssetResolverException($"Failed to load skill animator settings {skillName} - bundle {BundleName} is not loaded.");
        }

        object asset;
        try
        {
            asset = await _bundle.LoadAsset(string.Format(CultureInfo.InvariantCulture, _assetPathFormat, skillName));
        }
        catch (AssetNotFoundException)
        {
            log.LogWarning($"Failed to preload skill animator {skillName}: setting asset not found");
            // Remembering the miss makes later preloads of this name return at the first check,
            // with no second load or warning, and lets the getter answer null instead of throwing.
            _cache[skillName] = null;
            return;
        }

        // Checked again because another preload of the same name may have finished during the
        // await; such an overlap is reported as an error rather than overwriting the entry.
        if (_cache.ContainsKey(skillName))
        {
            throw new AssetResolverException(
                $"Failed to load skill animator settings {skillName} from bundle {BundleName} - asset already loaded");
        }

        // The throw comes before the assignment, so an asset of the wrong kind leaves the name
        // uncached.
        _cache[skillName] = AsSettings(asset)
            ?? throw new AssetResolverException(
                $"Failed to load skill animator settings {skillName} from bundle {BundleName} - scriptable object is not "
                + nameof(ISkillAnimatorSettings));
    }

    public void UnloadAnimatorSettings() => _cache.Clear();

    public ISkillAnimatorSettings? GetAnimatorSettings(string skillName) =>
        _cache.TryGetValue(skillName, out var settings)
            ? settings
            : throw new AssetResolverException(
                $"Failed to load skill animator settings {skillName} - asset was not preloaded or was unloaded");

    public ISkillAnimatorSettings? GetBlankSkillAnimatorSettings() =>
        _cache.TryGetValue(BlankSkillName, out var settings)
            ? settings
            : throw new AssetResolverException("Failed to load BlankSkill - asset was not preloaded or was unloaded");

    public void UnloadBundle()
    {
        _bundle?.Unload(true);
        _bundle = null;

        _cache.Clear();
    }

    /// <summary>
    /// May follow UnloadBundle: the bundle field is null by then, so it is not unloaded twice.
    /// </summary>
    public void Dispose() => UnloadBundle();

    // A settings asset is authored as a template whose root carries the settings.
    private static ISkillAnimatorSettings? AsSettings(object asset) => asset switch
    {
        ISkillAnimatorSettings settings => settings,
        SceneObject sceneObject => sceneObject.Find<ISkillAnimatorSettings>(),
        _ => null,
    };
}
