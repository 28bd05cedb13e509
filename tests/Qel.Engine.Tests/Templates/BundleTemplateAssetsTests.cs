/*
 * Checks which bundle answers when several hold an asset of the same name: the one added last
 * wins, removing it brings the earlier one back, and an unloaded bundle gives nothing.
 */
using Qel.Engine.Bundles;
using Qel.Engine.Templates;
using Qel.Engine.Tests.Bundles;

namespace Qel.Engine.Tests.Templates;

public sealed class BundleTemplateAssetsTests
{
    [Fact]
    public async Task An_asset_named_by_a_template_comes_from_the_latest_bundle_that_still_holds_it()
    {
        var assets = new BundleTemplateAssets("Atlas");
        var first = Bundle.Open(BundleCacheTests.MakeBundle("first.assetbundle", ("Note", "first")), AssetDecoders.CreateDefault());
        var second = Bundle.Open(BundleCacheTests.MakeBundle("second.assetbundle", ("Note", "second")), AssetDecoders.CreateDefault());
        // Looks the asset up anew on each call, so every assertion sees the bundles as they are at
        // that moment.
        string? Note() => (assets.FindAsset(typeof(TextAsset), "Note") as TextAsset)?.Text;

        await assets.AddAsync(first);
        Assert.Equal("first", Note());
        await assets.AddAsync(second);
        Assert.Equal("second", Note());

        assets.Remove(second);
        Assert.Equal("first", Note());

        // Unloaded but not yet removed: it has nothing left to give.
        first.Unload(unloadAllLoadedObjects: true);
        Assert.Null(Note());
    }
}
