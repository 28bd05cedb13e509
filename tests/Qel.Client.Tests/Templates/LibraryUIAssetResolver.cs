/*
 * Resolves shared UI templates from a `TemplateLibrary` and sprites from the built content, and
 * records template loads so that tests can check them. Its results come as completed tasks, so
 * callers go on without waiting. The typed `GetAsset` and `GetAtlas` throw, which exposes code
 * that relies on them.
 */
using Qel.Assets.Source.Features.UIAssets;
using Qel.Engine.Bundles;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;

namespace Qel.Client.Tests.Templates;

/// <summary>The shared UI bundle's templates and sprites, straight from the built content.</summary>
public sealed class LibraryUIAssetResolver(TemplateLibrary library) : IUIAssetResolver
{
    public LibraryUIAssetResolver()
        : this(BuiltContent.CreateLibrary())
    {
        // Opens the sprites' bundles here, as the main thread must not wait for them later.
        BuiltContent.TryGetSprite(MainUiAtlasTag);
    }

    /// <summary>
    /// Counts calls of the untyped `GetAsset` only; `TryGetTemplateAsync` reaches the library
    /// without being counted.
    /// </summary>
    public int TemplateLoads { get; private set; }

    /// <summary>The progress reporter that each template's last load was given.</summary>
    public Dictionary<string, IProgress<float>?> LoadProgress { get; } = [];

    public string MainUiAtlasTag => BuiltContent.MainUiAtlas;

    public Task<SceneObject> GetAsset(string path, IProgress<float>? progress = null)
    {
        // The load is recorded before the library is asked, so a template that fails to load still
        // counts.
        TemplateLoads++;
        LoadProgress[path] = progress;
        progress?.Report(1);
        return Task.FromResult(library.Get(path));
    }

    public Task<T> GetAsset<T>(string path, IProgress<float>? progress = null)
        where T : class => throw new NotSupportedException(path);

    public bool HasAsset(string name) => library.Has(name);

    public Task<SceneObject?> TryGetTemplateAsync(string path) => Task.FromResult(library.Has(path) ? library.Get(path) : null);

    public Task<SpriteAtlas> GetAtlas(string tag, IProgress<float>? progress) => throw new NotSupportedException(tag);

    public Task PreloadBundles(IProgress<float>? progress) => Task.CompletedTask;

    public Task PreloadMainUiSpriteAtlases(IProgress<float>? progress) => Task.CompletedTask;

    public Sprite? GetSprite(string name) => BuiltContent.TryGetSprite(name);

    public int GetSprites(Sprite[] sprites, string name)
    {
        // One name stands for at most one sprite here: only the first slot is filled, and the
        // result is the number of slots written, 0 for an empty array or an unknown name.
        if (sprites.Length == 0 || GetSprite(name) is not { } sprite)
            return 0;

        sprites[0] = sprite;
        return 1;
    }

    public void UnloadBundles()
    {
    }

    public void Dispose()
    {
    }
}
