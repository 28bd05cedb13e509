/*
 * Compiles each ".film" script into a video clip and emits it into the bundle of its job. Compile
 * gathers the files of the film's own folder, Read turns the script into a Script through
 * Statement, and Shoot renders the drawings, has Film draw the frames as JPEGs, and fits the score
 * to their length. Problems are reported to the job at a file and line, and a null from Read or
 * Shoot means that no clip is emitted. The script is read whole before anything is drawn, so a
 * size or rate line may stand after the shots.
 */
using System.Globalization;
using Qel.ContentBuilder.Build;
using Qel.ContentBuilder.Compilers.Atlases;
using Qel.Engine.Audio;
using Qel.Engine.Audio.Synthesis;
using Qel.Engine.Video;
using SkiaSharp;

namespace Qel.ContentBuilder.Compilers.Videos;

/// <summary>
/// Films a "{name}.film": drawings beside it, each shown for a while as the camera slowly zooms and pans, crossing over into the
/// next, with a score from a sound description.
/// <code>
/// size 540 960
/// rate 12
/// sound intro_score
/// shot dusk.svg 4 zoom=1,1.08 pan=0,0,0,-24
/// shot lantern.svg 3.5 fade=0.8
/// </code>
/// </summary>
public sealed class FilmCompiler : ContentCompiler
{
    public const string Extension = ".film";

    /// <summary>
    /// Each frame is a complete JPEG of its own, so this setting weighs on the clip's size once for
    /// every frame.
    /// </summary>
    private const int JpegQuality = 85;

    /// <summary>
    /// Drawings and sounds are claimed only when a film lies in their folder, which leaves the
    /// others to other compilers. A file without a bundle is refused, and Compile relies on having
    /// one.
    /// </summary>
    public override bool Claims(SourceFile file) =>
        file.Bundle is not null
            && (file.Extension == Extension || (file.Extension is ".svg" or AudioBankCompiler.SoundExtension && IsFilmFolder(file)));

    /// <summary>Whether the file lies beside a film, whose drawings and score it then is.</summary>
    public static bool IsFilmFolder(SourceFile file) =>
        Path.GetDirectoryName(file.FullPath) is { } folder && Directory.EnumerateFiles(folder, "*" + Extension).Any();

    /// <summary>
    /// The declared name must equal the clip's name in Shoot; both are the script's file name
    /// without its extension.
    /// </summary>
    public override void Declare(CompileJob job)
    {
        foreach (var film in job.Files.Where(file => file.Extension == Extension))
        {
            job.Declare("asset", film.NameWithoutExtension, film.At());
        }
    }

    public override void Compile(CompileJob job)
    {
        foreach (var film in job.Files.Where(file => file.Extension == Extension))
        {
            // Only files in exactly the film's folder count, not those in subfolders. The lookup
            // is ordinal, so a script must write names in their exact case.
            var beside = job.Files.Where(file => Path.GetDirectoryName(file.RelativePath) == Path.GetDirectoryName(film.RelativePath))
                .ToDictionary(file => file.FileName, StringComparer.Ordinal);
            if (Read(job, film, beside) is { } script && Shoot(job, film, script) is { } clip)
            {
                job.Emit(OutputBundle.For(job.Bundle!), clip.Name, VideoClipDecoder.KindName,
                    new Dictionary<string, byte[]> { [clip.Name + VideoClip.Extension] = clip.ToBytes() }, film.At());
            }
        }
    }

