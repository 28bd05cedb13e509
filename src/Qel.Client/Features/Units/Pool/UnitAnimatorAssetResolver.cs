/*
 * Turns a unit type and class id into a figure template by loading the class's skeleton bundle
 * after its dependencies, and releases those bundles when the class is unloaded. Two tables hold
 * one entry per class, while the loaded and pending bundle tables are shared by all classes.
 * Bundle names are mapped to the device's variant before they are looked up. Loading also binds
 * this object as the atlas resolver of the template's figures, so GetAtlas later searches the
 * bundles loaded here. Unloading walks the dependencies again and keeps what another class's
 * skeleton bundle still needs.
 */
using System.Globalization;
using System.Text;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Repositories.BaseCharacterClasses;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Repositories.MonsterClasses;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.SpriteAtlases;
using Qel.Assets.Source.Utility;
using Qel.Engine.Bundles;
using Qel.Engine.Scenes;
using Qel.Engine.Skeletons;

namespace Qel.Assets.Source.Features.Units.Pool;

/// <summary>Loads the figure template of a class from its skeleton bundle.</summary>
public interface IUnitAnimatorAssetResolver
{
    Task<SceneObject> LoadUnitAnimatorTemplate(BattleUnitType characterType, int unitClassId);
    Task UnloadUnitAnimatorTemplate(BattleUnitType characterType, int unitClassId);
}

