/*
 * Hands out the loader screen's controller asynchronously, so callers await it before use.
 */
namespace Qel.Assets.Source.Features.GameLoader;

public interface IGameLoaderFactory
{
    Task<IGameLoaderViewController> Create();
}
