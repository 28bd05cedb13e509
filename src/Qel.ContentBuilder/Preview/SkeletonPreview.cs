/*
 * Poses one figure for each pair of animation and moment and captures them together as a grid.
 * Render first binds the skeleton data to its atlas if it isn't bound yet, using FindAtlas to
 * search the bundle folder, then picks the animations, fits the grid to the virtual screen and
 * sets each figure's track time by hand. Missing atlases and animations end in an
 * InvalidDataException.
 */
using System.Numerics;
using Qel.Engine;
using Qel.Engine.Bundles;
using Qel.Engine.Hosting;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Skeletons;

namespace Qel.ContentBuilder.Preview;

/// <summary>
/// Frames of a figure's animations, a row each, on parchment, to judge poses and timing. The sprites come from the figure's atlas
/// in a bundle beside it, the full-size one when there are two.
/// </summary>
public sealed class SkeletonPreview : IPreviewRenderer
{
    private const float RowHeight = 330;
    private const float Margin = 40;
    private static readonly Color Parchment = new(0.953f, 0.890f, 0.765f);

    public string Kind => SkeletonDataDecoder.KindName;

    public byte[] Render(object asset, Bundle bundle, PreviewOptions options)
    {
        var data = (SkeletonData)asset;
        if (!data.IsBound)
        {
            var atlas = FindAtlas(data.AtlasTag!, options.BundleFolder)
                ?? throw new InvalidDataException($"No bundle beside {bundle.Name} has the atlas {data.AtlasTag}");
            data.Bind(atlas.GetSprite);
        }

        var animations = options.Animation is { } name
            ? [data.FindAnimation(name) ?? throw new InvalidDataException($"{data} has no animation {name}")]
            : data.Animations.Values.ToList();
        using var host = new HeadlessHost(TimeProvider.System, _ => { });
        host.Engine.Camera.Background = Parchment;
        var frames = Math.Max(1, options.Frames);
        var cellWidth = VirtualScreen.Width / (float)frames;
        // One scale serves all figures, the smallest that cell width, row height and full size
        // allow: a cell 190 wide gives at most 0.5.
        var scale = Math.Min(1, Math.Min(cellWidth / 380, (VirtualScreen.Height - 2 * Margin) / animations.Count / RowHeight));
        for (var row = 0; row < animations.Count; row++)
        {
            for (var column = 0; column < frames; column++)
            {
                var figure = host.Engine.EntryScene.Add(new SceneObject($"{animations[row].Name} {column}"))
                    .Add(new SkeletonAnimation { SkeletonData = data, Scale = scale / Camera.DefaultPixelsPerUnit });
                var x = ((column + 0.5f) * cellWidth) - (VirtualScreen.Width / 2f);
                // The figure's origin sits 85 percent down its row, leaving most of the row above
                // it.
                var y = (VirtualScreen.Height / 2f) - Margin - ((row + 0.85f) * RowHeight * scale);
                figure.Transform.Position = new Vector3(x, y, 0) / Camera.DefaultPixelsPerUnit;
                var entry = figure.AnimationState.SetAnimation(0, animations[row], loop: false);
                // Spreads the moments from start to end inclusive: 6 frames of a 2 second
                // animation fall at 0, 0.4 and so on up to 2. A single frame shows the start,
                // which avoids dividing by zero.
                entry.TrackTime = frames == 1 ? 0 : animations[row].Duration * column / (frames - 1);
                // Puts the pose for that track time on the skeleton.
                figure.AnimationState.Apply(figure.Skeleton);
            }
        }

        return host.CapturePng(options.Width, options.Height);
    }

    private static SpriteAtlas? FindAtlas(string tag, DirectoryInfo? folder)
    {
        var decoders = AssetDecoders.CreateDefault();
        // Descending order puts true first, so ".hd" files are tried before the others. A missing
        // folder gives an empty search and a null result.
        foreach (var file in (folder?.EnumerateFiles("*.assetbundle*") ?? []).OrderByDescending(
            file => file.Name.EndsWith(".hd", StringComparison.Ordinal)))
        {
            var candidate = Bundle.Open(File.ReadAllBytes(file.FullName), decoders);
            if (candidate.KindOf(tag) == SpriteAtlasDecoder.KindName)
            {
                return (SpriteAtlas)candidate.LoadAssetAsync(tag, typeof(SpriteAtlas)).Completion.GetAwaiter().GetResult()!;
            }
        }

        return null;
    }
}
