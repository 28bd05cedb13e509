using Qel.Assets.Source.Services.Mvc;
using Qel.Engine;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.GameLoader;

public sealed class GameLoaderFactory(IControllerFactory controllerFactory, IGameLoaderAssetResolver assetResolver, GameEngine engine) : IGameLoaderFactory
{
    public async Task<IGameLoaderViewController> Create()
    {
        var template = await assetResolver.GetGameLoaderViewTemplate();
        var instance = engine.EntryScene.Add(template.Clone());
        var view = instance.Get<GameLoaderView>();
        return controllerFactory.Create<IGameLoaderViewController, IGameLoaderView>(view);
    }
}
