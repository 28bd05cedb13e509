namespace Qel.Engine.Templates;

/// <summary>A component element: its type's name and the members that it sets.</summary>
public sealed record ComponentNode(string TypeName, int Line, IReadOnlyList<TemplateAttribute> Attributes);
