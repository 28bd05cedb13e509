/*
 * Runs BundleSystem transfers against a fake HTTP handler and a temporary folder, and checks what
 * ends up in the cache, in the transfer's result and on disk. A test sets the body and status of
 * Answers, starts a transfer and awaits its Completion before it reads Result, Bundle or the
 * files. Other tests write leftover files by hand to see which of them a clear or a copy removes.
 * MakeBundle builds the small zip bundles used here and in BundleLoadingTests.
 */
using System.Globalization;
using System.IO.Compression;
using System.Net;
using System.Text;
using Qel.Engine.Bundles;
using Qel.Engine.Networking;

namespace Qel.Engine.Tests.Bundles;

public sealed class BundleCacheTests : IDisposable
{
    private static readonly UInt128 Version = UInt128.Parse(
        "0123456789abcdef0123456789abcdef", NumberStyles.HexNumber, CultureInfo.InvariantCulture);
    private static readonly Uri Address = new("http://content.test/v1.0/Windows/main_ui.assetbundle");

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test works in a folder of its
    /// own, which Dispose deletes with its contents.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory().FullName;
    private readonly Answers _answers = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string, TransferResult> Refused => new()
    {
        { "truncated", TransferResult.DataProcessingError },
        { "flipped", TransferResult.DataProcessingError },
        { "not a zip", TransferResult.DataProcessingError },
        { "404", TransferResult.ProtocolError },
    };

