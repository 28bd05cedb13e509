/*
 * Runs the whole content update against a local web server and a real cache folder. Publish puts
 * bundles on the server; Start restarts the client, points its services at the server, checks for
 * updates, downloads them and returns the bundle names requested. Answer serves either the
 * manifest, built from the current bundles, or a single bundle, which it notes in _downloaded. A
 * test therefore publishes or changes fields first and then calls Start, and the cache on disk
 * carries over from one Start to the next.
 */
using System.Diagnostics.CodeAnalysis;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Assets.Source.Services.ContentUpdate;
using Qel.Engine.Bundles;

namespace Qel.Client.Tests.Services.Assets;

/// <summary>A content endpoint on loopback, and a device that wants "hd" pictures and German with English to fall back on.</summary>
public sealed class ContentUpdateTests : ServerTest
{
    /// <summary>
    /// The trailing slash matters: Answer cuts off the length of Root to get the bare file name.
    /// </summary>
    private const string Root = "/cdn/v1.0/Windows/";

    private readonly Dictionary<string, (string Category, string Variant, byte[] Bytes)> _bundles = [];
    private readonly List<string> _downloaded = [];
    private string _manifestVersion = "1.0";
    private string _pictures = "hd";
    /// <summary>
    /// Name of the bundle of which Answer sends the first half, or null to send them whole.
    /// </summary>
    private string? _cutOff;
    private bool _manifestMissing;

    public ContentUpdateTests()
    {
        Publish("main_ui.assetbundle");
        Publish("main_ui_textures.assetbundle.sd", variant: "sd");
        Publish("main_ui_textures.assetbundle.hd", variant: "hd");
        Publish("cinematic.assetbundle.de", "cinematic", "de");
        Publish("cinematic.assetbundle.en", "cinematic", "en");
        Publish("cinematic.assetbundle.fr", "cinematic", "fr");
    }

    [Fact]
    public void A_first_start_downloads_the_wanted_variants_a_second_nothing_and_a_change_only_that_bundle()
    {
        // The fr bundle is neither wanted nor the fallback, and the hd pictures have no fallback
        // that would bring in sd.
        Assert.Equal(
            ["cinematic.assetbundle.de", "cinematic.assetbundle.en", "main_ui.assetbundle", "main_ui_textures.assetbundle.hd"], Start());
        Assert.Empty(Start());

        // New text means new bytes, and so a new version_hash in the manifest under the same name.
        Publish("cinematic.assetbundle.en", "cinematic", "en", text: "Hello again");
        Assert.Equal(["cinematic.assetbundle.en"], Start());
        Assert.Empty(Start());
    }

    [Fact]
    public void A_download_removes_old_versions_and_unwanted_variants_but_keeps_the_fallback_language()
    {
        // This start caches the sd pictures and the old English bundle, the two files that the
        // second start must remove.
        _pictures = "sd";
        Start();
        _pictures = "hd";
        Publish("cinematic.assetbundle.en", "cinematic", "en", text: "Hello again");

        Assert.Equal(["cinematic.assetbundle.en", "main_ui_textures.assetbundle.hd"], Start());
        // Files are grouped by folder, which is named after the bundle without its last extension,
        // so de and en share cinematic.assetbundle. The two files there are the German bundle and
        // the new English one.
        Assert.Equal(
            ["cinematic.assetbundle: 2", "main_ui: 1", "main_ui_textures.assetbundle: 1"],
            CachedFiles().GroupBy(file => Path.GetFileName(Path.GetDirectoryName(file))).Select(group => $"{group.Key}: {group.Count()}")
                .Order(StringComparer.Ordinal));
        Assert.Empty(Start());
    }

    [Fact]
    public void A_download_cut_off_halfway_recovers_at_the_next_start()
    {
        _cutOff = "main_ui.assetbundle";
        var failure = Assert.Throws<AssetResolverConnectionException>(() => Start());
        Assert.StartsWith(
            $"Failed to download asset bundle from {Address}{Root}main_ui.assetbundle, Data Processing Error", failure.Message);

        _cutOff = null;
        // Half a bundle must not pass for a cached one, while the other three, fetched during the
        // failed start, are not requested again.
        Assert.Equal(["main_ui.assetbundle"], Start());
    }

