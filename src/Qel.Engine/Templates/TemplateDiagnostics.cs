namespace Qel.Engine.Templates;

/// <summary>Collects faults, so that one run reports all of them.</summary>
public sealed class TemplateDiagnostics
{
    private readonly List<TemplateError> _errors = [];

    public IReadOnlyList<TemplateError> Errors => _errors;

    public bool HasErrors => _errors.Count > 0;

    /// <summary>A fault already reported, such as one in a style that many elements use, is kept once.</summary>
    public void Report(string file, int line, string message)
    {
        var error = new TemplateError(file, line, message);
        if (!_errors.Contains(error))
        {
            _errors.Add(error);
        }
    }

    public void ThrowIfAny()
    {
        if (HasErrors)
        {
            throw new TemplateException(_errors);
        }
    }
}
