/*
 * Tests how status names become icons, and which bundles the resolver loads for them. The
 * constructor builds an icon database in code and hands the resolver recorded fakes for bundles,
 * UI assets and variants. Icons need both the database and the atlas, and the atlas in turn needs
 * PreloadBundles, so the tests call these steps in order or leave one out to see the wait or the
 * failure. Results are read from the returned sprites, the log lines and the list of loaded
 * bundles.
 */
using Qel.Assets.Source.Features.StatusIcons;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Client.Tests.Features.BattlePlayer;
using Qel.Engine;
using Qel.Engine.Bundles;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Features.Units;

public sealed class StatusAssetResolverTests
{
    /// <summary>
    /// Shared by all tests and told apart only by comparison; the database around them is built
    /// anew for each test.
    /// </summary>
    private static readonly Sprite Missing = Icon("missing");
    private static readonly Sprite Burn = Icon("burn");
    private static readonly Sprite Freeze = Icon("freeze");
    private readonly List<string> _journal = [];
    /// <summary>
    /// Holds just the names passed to GetBundle, in order and with repeats, so a second load of a
    /// bundle shows.
    /// </summary>
    private readonly List<string> _loaded = [];
    private readonly ListLog _log = new();
    private readonly StatusAssetResolver _resolver;

    public StatusAssetResolverTests()
    {
        var database = new SceneObject("StatusIconDatabase").Add<StatusIconDatabase>();
        database.MissingStatusIcon = Missing;
        // EmberBurn comes twice with different sprites, so the test can tell which entry won.
        database.Items = [Item("EmberBurn", Burn), Item("TideFreeze", Freeze), Item("EmberBurn", Freeze)];
        // Each handler returns whether it answers the call, and with what. Only GetBundle is
        // answered here, with a facade named after the requested bundle.
        var bundles = CallRecorder.Create<IAssetBundleResolver>(_journal, "bundles.", (method, args) =>
            method.Name == nameof(IAssetBundleResolver.GetBundle) ? (true, Task.FromResult(Bundle((string)args![0]!))) : (false, null));
        // Gives the database object for whichever asset is asked for, so the asset name itself is
        // not checked.
        var ui = CallRecorder.Create<IUIAssetResolver>(_journal, "ui.", (method, _) =>
            method.Name == nameof(IUIAssetResolver.GetAsset) ? (true, Task.FromResult(database.SceneObject)) : (false, null));
        // This value becomes the ending of status_icons.assetbundle.hd, which the second test
        // expects.
        var variants = CallRecorder.Create<IUIBundleVariantResolver>(_journal, "variants.", (method, _) =>
            method.Name == nameof(IUIBundleVariantResolver.GetUIBundleVariant) ? (true, "hd") : (false, null));
        _resolver = new StatusAssetResolver(bundles, ui, variants, _log);
    }

    [Fact]
    public async Task A_status_named_twice_keeps_its_first_icon_and_an_unknown_one_shows_the_missing_icon()
    {
        await _resolver.PreloadBundles();
        await _resolver.PreloadStatusIconAtlas();
        await _resolver.PreloadStatusIconDatabase();

        Assert.Equal((Burn, Freeze, Missing),
            (_resolver.GetStatusIconSprite("EmberBurn"), _resolver.GetStatusIconSprite("TideFreeze"),
                _resolver.GetStatusIconSprite("Poison")));
        // Poison was looked up just before and is still not contained, so showing the missing icon
        // does not store it under that name.
        Assert.Equal((true, false), (_resolver.CachedStatusIconsContains("EmberBurn"), _resolver.CachedStatusIconsContains("Poison")));
        // The duplicate is reported while the database loads, the unknown name at its lookup. The
        // two Contains calls add no line.
        Assert.Equal(
            ["warning: Duplicate status icon in status icon database: EmberBurn",
                "warning: Failed to find status icon for Poison"], _log.Lines);
    }

    [Fact]
    public async Task Icons_wait_for_their_atlas_and_settings_for_their_bundle()
    {
        await _resolver.PreloadStatusIconDatabase();
        // The database alone is not enough: without the atlas even a known status throws.
        Assert.Throws<AssetResolverException>(() => _resolver.GetStatusIconSprite("EmberBurn"));

        // Requested before the bundles exist, so the task stays open until PreloadBundles lets it
        // go on.
        var atlas = _resolver.GetAtlas(_resolver.StatusIconsAtlasTag, null);
        Assert.False(atlas.IsCompleted);
        await _resolver.PreloadBundles();
        await atlas;

        _resolver.UnloadStatusesBundle();
        var failure = await Assert.ThrowsAsync<AssetResolverException>(() => _resolver.PreloadAnimatorSettings("EmberBurn"));
        Assert.EndsWith("bundle statuses.assetbundle is not loaded.", failure.Message, StringComparison.Ordinal);
        await _resolver.PreloadBundles();
        // Only the unloaded bundle is fetched again: statuses appears twice, the icon bundle once.
        Assert.Equal(["status_icons.assetbundle.hd", "statuses.assetbundle", "statuses.assetbundle"], _loaded);
    }

    private static StatusIconDatabasedItem Item(string name, Sprite sprite)
    {
        var item = new SceneObject(name).Add<StatusIconDatabasedItem>();
        (item.StatusName, item.Sprite) = (name, sprite);
        return item;
    }

    /// <summary>
    /// Makes a real texture by encoding a 4 by 4 bitmap as PNG and decoding it. The decode must
    /// happen before the method returns, since both SkiaSharp objects are disposed then.
    /// </summary>
    private static Sprite Icon(string name)
    {
        using var bitmap = new SkiaSharp.SKBitmap(4, 4);
        using var png = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        return new Sprite(name, Texture.Decode(png.AsSpan()), new Rect(0, 0, 4, 4));
    }

    private IAssetBundleFacade Bundle(string name)
    {
        _loaded.Add(name);
        return Facade(name);
    }

    /// <summary>
    /// Both LoadAsset overloads have the same name, so IsGenericMethod tells them apart: the
    /// generic one gives an empty atlas, the other a failed task. The property arrives under its
    /// getter name, get_BundleName.
    /// </summary>
    private IAssetBundleFacade Facade(string name) => CallRecorder.Create<IAssetBundleFacade>(_journal, name + ".", (method, _) =>
        (method.Name, method.IsGenericMethod) switch
        {
            ("get_BundleName", _) => (true, name),
            (nameof(IAssetBundleFacade.LoadAsset), true) =>
                (true, Task.FromResult(new SpriteAtlas("StatusIconsAtlas", [], new Dictionary<string, Sprite>()))),
            (nameof(IAssetBundleFacade.LoadAsset), false) => (true, Task.FromException<object>(new AssetNotFoundException("missing"))),
            _ => (false, null),
        });
}
