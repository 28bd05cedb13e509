namespace Qel.Engine.Templates;

public enum TemplateNodeKind
{
    Object,

    /// <summary>A copy of another template.</summary>
    Use,

    /// <summary>Changes to an object inside a used template.</summary>
    Edit,
}
