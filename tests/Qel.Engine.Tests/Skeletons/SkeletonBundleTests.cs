/*
 * Checks that a skeleton figure loaded from a zipped bundle stays invisible until the sprite atlas
 * it names arrives, and then draws with that atlas's sprites. The test packs a rig and a figure
 * into an in-memory bundle, loads them as one asset, and holds back the answer to the engine's
 * atlas request. It reads one pixel of the rendered picture before and after delivering the atlas.
 */
using System.IO.Compression;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Qel.Engine.Bundles;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Skeletons;
using SkiaSharp;

namespace Qel.Engine.Tests.Skeletons;

public sealed class SkeletonBundleTests : EngineTest
{
    [Fact]
    public async Task A_figure_from_a_bundle_shows_once_its_atlas_is_bound()
    {
        // Replace returns the text unchanged when nothing matches, so a respaced rig entry in the
        // shared figure would show up later as an atlas that is not requested.
        var figure = AnimationStateTests.Figure.Replace("\"rig\": \"test\"", "\"rig\": \"test\", \"atlas\": \"TesterAtlas\"");
        var bundle = Bundle.Open(Zip(("Tester", SkeletonDataDecoder.KindName, new()
        {
            [SkeletonDataDecoder.RigFile] = AnimationStateTests.Rig,
            [SkeletonDataDecoder.FigureFile] = figure,
        })), AssetDecoders.CreateDefault());
        var data = (SkeletonData)(await bundle.LoadAssetAsync("Tester", typeof(SkeletonData)).Completion)!;
        Assert.False(data.IsBound);

        Action<SpriteAtlas>? deliver = null;
        // Subscribed before the component is added, so that the request is not missed. The answer
        // is kept instead of called, which leaves the figure unbound for the first picture.
        Engine.Atlases.AtlasRequested += (tag, answer) => deliver = tag == "TesterAtlas" ? answer : null;
        var shown = Engine.EntryScene.Add(new SceneObject("Figure")).Add(new SkeletonAnimation { SkeletonData = data });
        shown.Transform.Position = new Vector3(0, 0, -5);
        Assert.Equal(SKColors.Black, CenterPixel());

        var arm = Sprites.Solid("arm", SKColors.Lime, 200, 200);
        deliver!(new SpriteAtlas("TesterAtlas", [], new Dictionary<string, Sprite> { ["arm"] = arm }));
        Assert.Equal(SKColors.Lime, CenterPixel());
        // The atlas holds only arm, so the absent ice is logged once while arm still draws.
        Assert.Equal(["Tester: the atlas TesterAtlas has no sprite ice"], Logged);
        Logged.Clear();
    }

    private SKColor CenterPixel()
    {
        using var picture = SKBitmap.Decode(Host.CapturePng());
        return picture.GetPixel(picture.Width / 2, picture.Height / 2 - 8);
    }

    private static byte[] Zip(params (string Name, string Kind, Dictionary<string, string> Files)[] assets)
    {
        using var stream = new MemoryStream();
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create))
        {
            var index = new BundleIndex { Name = "test.assetbundle" };
            foreach (var (name, kind, files) in assets)
            {
                index.Assets.Add(new BundleAssetEntry(name, kind, [.. files.Keys.Select(file => $"{name}/{file}")]));
                foreach (var (file, text) in files)
                {
                    // A ZipArchive in Create mode allows one open entry at a time, so each entry
                    // is closed before the next is created.
                    using var entry = zip.CreateEntry($"{name}/{file}").Open();
                    entry.Write(Encoding.UTF8.GetBytes(text));
                }
            }

            // Written last, because the loop above fills the index.
            using var indexEntry = zip.CreateEntry(BundleIndex.EntryName).Open();
            JsonSerializer.Serialize(indexEntry, index);
        }

        // Read only after the archive is disposed, since that is when the zip's central directory
        // is written.
        return stream.ToArray();
    }
}
