/*
 * Carries the collected faults, with one per line in its message.
 */
namespace Qel.Engine.Templates;

public sealed class TemplateException(IReadOnlyList<TemplateError> errors)
    : Exception(string.Join(Environment.NewLine, errors))
{
    public IReadOnlyList<TemplateError> Errors { get; } = errors;
}
