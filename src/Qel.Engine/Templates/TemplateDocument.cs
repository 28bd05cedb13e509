using System.Diagnostics.CodeAnalysis;
using System.Xml;
using System.Xml.Linq;

namespace Qel.Engine.Templates;

public enum TemplateNodeKind
{
    Object,

    /// <summary>A copy of another template.</summary>
    Use,

    /// <summary>Changes to an object inside a used template.</summary>
    Edit,
}

[SuppressMessage("Naming", "CA1711", Justification = "It is an XML attribute, not a .NET one.")]
public readonly record struct TemplateAttribute(string Name, string Value, int Line);

/// <summary>A component element: its type's name and the members that it sets.</summary>
public sealed record ComponentNode(string TypeName, int Line, IReadOnlyList<TemplateAttribute> Attributes);

public sealed class TemplateNode(TemplateNodeKind kind, int line)
{
    public TemplateNodeKind Kind { get; } = kind;

    public int Line { get; } = line;

    public List<TemplateAttribute> Attributes { get; } = [];

    public List<ComponentNode> Components { get; } = [];

    public List<TemplateNode> Children { get; } = [];

    public TemplateAttribute? Attribute(string name) =>
        Attributes.FirstOrDefault(attribute => attribute.Name == name) is { Name: not null } found ? found : null;
}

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

internal static class Xml
{
    public static XDocument? Load(string file, string xml, TemplateDiagnostics diagnostics)
    {
        try
        {
            return XDocument.Parse(xml, LoadOptions.SetLineInfo);
        }
        catch (XmlException exception)
        {
            diagnostics.Report(file, exception.LineNumber, exception.Message);
            return null;
        }
    }

    public static int LineOf(IXmlLineInfo node) => node.HasLineInfo() ? node.LineNumber : 0;

    public static IEnumerable<TemplateAttribute> AttributesOf(XElement element) => element.Attributes()
        .Where(attribute => !attribute.IsNamespaceDeclaration)
        .Select(attribute => new TemplateAttribute(attribute.Name.LocalName, attribute.Value, LineOf(attribute)));
}
