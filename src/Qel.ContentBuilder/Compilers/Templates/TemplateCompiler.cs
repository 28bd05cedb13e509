/*
 * Parses templates and style sheets, publishes what they declare, checks them and emits their
 * bytes unchanged. Declare fills the dictionaries kept by source file and declares template names,
 * place objects and tutorial targets in the job's symbols. Compile must follow it, because it
 * reads those dictionaries and checks templates against the symbols. It reports parse and library
 * errors first, then runs the database check on templates without such errors and the text size
 * check on whatever was parsed. Errors go to the job and do not hold back the emitting that comes
 * last.
 */
using Qel.Assets.Source.Features.Tutorial.Targets;
using Qel.Assets.Source.Features.WorldMap.Objects;
using Qel.Assets.Source.Services.Mvc;
using Qel.ContentBuilder.Build;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;

namespace Qel.ContentBuilder.Compilers.Templates;

/// <summary>
/// Templates ("{Name}.xml") and style sheets ("{Name}.styles.xml"). Each is built by the game's own template library against
/// what the other sources declare, so that the build refuses exactly what the game could not load.
/// </summary>
public sealed class TemplateCompiler : ContentCompiler
{
    public const string Extension = ".xml";
    public const string StyleSheetExtension = ".styles.xml";
    public const string TemplateTable = "template";

    /// <summary>Views that the world map matches to dungeons and towers by their object's name.</summary>
    public static readonly string[] PlaceComponents = [nameof(WorldMapDungeonView), nameof(WorldMapTowerView)];

    /// <summary>
    /// A template that yields no document has no entry here, but its errors are still in
    /// _parseErrors, so Compile reports it and emits nothing for it.
    /// </summary>
    private readonly Dictionary<SourceFile, TemplateDocument> _templates = [];
    private readonly Dictionary<SourceFile, StyleSheet> _sheets = [];
    private readonly Dictionary<SourceFile, List<TemplateError>> _parseErrors = [];

    public override bool MergesBundles => true;

    public override bool ReadsSymbols => true;

    /// <summary>
    /// Style sheets end in ".xml" too, so one test claims both kinds and IsStyleSheet tells them
    /// apart later. Requiring a bundle here is what lets the other methods write file.Bundle!.
    /// </summary>
    public override bool Claims(SourceFile file) => file.Bundle is not null && file.Extension == Extension;

    public static bool IsStyleSheet(SourceFile file) => file.FileName.EndsWith(StyleSheetExtension, StringComparison.Ordinal);

    public override void Declare(CompileJob job)
    {
        // One lock covers the three dictionaries, which are emptied and refilled together so that
        // no entry of an earlier run remains.
        lock (_templates)
        {
            _templates.Clear();
            _sheets.Clear();
            _parseErrors.Clear();
            foreach (var file in job.Files)
            {
                var diagnostics = new TemplateDiagnostics();
                if (IsStyleSheet(file))
                {
                    _sheets[file] = StyleSheet.Parse(file.RelativePath, file.Text, diagnostics);
                }
                else if (TemplateDocument.Parse(file.NameWithoutExtension, file.RelativePath, file.Text, diagnostics) is { } document)
                {
                    _templates[file] = document;
                    job.Declare(TemplateTable, document.Name, file.At());
                    // The name goes into a second table that belongs to the output bundle, beside
                    // the job's own template table.
                    job.Symbols.Declare(Symbols.TemplatesIn(OutputBundle.For(file.Bundle!).Name), document.Name, file.At(), out _);
                    DeclarePlaces(job, file, document.Root);
                }

                // Errors wait here for Compile, which reports them together with those of the
                // theme and the library.
                _parseErrors[file] = [.. diagnostics.Errors];
            }
        }
    }

