/*
 * Opens small bundles built in memory and checks how their assets are decoded, shared, released
 * and refused. MakeAtlasBundle supplies an atlas with one page and one sprite, and
 * BundleCacheTests.MakeBundle supplies plain texts. Loads go through a Bundle, which hands back
 * the object it already holds until that object is disposed, and unloading disposes the loaded
 * assets. The later tests compare StoredEntries.Find, which locates uncompressed entries within
 * the bundle's bytes, with the pictures that come out.
 */
using System.IO.Compression;
using System.Numerics;
using System.Text;
using Qel.Engine.Bundles;
using Qel.Engine.Text;
using SkiaSharp;

namespace Qel.Engine.Tests.Bundles;

public sealed class BundleLoadingTests
{
    [Fact]
    public async Task Assets_load_by_name_and_type_once_and_go_with_an_unload()
    {
        var bundle = Bundle.Open(MakeAtlasBundle(), AssetDecoders.CreateDefault());

        var atlas = (SpriteAtlas?)await bundle.LoadAssetAsync("Icons", typeof(SpriteAtlas)).Completion;
        // Asking for object accepts an asset of whatever type, and must give the instance already
        // loaded. Asking for a type that does not fit gives null below.
        var again = await bundle.LoadAssetAsync("Icons", typeof(object)).Completion;
        var wrongType = await bundle.LoadAssetAsync("Icons", typeof(TextAsset)).Completion;
        // Not awaited on purpose: a name the bundle lacks must be done at once, with no asset.
        var missing = bundle.LoadAssetAsync("Nothing", typeof(object));

        Assert.Same(atlas, again);
        Assert.Null(wrongType);
        Assert.True(missing.IsDone);
        Assert.Null(missing.Asset);
        var gold = atlas!.GetSprite("gold")!;
        // The layout gives the sprite 32 by 16 pixels at density 2, so its native size is 16 by 8.
        // The border keeps the layout's numbers and is not divided by the density.
        Assert.Equal((new Vector2(16, 8), new Vector2(0.5f, 0), 2f), (gold.NativeSize, gold.Pivot, gold.Density));
        Assert.Equal(new Insets(4, 4, 2, 2), gold.Border);

        bundle.Unload(unloadAllLoadedObjects: true);

        Assert.True(atlas.IsDisposed);
        Assert.Throws<ObjectDisposedException>(() => bundle.LoadAssetAsync("Icons", typeof(SpriteAtlas)));
    }

    [Fact]
    public async Task A_font_goes_with_an_unload_in_both_its_weights()
    {
        // The same typeface serves as regular and bold, because only the disposal of the two
        // matters here.
        var typeface = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fonts", "OpenSans-SemiBold.ttf"));
        const string Index = """{"name":"fonts.assetbundle","assets":"""
            + """[{"name":"Text","kind":"font","files":["Text/font.json","Text/regular.ttf","Text/bold.ttf"]}]}""";
        using var stream = new MemoryStream();
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            Add(zip, BundleIndex.EntryName, Encoding.UTF8.GetBytes(Index));
            Add(zip, "Text/font.json", "{}"u8.ToArray());
            Add(zip, "Text/regular.ttf", typeface);
            Add(zip, "Text/bold.ttf", typeface);
        }

        var bundle = Bundle.Open(stream.ToArray(), AssetDecoders.CreateDefault());
        var font = (Font?)await bundle.LoadAssetAsync("Text", typeof(Font)).Completion;

        bundle.Unload(unloadAllLoadedObjects: true);

