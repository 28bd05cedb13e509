using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.ConfirmationWindow;

public interface IConfirmationWindowFactory
{
    Task<IConfirmationWindowViewController> Create();
}

/// <summary>Makes the window from its template, through the template resolvers of the controller factory.</summary>
public sealed class ConfirmationWindowFactory(IControllerFactory controllerFactory) : IConfirmationWindowFactory
{
    public const string TemplateName = "ConfirmationModalWindowCanvas";

    public async Task<IConfirmationWindowViewController> Create() =>
        await controllerFactory.CreateAsync<IConfirmationWindowViewController, IConfirmationWindowView>(TemplateName);
}