/// <summary>
/// Loads a class's figure template from its skeleton bundle and the bundle's dependencies, once per class, and unloads bundles
/// that no loaded class needs any more.
/// </summary>
public sealed class UnitAnimatorAssetResolver(
    IAssetBundleResolver bundleResolver,
    ILogService loggingService,
    ICharacterClassRepository characterClassRepository,
    IMonsterClassRepository monsterClassRepository,
    IAssetBundleListService assetBundleListService,
    IAssetBundleVariantResolverProvider assetBundleVariantResolverProvider,
    ISpriteAtlasResolvingService spriteAtlasResolvingService) : IUnitAnimatorAssetResolver, ISpriteAtlasResolver
{
    public const string BundleCategory = "units";

    private const string _skeletonBundleNameFormat = "{0}_{1}_skeleton.assetbundle";

    private static readonly CompositeFormat _parsedSkeletonBundleNameFormat = CompositeFormat.Parse(_skeletonBundleNameFormat);
    private const string _logPrefix = "[UnitAnimatorAssetResolver] ";

    /// <summary>
    /// Monsters and characters have separate tables, so a monster and a character with the same
    /// class id do not collide.
    /// </summary>
    private readonly Dictionary<int, UnitAnimatorBundleReference> _characters = [];
    private readonly Dictionary<int, UnitAnimatorBundleReference> _monsters = [];
    /// <summary>
    /// Keyed by the name after variant mapping. A bundle is entered only when its own fetch has
    /// ended, which comes after its dependencies.
    /// </summary>
    private readonly Dictionary<string, IAssetBundleFacade> _loadedBundles = new(StringComparer.Ordinal);

    // Bundles being fetched, so that two classes sharing a dependency load it once.
    private readonly Dictionary<string, Task<IAssetBundleFacade>> _pendingBundles = new(StringComparer.Ordinal);

    /// <summary>
    /// Every type other than Monster gets the "characters" prefix. A monster class named "wolf"
    /// gives "monsters_wolf_skeleton.assetbundle".
    /// </summary>
    public static string GetSkeletonBundleName(BattleUnitType characterType, string className) =>
        string.Format(
            CultureInfo.InvariantCulture,
            _parsedSkeletonBundleNameFormat,
            characterType == BattleUnitType.Monster ? "monsters" : "characters",
            className);

    public async Task<SceneObject> LoadUnitAnimatorTemplate(BattleUnitType characterType, int unitClassId)
    {
        var (table, classRecord) = characterType == BattleUnitType.Monster
            ? (_monsters, (BaseCharacterClassPayload)monsterClassRepository.GetById(unitClassId))
            : (_characters, characterClassRepository.GetById(unitClassId));

        if (table.TryGetValue(unitClassId, out var existing))
        {
            // A second caller shares the first one's load, finished or not. The completion is not
            // null here because unloading removes the entry from the table before it clears the
            // completion.
            return await existing.TemplateCompletion!.Task;
        }

        var reference = new UnitAnimatorBundleReference();
        // The entry goes in before the first await, so a request that arrives during the load
        // finds it and does not start another.
        table[unitClassId] = reference;
        try
        {
            var className = classRecord.ClassName ?? "";
            var bundleName = GetSkeletonBundleName(characterType, className);
            assetBundleListService.GetBundleInfo(bundleName);
            reference.SkeletonBundle = await LoadBundleWithDependencies(bundleName, []);
            var template = await reference.SkeletonBundle.LoadAsset<SceneObject>(className);
            // Binding comes before the result is set, so no caller receives a template whose atlas
            // tags are still unbound.
            BindFigureAtlases(template);
            reference.TemplateCompletion!.SetResult(template);
            return template;
        }
        catch (Exception exception)
        {
            // Callers waiting on the shared completion get the same exception; without this they
            // would wait for ever.
            reference.TemplateCompletion!.SetException(exception);
            throw;
        }
    }

    public async Task UnloadUnitAnimatorTemplate(BattleUnitType characterType, int unitClassId)
    {
        var table = characterType == BattleUnitType.Monster ? _monsters : _characters;
        // The entry must leave the table before bundles are released, or the use check would count
        // this class itself and keep its skeleton bundle.
        if (!table.Remove(unitClassId, out var reference))
        {
            loggingService.LogWarningFormat("Failed to unload unit animator with class {0}, already unloaded", unitClassId);
            return;
        }

        // An unload requested during the load waits for it to end, since SkeletonBundle is set
        // only on the way there.
        await reference.TemplateCompletion!.Task;
        reference.TemplateCompletion = null;
        if (reference.SkeletonBundle is { } skeletonBundle)
        {
            loggingService.LogInfoFormat(_logPrefix + "Requested to unloading animator {0}", skeletonBundle.BundleName);
            UnloadBundle(skeletonBundle.BundleName, new HashSet<string>(StringComparer.Ordinal));
            reference.SkeletonBundle = null;
        }
    }

    /// <summary>
    /// A figure's atlas lies in one of its class's loaded bundles; the figure asks for it by tag when it first draws. Its pages
    /// are decoded on a worker (the figure's first draw decoded them on the main thread, 5 ms of a battle's frame for a figure
    /// that came in late), and the figure shows in the first frame that finds them decoded: handed out only after the decode,
    /// the atlas reached the figure a frame later, by the continuation posted to the main thread.
    /// </summary>
    public async Task<SpriteAtlas> GetAtlas(string tag, IProgress<float>? progress)
    {
        var bundle = _loadedBundles.Values.FirstOrDefault(bundle => bundle.HasAsset(tag))
            ?? throw new AssetResolverException(
                $"{nameof(UnitAnimatorAssetResolver)} failed to load sprite atlas with tag: {tag} (no loaded figure bundle holds it)");
        var atlas = await bundle.LoadAsset<SpriteAtlas>(tag, progress);
        atlas.DecodeAhead().FireAndForget();
        return atlas;
    }

    // Without a binding the figure's request for its atlas would wait for good, and the figure would never draw.
    private void BindFigureAtlases(SceneObject template)
    {
        foreach (var figure in template.SelfAndDescendants())
        {
            // Nodes without a skeleton or tag are passed over, and a tag that already has a
            // resolver keeps it.
            if (figure.Find<SkeletonAnimation>()?.SkeletonData?.AtlasTag is { } tag && !spriteAtlasResolvingService.AtlasResolverBound(tag))
            {
                spriteAtlasResolvingService.BindAtlasResolver(tag, this);
            }
        }
    }

    private async Task<IAssetBundleFacade> LoadBundleWithDependencies(string bundleName, List<string> chain)
    {
        loggingService.LogInfoFormat(_logPrefix + "Loading bundle with dependencies {0}", bundleName);
        loggingService.LogInfoFormat(_logPrefix + "Checking variant for bundle {0}", bundleName);
        var info = MapToDeviceVariant(bundleName);
        var name = info.Name;
        // The chain holds the names on the path down to this bundle. With A needing B and B
        // needing A, the chain is [A, B] when A comes up again, and this throws. The check has to
        // precede the pending lookup, where A could end up awaiting its own unfinished load.
        if (chain.Contains(name))
        {
            throw new InvalidOperationException("Circular dependency detected when loading bundle name " + name);
        }

        if (_loadedBundles.TryGetValue(name, out var loaded))
        {
            loggingService.LogInfoFormat(_logPrefix + "Bundle already loaded {0}", name);
            return loaded;
        }

        if (_pendingBundles.TryGetValue(name, out var pending))
        {
            return await pending;
        }

        // The chain is copied for each bundle, so siblings do not see each other's names. If A
        // needs B and C, and both need D, D is reached by [A, B] and by [A, C], and neither counts
        // as a circle.
        var load = LoadBundleAndDependencies(info, [.. chain, name]);
        _pendingBundles[name] = load;
        try
        {
            return await load;
        }
        finally
        {
            // Also runs when the fetch fails, so a later request for this bundle starts a new
            // fetch and does not await the failed one.
            _pendingBundles.Remove(name);
        }
    }

    private async Task<IAssetBundleFacade> LoadBundleAndDependencies(IAssetBundleInfo info, List<string> chain)
    {
        foreach (var dependency in info.Dependencies ?? [])
        {
            loggingService.LogInfoFormat(_logPrefix + "Loading dependency for bundle {0}: {1}", info.Name, dependency);
            // Dependencies load one after another, and a failure here leaves before the bundle
            // itself is fetched.
            await LoadBundleWithDependencies(dependency, chain);
        }

        loggingService.LogInfoFormat(_logPrefix + "Finished loading bundle with dependencies {0}", info.Name);
        var bundle = await bundleResolver.GetBundle(info.Name);
        _loadedBundles[info.Name] = bundle;
        return bundle;
    }

    // A dependency reached through two paths is released once; the second path skips it.
    private void UnloadBundle(string bundleName, HashSet<string> released)
    {
        // A bundle still in use ends the walk on this path: whatever needs it needs its
        // dependencies too.
        if (IsBundleInUse(bundleName))
        {
            loggingService.LogInfoFormat(_logPrefix + "Bundle {0} is still used, will NOT be unloaded.", bundleName);
            return;
        }

        loggingService.LogInfoFormat(_logPrefix + "Not used, unloading bundle {0}", bundleName);
        if (_loadedBundles.Remove(bundleName, out var bundle))
        {
            bundle.Unload(true);
        }

        released.Add(bundleName);
        foreach (var dependency in assetBundleListService.GetBundleInfo(bundleName).Dependencies ?? [])
        {
            var mapped = MapToDeviceVariant(dependency).Name;
            loggingService.LogInfoFormat(_logPrefix + "Trying to unload dependency for bundle {0}: {1}", bundleName, mapped);
            // If A needs B and C, and both need D, D is gone by the time C is handled. Without
            // this skip the check below would throw for it.
            if (released.Contains(mapped))
            {
                continue;
            }

            if (!_loadedBundles.ContainsKey(mapped))
            {
                throw new InvalidOperationException("Something went wrong. Bundle " + mapped
                    + " was expected to be loaded as a dependency for " + bundleName + ", perhaps it was unloaded too soon?");
            }

            UnloadBundle(mapped, released);
        }
    }

    // Names are compared after mapping, so that a dependency listed in the other variant still counts as used.
    private bool IsBundleInUse(string bundleName)
    {
        foreach (var reference in _monsters.Values.Concat(_characters.Values))
        {
            // A bundle counts as used when a class's skeleton bundle is that bundle or reaches it
            // through dependencies at any depth.
            if (reference.SkeletonBundle is { } skeletonBundle && Needs(skeletonBundle.BundleName, bundleName, []))
            {
                return true;
            }
        }

        return false;
    }

    private bool Needs(string userName, string bundleName, HashSet<string> visited)
    {
        if (userName == bundleName)
        {
            return true;
        }

        // The visited set ends circles and repeated searches. Skipping a visited name loses
        // nothing, because a match found under it would already have ended the search. A name
        // missing from the bundle list counts as needing nothing.
        if (!visited.Add(userName) || !assetBundleListService.TryGetBundleInfo(userName, out var info))
        {
            return false;
        }

        return (info.Dependencies ?? []).Any(dependency => Needs(MapToDeviceVariant(dependency).Name, bundleName, visited));
    }

    /// <summary>
    /// Returns the listed bundle unchanged when it has no variant, when its category has no
    /// resolver or the resolver gives null, or when the variant already fits.
    /// </summary>
    private IAssetBundleInfo MapToDeviceVariant(string bundleName)
    {
        var info = assetBundleListService.GetBundleInfo(bundleName);
        if (string.IsNullOrEmpty(info.Variant))
        {
            return info;
        }

        var wanted = assetBundleVariantResolverProvider.GetVariantResolver(info.Category)?.GetBundleVariant(info.Name, info.Category);
        if (wanted is null || wanted == info.Variant)
        {
            return info;
        }

        // Relies on the name ending with its variant. For name "figures.hd" with variant "hd" and
        // wanted "sd", the last two characters are cut and "figures.sd" is looked up.
        return assetBundleListService.GetBundleInfo(info.Name[..^info.Variant.Length] + wanted);
    }

    private sealed class UnitAnimatorBundleReference
    {
        public IAssetBundleFacade? SkeletonBundle { get; set; }

        /// <summary>
        /// Created with the entry, so callers can await it before loading has begun; cleared on
        /// unload, which drops the reference to the template.
        /// </summary>
        public TaskCompletionSource<SceneObject>? TemplateCompletion { get; set; } = new();
    }
}
