/*
 * Turns template XML into a tree of nodes that TemplateBuild later makes into objects. Parse
 * checks the root element, and ReadNode recurses through Object, Use and Edit elements, taking
 * other elements as components. Nothing here checks that a component or attribute name exists;
 * that waits for the build.
 */
using System.Xml.Linq;

namespace Qel.Engine.Templates;

/// <summary>A parsed template, not yet built: plain data, safe to make on any thread.</summary>
public sealed class TemplateDocument
{
    private const string RootElement = "Template";

    private TemplateDocument(string name, string file, TemplateNode root) => (Name, File, Root) = (name, file, root);

    /// <summary>The file name without its extension.</summary>
    public string Name { get; }

    public string File { get; }

    public TemplateNode Root { get; }

    /// <summary>Reads a template; faults go to <paramref name="diagnostics"/> and leave out what they concern.</summary>
    /// <returns>Nothing when the text is not a template at all.</returns>
    public static TemplateDocument? Parse(string name, string file, string xml, TemplateDiagnostics diagnostics)
    {
        // Null means the text gave no document, so there is no root to read.
        if (Xml.Load(file, xml, diagnostics) is not { } document)
        {
            return null;
        }

        var root = document.Root!;
        if (root.Name.LocalName != RootElement)
        {
            diagnostics.Report(file, Xml.LineOf(root), $"A template begins with <{RootElement}>, not <{root.Name.LocalName}>");
            return null;
        }

        // The root is read as an Object node; the build tells it apart by comparing a node with
        // Root.
        return new TemplateDocument(name, file, ReadNode(root, TemplateNodeKind.Object, file, diagnostics));
    }

    private static TemplateNode ReadNode(XElement element, TemplateNodeKind kind, string file, TemplateDiagnostics diagnostics)
    {
        var node = new TemplateNode(kind, Xml.LineOf(element));
        node.Attributes.AddRange(Xml.AttributesOf(element));
        foreach (var child in element.Elements())
        {
            switch (child.Name.LocalName)
            {
                case "Object":
                    node.Children.Add(ReadNode(child, TemplateNodeKind.Object, file, diagnostics));
                    break;
                case "Use":
                    node.Children.Add(ReadNode(child, TemplateNodeKind.Use, file, diagnostics));
                    break;
                case "Edit":
                    node.Children.Add(ReadNode(child, TemplateNodeKind.Edit, file, diagnostics));
                    break;
                case RootElement:
                    diagnostics.Report(file, Xml.LineOf(child), $"<{RootElement}> stands only at the top; use <Object>");
                    break;
                default:
                    // The nested elements are reported and dropped, but the component is kept with
                    // its attributes, so the build can still check those. A misspelt Object also
                    // lands here, and the build then reports it as an unknown component.
                    if (child.HasElements)
                    {
                        diagnostics.Report(file, Xml.LineOf(child), $"The component {child.Name.LocalName} cannot hold elements");
                    }

                    node.Components.Add(new ComponentNode(child.Name.LocalName, Xml.LineOf(child), [.. Xml.AttributesOf(child)]));
                    break;
            }
        }

        return node;
    }
}
