using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.SpriteAtlases;
using Qel.Assets.Source.Utility;
using Qel.Engine;
using Qel.Engine.Bundles;

namespace Qel.Assets.Source;

/// <summary>
/// Serves the engine's late atlas requests, from a figure or image whose atlas was not loaded with it, from the registry.
/// </summary>
public sealed class SpriteAtlasRequestHook(
    GameEngine engine, ISpriteAtlasResolvingService spriteAtlasResolvingService, ILogService logService)
{
    public void Install()
    {
        logService.LogInfo("Installing atlasRequested hook");
        engine.Atlases.AtlasRequested += OnSpriteAtlasRequested;
        engine.Atlases.AtlasRegistered += OnSpriteAtlasRegistered;
    }

    public void Remove()
    {
        engine.Log.Info("Removing atlasRequested hook");
        engine.Atlases.AtlasRequested -= OnSpriteAtlasRequested;
        engine.Atlases.AtlasRegistered -= OnSpriteAtlasRegistered;
    }

    private void OnSpriteAtlasRequested(string tag, Action<SpriteAtlas> callback) => DeliverAtlas(tag, callback).FireAndForget();

    private async Task DeliverAtlas(string tag, Action<SpriteAtlas> callback)
    {
        logService.LogInfoFormat("Requesting sprite atlas: {0}", tag);
        SpriteAtlas atlas;
        try
        {
            atlas = await spriteAtlasResolvingService.GetAtlas(tag, null);
        }
        catch
        {
            // Reported as the hook's fault; the next figure or image that needs the atlas asks for it again.
            engine.Atlases.Failed(tag, callback);
            throw;
        }

        logService.LogInfoFormat("Loaded requested sprite atlas: {0}", tag);
        callback(atlas);
    }

    private void OnSpriteAtlasRegistered(SpriteAtlas atlas) => logService.LogInfoFormat("Sprite atlas registered: {0}", atlas.Tag);
}
