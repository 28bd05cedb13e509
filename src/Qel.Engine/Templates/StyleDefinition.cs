namespace Qel.Engine.Templates;

/// <summary>A named set of component members, applied before an element's own attributes.</summary>
/// <param name="On">The component type that it is for.</param>
/// <param name="Base">The style whose members come first, if any.</param>
public sealed record StyleDefinition(
    string Name, string On, string? Base, IReadOnlyList<TemplateAttribute> Attributes, string File, int Line);
