using Qel.Assets.Source.Services.Log;
using Qel.Engine.Bundles;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Services.Templates;

/// <summary>
/// Builds the templates of every loaded bundle, so that a template may use the templates, styles, sprites and fonts of another
/// bundle that is loaded. Bundle facades hand their templates out through it.
/// </summary>
public interface ITemplateLibraryService
{
    Task AddBundle(Bundle bundle);
    void RemoveBundle(Bundle bundle);

    /// <summary>The sleeping tree of a template, built once; clone it to use it.</summary>
    /// <exception cref="TemplateException">It, or what it uses, has faults, or no loaded bundle holds it.</exception>
    SceneObject GetTemplate(string name);

    /// <summary>A font of a loaded bundle; none while no bundle holds it.</summary>
    Font? FindFont(string name);
}

public sealed class TemplateLibraryService(ComponentRegistry registry, ILogService logService) : ITemplateLibraryService
{
    /// <summary>The atlas of a sprite that a template names without one: the main UI atlas.</summary>
    private const string DefaultAtlas = "MainUiAtlas";

    private readonly BundleTemplateAssets _assets = new(DefaultAtlas);
    private TemplateLibrary? _library;
    private int _libraryStyleSheetsVersion;

    /// <summary>A template of the same name built from an earlier bundle gives way to this one's.</summary>
    public async Task AddBundle(Bundle bundle)
    {
        await _assets.AddAsync(bundle);
        _library?.Forget(BundleTemplateAssets.TemplateNamesOf(bundle));
    }

    /// <summary>What was built from the bundle's templates goes with it; clones already made stay as they are.</summary>
    public void RemoveBundle(Bundle bundle)
    {
        _assets.Remove(bundle);
        _library?.Forget(BundleTemplateAssets.TemplateNamesOf(bundle));
    }

    public SceneObject GetTemplate(string name)
    {
        try
        {
            return Library().Get(name);
        }
        catch (TemplateException exception)
        {
            logService.LogError(exception, $"Failed to build template {name}");
            throw;
        }
    }

    public Font? FindFont(string name) => _assets.FindAsset(typeof(Font), name) as Font;

    /// <summary>A new theme means a new library; what the old one built stays valid for its clones.</summary>
    private TemplateLibrary Library()
    {
        if (_library is null || _libraryStyleSheetsVersion != _assets.StyleSheetsVersion)
        {
            _library = _assets.CreateLibrary(registry);
            _libraryStyleSheetsVersion = _assets.StyleSheetsVersion;
        }

        return _library;
    }
}
