/*
 * Checks the item icon and loot box asset resolvers against bundles read from the build's output.
 * BuiltBundles hands a resolver a fake bundle source that opens the real file, registers its
 * templates and records the name asked for, and Variant fixes the suffix of names that have one.
 * The icon resolver has to be preloaded in order, bundle, then atlas, then assets, and the first
 * test checks the errors before, between and after those steps. The loot box test covers repeated
 * loading and the choice of animator.
 */
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.LootBox;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Routines;
using Qel.Assets.Source.Services.Templates;
using Qel.Client.Tests.Templates;
using Qel.Engine.Bundles;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Features.Items;

public sealed class ItemAssetResolverTests : ClientTest
{
    [Fact]
    public void Item_sprites_need_the_bundle_and_atlas_and_a_missing_one_falls_back_with_a_warning()
    {
        var bundles = new BuiltBundles(Get<IRoutineService>(), Get<ILogService>(), Get<ITemplateLibraryService>());
        var resolver = new ItemIconAssetResolver(bundles.Resolver, new LibraryUIAssetResolver(), Get<ILogService>(), new Variant("sd"));

        // Nothing is preloaded yet, so an atlas request names the bundle it lacks, with the sd
        // variant as its suffix.
        var early = Assert.Throws<AssetResolverException>(() => Finish(() => resolver.GetAtlas("ItemIconsAtlas", null)));
        Assert.Equal("Failed to load asset: asset bundle item_icons.assetbundle.sd is not loaded", early.Message);
        Assert.Throws<AssetResolverException>(() => resolver.GetItemIconSprite("WornSword"));
        Assert.Equal("ItemIconAssetResolver: Assets are not preloaded",
            Assert.Throws<InvalidOperationException>(() => resolver.GetItemIconTemplate()).Message);

        Finish(() => resolver.PreloadBundle());
        // The bundle is loaded by now, so this failure comes from the tag alone.
        var unknown = Assert.Throws<AssetResolverException>(() => Finish(() => resolver.GetAtlas("MainUiAtlas", null)));
        Assert.Equal("ItemIconAssetResolver failed to load sprite atlas with tag: MainUiAtlas (unknown tag)", unknown.Message);
        Finish(() => resolver.PreloadAtlas());
        Finish(() => resolver.PreloadAssets());

        Assert.Equal("WornSword", resolver.GetItemIconSprite("WornSword").Name);
        // An unknown name returns the placeholder sprite and logs once, whereas a missing preload
        // throws.
        Assert.Equal("missing_item", resolver.GetItemIconSprite("NoSuchItem").Name);
        Assert.Single(Logged, entry => entry.Message.Contains("Failed to find item icon for NoSuchItem", StringComparison.Ordinal));
        Assert.Equal("recipe_icon", resolver.GetRecipeIconSprite().Name);
        Assert.NotNull(resolver.GetRewardCurrencyItemIconTemplate().Find<CurrencyItemIconView>());
        var reported = new List<float>();
        Finish(() => resolver.GetAtlas("ItemIconsAtlas", new Progress(reported.Add)));
        // The atlas is already loaded, so progress arrives as a single report of 1.
        Assert.Equal([1f], reported);

        resolver.Dispose();
        Assert.Throws<AssetResolverException>(() => resolver.GetItemIconSprite("WornSword"));
        // All the preloads and atlas requests above opened the bundle file only once.
        Assert.Equal(["item_icons.assetbundle.sd"], bundles.Requested);
    }

    [Fact]
    public void A_box_is_animated_only_when_its_image_names_a_template_and_the_bundles_load_once()
    {
        var bundles = new BuiltBundles(Get<IRoutineService>(), Get<ILogService>(), Get<ITemplateLibraryService>());
        var resolver = new LootBoxAssetResolver(bundles.Resolver, new Variant("hd"));
        Finish(() => resolver.PreloadBundles());
        // The second preload must not ask for either bundle again, which the recorded names below
        // confirm.
        Finish(() => resolver.PreloadBundles());

        // Names are sorted because the order in which the two bundles load isn't part of the rule.
        // Only the texture bundle carries the hd suffix.
        Assert.Equal(["loot_box_skeletons.assetbundle", "loot_box_textures.assetbundle.hd"],
            bundles.Requested.Order(StringComparer.Ordinal));
        // The answer depends on whether ImageName names a template in the loaded bundles; an empty
        // or unmatched name gives false rather than an error.
        Assert.True(resolver.HasLootBoxAnimator(new ItemBasePayload { ImageName = "WeaponChest" }));
        Assert.False(resolver.HasLootBoxAnimator(new ItemBasePayload { ImageName = "" }));
        Assert.False(resolver.HasLootBoxAnimator(new ItemBasePayload { ImageName = "NoSuchBox" }));
        SceneObject? template = null;
        Finish(async () => template = await resolver.GetLootBoxAnimatorTemplate(new ItemBasePayload { ImageName = "ShardPouch" }));
        Assert.NotNull(template!.Find<SkeletalLootBoxAnimator>());
    }

    /// <summary>
    /// Calls back directly on the reporting thread. The framework's own Progress class posts its
    /// reports, so they could arrive after the assertion.
    /// </summary>
    private sealed class Progress(Action<float> report) : IProgress<float>
    {
        public void Report(float value) => report(value);
    }

    /// <summary>
    /// Answers every bundle and category with the same variant and offers no fallback.
    /// </summary>
    internal sealed class Variant(string variant) : Qel.Assets.Source.Features.UIAssets.IUIBundleVariantResolver
    {
        public string GetUIBundleVariant() => variant;

        public string? GetBundleVariant(string bundleName, string category) => variant;

        public string? GetFallbackBundleVariant(string bundleName, string category) => null;
    }

    /// <summary>Opens built bundles from the build's output as the game's resolver would hand them out.</summary>
    internal sealed class BuiltBundles(IRoutineService routines, ILogService log, ITemplateLibraryService templates)
    {
        public List<string> Requested { get; } = [];

        /// <summary>
        /// Created on first use and then kept, so everything that reads it shares one fake.
        /// </summary>
        public IAssetBundleResolver Resolver => _resolver ??= Create();

        private IAssetBundleResolver? _resolver;

        private IAssetBundleResolver Create() =>
            Fake.Strict<IAssetBundleResolver>((nameof(IAssetBundleResolver.GetBundle), args => Open((string)args[0]!)));

        /// <summary>
        /// The name is recorded before the file is read, so a failed open would count as a request
        /// too. Templates are registered before the facade is returned, so a caller can look them
        /// up as soon as its load completes.
        /// </summary>
        private async Task<IAssetBundleFacade> Open(string name)
        {
            Requested.Add(name);
            var bundle = Bundle.Open(File.ReadAllBytes(Path.Combine(BuiltContent.ShippedFiles, "Bundles", "Windows", name)),
                AssetDecoders.CreateDefault());
            await templates.AddBundle(bundle);
            return new AssetBundleFacade(bundle, routines, log, false, templates);
        }
    }
}
