using Qel.Assets.Source.Services.Routines;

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
