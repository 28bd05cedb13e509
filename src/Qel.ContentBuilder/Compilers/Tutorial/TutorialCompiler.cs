/*
 * Emits the tutorial and dialogue JSON files unchanged and checks the keys they name. Declare
 * publishes the asset names so that templates can refer to them. Compile first reads each file
 * into a flat list of members, then collects the dialogue names, and only then checks, since a
 * tutorial step may name a dialogue from a file read later. Targets and texts are looked up in the
 * job's symbols, with CodeTargets adding those that come from code.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleRoster.CharacterSelection;
using Qel.Assets.Source.Features.Character.Details;
using Qel.Assets.Source.Features.Dungeon.Battle;
using Qel.Assets.Source.Features.Npc;
using Qel.Assets.Source.Features.StashWindow;
using Qel.Assets.Source.Features.Tower;
using Qel.Assets.Source.Features.Tutorial;
using Qel.ContentBuilder.Build;
using Qel.ContentBuilder.Compilers.Templates;
using Qel.Engine.Bundles;

namespace Qel.ContentBuilder.Compilers.Tutorial;

/// <summary>
/// The tutorial's steps and the dialogues, text assets like any JSON file, checked against what they name: a target that no
/// template or screen offers, a dialogue that is not written or a line without a text leaves a new player stuck.
/// </summary>
public sealed class TutorialCompiler : ContentCompiler
{
    public const string TutorialFile = TutorialService.ConfigAssetName + ".json";
    public const string DialogueFile = NpcService.ConfigAssetName + ".json";

    private const string TargetMember = "target_provider_key";
    private const string DialogueMember = "dialogue_key";
    private const string LineMember = "dialogue_text_key";
    /// <summary>
    /// Static initializers run in the order they are written, so this must stay above CodeTargets,
    /// which formats it once for each BattleType value.
    /// </summary>
    private static readonly CompositeFormat PanelTarget = CompositeFormat.Parse(CharacterSelectionPanelViewController.TutorialTargetKey);

    /// <summary>The targets that screens offer from code rather than from a template.</summary>
    public static IReadOnlySet<string> CodeTargets { get; } = Enum.GetValues<BattleType>()
        .Select(type => string.Format(CultureInfo.InvariantCulture, PanelTarget, type))
        .Concat([
            TowerLevelSelectionViewController.BattleButtonTutorialTargetKey, DungeonBattleViewController.TutorialProviderKey,
            CharacterDetailsViewController.SkillButtonTutorialKey, StashWindowViewController.TutorialTargetKey,
        ])
        .ToHashSet(StringComparer.Ordinal);

    public static bool ClaimsName(string fileName) => fileName is TutorialFile or DialogueFile;

    public override bool Claims(SourceFile file) => file.Bundle is not null && ClaimsName(file.FileName);

    public override bool MergesBundles => true;

    public override bool ReadsSymbols => true;

    public override void Declare(CompileJob job)
    {
        foreach (var file in job.Files)
        {
            // The name without extension goes into the table in which DeclaredAssets.FindAsset
            // looks up assets that are neither sprites nor fonts.
            job.Declare(DeclaredAssets.AssetTable, file.NameWithoutExtension, file.At());
        }
    }

    public override void Compile(CompileJob job)
    {
        var members = new Dictionary<SourceFile, List<Member>>();
        foreach (var file in job.Files)
        {
            try
            {
                members[file] = Members(file.Bytes);
            }
            catch (JsonException exception)
            {
                job.Error(file.At((int)(exception.LineNumber ?? 0) + 1), exception.Message);
                continue;
            }

            job.Emit(OutputBundle.For(file.Bundle!), file.NameWithoutExtension, TextAssetDecoder.KindName,
                new Dictionary<string, byte[]> { [file.FileName] = file.Bytes }, file.At());
        }

        // Names are pooled over the dialogue files that could be read, whichever bundle they are
        // in.
        var dialogues = members.Where(pair => pair.Key.FileName == DialogueFile).SelectMany(pair => pair.Value)
            .Where(member => member.Depth == DialoguesDepth).Select(member => member.Name).ToHashSet(StringComparer.Ordinal);
        var texts = Symbols.Texts(NpcService.Dictionary);
        foreach (var (file, found) in members)
        {
            // Members whose value is not a string carry null and are passed over, which the
            // null-forgiving marks below rely on.
            foreach (var member in found.Where(member => member.Value is not null))
            {
                // Text keys are checked in both kinds of file, targets and dialogue keys just in
                // the tutorial file. A known name fails its guard and falls through to null,
                // meaning no error.
                var message = member.Name switch
                {
                    LineMember when !job.Symbols.Contains(texts, member.Value!) =>
                        $"the line {member.Value} has no text in the dictionary {NpcService.Dictionary}",
                    TargetMember when file.FileName == TutorialFile && !job.Symbols.Contains(Symbols.TutorialTargets, member.Value!)
                        && !CodeTargets.Contains(member.Value!) =>
                        $"no template or screen offers the tutorial target {member.Value}",
                    DialogueMember when file.FileName == TutorialFile && !dialogues.Contains(member.Value!) =>
                        $"there is no dialogue {member.Value} in {DialogueFile}",
                    _ => null,
                };
                if (message is not null)
                {
                    job.Error(file.At(member.Line), message);
                }
            }
        }
    }

    // The dialogues file is one object whose "dialogues" object holds a member for each dialogue.
    private const int DialoguesDepth = 2;

    /// <summary>
    /// Value is null for anything but a string, Depth is 1 for members of the root object, and Line
    /// counts from 1.
    /// </summary>
    private readonly record struct Member(string Name, string? Value, int Depth, int Line);

    /// <summary>Every member of the document with its line and depth; a string value is kept.</summary>
    private static List<Member> Members(byte[] bytes)
    {
        var found = new List<Member>();
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        var line = 1;
        var counted = 0L;
        while (reader.Read())
        {
            if (reader.TokenType != JsonTokenType.PropertyName)
            {
                continue;
            }

            // The reader gives byte offsets, not lines, so the line breaks since the previous name
            // are added to the running line. Counting from there instead of from the start keeps
            // the work to one pass over the bytes.
            line += bytes.AsSpan((int)counted, (int)(reader.TokenStartIndex - counted)).Count((byte)'\n');
            counted = reader.TokenStartIndex;
            var name = reader.GetString()!;
            var depth = reader.CurrentDepth;
            // This steps onto the value. When that is an object or array the loop carries on
            // inside it, so nested members are listed too, one level deeper: in {"dialogues":
            // {"intro": []}} "dialogues" has depth 1 and "intro" depth 2.
            reader.Read();
            found.Add(new Member(name, reader.TokenType == JsonTokenType.String ? reader.GetString() : null, depth, line));
        }

        return found;
    }
}
