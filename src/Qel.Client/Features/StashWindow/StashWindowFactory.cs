/*
 * Creates the stash window's controller together with its view from the window's template, making
 * a new pair at each call; keeping one is the caller's business.
 */
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.StashWindow;

public interface IStashWindowFactory
{
    Task<IStashWindowViewController> Create();
}

public sealed class StashWindowFactory(IControllerFactory controllerFactory) : IStashWindowFactory
{
    private const string _stashWindowTemplatePath = "StashWindowCanvas";

    public Task<IStashWindowViewController> Create() =>
        controllerFactory.CreateAsync<IStashWindowViewController, IStashWindowView>(_stashWindowTemplatePath);
}
