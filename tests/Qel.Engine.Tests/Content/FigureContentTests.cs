/*
 * Loads figure files from the content folder through RigReader and checks their animations,
 * events, points and attachments. Load joins a figure with the shared rig it names and with the
 * SVG drawings beside it, which Render turns into sprites. If a folder for pictures is set, the
 * two drawing methods place posed copies of the skeleton in a headless host and capture the screen
 * as PNG.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Qel.Engine.Hosting;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Skeletons;
using SkiaSharp;
using Svg.Skia;

namespace Qel.Engine.Tests.Content;

/// <summary>
/// Every figure under content/ reads with its rig and carries what battles play. With QEL_CONTACT_SHEETS set to a folder, each
/// figure's animations are also drawn there, frame by frame, to be looked at.
/// </summary>
public sealed class FigureContentTests
{
    /// <summary>
    /// A sheet has one row for each entry of Animations and six columns, so its cells take 6 × 180
    /// = 1080 by 7 × 220 = 1540 pixels.
    /// </summary>
    private const int Columns = 6;
    private const float CellWidth = 180;
    private const float CellHeight = 220;
    private const float FigureScale = 0.5f;

    /// <summary>
    /// These names are both the required animations and the rows of the contact sheet, in this
    /// order.
    /// </summary>
    private static readonly string[] Animations = ["idle", "attack", "cast", "special", "damage", "death", "revive"];
    private static readonly string[] Events = ["cast", "hit", "move to", "move back"];

    /// <summary>
    /// Paths relative to the content folder keep the test names the same on each machine, and the
    /// ordinal sort keeps their order.
    /// </summary>
    public static TheoryData<string> Figures() => [.. Directory.EnumerateFiles(ContentRoot, "*.figure.json", SearchOption.AllDirectories)
        .Select(path => Path.GetRelativePath(ContentRoot, path))
        .Order(StringComparer.Ordinal)];

    [Theory]
    [MemberData(nameof(Figures))]
    public void A_figure_reads_with_its_rig_and_has_every_shared_animation_and_event(string figurePath)
    {
        var data = Load(figurePath);

        Assert.All(Animations, name => Assert.NotNull(data.FindAnimation(name)));
        Assert.All(Events, name => Assert.True(data.Events.ContainsKey(name), $"no event \"{name}\""));
        Assert.Contains("top", data.Points.Keys);
        // It is not enough that "hit" is declared: at least one animation has to fire it.
        Assert.Contains(data.Animations.Values, animation => animation.Events.Any(e => e.Event.Name == "hit"));
        Assert.All(data.Slots, slot => Assert.NotNull(data.DefaultSkin.Find(slot.Index, slot.Attachment!)));

        if (Environment.GetEnvironmentVariable("QEL_CONTACT_SHEETS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, $"{data.Name}.png"), DrawContactSheet(data));
            File.WriteAllBytes(Path.Combine(folder, $"{data.Name}_close.png"), DrawCloseUp(data));
        }
    }

    private static string ContentRoot
    {
        get
        {
            var folder = new DirectoryInfo(AppContext.BaseDirectory);
            // Climbs from the test binaries to the folder holding Qel.slnx. Past the root the
            // folder becomes null, which ends the loop and leads to the exception below.
            while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Qel.slnx")))
            {
                folder = folder.Parent;
            }

            return Path.Combine(folder?.FullName ?? throw new DirectoryNotFoundException("No checkout above the tests"), "content");
        }
    }

    private static SkeletonData Load(string figurePath)
    {
        var figureFile = Path.Combine(ContentRoot, figurePath);
        var figure = File.ReadAllText(figureFile);
        var rig = File.ReadAllText(Path.Combine(ContentRoot, "shared", "rigs", $"{RigReader.RigOf(figure)}.rig.json"));
        // Drawings are keyed by file name alone, across subfolders, so two with the same name make
        // ToDictionary throw.
        var drawings = Directory.EnumerateFiles(Path.GetDirectoryName(figureFile)!, "*.svg", SearchOption.AllDirectories)
            .ToDictionary(path => Path.GetFileNameWithoutExtension(path), path => path);
        // A name without a drawing gives null, and the reader decides what to do about it.
        return RigReader.Read(rig, figure, name => drawings.TryGetValue(name, out var path) ? Render(name, path) : null);
    }

    /// <summary>Draws an SVG at its own size, as the full-size atlas has it.</summary>
    private static Sprite Render(string name, string path)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(path) ?? throw new InvalidDataException($"{path} cannot be drawn");
        var size = picture.CullRect;
        // Rounds up so that a fractional edge is not cut off: a width of 40.2 gives 41 pixels.
        using var bitmap = new SKBitmap((int)Math.Ceiling(size.Width), (int)Math.Ceiling(size.Height));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawPicture(picture);
        }

        // Texture.Decode takes an encoded picture, hence the detour through PNG.
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return new Sprite(name, Texture.Decode(png.AsSpan()), new Rect(0, 0, bitmap.Width, bitmap.Height));
    }

    /// <summary>Three poses large: at rest, winding up, and struck.</summary>
    private static byte[] DrawCloseUp(SkeletonData data)
    {
        // The host runs on a fake clock that moves only when advanced, so the poses do not depend
        // on how fast the test runs.
        var time = new FakeTimeProvider();
        using var host = new HeadlessHost(time, time.Advance);
        host.Engine.Camera.Background = new Color(0.953f, 0.890f, 0.765f);
        (string Animation, float Time)[] poses = [("idle", 0), ("attack", 0.26f), ("damage", 0.08f)];
        for (var i = 0; i < poses.Length; i++)
        {
            var figure = host.Engine.EntryScene.Add(new SceneObject(poses[i].Animation))
                .Add(new SkeletonAnimation { SkeletonData = data, Scale = 1.8f / Camera.DefaultPixelsPerUnit });
            // Places the poses one below the other at heights 300, -320 and -940 in pixels, then
            // turns pixels into world units.
            figure.Transform.Position = new Vector3(0, 300 - (i * 620), 0) / Camera.DefaultPixelsPerUnit;
            // Jumps straight to the wanted moment instead of playing up to it. The pose reaches
            // the skeleton only with Apply, so the time must be set before that call.
            figure.AnimationState.SetAnimation(0, poses[i].Animation, loop: false).TrackTime = poses[i].Time;
            figure.AnimationState.Apply(figure.Skeleton);
        }

        return host.CapturePng(VirtualScreen.Width / 2, VirtualScreen.Height / 2);
    }

    private static byte[] DrawContactSheet(SkeletonData data)
    {
        var time = new FakeTimeProvider();
        using var host = new HeadlessHost(time, time.Advance);
        host.Engine.Camera.Background = new Color(0.953f, 0.890f, 0.765f);
        var top = VirtualScreen.Height / 2f - 40;
        for (var row = 0; row < Animations.Length; row++)
        {
            var animation = data.FindAnimation(Animations[row])!;
            for (var column = 0; column < Columns; column++)
            {
                var figure = host.Engine.EntryScene.Add(new SceneObject($"{animation.Name} {column}"))
                    .Add(new SkeletonAnimation { SkeletonData = data, Scale = FigureScale / Camera.DefaultPixelsPerUnit });
                // Positions count from the middle of the screen. Column 0 is centred 90 pixels in
                // from the left edge, and each figure stands 30 pixels above the bottom of its
                // cell.
                var x = (column + 0.5f) * CellWidth - VirtualScreen.Width / 2f;
                var y = top - (row + 1) * CellHeight + 30;
                figure.Transform.Position = new Vector3(x, y, 0) / Camera.DefaultPixelsPerUnit;
                var entry = figure.AnimationState.SetAnimation(0, animation, loop: false);
                // Spreads the columns evenly from the first moment to the last: column 0 shows the
                // start, column 3 is at 3/5 of the duration and column 5 at its end.
                entry.TrackTime = animation.Duration * column / (Columns - 1);
                figure.AnimationState.Apply(figure.Skeleton);
            }
        }

        return host.CapturePng(VirtualScreen.Width, VirtualScreen.Height);
    }
}