    public override void Compile(CompileJob job)
    {
        var diagnostics = new TemplateDiagnostics();
        var theme = TemplateTheme.From(_sheets.Values, diagnostics);
        // Names are looked up without their bundle, so the first document of a repeated name
        // answers for it; ToDictionary would throw on the second.
        var documents = _templates.Values.GroupBy(document => document.Name).ToDictionary(group => group.Key, group => group.First());
        var library = new TemplateLibrary(TemplateViewResolver.CreateRegistry(), theme, new DeclaredAssets(documents, job.Symbols));
        // This sequence is lazy: library.Check runs while the loop below enumerates it. Ordinal
        // order keeps the messages in the same order from run to run.
        var errors = diagnostics.Errors.Concat(_parseErrors.Values.SelectMany(list => list))
            .Concat(documents.Keys.Order(StringComparer.Ordinal).SelectMany(library.Check));
        var faulty = new HashSet<string>(StringComparer.Ordinal);
        foreach (var error in errors)
        {
            job.Error(new SourceLocation(error.File, error.Line), error.Message);
            faulty.Add(error.File);
        }

        // This has to come after the loop, which is what fills the set of faulty paths.
        CheckDatabases(job, library, faulty);
        CheckTextSizes(job);

        foreach (var (file, document) in _templates)
        {
            job.Emit(OutputBundle.For(file.Bundle!), document.Name, TemplateDecoder.KindName, Files(file), file.At());
        }

        foreach (var file in _sheets.Keys)
        {
            // The sheet loses its whole double extension: "Menu.styles.xml" is emitted as "Menu".
            job.Emit(
                OutputBundle.For(file.Bundle!), file.FileName[..^StyleSheetExtension.Length], StyleSheetDecoder.KindName, Files(file),
                file.At());
        }
    }

    /// <summary>
    /// The map finds a dungeon's or tower's place by the name of the object that carries its view, and the tutorial finds
    /// its targets by the keys of their providers.
    /// </summary>
    private static void DeclarePlaces(CompileJob job, SourceFile file, TemplateNode node)
    {
        foreach (var component in node.Components.Where(component => PlaceComponents.Contains(component.TypeName)))
        {
            // The name is an attribute of the node that carries the view, not of the view itself;
            // a node without one declares nothing.
            if (node.Attribute("name") is { } name)
            {
                job.Symbols.Declare(Symbols.ObjectsWith(component.TypeName), name.Value, file.At(component.Line), out _);
            }
        }

        foreach (var component in node.Components.Where(component => component.TypeName == nameof(TutorialTargetTransformProvider)))
        {
            if (component.Attributes.FirstOrDefault(attribute => attribute.Name == "key") is { Value.Length: > 0 } key)
            {
                job.Symbols.Declare(Symbols.TutorialTargets, key.Value, file.At(component.Line), out _);
            }
        }

        foreach (var child in node.Children)
        {
            DeclarePlaces(job, file, child);
        }
    }

    /// <summary>
    /// A database that a screen reads for every value of an enumeration must have them all; only a sound template is built.
    /// </summary>
    private void CheckDatabases(CompileJob job, TemplateLibrary library, HashSet<string> faulty)
    {
        foreach (var (file, document) in _templates.Where(pair => !faulty.Contains(pair.Key.RelativePath)))
        {
            // Looking for the tag in the text spares building templates that hold no such
            // database. It matches a prefix, so a longer component name costs a build but no false
            // error.
            var text = file.Text;
            if (!DatabaseCoverage.ComponentNames.Any(name => text.Contains("<" + name, StringComparison.Ordinal)))
            {
                continue;
            }

            SceneObject root;
            try
            {
                root = library.Get(document.Name);
            }
            catch (TemplateException)
            {
                continue;
            }

            foreach (var (component, message) in DatabaseCoverage.Check(root))
            {
                var at = text.IndexOf("<" + component, StringComparison.Ordinal);
                job.Error(file.At(at < 0 ? 0 : text.AsSpan(0, at).Count('\n') + 1), message);
            }
        }
    }

    /// <summary>
    /// Sizes are read from parsed attributes without building anything, so templates with library
    /// errors are checked as well.
    /// </summary>
    private void CheckTextSizes(CompileJob job)
    {
        foreach (var (file, document) in _templates)
        {
            foreach (var (line, message) in TextSizes.Check(document.Root))
            {
                job.Error(file.At(line), message);
            }
        }

        foreach (var (file, sheet) in _sheets)
        {
            foreach (var (line, message) in sheet.Styles.SelectMany(style => TextSizes.Check(style)))
            {
                job.Error(file.At(line), message);
            }
        }
    }

    private static Dictionary<string, byte[]> Files(SourceFile file) => new(StringComparer.Ordinal) { [file.FileName] = file.Bytes };
}
