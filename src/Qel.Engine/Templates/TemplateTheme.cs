/*
 * Merges the colours and styles of many style sheets into one lookup by name, reporting mistakes
 * to the diagnostics and carrying on. From fills both dictionaries before it checks any base,
 * since a style may rest on one from a later sheet. It returns the theme even after reports, so
 * Chain has to cope with missing and circular bases itself.
 */
using Qel.Engine.Rendering;

namespace Qel.Engine.Templates;

/// <summary>The colours and styles of every style sheet, which all templates share.</summary>
public sealed class TemplateTheme
{
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, StyleDefinition> _styles = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, Color> Colors => _colors;

    public IReadOnlyDictionary<string, StyleDefinition> Styles => _styles;

    public static TemplateTheme From(IEnumerable<StyleSheet> sheets, TemplateDiagnostics diagnostics)
    {
        var theme = new TemplateTheme();
        var all = sheets.ToList();
        foreach (var color in all.SelectMany(sheet => sheet.Colors))
        {
            // A value that does not parse is not stored, so its name stays free for a later
            // definition. Of two good ones the first is kept.
            if (!ColorText.TryParse(color.Value, out var value))
            {
                diagnostics.Report(color.File, color.Line, $"{color.Value} is not a colour: write #RRGGBB or #RRGGBBAA");
            }
            else if (!theme._colors.TryAdd(color.Name, value))
            {
                diagnostics.Report(color.File, color.Line, $"The colour {color.Name} is defined twice");
            }
        }

        foreach (var style in all.SelectMany(sheet => sheet.Styles))
        {
            if (!theme._styles.TryAdd(style.Name, style))
            {
                diagnostics.Report(style.File, style.Line, $"The style {style.Name} is defined twice");
            }
        }

        foreach (var style in theme._styles.Values)
        {
            theme.CheckChain(style, diagnostics);
        }

        return theme;
    }

    /// <summary>The style and its bases, the farthest base first.</summary>
    internal IEnumerable<StyleDefinition> Chain(StyleDefinition style)
    {
        // Walks from the style to its bases, then reverses: a based on b based on c gives c, b, a.
        // A base that is missing or already in the list ends the walk.
        List<StyleDefinition> chain = [style];
        while (chain[^1].Base is { } baseName && _styles.TryGetValue(baseName, out var next) && !chain.Contains(next))
        {
            chain.Add(next);
        }

        chain.Reverse();
        return chain;
    }

    private void CheckChain(StyleDefinition style, TemplateDiagnostics diagnostics)
    {
        // The style's own name is in the set from the start, so a based on b based on a stops on
        // the return to a instead of looping for ever.
        HashSet<string> seen = [style.Name];
        // The indexer in the step cannot throw, as the body has already found baseName.
        for (var current = style; current.Base is { } baseName; current = _styles[baseName])
        {
            if (!_styles.TryGetValue(baseName, out var next))
            {
                diagnostics.Report(style.File, style.Line, $"The style {style.Name} is based on {baseName}, which does not exist");
                return;
            }

            if (!seen.Add(baseName))
            {
                diagnostics.Report(style.File, style.Line, $"The style {style.Name} is based on itself");
                return;
            }

            if (next.On != style.On)
            {
                diagnostics.Report(
                    style.File, style.Line, $"The style {style.Name} is for {style.On} but its base {baseName} is for {next.On}");
                return;
            }
        }
    }
}
