using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Services.Assets;

/// <summary>What a feature's asset resolver offers on top of the bundles that it preloaded.</summary>
public interface IAssetResolver
{
    /// <summary>A template: a sleeping scene object to copy.</summary>
    Task<SceneObject> GetAsset(string path, IProgress<float>? progress = null);

    Task<T> GetAsset<T>(string path, IProgress<float>? progress = null)
        where T : class;

    bool HasAsset(string name);
}