    /// <summary>
    /// Reading goes on after a bad line, so one run reports every faulty line; a single error is
    /// enough to return null.
    /// </summary>
    private static Script? Read(CompileJob job, SourceFile film, Dictionary<string, SourceFile> beside)
    {
        var script = new Script();
        var failed = false;
        var lines = film.Text.Split('\n');
        for (var index = 0; index < lines.Length; index++)
        {
            // Everything after a # is a comment. Splitting on \r as well keeps Windows line ends
            // out of the last word, which would otherwise fail to parse as a number or to match a
            // file name.
            var words = lines[index].Split('#')[0].Split((char[])[' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }

            if (Statement(script, words, beside) is { } error)
            {
                // Lines are reported counting from 1, while the index counts from 0.
                job.Error(film.At(index + 1), error);
                failed = true;
            }
        }

        // This is also reported when shot lines were present but all of them were rejected.
        if (script.Shots.Count == 0)
        {
            job.Error(film.At(lines.Length), "the film has no shot");
            failed = true;
        }

        return failed ? null : script;
    }

    /// <returns>What is wrong with the line, or null.</returns>
    private static string? Statement(Script script, string[] words, Dictionary<string, SourceFile> beside)
    {
        // A case matches only when its values are in range, since a null from Whole or Number
        // fails the comparison. "rate 0" or "size 540 big" therefore drops to the default case,
        // whose message shows the expected forms.
        switch (words)
        {
            case ["size", var width, var height] when Whole(width) is > 0 and <= 2048 and var w
                && Whole(height) is > 0 and <= 2048 and var h:
                script.Size = new SKSizeI(w, h);
                return null;
            case ["rate", var rate] when Number(rate) is > 0 and <= 60 and var fps:
                script.Rate = fps;
                return null;
            case ["sound", var name]:
                // A later sound line replaces an earlier one.
                script.Score = beside.GetValueOrDefault(name + AudioBankCompiler.SoundExtension);
                return script.Score is null ? $"there is no sound \"{name}{AudioBankCompiler.SoundExtension}\" beside the film" : null;
            case ["shot", var drawing, var seconds, .. var options] when Number(seconds) is > 0 and <= 60 and var length:
                if (!beside.TryGetValue(drawing, out var file) || file.Extension != ".svg")
                {
                    return $"there is no drawing \"{drawing}\" beside the film";
                }

                var shot = new Shot(file, length);
                foreach (var option in options)
                {
                    // "pan=0,0,0,-24" becomes the key "pan" with four numbers. An option without
                    // exactly one equals sign gets an empty list and so ends in the default case,
                    // as does a list with an unreadable number, whose null fails the { } patterns.
                    var values = option.Split('=') is [var key, var list] ? (key, list.Split(',').Select(Number).ToArray()) : (option, []);
                    switch (values)
                    {
                        // At zoom 1 a drawing just covers the frame, so a smaller zoom would
                        // uncover its edges.
                        case ("zoom", [{ } from, { } to]) when from >= 1 && to >= 1:
                            shot = shot with { ZoomFrom = (float)from, ZoomTo = (float)to };
                            break;
                        case ("pan", [{ } x0, { } y0, { } x1, { } y1]):
                            shot = shot with { PanFrom = new SKPoint((float)x0, (float)y0), PanTo = new SKPoint((float)x1, (float)y1) };
                            break;
                        // A fade shorter than its shot lets the shot reach full opacity before it
                        // ends, and makes each shot move the film's end forward or leave it later
                        // than its own start.
                        case ("fade", [{ } fade]) when fade >= 0 && fade < length:
                            shot = shot with { Fade = fade };
                            break;
                        default:
                            return $"\"{option}\" is not zoom=FROM,TO (1 or more), pan=X0,Y0,X1,Y1 or fade=SECONDS (shorter than the shot)";
                    }
                }

                // The shot is added only once all its options have passed.
                script.Shots.Add(shot);
                return null;
            default:
                return $"\"{string.Join(' ', words)}\" is not size W H, rate FPS, sound NAME or shot DRAWING SECONDS [zoom= pan= fade=]";
        }
    }

    private static VideoClip? Shoot(CompileJob job, SourceFile film, Script script)
    {
        var pictures = new Dictionary<SourceFile, SKBitmap>();
        try
        {
            // The filter runs as the loop advances, so a drawing used by several shots is skipped
            // once its picture is stored.
            foreach (var shot in script.Shots.Where(shot => !pictures.ContainsKey(shot.Drawing)))
            {
                if (Draw(shot.Drawing, script.Size, script.Shots.Where(other => other.Drawing == shot.Drawing)
                    .Max(other => other.MaxZoom)) is { } picture)
                {
                    pictures[shot.Drawing] = picture;
                }
                else
                {
                    job.Error(shot.Drawing.At(), "the drawing is empty or has no size");
                }
            }

            // Checked after the loop, so that every drawing that fails is reported before giving
            // up.
            if (pictures.Count < script.Shots.Select(shot => shot.Drawing).Distinct().Count())
            {
                return null;
            }

            var frames = Film(script, pictures);
            // The length comes from the whole frames, not from the script's seconds, so that the
            // sound ends with the last picture: 80 frames at 12 per second give 6.67 seconds.
            var length = frames.Count / script.Rate;
            var tracks = script.Score is { } score && Score(job, score, length) is { } samples
                ? [new SoundClip(film.NameWithoutExtension, samples, false)]
                : Array.Empty<SoundClip>();
            // A score that fails to parse leaves the tracks empty, just as a film without sound
            // does; this check keeps such a clip from passing as a silent film.
            return job.Failed ? null : new VideoClip(film.NameWithoutExtension, (float)script.Rate, frames, tracks);
        }
        finally
        {
            // The bitmaps belong to this method and are released on every way out, including the
            // early return.
            foreach (var picture in pictures.Values)
            {
                picture.Dispose();
            }
        }
    }

    /// <summary>
    /// Takes the larger ratio so that the drawing covers the frame and overflows on the other axis.
    /// A 1080 by 1080 drawing in a 540 by 960 frame has ratios 0.5 and 0.89, so at zoom 1 it
    /// becomes 960 square, with 210 pixels cut from each side.
    /// </summary>
    private static SKBitmap? Draw(SourceFile drawing, SKSizeI frame, float zoom) =>
        SvgRenderer.Measure(drawing.Text) is { } size
            ? SvgRenderer.Render(drawing.Text, Math.Max(frame.Width / (float)size.Width, frame.Height / (float)size.Height) * zoom)
            : null;

    /// <summary>Every frame of the film; a shot that fades comes in over the end of the one before.</summary>
    private static List<byte[]> Film(Script script, Dictionary<SourceFile, SKBitmap> pictures)
    {
        var starts = new List<double>();
        var time = 0.0;
        foreach (var shot in script.Shots)
        {
            // A fading shot starts before the previous one ends; the first has nothing to overlap.
            // Shots of 4 and 3.5 seconds, the second with fade 0.8, start at 0 and 3.2 and end at
            // 6.7.
            time -= starts.Count == 0 ? 0 : shot.Fade;
            starts.Add(time);
            time += shot.Length;
        }

        // Rounds to whole frames: 6.7 seconds at 12 per second is 80.4, so 80 frames.
        var count = (int)Math.Round(time * script.Rate);
        using var surface = SKSurface.Create(
            new SKImageInfo(script.Size.Width, script.Size.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var paint = new SKPaint();
        var frames = new List<byte[]>(count);
        for (var frame = 0; frame < count; frame++)
        {
            // Computed from the frame number rather than summed, so that rounding errors don't
            // build up.
            var at = frame / script.Rate;
            // The surface is reused, so without clearing the previous frame would show through a
            // fading or panned picture.
            surface.Canvas.Clear(SKColors.Black);
            // Script order matters: where two shots overlap, the later one must be drawn over the
            // earlier.
            for (var index = 0; index < script.Shots.Count; index++)
            {
                var (shot, start) = (script.Shots[index], starts[index]);
                // The end is exclusive, so at a hard cut only the new shot is drawn.
                if (at < start || at >= start + shot.Length)
                {
                    continue;
                }

                var progress = (float)((at - start) / shot.Length);
                // Opacity rises evenly from 0 to 1 over the fade. With a start of 3.2 and a fade
                // of 0.8, the frame at 3.5 seconds has 0.375, an alpha of 96. The first shot
                // ignores its fade.
                var coming = shot.Fade > 0 && index > 0 ? Math.Clamp((at - start) / shot.Fade, 0, 1) : 1;
                paint.Color = SKColors.White.WithAlpha((byte)Math.Round(255 * coming));
                Place(surface.Canvas, pictures[shot.Drawing], script.Size, shot, Smooth(progress), paint);
            }

            using var image = surface.Snapshot();
            using var data = image.Encode(SKEncodedImageFormat.Jpeg, JpegQuality);
            frames.Add(data.ToArray());
        }

        return frames;
    }

    /// <summary>Draws a shot's picture centred, at its zoom and pan for that moment; the picture was drawn for its largest zoom.</summary>
    private static void Place(SKCanvas canvas, SKBitmap picture, SKSizeI frame, Shot shot, float progress, SKPaint paint)
    {
        var zoom = shot.ZoomFrom + ((shot.ZoomTo - shot.ZoomFrom) * progress);
        var scale = zoom / shot.MaxZoom;
        // Pan is an offset in frame pixels from the centred position; a negative Y moves the
        // picture up.
        var pan = shot.PanFrom + new SKPoint((shot.PanTo.X - shot.PanFrom.X) * progress, (shot.PanTo.Y - shot.PanFrom.Y) * progress);
        var (width, height) = (picture.Width * scale, picture.Height * scale);
        var left = ((frame.Width - width) / 2) + pan.X;
        var top = ((frame.Height - height) / 2) + pan.Y;
        using var image = SKImage.FromBitmap(picture);
        canvas.DrawImage(
            image, new SKRect(left, top, left + width, top + height), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear),
            paint);
    }

    private static float[]? Score(CompileJob job, SourceFile score, double length)
    {
        try
        {
            var samples = Synthesizer.Render(SoundRecipeParser.Parse(score.Text));
            // The score is cut at the film's end, or followed by silence when it is shorter, since
            // the rest of the new array stays zero.
            var wanted = (int)(length * AudioMixer.SampleRate);
            var fitted = new float[wanted];
            Array.Copy(samples, fitted, Math.Min(samples.Length, wanted));
            return fitted;
        }
        catch (SoundRecipeException exception)
        {
            // The error points into the sound description, not the film script.
            job.Error(score.At(exception.Line), exception.Reason);
            return null;
        }
    }

    /// <summary>
    /// Eases the camera in and out: 0, 0.5 and 1 stay as they are, while 0.25 becomes about 0.16.
    /// </summary>
    private static float Smooth(float t) => t * t * (3 - (2 * t));

    private static int? Whole(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;

    /// <summary>
    /// The invariant culture makes "1.08" read the same on every machine. Infinity and NaN are
    /// refused, as they would spoil later sums.
    /// </summary>
    private static double? Number(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value) ? value : null;

    /// <summary>
    /// The initial values stand when the script has no size or rate line.
    /// </summary>
    private sealed class Script
    {
        public SKSizeI Size { get; set; } = new(540, 960);

        public double Rate { get; set; } = 12;

        public SourceFile? Score { get; set; }

        public List<Shot> Shots { get; } = [];
    }

    private sealed record Shot(SourceFile Drawing, double Length)
    {
        public float ZoomFrom { get; init; } = 1;

        public float ZoomTo { get; init; } = 1;

        public SKPoint PanFrom { get; init; }

        public SKPoint PanTo { get; init; }

        /// <summary>
        /// Seconds by which this shot overlaps the one before; 0 is a hard cut.
        /// </summary>
        public double Fade { get; init; }

        public float MaxZoom => Math.Max(ZoomFrom, ZoomTo);
    }
}
