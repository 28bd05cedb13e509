/*
 * Takes a country flag resolver over built bundles through the order of calls it needs: a lookup
 * before loading throws, then the bundle and the atlas are preloaded, and after that lookups give
 * sprites.
 */
using Qel.Assets.Source.Features.CountryFlags;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Routines;
using Qel.Assets.Source.Services.Templates;
using Qel.Client.Tests.Features.Items;

namespace Qel.Client.Tests.Features.Profile;

public sealed class CountryFlagAssetResolverTests : ClientTest
{
    [Fact]
    public void Flags_need_the_atlas_and_a_code_without_a_flag_warns_and_gives_unknown()
    {
        var bundles = new ItemAssetResolverTests.BuiltBundles(Get<IRoutineService>(), Get<ILogService>(), Get<ITemplateLibraryService>());
        var resolver = new CountryFlagAssetResolver(bundles.Resolver, new ItemAssetResolverTests.Variant("hd"), Get<ILogService>());

        Assert.Equal("Failed to load sprite: atlas CountryFlagsAtlas is not loaded",
            Assert.Throws<AssetResolverException>(() => resolver.GetCountryFlagSprite("DE")).Message);
        Finish(() => resolver.PreloadBundle(null));
        Finish(() => resolver.PreloadAtlas(null));

        Assert.Equal("DE", resolver.GetCountryFlagSprite("DE")!.Name);
        Assert.Equal("global", resolver.GetGlobalFlagSprite()!.Name);
        // Has to come before the unknown codes are tried, since their warning contains the same
        // words.
        Assert.DoesNotContain(Logged, entry => entry.Message.Contains("country flag", StringComparison.Ordinal));
        // Select is lazy: the three lookups run while Assert.Equal walks the sequence, so the
        // warning is in the log only after this line.
        Assert.Equal(["unknown", "unknown", "unknown"], new[] { "XX", "", null }.Select(code => resolver.GetCountryFlagSprite(code)!.Name));
        Assert.Single(Logged, entry => entry.Message == "Failed to find country flag icon XX");
        // The two preloads and all lookups together request one bundle, its name ending in the
        // variant given above.
        Assert.Equal(["country_flags.assetbundle.hd"], bundles.Requested);
    }
}
