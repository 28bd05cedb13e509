/*
 * Builds a skeleton asset from two texts, a figure and the shared rig that it names. For each
 * figure, Compile finds the rig, makes sure that the atlas has a sprite table, lets RigReader
 * combine both texts into skeleton data, and has Check compare that data with what the rig
 * requires. The data serves the checks alone: the asset stores the rig's text and the figure's
 * bytes. A reported fault skips that figure and the loop goes on.
 */
using System.Text;
using System.Text.Json;
using Qel.ContentBuilder.Build;
using Qel.ContentBuilder.Compilers.Templates;
using Qel.Engine.Skeletons;

namespace Qel.ContentBuilder.Compilers.Rigs;

/// <summary>
/// A ".figure" dresses a shared rig ("shared/rigs/&lt;rig&gt;.rig") in sprites of one atlas. It becomes a skeleton asset named as
/// the file, checked by the game's own reader, with the animations, events and points that battles play.
/// </summary>
public sealed class FigureCompiler : ContentCompiler
{
    public const string Extension = ".figure";
    public const string RigFolder = "rigs";

    private static readonly string[] Animations = ["idle", "attack", "cast", "special", "damage", "death", "revive"];
    private static readonly string[] Events = ["cast", "hit", "move to", "move back"];
    private const string TopPoint = "top";

    public override bool Claims(SourceFile file) => file.Bundle is not null && file.Extension == Extension;

    /// <summary>
    /// Compile looks up the atlas and its sprites among the declared symbols.
    /// </summary>
    public override bool ReadsSymbols => true;

    public override void Declare(CompileJob job)
    {
        foreach (var file in job.Files)
        {
            job.Declare(DeclaredAssets.AssetTable, file.NameWithoutExtension, file.At());
        }
    }

    public override void Compile(CompileJob job)
    {
        foreach (var file in job.Files)
        {
            Compile(job, file);
        }
    }

    private static void Compile(CompileJob job, SourceFile file)
    {
        // Declared outside the try because the catch block uses it to choose the file to report,
        // and the emit below needs it. It is still null when the fault lies in reading the rig's
        // name.
        SourceFile? rig = null;
        try
        {
            var rigName = RigReader.RigOf(file.Text);
            rig = job.Context.FindShared($"{RigFolder}/{rigName}.rig");
            if (rig is null)
            {
                job.Error(file.At(LineOf(file, rigName)), $"no rig {BuildSettings.SharedFolder}/{RigFolder}/{rigName}.rig");
                return;
            }

            var tag = RigReader.AtlasOf(file.Text) ?? "";
            if (!job.Symbols.HasTable(Symbols.Sprites(tag)))
            {
                job.Error(file.At(LineOf(file, tag)), $"no atlas {tag}");
                return;
            }

            // Sprites are checked by name against the atlas's symbol table, so the table has to be
            // confirmed first.
            var data = RigReader.ReadUnbound(rig.Text, file.Text, sprite => job.Symbols.Contains(Symbols.Sprites(tag), sprite));
            if (!Check(job, file, rig, data))
            {
                return;
            }
        }
        catch (RigFormatException exception)
        {
            // A syntax fault names its line; the other faults name the figure, where the name that failed is written.
            var at = exception.Message.StartsWith("The rig", StringComparison.Ordinal) && rig is not null ? rig : file;
            // A fault without a line is reported at 0, the value that LineOf also gives for text
            // it cannot find.
            job.Error(at.At((int)(exception.Line ?? 0)), exception.Message);
            return;
        }

        job.Emit(OutputBundle.For(job.Bundle!), file.NameWithoutExtension, SkeletonDataDecoder.KindName, new Dictionary<string, byte[]>
        {
            [SkeletonDataDecoder.RigFile] = Encoding.UTF8.GetBytes(rig.Text),
            [SkeletonDataDecoder.FigureFile] = file.Bytes,
        }, file.At());
    }

    /// <summary>
    /// What every figure must have, since battles play any figure by the same names; a rig of something that never fights lists
    /// what its figures need instead ("requires").
    /// </summary>
    private static bool Check(CompileJob job, SourceFile file, SourceFile rig, SkeletonData data)
    {
        var (animations, events, points) = Requirements(rig.Text);
        // Gathers all gaps before reporting, so one run shows the full list. A slot without an
        // attachment passes; one with an attachment needs it in the default skin.
        var missing = animations.Where(name => data.FindAnimation(name) is null).Select(name => $"the animation \"{name}\"")
            .Concat(events.Where(name => !data.Events.ContainsKey(name)).Select(name => $"the event \"{name}\""))
            .Concat(points.Where(name => !data.Points.ContainsKey(name)).Select(name => $"the point \"{name}\""))
            .Concat(data.Slots.Where(slot => slot.Attachment is { } a && data.DefaultSkin.Find(slot.Index, a) is null)
                .Select(slot => $"the default skin's attachment of the slot \"{slot.Name}\""))
            .ToList();
        foreach (var what in missing)
        {
            job.Error(
                what.StartsWith("the default", StringComparison.Ordinal) ? file.At() : rig.At(),
                $"{file.NameWithoutExtension} lacks {what}");
        }

        return missing.Count == 0;
    }

    private static (string[] Animations, string[] Events, string[] Points) Requirements(string rigText)
    {
        // JsonDocument rejects comments and trailing commas by default, so a rig that uses them
        // needs these options.
        using var document = JsonDocument.Parse(
            rigText, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        // A "requires" object replaces the standard lists as a whole. With {"points": ["top"]}
        // alone, the figure needs that point but no animation and no event, since an absent list
        // counts as empty.
        if (!document.RootElement.TryGetProperty("requires", out var requires))
        {
            return (Animations, Events, [TopPoint]);
        }

        string[] List(string name) =>
            requires.TryGetProperty(name, out var list) ? [.. list.EnumerateArray().Select(item => item.GetString() ?? "")] : [];
        return (List("animations"), List("events"), List("points"));
    }

    /// <summary>
    /// Gives the one-based number of the first line with the text in quotes, or 0 when there is
    /// none.
    /// </summary>
    private static int LineOf(SourceFile file, string text) =>
        Array.FindIndex(file.Text.Split('\n'), line => line.Contains($"\"{text}\"", StringComparison.Ordinal)) + 1;
}