    [Fact]
    public async Task A_whole_bundle_is_cached_and_later_read_without_the_network()
    {
        var system = CreateSystem();
        _answers.Body = MakeBundle("main_ui.assetbundle", ("Greeting", "Hello"));

        // With loadBundle false the transfer only fills the cache. The second transfer, for the
        // same name and version, must then find the bundle there, which the request count of 1
        // confirms.
        var download = system.StartBundleTransfer(Address, "main_ui", Version, loadBundle: false);
        await download.Completion;
        var load = system.StartBundleTransfer(Address, "main_ui", Version, loadBundle: true);
        await load.Completion;

        Assert.Equal((TransferResult.Success, 1f), (download.Result, download.Progress));
        Assert.Equal([Version], system.Cache.GetCachedVersions("main_ui"));
        Assert.Equal(1, _answers.Requests);
        var asset = await load.Bundle!.LoadAssetAsync("Greeting", typeof(TextAsset)).Completion;
        Assert.Equal("Hello", ((TextAsset)asset!).Text);
        // Asking for an existing asset as the wrong type gives null, not an exception.
        Assert.Null(await load.Bundle.LoadAssetAsync("Greeting", typeof(SpriteAtlas)).Completion);
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task A_broken_transfer_fails_and_never_counts_as_cached(string damage, TransferResult expected)
    {
        var system = CreateSystem();
        // The long text is stored uncompressed and makes up most of the archive. The byte flipped
        // a third of the way in therefore lies in the text, where the zip structure stays intact
        // and only the checksum can tell. Cutting the file in half instead loses the zip directory
        // at its end.
        var whole = MakeBundle("main_ui.assetbundle", ("Greeting", new string('x', 4000)));
        _answers.Body = damage switch
        {
            "truncated" => whole[..(whole.Length / 2)],
            "flipped" => Flip(whole, whole.Length / 3),
            "not a zip" => Encoding.UTF8.GetBytes("<html>maintenance</html>"),
            _ => [],
        };
        _answers.Status = damage == "404" ? HttpStatusCode.NotFound : HttpStatusCode.OK;

        var transfer = system.StartBundleTransfer(Address, "main_ui", Version, loadBundle: true);
        await transfer.Completion;

        Assert.Equal(expected, transfer.Result);
        // A failed transfer completes normally, so awaiting it does not throw. The caller learns
        // of the failure from Result and Error.
        Assert.NotEmpty(transfer.Error);
        Assert.Null(transfer.Bundle);
        Assert.Empty(system.Cache.GetCachedVersions("main_ui"));
        // The search covers the whole temporary folder, cache included, so a partial download left
        // behind would fail the test too.
        Assert.Empty(Directory.GetFiles(_folder, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public async Task A_new_version_replaces_the_others_of_its_name_only()
    {
        var system = CreateSystem();
        _answers.Body = MakeBundle("main_ui_textures.assetbundle.sd");
        await system.StartBundleTransfer(Address, "main_ui_textures.assetbundle", Version, loadBundle: false).Completion;
        // The same body is cached under a second name, so the name in a bundle's index need not
        // match the name it is cached by.
        await system.StartBundleTransfer(Address, "skills", Version, loadBundle: false).Completion;

        // The version to keep is not in the cache. The old one goes all the same, leaving the name
        // with no cached version.
        system.Cache.ClearOtherVersions("main_ui_textures.assetbundle", Version + 1);

        Assert.Empty(system.Cache.GetCachedVersions("main_ui_textures.assetbundle"));
        Assert.Equal([Version], system.Cache.GetCachedVersions("skills"));
        // A cache name becomes a folder name, so one that would lead out of the cache folder is
        // refused.
        Assert.Throws<ArgumentException>(() => system.Cache.GetCachedVersions("../outside"));
    }

    [Fact]
    public void Kept_versions_and_their_transfers_under_way_survive_a_clear_but_not_what_a_killed_run_left()
    {
        var cache = new BundleCache(_folder);
        var folder = Directory.CreateDirectory(Path.Combine(_folder, "cinematic.assetbundle")).FullName;
        var kept1 = BundleCache.FormatVersion(Version + 1);
        // Files are written by hand in the cache's own layout: a folder per name, with the
        // formatted version starting each file name. A partial file stays only if its version is
        // kept and it carries this process's tag.
        string[] kept = [$"{BundleCache.FormatVersion(Version)}.bundle", $"{kept1}.{Qel.Engine.Storage.AtomicFile.ProcessTag}0a1b.part"];
        // Dropped are both files of a version outside the kept list, and partial files of a kept
        // version that carry another process's number or none. int.MaxValue stands for a process
        // other than this one.
        string[] dropped =
        [
            $"{BundleCache.FormatVersion(Version + 2)}.bundle", $"{BundleCache.FormatVersion(Version + 2)}.0a1b.part",
            $"{kept1}.{int.MaxValue}-0a1b.part", $"{kept1}.0a1b.part",
        ];
        Array.ForEach([.. kept, .. dropped], file => File.WriteAllText(Path.Combine(folder, file), ""));

        cache.ClearOtherVersions("cinematic.assetbundle", [Version, Version + 1]);

        Assert.Equal(kept.Order(), Directory.GetFiles(folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public async Task A_transfer_that_fails_in_an_unforeseen_way_still_ends_failed_with_its_reason()
    {
        var system = CreateSystem();
        var source = Path.Combine(_folder, "source.bin");
        await File.WriteAllTextAsync(source, "bytes");

        var transfer = system.StartFileTransfer(source, "");
        await transfer.Completion;

        // Even an exception the transfer did not expect ends it with progress 1, so a caller
        // waiting on Completion is not left hanging. The exception's type name goes into Error.
        Assert.Equal((TransferResult.ConnectionError, 1f), (transfer.Result, transfer.Progress));
        Assert.Contains(nameof(ArgumentException), transfer.Error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_copy_clears_what_a_killed_copy_of_the_same_file_left_and_keeps_this_runs_own()
    {
        var system = CreateSystem();
        var source = Path.Combine(_folder, "source.bin");
        var target = Path.Combine(_folder, "copies", "shipped.assetbundle");
        await File.WriteAllTextAsync(source, "bytes");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        // Leftovers are partial files of this very target with no process number or with that of
        // another process.
        string[] left = [$"shipped.assetbundle.0a1b.part", $"shipped.assetbundle.{int.MaxValue}-0a1b.part"];
        string[] kept =
        [
            "shipped.assetbundle", $"shipped.assetbundle.{Environment.ProcessId}-0a1b.part", "other.assetbundle.0a1b.part",

            // The copy of a variant, "shipped.assetbundle.en", under way in this run.
            $"shipped.assetbundle.en.{Environment.ProcessId}-0a1b.part",
        ];
        // The first kept name is the target itself, which the copy has yet to create, so it is not
        // written here.
        Array.ForEach([.. left, .. kept[1..]], file => File.WriteAllText(Path.Combine(_folder, "copies", file), ""));

        var transfer = system.StartFileTransfer(source, target);
        await transfer.Completion;

        Assert.Equal(TransferResult.Success, transfer.Result);
        Assert.Equal("bytes", await File.ReadAllTextAsync(target));
        Assert.Equal(kept.Order(), Directory.GetFiles(Path.GetDirectoryName(target)!).Select(Path.GetFileName).Order());
    }

    [Fact]
    public async Task A_file_that_is_no_bundle_loads_as_none()
    {
        var system = CreateSystem();
        var path = Path.Combine(_folder, "shipped.assetbundle");
        await File.WriteAllTextAsync(path, "not a bundle");

        var load = system.LoadFromFile(path);
        await load.Completion;

        // Reading the file succeeded, so Result alone does not say that there is a bundle. Callers
        // must also check Bundle for null.
        Assert.Equal(TransferResult.Success, load.Result);
        Assert.Null(load.Bundle);
    }

    /// <summary>
    /// Each text becomes an asset of kind "text" at "name/name.txt", a path that must be the same
    /// in the index and in the zip. Names go into the JSON unescaped, so they must hold no quotes
    /// or backslashes.
    /// </summary>
    internal static byte[] MakeBundle(string name, params (string Asset, string Text)[] texts)
    {
        var index = new StringBuilder($$"""{"name":"{{name}}","assets":[""");
        index.AppendJoin(
            ",", texts.Select(text => $$"""{"name":"{{text.Asset}}","kind":"text","files":["{{text.Asset}}/{{text.Asset}}.txt"]}"""));
        index.Append("]}");
        using var stream = new MemoryStream();
        // The zip directory is written when the archive is disposed, so this block must end before
        // the stream is read. leaveOpen keeps the stream usable afterwards.
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            Add(zip, BundleIndex.EntryName, index.ToString());
            foreach (var (asset, text) in texts)
            {
                Add(zip, $"{asset}/{asset}.txt", text);
            }
        }

        return stream.ToArray();
    }

    private static void Add(ZipArchive zip, string path, string text)
    {
        // An archive being created allows one open entry at a time, so the writer must be disposed
        // before the next Add. No compression keeps the text's bytes as they are in the archive,
        // where a test can damage them.
        using var writer = new StreamWriter(zip.CreateEntry(path, CompressionLevel.NoCompression).Open());
        writer.Write(text);
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // Works on a copy, so the caller's bytes stay whole.
        var copy = bytes.ToArray();
        copy[at] ^= 0xFF;
        return copy;
    }

    /// <summary>
    /// The cache sits in a subfolder, apart from the source files that tests place directly in the
    /// temporary folder.
    /// </summary>
    private BundleSystem CreateSystem() =>
        new(new BundleCache(Path.Combine(_folder, "cache")), new HttpTransport(_answers), AssetDecoders.CreateDefault());

    /// <summary>
    /// Answers any request with the current Body and Status, whatever the address. Both are read
    /// when the request arrives, so a test may set them after the system has been created.
    /// </summary>
    private sealed class Answers : HttpMessageHandler
    {
        public byte[] Body { get; set; } = [];

        public HttpStatusCode Status { get; set; } = HttpStatusCode.OK;

        public int Requests { get; private set; }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Requests++;
            return Task.FromResult(new HttpResponseMessage(Status) { Content = new ByteArrayContent(Body) });
        }
    }
}
