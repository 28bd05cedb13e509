/*
 * One parsed element with its attributes, components and child nodes in separate lists.
 */
namespace Qel.Engine.Templates;

public sealed class TemplateNode(TemplateNodeKind kind, int line)
{
    public TemplateNodeKind Kind { get; } = kind;

    public int Line { get; } = line;

    public List<TemplateAttribute> Attributes { get; } = [];

    public List<ComponentNode> Components { get; } = [];

    public List<TemplateNode> Children { get; } = [];

    /// <summary>
    /// FirstOrDefault gives a default struct when nothing matches; its null Name shows the absence.
    /// </summary>
    public TemplateAttribute? Attribute(string name) =>
        Attributes.FirstOrDefault(attribute => attribute.Name == name) is { Name: not null } found ? found : null;
}
