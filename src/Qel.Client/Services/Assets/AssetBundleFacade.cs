using System.Diagnostics;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Routines;
using Qel.Engine.Bundles;

namespace Qel.Assets.Source.Services.Assets;

/// <summary>A loaded bundle, its only holder. It logs with the tag of the resolver that made it.</summary>
public sealed class AssetBundleFacade(Bundle bundle, IRoutineService routineService, ILogService logger, bool isDevelopmentBuild) : IAssetBundleFacade
{
    private const string MissingAssetErrorFormat = "Failed to load Asset {0} from Bundle {1}";
    private const string InvalidAssetTypeErrorFormat = "Failed to cast Asset {0} to type {1}";

    private IRoutineService _routineService = routineService;

    public string BundleName => bundle.Name;

    public void SetRoutineService(IRoutineService routineService) => _routineService = routineService;

    /// <summary>Loads whatever the name holds and then converts it, so that an asset of another type is told apart from a missing one.</summary>
    public async Task<T> LoadAsset<T>(string name, IProgress<float>? progress = null)
        where T : class
    {
        var asset = await LoadAsset(name, typeof(object), progress);
        try
        {
            return (T)asset;
        }
        catch (InvalidCastException exception)
        {
            throw new AssetBundleException(string.Format(InvalidAssetTypeErrorFormat, name, typeof(T).Name), exception);
        }
    }

    public Task<object> LoadAsset(string name, IProgress<float>? progress = null) => LoadAsset(name, typeof(object), progress);

    public async Task<object> LoadAsset(string name, Type type, IProgress<float>? progress = null)
    {
        var routines = _routineService;
        var stopwatch = isDevelopmentBuild ? Stopwatch.StartNew() : null;
        var load = bundle.LoadAssetAsync(name, type);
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
        var missing = string.Format(MissingAssetErrorFormat, name, BundleName);
        return load.Asset ?? throw (load.Error is { } error ? new AssetNotFoundException(missing, error) : new AssetNotFoundException(missing));
    }

    public bool HasAsset(string name) => bundle.HasAsset(name);

    public void Unload(bool unloadAllLoadedObjects) => bundle.Unload(unloadAllLoadedObjects);
}
