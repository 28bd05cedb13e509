/*
 * Resolves one drawing at a time by walking its XML tree, with parts and palette colours supplied
 * from outside. Expand recolours attributes and hands part elements to Inline, which parses the
 * part, moves its shapes into a group and calls Expand on that group, so parts can hold parts.
 * Errors are reported as they are found and the walk goes on; a shared flag then makes the whole
 * result null.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;
using Qel.ContentBuilder.Build;

namespace Qel.ContentBuilder.Compilers.Atlases;

/// <summary>
/// Turns a source drawing into plain SVG: each <c>&lt;part href="name"/&gt;</c> becomes the named part's shapes, moved by
/// its x, y, scale and rotate, and every "$colour" becomes the palette's colour. Other attributes of a part element set
/// colours for that part alone, so one part serves in many colours.
/// </summary>
public sealed partial class Drawing(Palettes palettes, Func<string, SourceFile?> findPart, Action<SourceLocation, string> error)
{
    private const string PartElement = "part";
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";
    /// <summary>
    /// An attribute of a part element that is not listed here is taken as a colour, so a new
    /// placement attribute must be added here as well as in Transform.
    /// </summary>
    private static readonly string[] Placement = ["href", "x", "y", "scale", "rotate"];
    private const int MaxDepth = 8;

    /// <returns>The SVG text, or none after an error.</returns>
    public string? Resolve(SourceFile file, string palette)
    {
        if (Parse(file) is not { } root)
        {
            return null;
        }

        var failed = false;
        // The chain starts with the drawing itself, so a part that leads back to it is caught as a
        // loop.
        Expand(root, file, palette, new Dictionary<string, string>(), [file.RelativePath], ref failed);
        return failed ? null : root.ToString(SaveOptions.DisableFormatting);
    }

    private XElement? Parse(SourceFile file)
    {
        try
        {
            var root = XDocument.Parse(file.Text, LoadOptions.SetLineInfo).Root!;
            if (root.Name.LocalName != "svg")
            {
                error(file.At(Line(root)), "a drawing must be an <svg> element");
                return null;
            }

            return root;
        }
        catch (XmlException exception)
        {
            error(file.At(exception.LineNumber), exception.Message);
            return null;
        }
    }

    private void Expand(
        XElement element, SourceFile file, string palette, Dictionary<string, string> local, List<string> chain, ref bool failed)
    {
        foreach (var attribute in element.Attributes().ToList())
        {
            if (attribute.Value.Contains('$'))
            {
                attribute.Value = Recolour(attribute.Value, file, Line(element), palette, local, ref failed);
            }
        }

        // Copied to a list because ReplaceWith changes the tree during the loop.
        foreach (var child in element.Elements().ToList())
        {
            if (child.Name.LocalName == PartElement)
            {
                // The group comes back fully expanded, so it must not be walked again here with
                // this file's colours.
                child.ReplaceWith(Inline(child, file, palette, local, chain, ref failed));
            }
            else
            {
                Expand(child, file, palette, local, chain, ref failed);
            }
        }
    }

    private XElement Inline(
        XElement reference, SourceFile file, string palette, Dictionary<string, string> local, List<string> chain, ref bool failed)
    {
        var group = new XElement(Svg + "g");
        var name = (string?)reference.Attribute("href");
        if (name is null)
        {
            Fail(file.At(Line(reference)), "a part needs href", ref failed);
            return group;
        }

        if (findPart(name) is not { } part)
        {
            Fail(file.At(Line(reference)), $"no part named {name}", ref failed);
            return group;
        }

        // The chain holds the drawing and each part around this one, so parts may nest eight deep;
        // the ninth level fails with the same message as a real loop.
        if (chain.Contains(part.RelativePath) || chain.Count > MaxDepth)
        {
            Fail(file.At(Line(reference)), $"the part {name} contains itself", ref failed);
            return group;
        }

        if (Parse(part) is not { } root)
        {
            failed = true;
            return group;
        }

        // A copy, so that nested parts inherit these colours while sibling parts do not see them.
        var colours = new Dictionary<string, string>(local);
        foreach (var attribute in reference.Attributes().Where(attribute => !Placement.Contains(attribute.Name.LocalName)))
        {
            // Resolved against the outer colours, not the ones being built, so the order of
            // attributes does not matter and skin="$skin" passes on the outer value.
            colours[attribute.Name.LocalName] = Recolour(attribute.Value, file, Line(reference), palette, local, ref failed);
        }

        group.SetAttributeValue("transform", Transform(reference));
        // Detached first, so that the shapes keep their line numbers for later errors.
        var shapes = root.Elements().ToList();
        shapes.ForEach(shape => shape.Remove());
        group.Add(shapes);
        // Runs with the part's own file, so errors inside its shapes point there and not at the
        // drawing that uses it.
        Expand(group, part, palette, colours, [.. chain, part.RelativePath], ref failed);
        return group;
    }

    private static string Transform(XElement reference)
    {
        string Number(string name, string fallback) => (string?)reference.Attribute(name) ?? fallback;
        // SVG applies the list from right to left: the part is scaled, then turned about its own
        // origin, then moved, so x and y are not affected by its scale. The values are copied as
        // text, unchecked.
        return string.Create(CultureInfo.InvariantCulture,
            $"translate({Number("x", "0")} {Number("y", "0")}) rotate({Number("rotate", "0")}) scale({Number("scale", "1")})");
    }

    private string Recolour(string value, SourceFile file, int line, string palette, Dictionary<string, string> local, ref bool failed)
    {
        var missing = new List<string>();
        var result = ColourName().Replace(value, match =>
        {
            var name = match.Groups[1].Value;
            // A colour set on a part element wins over the palette, which also searches its base
            // palettes.
            if (local.TryGetValue(name, out var colour) || (colour = palettes.Colour(palette, name)) is not null)
            {
                return colour;
            }

            // Collected and reported after the replacement, because a lambda cannot use the ref
            // parameter.
            missing.Add(name);
            return match.Value;
        });
        foreach (var name in missing)
        {
            Fail(file.At(line), $"the palette {palette} has no colour {name}", ref failed);
        }

        return result;
    }

    private void Fail(SourceLocation where, string message, ref bool failed)
    {
        failed = true;
        error(where, message);
    }

    private static int Line(XElement element) => ((IXmlLineInfo)element).LineNumber;

    /// <summary>
    /// Hyphens belong to the name, so "$skin-dark" is one colour; "$1" does not match and stays as
    /// written.
    /// </summary>
    [GeneratedRegex(@"\$([A-Za-z_][\w-]*)")]
    private static partial Regex ColourName();
}
