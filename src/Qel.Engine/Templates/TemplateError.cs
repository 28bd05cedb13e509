namespace Qel.Engine.Templates;

/// <summary>One fault of a template or style sheet, where an author can find it.</summary>
public sealed record TemplateError(string File, int Line, string Message)
{
    public override string ToString() => $"{File}({Line}): {Message}";
}
