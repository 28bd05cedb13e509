using System.Diagnostics;
using System.Globalization;
using System.Text;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Routines;
using Qel.Assets.Source.Services.Templates;
using Qel.Engine.Bundles;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;

namespace Qel.Assets.Source.Services.Assets;

/// <summary>A loaded bundle. Whoever obtained it owns it and unloads it when done.</summary>
public interface IAssetBundleFacade
{
    /// <summary>The bundle's own name, which is its manifest name.</summary>
    string BundleName { get; }

    /// <summary>Loads started later run on <paramref name="routineService"/>.</summary>
    void SetRoutineService(IRoutineService routineService);

    Task<T> LoadAsset<T>(string name, IProgress<float>? progress = null)
        where T : class;

    Task<object> LoadAsset(string name, IProgress<float>? progress = null);
    Task<object> LoadAsset(string name, Type type, IProgress<float>? progress = null);
    bool HasAsset(string name);

    /// <param name="unloadAllLoadedObjects">Also frees the assets already taken from it.</param>
    void Unload(bool unloadAllLoadedObjects);
}

/// <summary>
/// A loaded bundle, its only holder. It logs with the tag of the resolver that made it. A template comes out built, from the
/// templates of every loaded bundle, unless its document is asked for by type.
/// </summary>
public sealed class AssetBundleFacade(
    Bundle bundle, IRoutineService routineService, ILogService logger, bool isDevelopmentBuild, ITemplateLibraryService templates)
    : IAssetBundleFacade
{
    private static readonly CompositeFormat _missingAssetErrorFormat = CompositeFormat.Parse("Failed to load Asset {0} from Bundle {1}");
    private static readonly CompositeFormat _invalidAssetTypeErrorFormat = CompositeFormat.Parse("Failed to cast Asset {0} to type {1}");

    private IRoutineService _routineService = routineService;

    public string BundleName => bundle.Name;

    public void SetRoutineService(IRoutineService routineService) => _routineService = routineService;

    /// <summary>
    /// Loads whatever the name holds and then converts it, so that an asset of another type is told apart from a missing one.
    /// </summary>
    public async Task<T> LoadAsset<T>(string name, IProgress<float>? progress = null)
        where T : class
    {
        // Any type but a template's document takes the asset as it comes, to tell the wrong type from a missing asset.
        var asset = await LoadAsset(name, typeof(T) == typeof(TemplateDocument) ? typeof(TemplateDocument) : typeof(object), progress);
        try
        {
            return (T)asset;
        }
        catch (InvalidCastException exception)
        {
            throw new AssetBundleException(
                string.Format(CultureInfo.InvariantCulture, _invalidAssetTypeErrorFormat, name, typeof(T).Name), exception);
        }
    }

    public Task<object> LoadAsset(string name, IProgress<float>? progress = null) => LoadAsset<object>(name, progress);

    public async Task<object> LoadAsset(string name, Type type, IProgress<float>? progress = null)
    {
        var routines = _routineService;
        var stopwatch = isDevelopmentBuild ? Stopwatch.StartNew() : null;
        var built = bundle.KindOf(name) == TemplateDecoder.KindName && type.IsAssignableFrom(typeof(SceneObject));
        var load = bundle.LoadAssetAsync(name, built ? typeof(TemplateDocument) : type);
        var reported = 0f;
        while (!load.IsDone)
        {
            if (load.Progress != reported)
            {
                reported = load.Progress;
                progress?.Report(reported);
            }

            await routines.WaitForNextFrame();
        }

        if (stopwatch is not null)
        {
            logger.LogInfoFormat("Loading asset {0} from bundle {1} took {2} ms", name, BundleName, stopwatch.Elapsed.TotalMilliseconds);
        }

        progress?.Report(1);
        var missing = string.Format(CultureInfo.InvariantCulture, _missingAssetErrorFormat, name, BundleName);
        var asset = load.Asset
            ?? throw (load.Error is { } error ? new AssetNotFoundException(missing, error) : new AssetNotFoundException(missing));
        return built ? templates.GetTemplate(name) : asset;
    }

    public bool HasAsset(string name) => bundle.HasAsset(name);

    public void Unload(bool unloadAllLoadedObjects)
    {
        templates.RemoveBundle(bundle);
        bundle.Unload(unloadAllLoadedObjects);
    }
}
