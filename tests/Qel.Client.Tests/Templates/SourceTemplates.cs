/*
 * Builds a `TemplateLibrary` directly from the XML sources, so tests can use templates without
 * built bundles. The constructor parses the content folder and then creates the library with this
 * object as its asset source. From then on the library asks back through `FindTemplate` and
 * `FindAsset`, which create sprites and fonts on first use and keep them.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine;
using Qel.Engine.Rendering;
using Qel.Engine.Templates;
using Qel.Engine.Text;
using SkiaSharp;

namespace Qel.Client.Tests.Templates;

/// <summary>
/// The templates and style sheets of the content folder, read as the builder reads them, with plain pictures standing in for
/// the atlases and the real fonts.
/// </summary>
public sealed class SourceTemplates : ITemplateAssets
{
    private readonly Dictionary<string, TemplateDocument> _templates = [];
    private readonly Dictionary<string, Sprite> _sprites = [];
    private readonly Dictionary<string, Font> _fonts = [];

    public SourceTemplates()
    {
        // Faults from all the sheets and templates gather here and are thrown together at the end,
        // so one run shows them all.
        var diagnostics = new TemplateDiagnostics();
        List<StyleSheet> sheets = [];
        // Ordinal order makes the order of the style sheets, and which of two templates with one
        // name wins, the same on every machine.
        foreach (var file in Directory.EnumerateFiles(ContentRoot, "*.xml", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(ContentRoot, file);
            // Style sheets match "*.xml" too, so they must be picked out before the rest is parsed
            // as templates.
            if (file.EndsWith(".styles.xml", StringComparison.Ordinal))
            {
                sheets.Add(StyleSheet.Parse(relative, File.ReadAllText(file), diagnostics));
            }
            else if (TemplateDocument.Parse(Path.GetFileNameWithoutExtension(file), relative, File.ReadAllText(file), diagnostics) is { } document)
            {
                _templates[document.Name] = document;
            }
        }

        // The theme needs the complete list of sheets, and it can add faults of its own, so it is
        // built after the loop and before the check.
        Library = new TemplateLibrary(TemplateViewResolver.CreateRegistry(), TemplateTheme.From(sheets, diagnostics), this);
        diagnostics.ThrowIfAny();
    }

    public static string ContentRoot { get; } = FindContentRoot();

    public TemplateLibrary Library { get; }

    public IEnumerable<string> TemplateNames => _templates.Keys;

    public TemplateDocument? FindTemplate(string name) => _templates.GetValueOrDefault(name);

    /// <summary>
    /// Any sprite name succeeds with a drawn picture, while a font needs its file beside the test
    /// binaries; other types and missing fonts give null.
    /// </summary>
    public object? FindAsset(Type type, string name) => type switch
    {
        _ when type == typeof(Sprite) => _sprites.GetValueOrDefault(name) ?? (_sprites[name] = StandIn(name)),
        _ when type == typeof(Font) && File.Exists(FontPath(name)) => _fonts.GetValueOrDefault(name) ?? (_fonts[name] = Font.Load(File.ReadAllBytes(FontPath(name)))),
        _ => null,
    };

    public bool HasText(string dictionary, string key) => true;

    public bool HasAsset(string kind, string name) => true;

    private static string FontPath(string name) => Path.Combine(AppContext.BaseDirectory, "Fonts", name + ".ttf");

    /// <summary>
    /// Climbs from the test's output folder to the folder that holds the solution, so it works at
    /// any build output depth.
    /// </summary>
    private static string FindContentRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Qel.slnx")))
            {
                return Path.Combine(folder.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("The repository's content folder was not found");
    }

    // A light rounded block with a dark rim: enough to see where each picture lies and how it is sliced.
    private static Sprite StandIn(string name)
    {
        const int Size = 96;
        // The border of 36 leaves a middle of 96 - 2 * 36 = 24 to stretch, and the corner radius
        // of 28 fits inside the border, so slicing keeps the corners whole.
        const int Border = 36;
        using var bitmap = new SKBitmap(Size, Size);
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0x3A, 0x26, 0x18) };
        canvas.DrawRoundRect(0, 0, Size, Size, 28, 28, paint);
        paint.Color = new SKColor(0xE0, 0xE0, 0xE0);
        // Set in by 6 with a radius of 28 - 6 = 22, which keeps the rim equally wide around the
        // corners.
        canvas.DrawRoundRect(6, 6, Size - 12, Size - 12, 22, 22, paint);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return new Sprite(name, Texture.Decode(png.AsSpan()), new Rect(0, 0, Size, Size), new Insets(Border));
    }
}
