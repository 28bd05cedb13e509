/*
 * Reads an XML style sheet into colour and style definitions. Parse walks the root's children in
 * document order, takes the attributes with a meaning of their own out of each, and leaves the
 * rest as the members that a style sets. Faults go to the diagnostics and the faulty element is
 * skipped, so one pass can report several.
 */
namespace Qel.Engine.Templates;

public sealed record ColorDefinition(string Name, string Value, string File, int Line);

/// <summary>One file of shared colours and styles.</summary>
public sealed class StyleSheet
{
    private const string RootElement = "Styles";

    public List<ColorDefinition> Colors { get; } = [];

    public List<StyleDefinition> Styles { get; } = [];

    /// <summary>
    /// Yields a sheet even after a fault, perhaps an empty one, so the caller must look at the
    /// diagnostics to learn whether it is whole.
    /// </summary>
    public static StyleSheet Parse(string file, string xml, TemplateDiagnostics diagnostics)
    {
        var sheet = new StyleSheet();
        if (Xml.Load(file, xml, diagnostics)?.Root is not { } root)
        {
            return sheet;
        }

        if (root.Name.LocalName != RootElement)
        {
            diagnostics.Report(file, Xml.LineOf(root), $"A style sheet begins with <{RootElement}>, not <{root.Name.LocalName}>");
            return sheet;
        }

        foreach (var element in root.Elements())
        {
            var line = Xml.LineOf(element);
            var attributes = Xml.AttributesOf(element).ToList();
            // Removes the attribute it returns, so that name, on and base do not end up among a
            // style's members.
            string? Take(string name)
            {
                var index = attributes.FindIndex(attribute => attribute.Name == name);
                if (index < 0)
                {
                    return null;
                }

                var value = attributes[index].Value;
                attributes.RemoveAt(index);
                return value;
            }

            var name = Take("name");
            if (string.IsNullOrEmpty(name))
            {
                diagnostics.Report(file, line, $"<{element.Name.LocalName}> needs a name");
                continue;
            }

            switch (element.Name.LocalName)
            {
                // Without a value the guard fails and the next case reports it. The value is kept
                // as text, unchecked here.
                case "Color" when Take("value") is { } value:
                    sheet.Colors.Add(new ColorDefinition(name, value, file, line));
                    break;
                case "Color":
                    diagnostics.Report(file, line, $"The colour {name} needs a value");
                    break;
                case "Style" when Take("on") is { } on:
                    // The list was made for this element alone, so the definition can keep it.
                    sheet.Styles.Add(new StyleDefinition(name, on, Take("base"), attributes, file, line));
                    break;
                case "Style":
                    diagnostics.Report(file, line, $"The style {name} must say which component it is for, with on=\"…\"");
                    break;
                default:
                    diagnostics.Report(file, line, $"A style sheet holds <Color> and <Style>, not <{element.Name.LocalName}>");
                    break;
            }
        }

        return sheet;
    }
}
