using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.ConfirmationWindow;

/// <summary>Makes the window from its template, through the template resolvers of the controller factory.</summary>
public sealed class ConfirmationWindowFactory(IControllerFactory controllerFactory) : IConfirmationWindowFactory
{
    public const string TemplateName = "ConfirmationModalWindowCanvas";

    public async Task<IConfirmationWindowViewController> Create() =>
        await controllerFactory.CreateAsync<IConfirmationWindowViewController, IConfirmationWindowView>(TemplateName);
}

public sealed class ConfirmationWindowResolver(IConfirmationWindowFactory confirmationWindowFactory) : IConfirmationWindowResolver
{
    // Everyone waiting on a creation hears of its failure; the next call tries again.
    private readonly WindowCreator<IConfirmationWindowViewController> _window = new(_ => confirmationWindowFactory.Create());

    public Task<IConfirmationWindowViewController> GetConfirmationWindow() => _window.GetOrCreateController();
}