    /// <summary>
    /// The first row climbs out of the folder through the name, the second through the hash. The
    /// third hash has capitals and 34 characters, whereas those in the manifest are 32 lowercase
    /// hex digits.
    /// </summary>
    [Theory]
    [InlineData("../outside.assetbundle", "0123456789abcdef0123456789abcdef")]
    [InlineData("main_ui.assetbundle", "../../../../outside")]
    [InlineData("main_ui.assetbundle", "0123456789ABCDEF0123456789abcdefff")]
    public void A_name_or_hash_that_cannot_name_a_cache_entry_fails_before_anything_is_removed_or_written(string name, string hash)
    {
        Start();
        var cached = CachedFiles();
        var service = Get<IAssetBundleResolver>();

        var failure = Assert.Throws<AssetResolverException>(() =>
            Finish(() => service.DownloadBundle(new AssetBundleInfo { Name = name, VersionHash = hash, Size = 1 })));

        Assert.IsNotType<AssetResolverConnectionException>(failure);
        // Compares with the list taken before the call, so a cached main_ui removed too early
        // would show.
        Assert.Equal(cached, CachedFiles());
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(DataFolder)!, "outside*"));
    }

    [Fact]
    public void A_cached_bundle_loads_its_assets_and_tells_a_missing_asset_from_one_of_another_type()
    {
        Start();
        var resolver = Get<IAssetBundleResolver>();
        IAssetBundleFacade bundle = null!;
        Finish(async () => bundle = await resolver.GetBundle("cinematic.assetbundle.de"));
        TextAsset greeting = null!;
        Finish(async () => greeting = await bundle.LoadAsset<TextAsset>("greeting"));

        Assert.Equal(("cinematic.assetbundle.de", "Hallo"), (bundle.BundleName, greeting.Text));
        Assert.Equal(
            "Failed to load Asset farewell from Bundle cinematic.assetbundle.de",
            Assert.Throws<AssetNotFoundException>(() => Finish(() => bundle.LoadAsset<TextAsset>("farewell"))).Message);
        Assert.Equal(
            "Failed to cast Asset greeting to type SpriteAtlas",
            Assert.Throws<AssetBundleException>(() => Finish(() => bundle.LoadAsset<SpriteAtlas>("greeting"))).Message);
        // The French bundle is in the manifest but was not downloaded, so it is known with a
        // version and still cannot be loaded.
        Assert.StartsWith(
            "Failed to get bundle cinematic.assetbundle.fr - version ",
            Assert.Throws<AssetResolverException>(() => Finish(() => resolver.GetBundle("cinematic.assetbundle.fr"))).Message);
    }

    [Fact]
    public void A_manifest_of_another_version_fails_the_check_before_any_download()
    {
        _manifestVersion = "2.0";

        var failure = Assert.Throws<InvalidOperationException>(() => Start());

        Assert.Equal("Unknown asset bundle manifest version: 2.0", failure.Message);
        Assert.Empty(_downloaded);
        // The list is already held when the version check fails, unlike after a missing manifest.
        Assert.True(Get<IAssetBundleListService>().TryGetBundleInfo("main_ui.assetbundle", out _));
    }

    [Fact]
    public void A_missing_manifest_fails_with_its_address_and_holds_no_list()
    {
        _manifestMissing = true;

        // Assert.Throws wants the exact type: a plain Exception, not one derived from it.
        var failure = Assert.Throws<Exception>(() => Start());

        Assert.Equal($"Failed to download bundle list: {Address}{Root}Manifest.json", failure.Message);
        Assert.False(Get<IAssetBundleListService>().HasBundleList);
        // Without a list the resolver answers false rather than throwing.
        Assert.False(Get<IAssetBundleResolver>().HasBundle("main_ui.assetbundle"));
    }

    protected override async Task Answer(HttpContext context)
    {
        var name = context.Request.Path.Value![Root.Length..];
        if (name == AssetBundleListService.AssetBundleListFileName && _manifestMissing)
        {
            context.Response.StatusCode = 404;
            return;
        }

        // Returns before the list below is touched, so _downloaded holds bundle names and not the
        // manifest.
        if (name == AssetBundleListService.AssetBundleListFileName)
        {
            await context.Response.WriteAsync(Manifest());
            return;
        }

        // The client may download five bundles at a time, so requests can arrive here in parallel,
        // and List does not support concurrent writes.
        lock (_downloaded)
        {
            _downloaded.Add(name);
        }

        var bytes = _bundles[name].Bytes;
        await context.Response.Body.WriteAsync(name == _cutOff ? bytes[..(bytes.Length / 2)] : bytes);
    }

    /// <summary>Starts the game afresh, runs the content update and returns the names of the bundles downloaded.</summary>
    private List<string> Start()
    {
        // The restart comes first, because the addresses, the limit and the variants have to be
        // set on the services of the new run.
        Restart();
        _downloaded.Clear();
        var contentRoot = new Uri(Address + Root);
        Get<IAssetBundleListService>().SetCdnUri(contentRoot);
        Get<IAssetBundleResolver>().SetCdnUri(contentRoot);
        Get<IAssetBundleUpdateService>().NumParallelBundleDownloads = 5;
        var variants = Get<IAssetBundleVariantResolverProvider>();
        variants.SetDefaultVariantResolver(new FixedVariant(_pictures, Fallback: null));
        variants.AddVariantResolver("cinematic", new FixedVariant("de", Fallback: "en"));

        var content = Get<IContentUpdateService>();
        var hasUpdates = false;
        Finish(async () => hasUpdates = await content.CheckHasAssetUpdates());
        // A failed check throws out of Finish above, so no download is tried after it.
        if (hasUpdates)
        {
            Finish(() => content.UpdateAssets());
        }

        // Sorted because parallel requests arrive in no fixed order.
        return [.. _downloaded.Order(StringComparer.Ordinal)];
    }

    /// <summary>
    /// Sorted so that two snapshots can be compared. GetFiles throws if the cache folder does not
    /// exist, so call this after a Start that downloaded something.
    /// </summary>
    private string[] CachedFiles() =>
        [.. Directory.GetFiles(Path.Combine(DataFolder, "BundleCache"), "*", SearchOption.AllDirectories).Order()];

    [SuppressMessage("Security", "CA5351", Justification = "The manifest's readers tell bundle versions apart by this hash.")]
    private string Manifest() => JsonSerializer.Serialize(new
    {
        version = _manifestVersion,
        time_updated = "today",
        bundles = _bundles.Select(bundle => new
        {
            name = bundle.Key,
            version_hash = Convert.ToHexStringLower(MD5.HashData(bundle.Value.Bytes)),
            crc = 0,
            category = bundle.Value.Category,
            variant = bundle.Value.Variant,
            size = bundle.Value.Bytes.Length,
        }),
    });

    /// <summary>
    /// The bytes are made once and kept. A zip entry stores its time of creation, so building them
    /// anew for each manifest could change the hash of unchanged content and cause needless
    /// downloads. Publishing a name again replaces its bundle.
    /// </summary>
    private void Publish(string name, string category = "", string variant = "", string? text = null) =>
        _bundles[name] = (category, variant, MakeBundle(name, text ?? (variant == "de" ? "Hallo" : "Hello")));

    private static byte[] MakeBundle(string name, string greeting)
    {
        using var bytes = new MemoryStream();
        // Must be closed before ToArray, since the archive writes its directory on disposal. That
        // closes the stream too, but ToArray still works on a closed MemoryStream.
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            // With $$ a single brace is plain JSON, and {{name}} is where the value goes in.
            Write(zip, BundleIndex.EntryName, $$"""{"name": "{{name}}", "assets": [{"name": "greeting", "kind": "text", "files": ["greeting/greeting.txt"]}]}""");
            Write(zip, "greeting/greeting.txt", greeting);
        }

        return bytes.ToArray();
    }

    private static void Write(ZipArchive zip, string entryName, string text)
    {
        // An archive in Create mode allows one open entry at a time, so this one is closed before
        // the method returns.
        using var entry = zip.CreateEntry(entryName).Open();
        entry.Write(Encoding.UTF8.GetBytes(text));
    }

    private sealed record FixedVariant(string Wanted, string? Fallback) : IAssetBundleVariantResolver
    {
        public string? GetBundleVariant(string bundleName, string category) => Wanted;

        public string? GetFallbackBundleVariant(string bundleName, string category) => Fallback;
    }
}
