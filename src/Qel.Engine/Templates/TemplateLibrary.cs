using Qel.Engine.Scenes;

namespace Qel.Engine.Templates;

/// <summary>
/// Builds templates into sleeping trees, each once, and hands them out for cloning. The game and the content builder use the
/// same one, so that the builder refuses exactly what the game could not load. Main thread only.
/// </summary>
public sealed class TemplateLibrary(ComponentRegistry registry, TemplateTheme theme, ITemplateAssets assets)
{
    private readonly Dictionary<string, Built> _built = new(StringComparer.Ordinal);
    private readonly HashSet<string> _building = new(StringComparer.Ordinal);

    internal ComponentRegistry Registry => registry;

    internal TemplateTheme Theme => theme;

    internal ITemplateAssets Assets => assets;

    public bool Has(string name) => _built.ContainsKey(name) || assets.FindTemplate(name) is not null;

    /// <summary>The sleeping tree of a template; clone it to use it.</summary>
    /// <exception cref="TemplateException">It, or a template that it uses, has faults, or there is no such template.</exception>
    public SceneObject Get(string name)
    {
        if (!Has(name))
        {
            throw new TemplateException([new TemplateError(name, 0, $"There is no template {name}")]);
        }

        var built = Build(name);
        var errors = ErrorsWithin(name, []).ToList();
        if (errors.Count > 0)
        {
            // A fault may be an asset of a bundle that is not loaded yet, so a later call builds these anew.
            ForgetFailed();
            throw new TemplateException(errors);
        }

        return built.Root!;
    }

    /// <summary>
    /// Drops what was built of these templates and of every template that uses one of them, so that the next use builds them from
    /// the documents that are there then: their bundle was removed, or another now holds their names.
    /// </summary>
    public void Forget(IEnumerable<string> names)
    {
        var gone = new HashSet<string>(names, StringComparer.Ordinal);
        bool grew;
        do
        {
            var users = _built.Where(pair => !gone.Contains(pair.Key) && pair.Value.Uses.Overlaps(gone)).Select(pair => pair.Key).ToList();
            grew = users.Count > 0;
            gone.UnionWith(users);
        }
        while (grew);

        foreach (var name in gone)
        {
            _built.Remove(name);
        }
    }

    /// <summary>The faults of this template's own file; those of the templates it uses are theirs.</summary>
    public IReadOnlyList<TemplateError> Check(string name) => Build(name).Errors;

    /// <summary>The tree of a template used by another, or nothing when it cannot be had.</summary>
    internal SceneObject? Use(string name, Action<string> report)
    {
        if (_building.Contains(name))
        {
            report($"The template {name} uses itself");
            return null;
        }

        if (!Has(name))
        {
            report($"There is no template {name}");
            return null;
        }

        return Build(name).Root;
    }

    private Built Build(string name)
    {
        if (_built.TryGetValue(name, out var built))
        {
            return built;
        }

        var document = assets.FindTemplate(name)!;
        var diagnostics = new TemplateDiagnostics();
        _building.Add(name);
        try
        {
            built = new Built(new TemplateBuild(this, document, diagnostics).Run(), diagnostics.Errors, []);
        }
        finally
        {
            _building.Remove(name);
        }

        built.Uses.UnionWith(Used(document.Root));
        if (document.Root.Attribute("base") is { } baseName)
        {
            built.Uses.Add(baseName.Value);
        }

        return _built[name] = built;
    }

    private static IEnumerable<string> Used(TemplateNode node) =>
        node.Children.SelectMany(Used).Concat(
            node.Kind == TemplateNodeKind.Use && node.Attribute("template") is { } used ? [used.Value] : [])
            .Concat(node.Components.SelectMany(component => component.Attributes)
                .Where(attribute => attribute.Value.StartsWith(TemplateBuild.TemplatePrefix, StringComparison.Ordinal))
                .Select(attribute => attribute.Value[TemplateBuild.TemplatePrefix.Length..]));

    private void ForgetFailed()
    {
        foreach (var failed in _built.Keys.Where(key => ErrorsWithin(key, []).Any()).ToList())
        {
            _built.Remove(failed);
        }
    }

    private IEnumerable<TemplateError> ErrorsWithin(string name, HashSet<string> visited)
    {
        if (!visited.Add(name) || !_built.TryGetValue(name, out var built))
        {
            return [];
        }

        return built.Errors.Concat(built.Uses.SelectMany(used => ErrorsWithin(used, visited)));
    }

    private sealed record Built(SceneObject? Root, IReadOnlyList<TemplateError> Errors, HashSet<string> Uses);
}
