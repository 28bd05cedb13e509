/*
 * Creates the loader screen's controller and view from the template, which the asset resolver can
 * supply only once the loader bundle is loaded.
 */
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.GameLoader;

public interface IGameLoaderFactory
{
    Task<IGameLoaderViewController> Create();
}

public sealed class GameLoaderFactory(IViewCreator viewCreator, IGameLoaderAssetResolver assetResolver) : IGameLoaderFactory
{
    public async Task<IGameLoaderViewController> Create() =>
        viewCreator.Create<IGameLoaderViewController, IGameLoaderView>(await assetResolver.GetGameLoaderViewTemplate());
}