        Assert.True(font!.IsDisposed);
        Assert.True(font.Bold!.IsDisposed);
    }

    [Fact]
    public async Task A_picture_released_by_its_user_is_decoded_anew_for_the_next_load()
    {
        var bundle = Bundle.Open(MakeAtlasBundle(), AssetDecoders.CreateDefault());
        var first = (SpriteAtlas?)await bundle.LoadAssetAsync("Icons", typeof(SpriteAtlas)).Completion;

        // Disposing the texture behind one sprite makes the whole atlas count as disposed. The
        // bundle must notice this at the next load and decode again instead of handing out the
        // dead atlas.
        first!.GetSprite("gold")!.Texture.Dispose();
        var second = (SpriteAtlas?)await bundle.LoadAssetAsync("Icons", typeof(SpriteAtlas)).Completion;

        Assert.True(first.IsDisposed);
        Assert.NotSame(first, second);
        Assert.False(second!.GetSprite("gold")!.Texture.IsDisposed);
    }

    [Fact]
    public async Task A_decode_needed_at_once_runs_on_the_callers_thread_unless_already_under_way()
    {
        // Starts without the default decoders, so ThreadNoting is the one that sees the "text"
        // assets, and the bag gets one thread number for each decode.
        var decoders = new AssetDecoders();
        var threads = new System.Collections.Concurrent.ConcurrentBag<int>();
        decoders.Register(new ThreadNoting(threads));
        var bundle = Bundle.Open(BundleCacheTests.MakeBundle("notes.assetbundle", ("First", "a"), ("Second", "b")), decoders);

        // Taken before the first await, since the test may continue on another thread after it.
        var caller = Environment.CurrentManagedThreadId;
        var first = bundle.LoadAssetNow("First", typeof(TextAsset));
        var again = await bundle.LoadAssetAsync("First", typeof(object)).Completion;

        // One number in the bag shows two things: the decode ran on the caller's thread, and the
        // later asynchronous load reused its result.
        Assert.Equal([caller], threads);
        Assert.Same(first, again);
        Assert.Null(bundle.LoadAssetNow("Missing", typeof(object)));
        Assert.Equal("b", ((TextAsset)bundle.LoadAssetNow("Second", typeof(TextAsset))!).Text);
        Assert.Equal(2, threads.Count);
    }

    [Fact]
    public void A_bundle_whose_index_names_a_missing_file_is_refused()
    {
        // The index still lists the page, but the zip has no such entry. Opening must fail right
        // away, not the first load of the atlas.
        var bytes = MakeAtlasBundle(dropPage: true);

        var error = Assert.Throws<InvalidDataException>(() => Bundle.Open(bytes, AssetDecoders.CreateDefault()));

        Assert.Contains("Icons/page0.png", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_entry_whose_bytes_do_not_match_its_checksum_is_refused_however_far_in_they_differ()
    {
        // Larger than the check's buffer, so that the checksum runs on across reads.
        var content = new byte[200_000];
        // The fixed seed gives the same content on each run. Random bytes also make the first 32 a
        // reliable mark for finding the content in the archive further down.
        new Random(3).NextBytes(content);
        const string Index = """{"name":"notes.assetbundle","assets":[{"name":"Blob","kind":"text","files":["Blob/blob.bin"]}]}""";
        using var stream = new MemoryStream();
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            Add(zip, BundleIndex.EntryName, Encoding.UTF8.GetBytes(Index));
            using var entry = zip.CreateEntry("Blob/blob.bin", CompressionLevel.NoCompression).Open();
            entry.Write(content);
        }

        var bytes = stream.ToArray();
        // The undamaged bundle has to open first, so that the refusals below can only come from
        // the changed byte.
        Assert.Equal("Blob", Bundle.Open(bytes, AssetDecoders.CreateDefault()).AssetNames.Single());
        // The entry is stored uncompressed, so its content appears unchanged in the archive and
        // can be searched for.
        var start = bytes.AsSpan().IndexOf(content.AsSpan(0, 32));
        // The first byte, one well inside and the last, so a check that stopped early or skipped
        // the final stretch would be caught.
        foreach (var at in new[] { 0, 70_000, content.Length - 1 })
        {
            var damaged = bytes.ToArray();
            // Turns over a single bit, in a fresh copy each time so that damage does not add up.
            damaged[start + at] ^= 0x40;

            var error = Assert.Throws<InvalidDataException>(() => Bundle.Open(damaged, AssetDecoders.CreateDefault()));

            Assert.Contains("Blob/blob.bin is damaged", error.Message, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData(CompressionLevel.NoCompression, true)]
    [InlineData(CompressionLevel.Optimal, false)]
    public async Task A_stored_picture_is_read_in_place_and_a_compressed_one_from_a_copy(CompressionLevel compression, bool inPlace)
    {
        var bytes = MakeAtlasBundle(compression: compression);
        // Encoding the same picture again yields the same bytes, which lets this copy be compared
        // with the one in the bundle.
        var png = MakePage();
        var stored = StoredEntries.Find(bytes);
        // A compressed entry is not listed, as its bytes in the archive are not the PNG itself. In
        // that case the out value holds nothing of use, hence the condition below.
        Assert.Equal(inPlace, stored.TryGetValue("Icons/page0.png", out var at));
        if (inPlace)
        {
            Assert.Equal(png, bytes.AsSpan(at.Offset, at.Length).ToArray());
        }

        var bundle = Bundle.Open(bytes, AssetDecoders.CreateDefault());
        var atlas = (SpriteAtlas?)await bundle.LoadAssetAsync("Icons", typeof(SpriteAtlas)).Completion;
        // Forces the pixels to be decoded now, so that the colours really come from the bytes the
        // picture refers to.
        using var picture = atlas!.GetSprite("gold")!.Texture.Image.ToRasterImage(ensurePixelData: true);
        using var pixels = SKBitmap.FromImage(picture);

        // Pixel (1, 1) lies in the page's lime square of 8 by 8, and (40, 40) in the red around
        // it.
        Assert.Equal((SKColors.Lime, SKColors.Red), (pixels.GetPixel(1, 1), pixels.GetPixel(40, 40)));
        bundle.Unload(unloadAllLoadedObjects: true);
    }

    [Fact]
    public async Task A_bundle_whose_bytes_may_move_gives_each_picture_a_copy_of_its_own()
    {
        var bytes = MakeAtlasBundle(compression: CompressionLevel.NoCompression);
        // With picturesInPlace false the atlas must not depend on the caller's array once the load
        // is complete.
        var bundle = Bundle.Open(bytes, AssetDecoders.CreateDefault(), picturesInPlace: false);
        var atlas = (SpriteAtlas?)await bundle.LoadAssetAsync("Icons", typeof(SpriteAtlas)).Completion;

        // Bytes read in place would now hold no picture.
        Array.Clear(bytes);
        using var picture = atlas!.GetSprite("gold")!.Texture.Image.ToRasterImage(ensurePixelData: true);
        using var pixels = SKBitmap.FromImage(picture);

        Assert.Equal((SKColors.Lime, SKColors.Red), (pixels.GetPixel(1, 1), pixels.GetPixel(40, 40)));
        bundle.Unload(unloadAllLoadedObjects: true);
    }

    [Fact]
    public void A_file_whose_directory_cannot_be_read_has_its_entries_copied()
    {
        var bytes = MakeAtlasBundle(compression: CompressionLevel.NoCompression);
        // A zip's end record takes 22 bytes when it has no comment, so cutting 30 removes it
        // whole. Unreadable and empty input give an empty result, not an exception.
        Assert.Empty(StoredEntries.Find(bytes[..^30]));
        Assert.Empty(StoredEntries.Find([]));
        // The end record closes with the directory's offset in four bytes and the comment length
        // in two, so without a comment the offset starts 6 bytes before the end.
        var pointsOutside = bytes.ToArray();
        // The directory's offset, as the end record gives it, now lies past the file.
        BitConverter.TryWriteBytes(pointsOutside.AsSpan(pointsOutside.Length - 6), int.MaxValue);
        Assert.Empty(StoredEntries.Find(pointsOutside));
    }

    /// <summary>
    /// Does the work of TextAssetDecoder and registers under the same kind, but first notes the
    /// thread it runs on. The bag is a concurrent one because decodes may run on several threads.
    /// </summary>
    private sealed class ThreadNoting(System.Collections.Concurrent.ConcurrentBag<int> threads) : IAssetDecoder
    {
        public string Kind => TextAssetDecoder.KindName;

        public Type AssetType => typeof(TextAsset);

        public object Decode(AssetSource source)
        {
            threads.Add(Environment.CurrentManagedThreadId);
            return new TextAssetDecoder().Decode(source);
        }
    }

    private static byte[] MakePage()
    {
        using var bitmap = new SKBitmap(64, 64);
        bitmap.Erase(SKColors.Red);
        bitmap.Erase(SKColors.Lime, new SKRectI(0, 0, 8, 8));
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    /// <summary>
    /// The compression applies to the page alone; the index and the layout are always compressed.
    /// With dropPage the index and the layout go on naming a page that is not there.
    /// </summary>
    private static byte[] MakeAtlasBundle(bool dropPage = false, CompressionLevel compression = CompressionLevel.Optimal)
    {
        const string Index = """{"name":"icons.assetbundle","assets":"""
            + """[{"name":"Icons","kind":"atlas","files":["Icons/atlas.json","Icons/page0.png"]}]}""";
        const string Layout = """{"tag":"Icons","density":2,"pages":["page0.png"],"sprites":"""
            + """[{"name":"gold","page":0,"x":2,"y":2,"width":32,"height":16,"border":[4,4,2,2],"pivot":[0.5,0]}]}""";
        using var stream = new MemoryStream();
        // Disposing the archive writes its directory, so the bytes may only be taken after this
        // block.
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            Add(zip, BundleIndex.EntryName, Encoding.UTF8.GetBytes(Index));
            Add(zip, "Icons/atlas.json", Encoding.UTF8.GetBytes(Layout));
            if (!dropPage)
            {
                Add(zip, "Icons/page0.png", MakePage(), compression);
            }
        }

        return stream.ToArray();
    }

    private static void Add(ZipArchive zip, string path, byte[] bytes, CompressionLevel compression = CompressionLevel.Optimal)
    {
        using var entry = zip.CreateEntry(path, compression).Open();
        entry.Write(bytes);
    }
}
